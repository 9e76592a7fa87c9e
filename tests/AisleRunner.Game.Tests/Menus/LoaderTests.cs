/*
 * Tests the background scene loader, its progress figures and the bar drawn from them, with a set
 * number of load frames and fixed frame times so that the figures can be worked out by hand. Raw
 * progress holds at 0.9 until activation is allowed, smoothed progress follows it at 1.5 per
 * second, and the Full variants divide by 0.9 to give a range of 0 to 1. Once the smoothed value
 * reaches the hold, the next frame lets the new scene in.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Menus;

namespace AisleRunner.Game.Tests.Menus;

/// <summary>The background loader, driven by the "Loading" scene that loads the street.</summary>
public class LoaderTests
{
    private static SceneHost LoadingScene(int framesToLoad)
    {
        var host = new SceneHost("Loading");
        // Set before any frame is stepped, so that the load runs with this count from its start.
        host.World.scenes.BackgroundLoadFrames = framesToLoad;
        return host;
    }

    [Fact]
    public void Smoothed_progress_reaches_the_hold_after_0_6_s_and_activation_follows_one_frame_later()
    {
        using var host = LoadingScene(framesToLoad: 1);
        const float dt = 0.05f;
        host.Step(1, dt);
        var loader = SingletonLoadLevelAsync.Instance!;
        Assert.Equal(0.9f, loader.RawProgress);
        Assert.True(loader.IsLoading);

        // 1.5 per second: 0.075 a frame, twelve frames (0.6 s) to the hold at 0.9; the bar is full on that frame.
        host.Step(11, dt);
        // The frame that started the load added nothing, so this is 11 x 0.075 = 0.825.
        Assert.True(loader.SmoothProgress < 0.85f);
        host.Step(1, dt);
        Assert.Equal(0.9f, loader.SmoothProgress, 5);
        Assert.Equal(1f, loader.FullSmoothProgress, 5);
        Assert.Equal(1f, host.World.gui.Commands[0].Size, 5);
        Assert.Equal("Loading", host.World.scenes.activeScene.name);

        // The next frame allows activation and the street takes over at its end.
        host.Step(1, dt);
        Assert.Equal("NewScene", host.World.scenes.activeScene.name);
    }

    [Fact]
    public void Smoothing_never_runs_ahead_of_the_raw_progress()
    {
        using var host = LoadingScene(framesToLoad: 2);
        host.Step(1, 0.5f);
        var loader = SingletonLoadLevelAsync.Instance!;
        Assert.Equal(0.45f, loader.RawProgress);
        Assert.Equal(0.5f, loader.FullRawProgress);

        host.Step(1, 0.5f);
        // Half a second at 1.5 per second would allow 0.75, but the value stops at the 0.45 read
        // before this frame; on the full scale that is 0.45 / 0.9 = 0.5.
        Assert.Equal(0.45f, loader.SmoothProgress);
        Assert.Equal(0.5f, loader.FullSmoothProgress);

        Assert.Equal(0.5f, host.Get<Loading>().mProgress);
        Assert.Equal(0.5f, host.World.gui.Commands[0].Size);
    }

    [Fact]
    public void A_fresh_loader_reports_nothing_and_refuses_a_second_load()
    {
        using var host = new SceneHost("NewScene");
        host.Step();
        var loader = SingletonLoadLevelAsync.GetInstance();
        Assert.Same(loader, SingletonLoadLevelAsync.GetInstance());
        Assert.Equal("SingletonLoadLevelAsync", SingletonLoadLevelAsync.Container!.name);
        Assert.False(loader.IsLoading);
        Assert.False(loader.IsDone);
        Assert.Equal(0f, loader.RawProgress);
        Assert.Equal(0f, loader.FullRawProgress);
        Assert.Equal(1.5f, loader.SmoothFactor);

        Assert.True(loader.LoadLevelAsync(1));
        // Refused because the load of scene 1 is still under way; MainMenu, not Loading, is what
        // becomes active.
        Assert.False(loader.LoadLevelAsync("Loading"));
        host.StepSeconds(2f);
        Assert.Equal("MainMenu", host.World.scenes.activeScene.name);
        // After the scene change GetInstance gives a new loader, so a reference must not be kept
        // across loads.
        Assert.NotSame(loader, SingletonLoadLevelAsync.GetInstance());
    }

    [Fact]
    public void The_bar_and_label_are_drawn_around_the_screen_centre()
    {
        // The odd size shows that the centre is rounded down: 1081 / 2 gives 540 and 540 - 250 =
        // 290, while 1921 / 2 gives 960 and 960 - 22.5 = 937.5. The label starts 70 above the
        // centre, at 890.
        using var host = new SceneHost("Loading", width: 1081, height: 1921);
        host.Step();
        var commands = host.World.gui.Commands;
        Assert.Equal(2, commands.Count);
        Assert.Equal(GuiCommandKind.HorizontalScrollbar, commands[0].Kind);
        Assert.Equal(new GuiRect(290, 937.5f, 500, 45), commands[0].Rect);
        Assert.Equal((0f, 0f, 1f), (commands[0].Value, commands[0].Min, commands[0].Max));
        Assert.Equal(new GuiRect(290, 890, 500, 45), commands[1].Rect);
        Assert.Equal("loading\u2026\u2026", commands[1].Text);
    }
}
