using System.Runtime.InteropServices;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Hands the GL driver the draws sent so far, so it starts on them while the rest of the frame is
/// still being sent. A software rasteriser (llvmpipe) otherwise draws nothing until the buffer
/// swap and then the whole frame at once; on a GPU a flush is cheap. A flush after every draw
/// costs more than it gains, so draws are handed over in chunks of a few thousand corners.
/// </summary>
public sealed unsafe class DriverFlush
{
    /// <summary>Corners sent before they are handed over: about two cells of merged scenery.</summary>
    public const int ChunkCorners = 6000;

    // raylib does not expose glFlush; the system's GL library does, under the same name everywhere.
    private static readonly delegate* unmanaged<void> GlFlush = LoadGlFlush();

    private int _pending;

    /// <summary>Counts corners just sent, and hands them over once a chunk has gathered.</summary>
    public void Sent(int corners)
    {
        _pending += corners;
        if (_pending >= ChunkCorners) Now();
    }

    /// <summary>Hands over everything sent so far.</summary>
    public void Now()
    {
        _pending = 0;
        if (GlFlush != null) GlFlush();
    }

    private static delegate* unmanaged<void> LoadGlFlush()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
