using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Level;

/// <summary>Once warmed up, a frame of the Level scene allocates nothing, on the start screen and in the run between contacts.</summary>
public sealed class SteadyLevelFrameTests
{
    private const int Frames = 400;

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    public void A_steady_level_frame_allocates_nothing(int level, bool running)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        using var host = new SceneHost("2", saved);
        host.Step(2);
        PathFollower? follower = null;
        float from = 0f, to = 0f;
        if (running)
        {
            host.World.ui.FindButton("CloseBuyingTutorialButton")?.Click();
            host.World.ui.FindButton("CloseSellingTutorialButton")?.Click();
            host.Step();
            host.Click("StartButton");
            host.HoldPointer(700, 1100);
            follower = host.Get<PathFollower>();
            (from, to) = QuietStretch(LevelLayouts.ForLevel(level, host.World.log));
            follower.distanceTravelled = from;
        }
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The player runs the stretch again and again, so the run neither meets a piece nor ends.
                if (follower is not null && follower.distanceTravelled >= to) follower.distanceTravelled = from;
                host.Step();
            }
        }

        Run(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(Frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var hub = GameEvents.instance!;
        Assert.Equal(running, hub.gameStarted.Value);
        Assert.False(hub.gameWon.Value || hub.gameLost.Value);
        Assert.Equal(0, allocated);
    }

    /// <summary>The widest stretch of track between two pieces (or the start and the first), 4 units clear of each.</summary>
    private static (float from, float to) QuietStretch(TrackLayout layout)
    {
        var ats = layout.Pieces.Select(p => p.At).Append(0f).Order().ToArray();
        int widest = 0;
        for (int i = 1; i < ats.Length - 1; i++)
            if (ats[i + 1] - ats[i] > ats[widest + 1] - ats[widest]) widest = i;
        return (ats[widest] + 4f, ats[widest + 1] - 4f);
    }
}
