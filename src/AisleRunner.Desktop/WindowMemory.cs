using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Desktop;

/// <summary>
/// The window's size and fullscreen state between launches, saved beside the volumes. Only what
/// the player changes is written (a resize, a fullscreen toggle), so a launch that changes nothing
/// leaves the saved state as it was.
/// </summary>
public static class WindowMemory
{
    /// <summary>The smallest window the game lays out for; a remembered size below it is not used.</summary>
    public static readonly WindowSize Smallest = new(180, 320);

    public readonly record struct Placement(WindowSize Size, bool Fullscreen);

    /// <summary>
    /// Where the window opens: at the --window size when one was given, else at the remembered size
    /// when it still fits the screen, else at the default size; fullscreen when it was left so.
    /// </summary>
    public static Placement Restore(SavedValues saved, WindowSize? chosen, int screenWidth, int screenHeight)
    {
        bool fullscreen = saved.Ints.GetValueOrDefault(SavedKeys.Fullscreen) == 1;
        if (chosen is { } size) return new Placement(size, fullscreen);
        if (saved.Ints.TryGetValue(SavedKeys.WindowWidth, out int w) && saved.Ints.TryGetValue(SavedKeys.WindowHeight, out int h)
            && w >= Smallest.Width && h >= Smallest.Height && w <= screenWidth && h <= screenHeight)
            return new Placement(new WindowSize(w, h), fullscreen);
        return new Placement(WindowSize.Default, fullscreen);
    }

    public static void RememberSize(SavedStateStore store, WindowSize size)
    {
        store.SetInt(SavedKeys.WindowWidth, size.Width);
        store.SetInt(SavedKeys.WindowHeight, size.Height);
    }

    public static void RememberFullscreen(SavedStateStore store, bool on) => store.SetInt(SavedKeys.Fullscreen, on ? 1 : 0);
}
