using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// Tells whether a window with OpenGL 3.3 can be opened before raylib tries: raylib draws on a GL
/// it never loaded when its window layer fails, and dies. On Linux the X display is opened and
/// an OpenGL 3.3 core context made and read on it; the connection stays open until the probe is
/// disposed, after the window is up, so a virtual X server never sees its last client leave and
/// resets under the window layer's own connection.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    internal const string X11 = "libX11.so.6";

    private nint _display;

    private DisplayProbe(nint display) => _display = display;

    /// <summary>The probe of the display the window will open on ($DISPLAY), or null with the one line that says what is missing.</summary>
    public static DisplayProbe? Open(out string? problem) => Open(Environment.GetEnvironmentVariable("DISPLAY"), out problem);

    public static DisplayProbe? Open(string? name, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0);
        if (string.IsNullOrEmpty(name))
        {
            problem = "There is no display (DISPLAY is not set).";
            return null;
        }
        nint display;
        try { display = XOpenDisplay(name); }
        catch (DllNotFoundException)
        {
            problem = $"There is no display: the X11 library ({X11}) is not installed.";
            return null;
        }
        if (display == 0)
        {
            problem = $"There is no display: {name} cannot be opened.";
            return null;
        }
        var probe = new DisplayProbe(display);
        problem = GlContextProbe.Problem(display, name);
        if (problem is null) return probe;
        probe.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
