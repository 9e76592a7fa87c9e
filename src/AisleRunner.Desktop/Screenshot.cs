/*
 * Reads the frame back from the screen, encodes it as PNG into native memory and writes those
 * bytes to disk, logging an encoding, I/O or access failure instead of throwing.
 */
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop;

/// <summary>Saves the picture drawn so far this frame as a PNG at any path (call before EndDrawing).</summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Native code gets only a pointer, so the zero byte must mark where the string ends.
    /// </summary>
    private static readonly byte[] PngType = ".png\0"u8.ToArray();

    public static void Save(string path, GameLog log)
    {
        string full = Path.GetFullPath(path);
        // Draws still queued in the batch would be missing from the picture read back next.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int size = 0;
        byte* png;
        fixed (byte* type = PngType) png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (png is null)
        {
            log.Error($"Screenshot {full} could not be encoded.");
            return;
        }
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
            file.Write(new ReadOnlySpan<byte>(png, size));
            log.Info($"Screenshot saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot {full} could not be saved: {e.Message}");
        }
        finally
        {
            // The garbage collector does not track this native memory, so it is released whether
            // or not the write succeeded.
            Raylib.MemFree(png);
        }
    }
}
