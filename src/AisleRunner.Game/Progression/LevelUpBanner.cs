using System.Collections;
using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression;

/// <summary>
/// On the win screen of a run that raised the level: a banner that springs up a moment after the
/// screen, once the bill over it is closed, naming the new level, with bells of its own. It sits on
/// the win screen, so it shows and goes with it; a run that did not raise the level shows nothing.
/// </summary>
public sealed class LevelUpBanner : Component
{
    public GameProgressionHandler progression = null!;
    /// <summary>The banner itself, hidden until it springs up.</summary>
    public GameObject banner = null!;
    public TextLabel levelText = null!;
    public AudioClip sound = null!;
    /// <summary>Seconds after the win screen shows; the confetti, the fanfare and the coin ticks come first.</summary>
    public float delay = 1.2f;
    /// <summary>A dialog over the win screen (the bill) that the banner waits behind, so it is seen when it springs.</summary>
    public GameObject? waitFor;

    /// <summary>The level this scene was built for, before the finish line saved a new one.</summary>
    public int levelAtStart;

    private bool _shown;

    protected override void OnCreate()
    {
        levelAtStart = SavedState.GetInt(SavedKeys.CurrentLevel, 1);
        banner.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!_shown && progression.currentLevel > levelAtStart) StartRoutine(SpringUp());
    }

    private IEnumerator SpringUp()
    {
        yield return Wait.Seconds(delay);
        while (waitFor is not null && waitFor.activeInHierarchy) yield return null;
        _shown = true;
        levelText.text = string.Format(CultureInfo.InvariantCulture, "Level {0}", progression.currentLevel);
        var t = banner.transform;
        t.localScale = Vector3.Zero;
        banner.SetActive(true);
        t.TweenScale(Vector3.One, 0.45f).SetEase(Ease.OutBack);
        var sounds = SoundManager.instance;
        if (sounds.Exists()) sounds!.PlaySFX(sound);
    }
}
