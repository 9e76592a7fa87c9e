using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop;

/// <summary>
/// The window's display settings as the settings panel changes them: fullscreen is the borderless
/// window F11 toggles, the frame cap the target of the window's <see cref="FramePacer"/>, vsync the buffer swap's wait.
/// </summary>
public sealed class WindowDisplay : IDisplaySettings
{
    private readonly bool _uncapped;
    private readonly FramePacer _pacer;
    private FrameCap _cap = FrameCap.Fps60;
    private bool _vsync = true;

    /// <param name="uncapped">--uncapped: neither a cap nor vsync this session, whatever the settings hold (they are still kept).</param>
    /// <param name="pacer">Holds the window's frames to the cap.</param>
    public WindowDisplay(bool uncapped, FramePacer pacer)
    {
        _uncapped = uncapped;
        _pacer = pacer;
        ApplyCap();
        ApplyVSync();
    }

    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // Borderless over the whole monitor: the desktop keeps its resolution, unlike a video-mode switch.
        set { if (value != Fullscreen) Raylib.ToggleBorderlessWindowed(); }
    }

    public FrameCap FrameCap
    {
        get => _cap;
        set
        {
            _cap = value;
            ApplyCap();
        }
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            ApplyVSync();
        }
    }

    /// <summary>Frames a second the window aims at for a cap (0: no target).</summary>
    public static int TargetFps(FrameCap cap, int refreshRate) => cap switch
    {
        FrameCap.DisplayRate => refreshRate > 0 ? refreshRate : 60,
        FrameCap.Uncapped => 0,
        _ => (int)cap,
    };

    private void ApplyCap() => _pacer.targetFps = _uncapped ? 0 : TargetFps(_cap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));

    private void ApplyVSync()
    {
        if (_vsync && !_uncapped) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
