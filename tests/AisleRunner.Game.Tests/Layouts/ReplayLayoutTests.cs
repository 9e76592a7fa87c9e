/*
 * Checks how the level number and the player's points together pick a track layout. Generated
 * levels give a new track for each points total, while hand-made ones ignore the points. These
 * rules are tested on layouts alone, compared as printed text or by source and winnability. The
 * last test goes through the level scene instead: it saves a level and points, lets the scene
 * build, and compares hazard positions read from the world with those of the expected layout.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Player;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Tests.Layouts;

public sealed class ReplayLayoutTests
{
    private static readonly GameLog Log = new(Array.Empty<ILogSink>());

    private static string Printed(int level, int points) => LayoutWriter.Write(LevelLayouts.ForLevel(level, Log, points));

    [Theory]
    [InlineData(7)]
    [InlineData(30)]
    [InlineData(99)]
    public void Every_replay_of_a_generated_level_is_a_new_track_and_the_same_points_the_same_track(int level)
    {
        // A win brings 3 points; level N needs N + 2, so the points met while replaying it are 0, 3, 6, …
        var replays = Enumerable.Range(0, (level + 2 + 2) / 3).Select(k => Printed(level, 3 * k)).ToList();

        // Level 7 needs 9 points, so (7 + 4) / 3 gives 3 replays, at 0, 3 and 6 points.
        Assert.Equal(replays.Count, replays.Distinct().Count());
        Assert.Equal(replays[^1], Printed(level, 3 * (replays.Count - 1)));
        Assert.Equal(LayoutWriter.Write(LayoutGenerator.ForLevel(level)), replays[0]);
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Points_no_progression_gives_still_make_a_winnable_generated_track(int points)
    {
        var layout = LevelLayouts.ForLevel(999, Log, points);

        Assert.Equal(LayoutGenerator.Source, layout.Source);
        Assert.True(WinProof.Check(layout).Winnable);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_hand_made_level_plays_its_file_whatever_the_points(int level)
    {
        Assert.Equal(Printed(level, 0), Printed(level, 4));
        Assert.NotEqual(LayoutGenerator.Source, LevelLayouts.ForLevel(level, Log, 4).Source);
    }

    [Fact]
    public void The_level_scene_is_built_on_the_layout_of_the_saved_level_and_points()
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = 30;
        saved.Ints[SavedKeys.CurrentPoints] = 9;
        using var host = new SceneHost("2", saved);
        host.Step(2);

        // Sorting lets hazards be paired by position, whatever order the two sides list them in.
        static List<float> Starts(List<TrackHazard> hazards) => hazards.Select(h => h.from).Order().ToList();
        var built = Starts(AutoplayInput.ReadTrack(host.World, host.Get<PathFollower>().trackPath!, PieceFootprints.PlayerRadius));
        // The counts are compared first because Zip stops at the shorter list and would hide a
        // missing hazard.
        bool Matches(TrackLayout layout) =>
            Starts(PieceFootprints.Of(layout)) is var starts && starts.Count == built.Count && starts.Zip(built).All(p => MathF.Abs(p.First - p.Second) < 0.05f);

        Assert.True(Matches(LayoutGenerator.ForLevel(30, 9)));
        // Without this the match above could hold for a scene that ignores the saved points.
        Assert.False(Matches(LayoutGenerator.ForLevel(30)));
    }
}
