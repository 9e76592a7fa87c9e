using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. raylib crashes when its window layer cannot
/// start, so on Linux the X display is tried first and a missing one becomes a clear message.
/// </summary>
public static partial class DisplayProbe
{
    public static bool CanOpenWindow(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "No display to open a window on (DISPLAY is not set).";
            return false;
        }
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0)
            {
                problem = $"The display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened.";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            problem = "The X11 library (libX11.so.6) is not installed.";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
