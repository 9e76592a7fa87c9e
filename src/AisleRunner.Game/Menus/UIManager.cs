using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Menus;

/// <summary>
/// The level scene's six screens: shows the one that fits the hub's flags, and carries the
/// handlers of the restart, main-menu, pause, resume and next-level buttons.
/// Pausing freezes the clock, so the run stands still behind the pause screen.
/// </summary>
public sealed class UIManager : Component
{
    private readonly HubLink hubLink = new();

    public GameObject startUI = null!;
    public GameObject gameUI = null!;
    public GameObject winUI = null!;
    public GameObject loseUI = null!;
    public GameObject pauseUI = null!;
    public GameObject mainMenuUI = null!;

    protected override void OnEnable()
    {
        hubLink.Start(this, Follow);
        ShowReady();
    }

    private void ShowReady()
    {
        ActivateMenu(gameUI);
        startUI.SetActive(true);
        mainMenuUI.SetActive(true);
    }

    protected override void OnDisable() => hubLink.Stop();

    /// <summary>Follows the hub's flags; a false value changes no screen.</summary>
    private static void Follow(UIManager self, GameEvents hub, CompositeDisposable subscriptions)
    {
        hub.gameStarted.Watch().Subscribe(self, static (on, ui) => { if (on) ui.ActivateMenu(ui.gameUI); }).AddTo(subscriptions);
        hub.gameWon.Watch().Subscribe(self, static (on, ui) => { if (on) ui.ActivateMenu(ui.winUI); }).AddTo(subscriptions);
        hub.gameLost.Watch().Subscribe(self, static (on, ui) => { if (on) ui.ActivateMenu(ui.loseUI); }).AddTo(subscriptions);
        hub.gamePaused.Watch().Subscribe(self, static (on, ui) => { if (on) ui.ActivateMenu(ui.pauseUI); }).AddTo(subscriptions);
    }

    private void ActivateMenu(GameObject _menu)
    {
        mainMenuUI.SetActive(false);
        gameUI.SetActive(false);
        startUI.SetActive(false);
        winUI.SetActive(false);
        loseUI.SetActive(false);
        pauseUI.SetActive(false);
        _menu.SetActive(true);
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        world.scenes.LoadSceneAsync(world.scenes.activeScene.buildIndex);
        ClickSound.Play();
    }

    public void MainMenu()
    {
        Time.timeScale = 1f;
        world.scenes.LoadSceneAsync(SceneIds.SplashIndex);
        ClickSound.Play();
    }

    public void GameResume()
    {
        if (!GameEvents.instance.Exists()) return;
        var hub = GameEvents.instance!;
        hub.gamePaused.OnNext(false);
        // Paused on the ready screen, the run has not started: back to the ready screen.
        if (hub.gameStarted.Value) ActivateMenu(gameUI);
        else ShowReady();
        Time.timeScale = 1f;
        ClickSound.Play();
    }

    public void GamePause()
    {
        ActivateMenu(pauseUI);
        Time.timeScale = 0f;
        ClickSound.Play();
    }

    public void NextLevel()
    {
        int level = SavedState.GetInt(SavedKeys.CurrentLevel, 1);
        AnalyticsInitializer.Analytics!.LevelProgression(level, "Next");
        Time.timeScale = 1f;
        world.scenes.LoadSceneAsync(world.scenes.activeScene.buildIndex);
        ClickSound.Play();
    }
}
