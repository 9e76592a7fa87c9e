/*
 * Drives the real scenes to named states and checks the layout of what is drawn, over a set of
 * window sizes. Screens maps a name to a recipe that builds a SceneHost through Boot, Then,
 * Running, Won, WonEmptyHanded or Lost. The data methods pair those names with Windows, and a
 * theory looks the recipe up, runs it and inspects the resulting world with ScreenLayout. Hosts
 * own a live scene and GameEvents.instance is reached statically, so a theory disposes its host
 * before it returns.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Player;
using AisleRunner.Game.Scenes;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Screens;

public sealed class ScreenOverlapTests
{
    /// <summary>
    /// Scene time allowed for the bot's whole run, in seconds. Won divides it by the frame time to
    /// get a frame limit, so a bot that gets stuck ends in a failed assertion and not an endless
    /// loop.
    /// </summary>
    private const float RunTimeout = 90f;

    /// <summary>Each screen a player meets, reached through the real scenes as the player reaches it.</summary>
    private static readonly Dictionary<string, Func<int, int, SceneHost>> Screens = new()
    {
        ["splash title"] = (w, h) => Boot("0", w, h, 2.9f),
        ["splash loading"] = (w, h) => Boot("0", w, h, 4.5f),
        ["menu"] = (w, h) => Boot("1", w, h, 1.5f),
        ["menu settings"] = (w, h) => Then(Boot("1", w, h, 1.5f), "SettingsButton", 0.5f),
        ["cart store"] = (w, h) => Then(Boot("1", w, h, 1.5f), "StoreButton", 1.7f),
        ["cart store carts"] = (w, h) => Then(Then(Boot("1", w, h, 1.5f), "StoreButton", 1.7f), "CartsButton", 0.5f),
        ["cart store, shopper view"] = (w, h) => Then(Then(Boot("1", w, h, 1.5f), "StoreButton", 1.7f), "ViewButton", 1.7f),
        ["street card"] = (w, h) => Then(Boot("1", w, h, 1.5f), "StreetButton", 0.5f),
        ["buying tutorial"] = (w, h) => Boot("2", w, h, 2.5f, tutorialsSeen: false),
        ["ready"] = (w, h) => Boot("2", w, h, 1.5f),
        ["how to play"] = (w, h) => Then(Boot("2", w, h, 1.5f), "HowToPlayButton", 0.5f),
        ["running"] = (w, h) => Running(w, h),
        ["paused"] = (w, h) => Then(Running(w, h), "PauseButton", 0.5f),
        ["paused settings"] = (w, h) => Then(Then(Running(w, h), "PauseButton", 0.5f), "PauseSettingsButton", 0.5f),
        ["won with the bill"] = (w, h) => Won(w, h),
        ["won after the bill"] = (w, h) => Then(Won(w, h), "CloseBillButton", 1f),
        ["won, nothing bought"] = (w, h) => WonEmptyHanded(w, h),
        ["won short of the next level"] = (w, h) => Then(WonEmptyHanded(w, h, level: 3), "CloseBillButton", 1f),
        ["lost"] = (w, h) => Lost(w, h),
        ["upgrade customization"] = (w, h) => Then(Boot("2", w, h, 1.5f), "UpgradeButton", 1f),
        ["upgrade restaurants"] = (w, h) => Then(Then(Boot("2", w, h, 1.5f), "UpgradeButton", 1f), "RestaurantsTab", 1f),
        ["restaurant tutorial"] = (w, h) => Then(Then(Boot("2", w, h, 1.5f, tutorialsSeen: false, buyingSeen: true), "UpgradeButton", 1f), "RestaurantsTab", 1f),
        ["street"] = (w, h) => Boot("NewScene", w, h, 10f, restaurant: 1),
        ["street, every restaurant"] = (w, h) => Boot("NewScene", w, h, 10f, restaurant: RestaurantCatalog.Count - 1),
    };

    /// <summary>
    /// Pairs the 24 screens with the 9 windows, 216 cases. Rows carry the screen's name and not its
    /// delegate, because xUnit can serialize strings and ints and so list the cases separately.
    /// </summary>
    public static TheoryData<string, int, int> ScreensAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in Screens.Keys)
            foreach (var (w, h) in Windows)
                data.Add(screen, w, h);
        return data;
    }

    /// <summary>Portrait phones, a square, and landscape at 5:4 (a 1280 × 1024 screen full), 4:3, 3:2, 16:10, 16:9 and 21:9.</summary>
    private static readonly (int w, int h)[] Windows =
    {
        (540, 960), (420, 1000), (1000, 1000), (1280, 1024), (1024, 768), (1440, 960), (1280, 800), (1280, 720), (2560, 1080),
    };

    /// <summary>The screens the runner stands on, with what the player watches it do.</summary>
    private static readonly string[] RunnerScreens = { "ready", "running", "won after the bill", "lost" };

    /// <summary>The runner's parts, head to shoes, and the badge with its size.</summary>
    private static readonly string[] RunnerParts =
    {
        "HeadMesh", "TorsoMesh", "LeftArmMesh", "RightArmMesh", "LeftArmHand", "RightArmHand", "LeftLegShoe", "RightLegShoe", "SizeBadgePlate",
    };

    /// <summary>
    /// Gives 4 × 9 = 36 cases. A name in RunnerScreens must also be a key of Screens, or the lookup
    /// in the test throws KeyNotFoundException.
    /// </summary>
    public static TheoryData<string, int, int> RunnerScreensAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in RunnerScreens)
            foreach (var (w, h) in Windows)
                data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// Projects the corners of the runner's parts to window pixels. A corner passes when it lies
    /// within the window, edges included, and ScreenLayout.UiAt finds nothing at that point.
    /// Testing corners alone means UI lying wholly between them is not noticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(RunnerScreensAndWindows))]
    public void No_UI_covers_the_runner_or_its_badge(string screen, int width, int height)
    {
        using var host = Screens[screen](width, height);
        // The projection takes the same width and height the host was built with, so its points
        // can be compared with the window's edges and with the UI's rectangles.
        var camera = new ScreenProjection(Camera.main!, width, height);
        foreach (var part in RunnerParts)
        {
            var t = host.Find(part).transform;
            // The badge shrinks away at the end of a run.
            if (t.lossyScale.Y < 1e-3f) continue;
            foreach (var corner in PartBox.Corners(t))
            {
                var p = camera.ToScreen(corner);
                Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height, $"{screen} at {width}×{height}: {part} is off the window at {p}");
                var over = ScreenLayout.UiAt(host.World, p).ToArray();
                Assert.True(over.Length == 0, $"{screen} at {width}×{height}: {part} at {p} is under {string.Join(", ", over)}");
            }
        }
    }

    /// <summary>
    /// ScreenLayout.Faults collects the layout faults as a list, and the message prints them
    /// together, so one failing case shows what is wrong on that screen in a single run.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void No_two_texts_or_buttons_overlap_and_every_text_fits_its_box(string screen, int width, int height)
    {
        using var host = Screens[screen](width, height);
        var faults = ScreenLayout.Faults(host.World);
        Assert.True(faults.Count == 0, $"{screen} at {width}×{height}:\n  " + string.Join("\n  ", faults));
    }

    public static TheoryData<int, int> WindowShapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Windows) data.Add(w, h);
        return data;
    }

    /// <summary>
    /// Opens the settings from the pause screen and requires the rectangles still drawn for the
    /// pause screen to lie within the settings card, where the card can hide them. Going back must
    /// then bring the pause screen's own controls back.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_settings_over_the_pause_screen_leave_nothing_of_it_showing_around_their_card(int width, int height)
    {
        using var host = Screens["paused settings"](width, height);
        var drawn = ScreenLayout.Drawn(host.World).ToList();
        // Single also guards the setup: it throws if the panel is not drawn, or is drawn twice,
        // before the loop could pass on an empty list.
        var card = drawn.Single(d => d.go.name == "SettingsPanel").rect;
        var pause = host.Find("PauseScreen").transform;
        var settings = host.Find("PauseSettings").transform;
        // Keeps what hangs below PauseScreen but not below PauseSettings. Under is false for the
        // ancestor itself, so PauseScreen's own rectangle is left out of the check.
        foreach (var (go, rect) in drawn.Where(d => Under(d.go.transform, pause) && !Under(d.go.transform, settings)))
            Assert.True(ScreenLayout.Holds(card, rect), $"at {width}×{height}: '{go.name}' shows beside the settings card");

        // Hiding the pause screen's parts must be undone on the way back, or the player would have
        // no button to resume with.
        host.Click("SettingsBackButton");
        Assert.True(host.Find("PauseBanner").activeInHierarchy);
        Assert.NotNull(host.World.ui.FindButton("ResumeButton"));
    }

    private static bool Under(Transform t, Transform ancestor)
    {
        // The walk starts at the parent, so a transform does not count as under itself, and it
        // ends with false once a root has no parent.
        for (var p = t.parent; p is not null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Fills the saved values first, because the scene is built from them, then runs it for the
    /// given seconds. The caller owns the returned host and must dispose it.
    /// </summary>
    private static SceneHost Boot(string scene, int w, int h, float seconds, bool tutorialsSeen = true, bool buyingSeen = false,
        Func<ManualInput, IInputSource>? input = null, int restaurant = 0, int level = 1)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        saved.Ints[SavedKeys.CurrentRestaurantIndex] = restaurant;
        // Having seen the tutorials includes the buying one. With tutorialsSeen false and
        // buyingSeen true, just the buying key is set, which is how "restaurant tutorial" gets
        // past the first tutorial and still meets the later one.
        if (tutorialsSeen || buyingSeen) saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        if (tutorialsSeen)
        {
            saved.Ints[SavedKeys.SellingTutorialShown] = 1;
            saved.Ints[SavedKeys.RestaurantTutorialShown] = 1;
        }
        var host = new SceneHost(scene, saved, width: w, height: h, input: input);
        host.StepSeconds(seconds);
        return host;
    }

    /// <summary>
    /// Returns the host it was given, so calls nest and run from the inside out. "cart store carts"
    /// boots for 1.5 s, opens the store for 1.7 s, then the carts for 0.5 s, 3.7 s in all.
    /// </summary>
    private static SceneHost Then(SceneHost host, string button, float seconds)
    {
        host.Click(button);
        host.StepSeconds(seconds);
        return host;
    }

    /// <summary>The bot's run a few seconds in.</summary>
    private static SceneHost Running(int w, int h)
    {
        // Nothing here clicks StartButton; the run is left to the bot's input. The assertion below
        // makes sure it is under way and not lost, so a layout check cannot pass on the wrong
        // screen.
        var host = Boot("2", w, h, 0f, input: manual => new AutoplayInput(manual));
        host.StepSeconds(6f);
        Assert.True(GameEvents.instance!.gameStarted.Value && !GameEvents.instance.gameLost.Value);
        return host;
    }

    /// <summary>
    /// Lets the bot play level 1 to a real win, so the bill shows what the run itself bought and
    /// sold.
    /// </summary>
    private static SceneHost Won(int w, int h)
    {
        var host = Boot("2", w, h, 0f, input: manual => new AutoplayInput(manual));
        var hub = GameEvents.instance!;
        // Steps one frame at a time to stop on the frame that decides the run. A loss ends the
        // loop too, so the assertion fails at once without using up the timeout.
        for (int frame = 0; frame < RunTimeout / SceneHost.FrameTime && !hub.gameWon.Value && !hub.gameLost.Value; frame++) host.Step();
        Assert.True(hub.gameWon.Value, "the bot did not win the first level");
        // The win is flagged before its screen has settled, so the scene runs on before the layout
        // is read.
        host.StepSeconds(2.5f);
        return host;
    }

    /// <summary>A run carried to just before the finish line, past every shelf untouched: the bill has nothing on it.</summary>
    private static SceneHost WonEmptyHanded(int w, int h, int level = 1)
    {
        var host = Boot("2", w, h, 1.5f, level: level);
        host.Click("StartButton");
        host.Step();
        var follower = host.Get<PathFollower>();
        var finish = host.World.FindWithTag(HazardTags.Finish)!;
        // Moves the runner to 2 units of track before the finish, not onto it, so it still runs
        // across the line and wins by the game's own rule. The run has to be started first, as
        // above.
        follower.distanceTravelled = follower.trackPath!.GetClosestDistanceAlongPath(finish.transform.position) - 2f;
        for (int frame = 0; frame < 5f / SceneHost.FrameTime && !GameEvents.instance!.gameWon.Value; frame++) host.Step();
        Assert.True(GameEvents.instance!.gameWon.Value, "the run did not reach the finish");
        host.StepSeconds(2.5f);
        // Confirms the premise of the screen: if the runner had picked something up on the way,
        // the layout with an empty bill would not be the one tested.
        Assert.Equal("Nothing bought or sold", host.Find("BillItem0").GetComponent<UiText>()!.text);
        return host;
    }

    /// <summary>A run lost a second in, with the lose screen settled.</summary>
    private static SceneHost Lost(int w, int h)
    {
        var host = Boot("2", w, h, 1.5f);
        host.Click("StartButton");
        host.StepSeconds(1f);
        // Forces the loss through the hub, so the moment does not depend on obstacles or on how
        // the runner is steered.
        GameEvents.instance!.gameLost.OnNext(true);
        host.StepSeconds(1.5f);
        return host;
    }
}
