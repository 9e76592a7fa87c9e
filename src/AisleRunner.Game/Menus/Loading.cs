using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Menus;

/// <summary>The loading screen: starts the street's background load and draws its progress bar.</summary>
public sealed class Loading : Component
{
    public const string Label = "loading\u2026\u2026";

    public GuiSkin Skin = new();
    public float mProgress;

    protected override void OnFirstFrame() => SingletonLoadLevelAsync.GetInstance().LoadLevelAsync(SceneIds.NewSceneName);

    /// <summary>Reads the progress in the GUI pass, after every update of the frame, so the full bar shows before the switch.</summary>
    protected override void OnGui(Gui gui)
    {
        mProgress = SingletonLoadLevelAsync.GetInstance().SmoothProgress / SingletonLoadLevelAsync.HeldProgress;
        gui.skin = Skin;
        int w = Screen.width / 2;
        int h = Screen.height / 2;
        gui.HorizontalScrollbar(new GuiRect(w - 250, h - 22.5f, 500, 45), 0f, mProgress, 0f, 1f);
        gui.Label(new GuiRect(w - 250, h - 70, 500, 45), Label);
    }
}
