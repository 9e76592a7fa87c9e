using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression;

/// <summary>
/// Beside the win screen's next-level button: a won run that raised the level says so; one that
/// did not shows the points bar filling toward the next level ("3/4 to level 3"). The button says
/// where it leads: "Next Level" after a level was raised, else "Continue" over "Level 3 again",
/// since it then reloads the level just won.
/// </summary>
public sealed class WinProgressReadout : Component
{
    public const string NextLevelText = "Next Level";
    public const string ContinueText = "Continue";
    private static readonly Vector3 LabelWithSubline = new(0f, 18f, 0f);

    public GameProgressionHandler progression = null!;
    public TextLabel label = null!;
    public UiImage bar = null!;
    public TextLabel buttonLabel = null!;
    public TextLabel buttonSubline = null!;

    /// <summary>The level this scene was built for, before the finish line saved a new one.</summary>
    public int levelAtStart;

    protected override void OnCreate() => levelAtStart = SavedState.GetInt(SavedKeys.CurrentLevel, 1);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var inv = CultureInfo.InvariantCulture;
        int level = progression.currentLevel;
        bool raised = level > levelAtStart;
        buttonLabel.text = raised ? NextLevelText : ContinueText;
        buttonLabel.transform.localPosition = raised ? Vector3.Zero : LabelWithSubline;
        buttonSubline.text = raised ? "" : string.Format(inv, "Level {0} again", level);
        if (raised)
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
