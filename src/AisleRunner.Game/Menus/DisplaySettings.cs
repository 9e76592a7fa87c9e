using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Menus;

/// <summary>
/// The window rows of the settings panel: fullscreen or a window, the frame cap (30, 60, the
/// display's rate, none) and vsync. Each click applies at once and is saved; the saved ones are
/// applied again at the next start.
/// </summary>
public sealed class DisplaySettings : Component
{
    /// <summary>The frame caps in the order a click steps through them.</summary>
    public static readonly FrameCap[] Caps = [FrameCap.Fps30, FrameCap.Fps60, FrameCap.DisplayRate, FrameCap.Uncapped];

    public TextLabel? fullscreenLabel;
    public TextLabel? frameCapLabel;
    public TextLabel? vsyncLabel;

    private IDisplaySettings Display => world.Services.Display;

    /// <summary>The saved frame cap and vsync onto the window, as the game starts (fullscreen the host restores with the window's size).</summary>
    public static void ApplySaved(World world)
    {
        world.Services.Display.FrameCap = (FrameCap)world.store.GetInt(SavedKeys.FrameCap, (int)FrameCap.Fps60);
        world.Services.Display.VSync = world.store.GetInt(SavedKeys.VSync, 1) == 1;
    }

    protected override void OnEnable() => Show();

    public void ToggleFullscreen()
    {
        Display.Fullscreen = !Display.Fullscreen;
        SavedState.SetInt(SavedKeys.Fullscreen, Display.Fullscreen ? 1 : 0);
        Show();
    }

    public void NextFrameCap()
    {
        Display.FrameCap = Caps[(Array.IndexOf(Caps, Display.FrameCap) + 1) % Caps.Length];
        SavedState.SetInt(SavedKeys.FrameCap, (int)Display.FrameCap);
        Show();
    }

    public void ToggleVSync()
    {
        Display.VSync = !Display.VSync;
        SavedState.SetInt(SavedKeys.VSync, Display.VSync ? 1 : 0);
        Show();
    }

    public static string CapName(FrameCap cap) => cap switch
    {
        FrameCap.Fps30 => "30",
        FrameCap.Fps60 => "60",
        FrameCap.DisplayRate => "Display",
        _ => "None",
    };

    private void Show()
    {
        if (fullscreenLabel is not null) fullscreenLabel.text = "Display: " + (Display.Fullscreen ? "Fullscreen" : "Window");
        if (frameCapLabel is not null) frameCapLabel.text = "Frame cap: " + CapName(Display.FrameCap);
        if (vsyncLabel is not null) vsyncLabel.text = "Vsync: " + (Display.VSync ? "On" : "Off");
    }
}
