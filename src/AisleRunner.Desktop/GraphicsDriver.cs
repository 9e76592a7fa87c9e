using System.Globalization;
using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// What the OpenGL context current on this thread offers: its renderer (to tell a software rasteriser
/// from a graphics card), its version and its entry points.
/// </summary>
public static unsafe class GraphicsDriver
{
    /// <summary>The version the renderer's shaders and vertex arrays are written for.</summary>
    public static readonly Version Required = new(3, 3);

    /// <summary>An entry point of OpenGL 3.0 that the renderer calls on every mesh.</summary>
    public const string RequiredEntryPoint = "glGenVertexArrays";

    /// <summary>The OpenGL library on Linux.</summary>
    internal const string LinuxLibrary = "libGL.so.1";

    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string? RendererName() => GetString(GlRenderer);

    /// <summary>The GL_VERSION string of the current context, or null when it cannot be read (no context).</summary>
    public static string? VersionText() => GetString(GlVersion);

    /// <summary>The major and minor number at the head of a GL_VERSION string ("4.5 (Core Profile) Mesa 24.2", "OpenGL ES 3.2 ...").</summary>
    public static Version? ParseVersion(string? text)
    {
        if (text is null) return null;
        // The first run of digits followed by a dot and more digits; read by hand, which spares the
        // process the regular-expression library (nearly a megabyte resident) for one line at start.
        for (int start = 0; start < text.Length; start++)
        {
            int dot = EndOfDigits(text, start);
            if (dot == start || dot >= text.Length - 1 || text[dot] != '.') continue;
            int end = EndOfDigits(text, dot + 1);
            if (end == dot + 1) continue;
            return new Version(int.Parse(text.AsSpan(start, dot - start), CultureInfo.InvariantCulture),
                int.Parse(text.AsSpan(dot + 1, end - dot - 1), CultureInfo.InvariantCulture));
        }
        return null;
    }

    private static int EndOfDigits(string text, int from)
    {
        while (from < text.Length && char.IsAsciiDigit(text[from])) from++;
        return from;
    }

    /// <summary>
    /// Why the current context cannot draw the game, or null when it can: there is none, its version is
    /// below <see cref="Required"/>, or <see cref="RequiredEntryPoint"/> is not loaded.
    /// </summary>
    public static string? ContextProblem()
    {
        string? text = VersionText();
        if (text is null) return $"OpenGL {Required} is not available: the window has no OpenGL context.";
        if (ParseVersion(text) is not { } version || version < Required)
            return $"OpenGL {Required} is not available: the driver offers OpenGL {text}.";
        if (!HasEntryPoint(RequiredEntryPoint)) return $"OpenGL {Required} is not available: the driver has no {RequiredEntryPoint}.";
        return null;
    }

    /// <summary>True for Mesa's software rasterisers, which pay dearly for multisampling.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareRenderers.Any(s => rendererName.Contains(s, StringComparison.OrdinalIgnoreCase));

    private static string? GetString(uint name)
    {
        if (Export("glGetString") is not { } address) return null;
        nint text = ((delegate* unmanaged<uint, nint>)address)(name);
        return text == 0 ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>Whether the current context resolves the entry point (entry points past GL 1.1 are asked of the context, not the library).</summary>
    private static bool HasEntryPoint(string name)
    {
        if (OperatingSystem.IsMacOS()) return Export(name) is not null;
        string loader = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        if (Export(loader) is not { } address) return false;
        nint utf8 = Marshal.StringToCoTaskMemUTF8(name);
        // Some Windows drivers answer a missing entry point with a small number instead of null.
        try { return ((delegate* unmanaged<nint, nint>)address)(utf8) is not (0 or 1 or 2 or 3 or -1); }
        finally { Marshal.FreeCoTaskMem(utf8); }
    }

    private static nint? Export(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : LinuxLibrary;
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : null;
    }
}
