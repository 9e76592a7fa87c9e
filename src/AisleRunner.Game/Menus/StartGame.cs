using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Menus;

/// <summary>
/// The start control's handler: unfreezes time, starts the run on the hub, swaps the waiting
/// camera for the run camera, fires the run animation and reports the start.
/// </summary>
public sealed class StartGame : Component
{
    public static readonly int RunTrigger = Animator.StringToHash("RunTrigger");

    public Animator animator = null!;
    /// <summary>The camera shown before the run.</summary>
    public GameObject cam1 = null!;
    /// <summary>The run camera.</summary>
    public GameObject cam2 = null!;

    /// <summary>Nothing guards a second press: each one starts the run and reports it again.</summary>
    public void GameStart()
    {
        Time.timeScale = 1f;
        GameEvents.instance!.gameStarted.OnNext(true);
        cam1.SetActive(false);
        cam2.SetActive(true);
        animator.SetTrigger(RunTrigger);
        int level = SavedState.GetInt(SavedKeys.CurrentLevel, 1);
        AnalyticsInitializer.Analytics!.LevelProgression(level, "LevelStarted");
    }
}
