namespace AisleRunner.Engine;

/// <summary>What a host plugs into a world. Every service has a headless default.</summary>
public sealed class WorldServices
{
    /// <summary>Fills the input snapshot at the start of each frame; null leaves input idle.</summary>
    public IInputSource? Input { get; init; }
    public ISavedStateBackend? Store { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IAnalyticsSink? Analytics { get; init; }
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
    public int Seed { get; init; } = Environment.TickCount;
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Whether the window draws with multisample anti-aliasing; the host chooses it when it opens the window.</summary>
    public bool AntiAliasing { get; init; }

    /// <summary>The window's fullscreen state, frame cap and vsync as the settings change them; without a window they are only kept.</summary>
    public IDisplaySettings Display { get; init; } = new KeptDisplaySettings();
}

/// <summary>The window's size in pixels; the host updates it when the window is resized.</summary>
public sealed class ScreenSize
{
    public ScreenSize(int width, int height) => Set(width, height);

    public int width { get; private set; }
    public int height { get; private set; }

    public void Set(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), "screen size must be positive");
        width = w;
        height = h;
    }
}

/// <summary>Static access to the current world's screen size.</summary>
public static class Screen
{
    public static int width => World.Current.screen.width;
    public static int height => World.Current.screen.height;
}
