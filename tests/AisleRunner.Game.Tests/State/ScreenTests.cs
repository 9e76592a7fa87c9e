/*
 * Checks that the level's screens, clock, hub flags and click count follow the run as it is
 * started, paused, won, lost and left. Each test works on a SceneHost of its own, usually brings
 * it to a named state with Enter, then clicks buttons or taps the pointer and reads the result
 * back. Shown gives the visible screens as an ordered list, which the tests compare exactly. Flags
 * raised on the hub and pointer taps are followed by a Step before the screens are read, while the
 * effects of Click are often checked at once.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.State;

public class ScreenTests
{
    /// <summary>
    /// Order counts in the comparison: ready must give the menu, game and start screens in just
    /// that sequence, while the other four states show a single screen.
    /// </summary>
    [Theory]
    [InlineData("ready", new[] { "LevelMenuScreen", "GameScreen", "StartScreen" })]
    [InlineData("running", new[] { "GameScreen" })]
    [InlineData("won", new[] { "WinScreen" })]
    [InlineData("lost", new[] { "LoseScreen" })]
    [InlineData("paused", new[] { "PauseScreen" })]
    public void ScreensFollowTheRun(string state, string[] shown)
    {
        using var host = new SceneHost();
        host.Enter(state);
        Assert.Equal(shown, host.Shown());
    }

    [Fact]
    public void ForcedPauseFlagShowsThePauseScreen()
    {
        using var host = new SceneHost();
        host.Enter("running");
        // Raising the hub's flag is a second way to the pause screen. The pause button shows the
        // same screen but leaves gamePaused false.
        LevelScreenKit.Hub.gamePaused.OnNext(true);
        host.Step();
        Assert.Equal(new[] { "PauseScreen" }, host.Shown());
    }

    [Fact]
    public void WhenBothEndsArriveTheLastOneStays()
    {
        using var host = new SceneHost();
        host.Enter("won");
        // The loss arrives while the win screen is up, and must replace it rather than join it.
        LevelScreenKit.Hub.gameLost.OnNext(true);
        host.Step();
        Assert.Equal(new[] { "LoseScreen" }, host.Shown());
    }

    [Theory]
    [InlineData("ready", "StartButton")]
    [InlineData("ready", "HowToPlayButton")]
    [InlineData("running", "PauseButton")]
    [InlineData("paused", "ResumeButton")]
    [InlineData("paused", "RestartButton")]
    [InlineData("paused", "MainMenuButton")]
    [InlineData("lost", "RetryButton")]
    [InlineData("lost", "LoseMainMenuButton")]
    [InlineData("won", "NextLevelButton")]
    [InlineData("won", "ReplayButton")]
    public void EveryButtonClicksOnce(string state, string button)
    {
        using var host = new SceneHost();
        host.Starter();
        host.Enter(state);
        // Read after Enter, so clicks counted on the way to the state drop out. A button wired
        // twice would raise the count by two and fail.
        int before = host.Clicks();
        host.Click(button);
        Assert.Equal(before + 1, host.Clicks());
    }

    [Fact]
    public void PauseFreezesTheRunAndResumeContinuesIt()
    {
        using var host = new SceneHost();
        host.Enter("running");
        var mover = new GameObject("TestMover");
        // The tween has to be still under way when the pause comes: had it finished within the ten
        // steps, the mover could not advance after the resume and the last position check would
        // fail.
        mover.transform.TweenPosition(new Vector3(100, 0, 0), 1f);
        host.Step(10);
        var hub = LevelScreenKit.Hub;
        int clicks = host.Clicks();

        host.Click("PauseButton");
        // Lets the pause take hold before the clock and position are recorded as the frozen
        // values.
        host.Step();
        double clock = host.World.time.time;
        var frozenAt = mover.transform.position;
        // Many frames pass here, so a clock or tween that still crept forward would show up in the
        // exact comparisons below.
        host.Step(120);

        Assert.Equal(new[] { "PauseScreen" }, host.Shown());
        Assert.Equal(0f, host.World.time.timeScale);
        Assert.Equal(clock, host.World.time.time);
        Assert.Equal(frozenAt, mover.transform.position);
        // The button's pause works through the time scale and the screen; the hub's flag stays
        // untouched before and after the resume.
        Assert.False(hub.gamePaused.Value);
        Assert.Equal(clicks + 1, host.Clicks());

        host.Click("ResumeButton");
        host.Step(10);

        Assert.Equal(new[] { "GameScreen" }, host.Shown());
        Assert.Equal(1f, host.World.time.timeScale);
        Assert.True(mover.transform.position.X > frozenAt.X);
        Assert.False(hub.gamePaused.Value);
    }

    [Fact]
    public void ResumeFromTheWinScreenShowsTheGameScreen()
    {
        using var host = new SceneHost();
        host.Enter("won");
        // Called directly, with no Step before the check, so the screens have to change within the
        // call itself.
        host.Screens().GameResume();
        Assert.Equal(new[] { "GameScreen" }, host.Shown());
    }

    [Fact]
    public void ResumeWithoutAHubDoesNothing()
    {
        using var host = new SceneHost();
        host.Enter("paused");
        // The step after the destroy makes sure the hub is gone by the time GameResume is called.
        GameObject.Destroy(LevelScreenKit.Hub.gameObject);
        host.Step();
        int clicks = host.Clicks();

        host.Screens().GameResume();

        // Screen, frozen clock and click count all keep their values, so without a hub the resume
        // must stop before any of these effects.
        Assert.Equal(new[] { "PauseScreen" }, host.Shown());
        Assert.Equal(0f, host.World.time.timeScale);
        Assert.Equal(clicks, host.Clicks());
    }

    /// <summary>
    /// The buttons that play on load build index 2, next level included, and the two main menu
    /// buttons load index 0.
    /// </summary>
    [Theory]
    [InlineData("paused", "RestartButton", 2)]
    [InlineData("lost", "RetryButton", 2)]
    [InlineData("won", "ReplayButton", 2)]
    [InlineData("won", "NextLevelButton", 2)]
    [InlineData("paused", "MainMenuButton", 0)]
    [InlineData("lost", "LoseMainMenuButton", 0)]
    public void LeavingButtonsLoadTheirSceneWithTheClockRunning(string state, string button, int buildIndex)
    {
        using var host = new SceneHost();
        host.Enter(state);
        var before = host.World.scenes.activeScene;
        // Kept in a local because LevelScreenKit.Hub may give another hub once the scene is
        // replaced; the old one must be gone by then.
        var oldHub = LevelScreenKit.Hub;

        host.Click(button);
        // Checked before the reload: a pause leaves the time scale at 0, and it must be back at 1
        // as soon as the button is clicked.
        Assert.Equal(1f, host.World.time.timeScale);
        var loaded = host.StepUntilReloaded(before);

        Assert.Equal(buildIndex, loaded.buildIndex);
        Assert.False(oldHub.Exists());
        // A time scale of 1 alone does not prove that time flows, so one more step must move the
        // new scene's clock.
        double clock = host.World.time.time;
        host.Step();
        Assert.True(host.World.time.time > clock);
    }

    [Fact]
    public void RestartedLevelStartsInReadyWithAFreshHub()
    {
        using var host = new SceneHost();
        host.Enter("paused");
        var before = host.World.scenes.activeScene;

        host.Click("RestartButton");
        host.StepUntilReloaded(before);
        host.Step();

        var hub = LevelScreenKit.Hub;
        Assert.True(hub.Exists());
        Assert.False(hub.gameStarted.Value);
        Assert.Equal(new[] { "LevelMenuScreen", "GameScreen", "StartScreen" }, host.Shown());
    }

    /// <summary>
    /// The event carries the saved number unchanged: 3 gives Level_3, not Level_4, and with nothing
    /// saved the level counts as 1.
    /// </summary>
    [Theory]
    [InlineData(null, "Session_1_Level_1_Next")]
    [InlineData(3, "Session_1_Level_3_Next")]
    public void NextLevelReportsTheSavedLevel(int? savedLevel, string expected)
    {
        var saved = new SavedValues();
        if (savedLevel is int level) saved.Ints["CurrentLevel"] = level;
        using var host = new SceneHost(saved: saved);
        host.Enter("won");

        host.Click("NextLevelButton");

        Assert.Equal(expected, host.EventNames.Last());
    }

    /// <summary>
    /// The tap is given as canvas point (985, 1830) with y counted upwards. The pointer counts from
    /// the top, so y becomes 1920 - 1830 = 90, and both values are then scaled from the 1080 by
    /// 1920 canvas to the window.
    /// </summary>
    [Fact]
    public void ThePauseButtonOnTheReadyScreenPausesWithoutStartingAndResumeGoesBackToIt()
    {
        // The buying tutorial, a modal, would take the tap: it was closed on an earlier start.
        var saved = new SavedValues();
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost(saved: saved);
        host.Enter("ready");
        // A tap on the pause button itself, which lies over the full-screen start control.
        host.HoldPointer(985 * host.World.screen.width / 1080f, (1920 - 1830) * host.World.screen.height / 1920f);
        // Press and release fall in separate frames, so the interface sees a whole tap.
        host.Step();
        host.ReleasePointer();
        host.Step();
        Assert.Equal(new[] { "PauseScreen" }, host.Shown());
        Assert.False(LevelScreenKit.Hub.gameStarted.Value);

        host.Click("ResumeButton");
        host.Step();
        Assert.Equal(new[] { "LevelMenuScreen", "GameScreen", "StartScreen" }, host.Shown());
        Assert.False(LevelScreenKit.Hub.gameStarted.Value);
        Assert.Equal(1f, host.World.time.timeScale);
    }

    /// <summary>
    /// Gives a host on the ready screen with no tutorial in the way. The flag is saved before the
    /// host is built, and the caller owns the host and must dispose it.
    /// </summary>
    private static SceneHost ReadyWithTutorialClosed()
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        var host = new SceneHost(saved: saved);
        host.Enter("ready");
        return host;
    }

    [Fact]
    public void TheUpgradeViewOffersNoPauseAndItsCloseBringsBackTheWholeReadyScreen()
    {
        using var host = ReadyWithTutorialClosed();
        host.Click("UpgradeButton");
        host.Step();
        Assert.Null(host.World.ui.FindButton("PauseButton"));

        // A tap where the top bar's pause button stands on the ready screen: the view's own Close sits there.
        host.HoldPointer(985, 1920 - 1830);
        host.Step();
        host.ReleasePointer();
        host.Step();
        Assert.False(host.Find("CustomizationView").activeSelf);
        Assert.Equal(new[] { "LevelMenuScreen", "GameScreen", "StartScreen" }, host.Shown());
        Assert.Equal(1f, host.World.time.timeScale);
        Assert.True(host.Find("StartButton").activeInHierarchy);
        Assert.NotNull(host.World.ui.FindButton("PauseButton"));
    }

    [Fact]
    public void TheUnlockedItemTurnsInsideItsCard()
    {
        using var host = ReadyWithTutorialClosed();
        var card = host.Find("UnlockCard");
        var (min, size) = card.GetComponent<UiRect>()!.CanvasRect;
        var anchors = new List<CanvasAnchor>();
        host.World.FindObjectsOfType(anchors);
        // Exactly one active anchor may lie under the card; none or two would fail here, before
        // any position is compared.
        var icon = Assert.Single(anchors, a => a.gameObject.activeInHierarchy && Under(a.transform, card.transform));
        // The model is about 80 units across: it must clear the card's edges.
        const float half = 45f;
        Assert.InRange(icon.point.X, min.X + half, min.X + size.X - half);
        Assert.InRange(icon.point.Y, min.Y + half, min.Y + size.Y - half);
        // And clear of the card's opaque label, which would hide it.
        var (labelMin, labelSize) = host.Find("UnlockLabel").GetComponent<UiRect>()!.CanvasRect;
        // Only the horizontal gap is tested: the icon has to lie wholly left or wholly right of
        // the label, whatever their heights.
        Assert.True(icon.point.X + half <= labelMin.X || icon.point.X - half >= labelMin.X + labelSize.X);
    }

    /// <summary>
    /// Climbs from the parent of t, so a transform does not count as lying under itself; passing
    /// the root without a match gives false.
    /// </summary>
    private static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t.parent; p is not null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void HowToPlayOpensOverTheStartAndGoesBackToIt()
    {
        using var host = new SceneHost();
        host.Enter("ready");

        host.Click("HowToPlayButton");
        Assert.True(host.Find("HowToPlayCanvas").activeSelf);
        Assert.Equal(new[] { "LevelMenuScreen" }, host.Shown());

        // Counted anew after opening, so the last check covers the close button's click alone.
        int clicks = host.Clicks();
        host.Click("HowToPlayCloseButton");
        Assert.False(host.Find("HowToPlayCanvas").activeSelf);
        // Back to the ready screens as they were, the top bar with them.
        Assert.Equal(new[] { "LevelMenuScreen", "GameScreen", "StartScreen" }, host.Shown());
        Assert.Equal(clicks + 1, host.Clicks());
    }

    /// <summary>
    /// Looks at the scene as it is built, without entering a state. The title may sit in any text
    /// below the menu.
    /// </summary>
    [Fact]
    public void TheLevelMenuLeavesRoomForMoreButtons()
    {
        using var host = new SceneHost();
        var menu = host.Find("LevelMenuScreen");
        Assert.NotNull(menu.FindChild("MenuButtons"));
        Assert.NotNull(menu.FindChild("LevelLabelArea"));
        var texts = new List<UiText>();
        menu.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.text == GameTitle.Text);
    }
}
