/*
 * Measures the managed memory allocated by stepping and drawing the level, both waiting and
 * running. The level is booted and, for the running case, started through its buttons; then the
 * same Run is called twice, first to warm up and then between two readings of the allocation
 * counter.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.Scenes;
using AisleRunner.Game.State;

namespace AisleRunner.Desktop.Tests.Rendering;

/// <summary>Once warmed up, a frame of the level, stepped and drawn, allocates nothing.</summary>
[Collection(GlCollection.Name)]
public sealed class SteadyDrawTests(GlWindow gl)
{
    private const int Frames = 200;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_level_frame_with_its_drawing_allocates_nothing(bool running)
    {
        var input = new ManualInput();
        using var world = new World(new WorldServices { Input = input, ScreenWidth = GlWindow.Size, ScreenHeight = GlWindow.Size, Seed = 1 });
        GameScenes.Boot(world, "2");
        world.Step(1f / 60f);
        PathFollower? follower = null;
        if (running)
        {
            // The tutorial may not be there, so its button is optional; the start button must
            // exist.
            world.ui.FindButton("CloseBuyingTutorialButton")?.Click();
            world.Step(1f / 60f);
            world.ui.FindButton("StartButton")!.Click();
            // The pointer goes down and is never released, so it stays held through both runs.
            input.PointerDown(new System.Numerics.Vector2(100, 100));
            follower = world.FindObjectOfType<PathFollower>()!;
        }
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The start of the track, clear of every piece, again and again.
                if (follower is not null && follower.distanceTravelled >= 9f) follower.distanceTravelled = 3f;
                world.Step(1f / 60f);
                // Reading back would build a Picture with a new pixel array each frame, which the
                // counter would include.
                gl.Draw(world, readBack: false);
            }
        }

        Run(Frames);
        // This counter only grows, whatever the collector does, and covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(Frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(running, GameEvents.instance!.gameStarted.Value);
        // Guards against a zero that came from drawing nothing.
        Assert.True(gl.Renderer.primitivesDrawn > 50, "the level is drawn");
        Assert.Equal(0, allocated);
    }
}
