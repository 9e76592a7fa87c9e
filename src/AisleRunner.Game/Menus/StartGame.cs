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

    private bool _sceneReady;

    // Clicks reach the scene before its first frames: until then the tutorials and the analytics logger are not set up.
    protected override void OnFirstFrame() => _sceneReady = true;

    /// <summary>
    /// Nothing guards a second press: each one starts the run and reports it again. A press in the
    /// scene's first frame, before it has set itself up, is ignored.
    /// </summary>
    public void GameStart()
    {
        if (!_sceneReady)
        {
            Log.Info("Start was pressed before the level was ready; the press is ignored.");
            return;
        }
        Time.timeScale = 1f;
        GameEvents.instance!.gameStarted.OnNext(true);
        cam1.SetActive(false);
        cam2.SetActive(true);
        animator.SetTrigger(RunTrigger);
        int level = SavedState.GetInt(SavedKeys.CurrentLevel, 1);
        AnalyticsInitializer.Analytics!.LevelProgression(level, "LevelStarted");
    }
}
