using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Desktop;

/// <summary>
/// A window that goes to the background pauses the run as Escape does, where Escape would pause (its
/// pause button is pressed, so a recording holds the pause as a click) and the music eases down to a murmur; when the window
/// comes back the music eases up again, but the run waits behind its pause screen for the player.
/// </summary>
public sealed class BackgroundPause
{
    /// <summary>The share of the music's volume that sounds while the window is in the background.</summary>
    public const float DuckedMusic = 0.25f;

    /// <summary>How long the music takes to ease all the way down or up, in seconds.</summary>
    public const float DuckSeconds = 0.4f;

    private bool _focused;
    // Only a focus once held can be lost: a window that never had it (on a bare X server) is left alone.
    private bool _everFocused;

    /// <summary>Called once a frame with whether the window has the focus and the frame's time.</summary>
    public void Update(World world, bool focused, float seconds)
    {
        if (_focused && !focused && world.ui.BoundTo(Key.Escape) is { name: ButtonKeys.PauseButton } pause) pause.Click();
        _focused = focused;
        _everFocused |= focused;

        float target = focused || !_everFocused ? 1f : DuckedMusic;
        float duck = world.audio.musicDuck;
        if (duck == target) return;
        float step = seconds * (1f - DuckedMusic) / DuckSeconds;
        world.audio.musicDuck = duck < target ? MathF.Min(duck + step, target) : MathF.Max(duck - step, target);
    }
}
