namespace AisleRunner.Desktop;

/// <summary>How the game was started: everything the command line can choose.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }

    /// <summary>The game ends after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Every frame advances by exactly this many seconds instead of the measured time.</summary>
    public float? FixedDeltaTime { get; init; }

    public int? Seed { get; init; }
    public string? DataDir { get; init; }

    /// <summary>Build index or name of the first scene; null starts at the splash.</summary>
    public string? Scene { get; init; }

    public bool Autoplay { get; init; }
    public string? InputScript { get; init; }

    /// <summary>File the session's input is recorded into, as a replayable input script.</summary>
    public string? Record { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>The frame after whose drawing <see cref="Screenshot"/> is saved (frames count from 1).</summary>
    public int ScreenshotFrame { get; init; } = 1;

    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>True when --window was given; otherwise the window opens at the size the player left it.</summary>
    public bool WindowGiven { get; init; }
    public bool Stats { get; init; }

    /// <summary>No vsync and no frame-rate target, for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Multisample anti-aliasing forced on or off; null follows the saved setting, else the graphics driver.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Write this level's layout file to standard output instead of starting the game.</summary>
    public int? PrintLayout { get; init; }

    /// <summary>The points saved towards the next level that the printed layout is made for.</summary>
    public int Points { get; init; }
}
