using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Player;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Generation;

public sealed class PieceFootprintTests
{
    private const float Tolerance = 0.05f;

    /// <summary>Along the path, and pieces side by side (starting within a tenth of each other) from left to right.</summary>
    private static List<TrackHazard> Sorted(List<TrackHazard> hazards)
    {
        var sorted = hazards.OrderBy(h => h.from).ToList();
        for (int start = 0, end; start < sorted.Count; start = end)
        {
            for (end = start + 1; end < sorted.Count && sorted[end].from - sorted[start].from < 0.1f; end++) { }
            sorted.Sort(start, end - start, Comparer<TrackHazard>.Create((a, b) => a.left.CompareTo(b.left)));
        }
        return sorted;
    }

    [Theory]
    [InlineData(3)]   // hand-made, on a curving path
    [InlineData(44)]  // generated, three gates a row
    [InlineData(151)] // generated, one of the hardest
    public void The_proof_sees_every_piece_where_the_built_level_puts_its_volume(int level)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        using var host = new SceneHost("2", saved);
        host.Step(2);
        var path = host.Get<PathFollower>().trackPath!;

        var built = Sorted(AutoplayInput.ReadTrack(host.World, path, PieceFootprints.PlayerRadius));
        var reckoned = Sorted(PieceFootprints.Of(LevelLayouts.ForLevel(level, host.World.log)));

        Assert.Equal(reckoned.Count, built.Count);
        for (int i = 0; i < built.Count; i++)
        {
            var (b, r) = (built[i], reckoned[i]);
            Assert.Equal((r.kind, r.operation, r.value), (b.kind, b.operation, b.value));
            foreach (var (name, x, y) in new[] { ("from", b.from, r.from), ("to", b.to, r.to), ("left", b.left, r.left), ("right", b.right, r.right) })
                Assert.True(MathF.Abs(x - y) < Tolerance, $"piece {i} ({r.kind}) {name}: built {x}, reckoned {y}");
        }
    }
}
