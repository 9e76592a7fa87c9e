namespace AisleRunner.Engine;

/// <summary>How many frames a second the window draws at most.</summary>
public enum FrameCap
{
    /// <summary>No cap: as fast as the machine goes (vsync still holds it when on).</summary>
    Uncapped = -1,
    /// <summary>The monitor's refresh rate.</summary>
    DisplayRate = 0,
    Fps30 = 30,
    Fps60 = 60,
}

/// <summary>The window's settings that the game's settings panel changes while it runs.</summary>
public interface IDisplaySettings
{
    bool Fullscreen { get; set; }
    FrameCap FrameCap { get; set; }
    bool VSync { get; set; }
}

/// <summary>Settings with no window to apply them to (headless, tests): each holds what it was given.</summary>
public sealed class KeptDisplaySettings : IDisplaySettings
{
    public bool Fullscreen { get; set; }
    public FrameCap FrameCap { get; set; } = FrameCap.Fps60;
    public bool VSync { get; set; } = true;
}
