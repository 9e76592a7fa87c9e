/*
 * Plays whole levels frame by frame in a SceneHost and checks how they end, with the pointer
 * driven by the bot, by a script that lends it to the bot, or held still. PlayOut steps until the
 * static GameEvents instance reports a win or a loss, so a host has to exist first. The bot wraps
 * another input source: it overrides that source during a run and lets it through outside the
 * level and after the run. The last tests cover this handover.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Player;
using AisleRunner.Game.Recording;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Bot;

public sealed class AutoplayTests
{
    /// <summary>
    /// Simulated seconds, not wall-clock time: about 5400 frames at 1/60 s and 2700 at 1/30 s.
    /// PlayOut returns normally when the limit is reached, so callers must check the outcome
    /// themselves.
    /// </summary>
    private const float RunTimeout = 90f;

    private static SavedValues AtLevel(int level)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        return saved;
    }

    /// <summary>Steps until the run is won or lost (or the time is up); the number of frames it took.</summary>
    private static int PlayOut(SceneHost host, float dt = SceneHost.FrameTime)
    {
        // Read after the host is built, since the hub belongs to the scene that is loaded now.
        var hub = GameEvents.instance!;
        int frames = 0;
        while (frames < RunTimeout / dt && !hub.gameWon.Value && !hub.gameLost.Value)
        {
            host.Step(1, dt);
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1, 1f / 60f)]
    [InlineData(2, 1f / 60f)]
    [InlineData(3, 1f / 60f)]
    [InlineData(4, 1f / 60f)]
    [InlineData(5, 1f / 60f)]
    [InlineData(6, 1f / 60f)]
    [InlineData(6, 1f / 30f)]
    [InlineData(44, 1f / 60f)]
    [InlineData(151, 1f / 60f)]
    public void The_bot_closes_the_tutorial_starts_the_run_and_wins_the_layout(int level, float dt)
    {
        // Captured from inside the input factory, because the bot needs the host's manual input,
        // which is only handed out there.
        AutoplayInput bot = null!;
        using var host = new SceneHost("2", AtLevel(level), input: manual => bot = new AutoplayInput(manual));

        PlayOut(host, dt);
        // PlayOut returns right after the frame that decides the run; one more step lets the input
        // be polled with the result already set, before RunFinished is read.
        host.Step(1, dt);

        var hub = GameEvents.instance!;
        Assert.True(hub.gameWon.Value, $"level {level} ended at size {hub.playerSize.Value}, {host.Get<PathFollower>().distanceTravelled} along");
        Assert.False(hub.gameLost.Value);
        Assert.True(bot.RunFinished);
        Assert.Equal(1, host.Store.GetInt(SavedKeys.BuyingTutorialShown, 0));
        Assert.Contains(host.EventNames, e => e.Contains("LevelStarted"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(44)]
    [InlineData(151)]
    public void A_player_who_never_steers_loses_the_layout(int level)
    {
        using var host = new SceneHost("2", AtLevel(level));
        host.Step(2);
        // The tutorial button may be absent, in which case there is nothing to close and the start
        // click follows directly.
        host.World.ui.FindButton("CloseBuyingTutorialButton")?.Click();
        host.Click("StartButton");
        host.Step();
        // Holds the pointer at one fixed point for the whole run, so there is no movement to steer
        // by.
        host.HoldPointer(540, 1100);

        PlayOut(host);

        Assert.True(GameEvents.instance!.gameLost.Value);
        Assert.False(GameEvents.instance.gameWon.Value);
    }

    [Fact]
    public void A_seeded_run_plays_the_same_way_twice()
    {
        (int frames, int size, Vector3 at) Run()
        {
            // Each call builds and disposes its own host, so the second run starts from a fresh
            // scene with the same seed and save. The result tuple is compared without tolerance:
            // even a tiny drift in the final position fails the test.
            using var host = new SceneHost("2", AtLevel(3), seed: 7, input: manual => new AutoplayInput(manual));
            int frames = PlayOut(host);
            return (frames, GameEvents.instance!.playerSize.Value, host.Find("Player").transform.position);
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Outside_the_level_the_bot_leaves_the_input_to_its_passthrough()
    {
        // The main menu has no run to play, so the held pointer and the key must come through the
        // bot unchanged.
        using var host = new SceneHost("MainMenu", input: manual => new AutoplayInput(manual));
        host.HoldPointer(123, 456);
        host.Input.KeyDown(Key.Space);

        host.Step();

        Assert.True(host.World.input.pointerHeld);
        Assert.Equal(new Vector2(123, 456), host.World.input.pointerPosition);
        Assert.True(host.World.input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void An_input_script_hands_the_pointer_to_the_bot_until_the_run_is_over()
    {
        var script = InputScript.Parse("""
            0 wait-scene Level
            0 autoplay on
            1 press 10 20   # lands while the bot has the pointer, and is what it gives back
            """, "autoplay.txt");
        using var host = new SceneHost("2", AtLevel(2), input: _ => script);

        // By now the scripted press at (10, 20) has happened, yet the world must see another
        // position, which shows that the bot's pointer takes precedence.
        host.StepSeconds(3f);
        Assert.True(script.AutoplayActive);
        Assert.True(GameEvents.instance!.gameStarted.Value);
        Assert.NotEqual(new Vector2(10, 20), host.World.input.pointerPosition);

        PlayOut(host);
        // The handover is checked one step after the run is decided. The press made during the run
        // must then show up, both as position and as held state.
        host.Step();

        Assert.True(GameEvents.instance.gameWon.Value);
        Assert.False(script.AutoplayActive);
        Assert.Equal(new Vector2(10, 20), host.World.input.pointerPosition);
        Assert.True(host.World.input.pointerHeld);
    }

    /// <summary>A passthrough like the window's: it reports only what changed, so the snapshot keeps whatever was set last.</summary>
    private sealed class ChangesOnly : IInputSource
    {
        /// <summary>
        /// Holds events until Poll applies them. With no new events the state stays as it was,
        /// including anything the bot wrote into it.
        /// </summary>
        public readonly InputCollector Events = new();
        public void Poll(InputState state, World world) => Events.Apply(state);
    }

    [Fact]
    public void After_a_run_the_players_first_click_through_a_changes_only_passthrough_clicks()
    {
        var window = new ChangesOnly();
        var saved = AtLevel(1);
        saved.Ints[SavedKeys.SellingTutorialShown] = 1;
        using var host = new SceneHost("2", saved, input: _ => new AutoplayInput(window));
        PlayOut(host);
        Assert.True(GameEvents.instance!.gameWon.Value);
        host.StepSeconds(3f);
        // This window sends no release of its own, so the pointer reads as up only if the bot
        // cleared its own press. A press left behind would keep the player's click from being a
        // fresh one.
        Assert.False(host.World.input.pointerHeld);

        var close = host.Find("CloseBillButton");
        var box = close.GetComponent<UiRect>()!.ScreenRect(host.World.screen.width, host.World.screen.height);
        // Aims at the centre of the button in screen pixels, worked out from the current screen
        // size.
        var middle = new Vector2(box.x + box.width / 2, box.y + box.height / 2);
        window.Events.PointerMove(middle);
        window.Events.PointerDown(middle);
        // Press and release go into separate steps so that each is seen in a frame of its own.
        host.Step();
        window.Events.PointerUp(middle);
        host.Step();

        Assert.False(host.Find("BillPanel").activeInHierarchy);
    }
}
