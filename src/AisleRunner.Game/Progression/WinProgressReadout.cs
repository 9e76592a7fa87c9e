using System.Globalization;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression;

/// <summary>
/// Beside the win screen's next-level button: a won run that raised the level says so; one that
/// did not shows the points bar filling toward the next level ("3/4 to level 3").
/// </summary>
public sealed class WinProgressReadout : Component
{
    public GameProgressionHandler progression = null!;
    public TextLabel label = null!;
    public UiImage bar = null!;

    /// <summary>The level this scene was built for, before the finish line saved a new one.</summary>
    public int levelAtStart;

    protected override void OnCreate() => levelAtStart = SavedState.GetInt(SavedKeys.CurrentLevel, 1);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var inv = CultureInfo.InvariantCulture;
        int level = progression.currentLevel;
        if (level > levelAtStart)
        {
            label.text = string.Format(inv, "Level {0} reached!", level);
            bar.fillAmount = 1f;
            return;
        }
        int points = progression.currentPoints, required = progression.pointsRequiredForNextLevel;
        label.text = string.Format(inv, "{0}/{1} to level {2}", points, required, level + 1);
        bar.fillAmount = required > 0 ? Math.Clamp((float)points / required, 0f, 1f) : 0f;
    }
}
