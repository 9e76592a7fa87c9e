using System.Globalization;
using System.Runtime.InteropServices;

namespace AisleRunner.Engine;

/// <summary>
/// Reads files a player may have replaced by anything: only a regular file (a link is followed) of
/// at most a given size, so a device, a pipe or a huge file is one clear problem instead of a hang
/// or a game that runs out of memory. A pipe is never opened: opening one waits for a writer.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Why <paramref name="path"/> is not a regular file of at most <paramref name="maxBytes"/> bytes, said
    /// after the file's name ("is a pipe, not a regular file"); null when it is one.
    /// </summary>
    public static string? Problem(string path, long maxBytes)
    {
        if (Directory.Exists(path)) return "is a folder, not a file";
        var info = new FileInfo(path);
        if (!info.Exists) return "does not exist";
        if (Kind(path) is { } kind) return $"is {kind}, not a regular file";
        // A link's own length is that of its target's name: ask the file it leads to.
        long size = info.LinkTarget is null ? info.Length : info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true } target ? target.Length : 0;
        if (size > maxBytes) return string.Create(CultureInfo.InvariantCulture, $"is {size:N0} bytes, more than {maxBytes:N0}");
        return null;
    }

    /// <summary>The file's bytes; an <see cref="IOException"/> saying what is wrong when it is no regular file of at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (Problem(path, maxBytes) is { } problem) throw new IOException("it " + problem);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var bytes = new MemoryStream();
        // Read one byte past the bound, so a file that grew since it was measured is caught too.
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - bytes.Length))) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > maxBytes) throw new IOException(string.Create(CultureInfo.InvariantCulture, $"it is more than {maxBytes:N0} bytes"));
        }
        return bytes.ToArray();
    }

    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // .NET has no public call that tells a pipe or a device from a regular file. Its own native
    // shim, shipped with every .NET on Unix, answers stat (links followed) with portable mode bits.
    private const int TypeBits = 0xF000, PipeType = 0x1000, CharDeviceType = 0x2000, FolderType = 0x4000, BlockDeviceType = 0x6000, RegularType = 0x8000, SocketType = 0xC000;

    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    /// <summary>What the file is when it is no regular file ("a pipe", "a device"), else null.</summary>
    private static string? Kind(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        FileStatus status;
        try
        {
            if (Stat(path, out status) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without the shim: the size check still bounds what is read.
            return null;
        }
        return (status.Mode & TypeBits) switch
        {
            RegularType => null,
            PipeType => "a pipe",
            CharDeviceType or BlockDeviceType => "a device",
            SocketType => "a socket",
            FolderType => "a folder",
            _ => "something else",
        };
    }
}
