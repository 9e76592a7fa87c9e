using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Player;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Tests.Generation;

public sealed class PieceFootprintTests
{
    private const float Tolerance = 0.05f;

    /// <summary>
    /// Row by row along the track, each row's pieces from left to right: a row's pieces start within a hair of one
    /// another, where rounding their starts could split the row, and rows stand metres apart.
    /// </summary>
    private static List<TrackHazard> Sorted(List<TrackHazard> hazards)
    {
        var byStart = hazards.OrderBy(h => h.from).ToList();
        var rows = new List<(int row, TrackHazard hazard)>();
        for (int i = 0, row = 0; i < byStart.Count; i++)
        {
            if (i > 0 && byStart[i].from - byStart[i - 1].from > 0.5f) row++;
            rows.Add((row, byStart[i]));
        }
        return rows.OrderBy(r => r.row).ThenBy(r => r.hazard.left).Select(r => r.hazard).ToList();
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
