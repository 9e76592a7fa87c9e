using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Menus;

/// <summary>
/// The anti-aliasing switch of the settings panel. The window takes its smoothing when it opens,
/// so a change is saved for the next start and the label says so until then.
/// </summary>
public sealed class AntiAliasingSetting : Component
{
    public TextLabel? label;

    /// <summary>The setting as saved, else as the window runs now.</summary>
    public bool chosen => SavedState.GetInt(SavedKeys.AntiAliasing, world.Services.AntiAliasing ? 1 : 0) != 0;

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        SavedState.SetInt(SavedKeys.AntiAliasing, chosen ? 0 : 1);
        Show();
    }

    private void Show()
    {
        if (label is null) return;
        bool on = chosen;
        label.text = "Anti-aliasing: " + (on ? "On" : "Off") + (on != world.Services.AntiAliasing ? " (next start)" : "");
    }
}
