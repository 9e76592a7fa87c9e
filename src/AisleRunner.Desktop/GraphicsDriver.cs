using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>Which OpenGL renderer the window's context runs on, to tell a software rasteriser from a graphics card.</summary>
public static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var address)) return null;
        var glGetString = (delegate* unmanaged<uint, nint>)address;
        nint text = glGetString(GlRenderer);
        return text == 0 ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>True for Mesa's software rasterisers, which pay dearly for multisampling.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareRenderers.Any(s => rendererName.Contains(s, StringComparison.OrdinalIgnoreCase));
}
