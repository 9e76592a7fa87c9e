using AisleRunner.Engine;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Generation;

public sealed class LevelVarietyTests
{
    private static readonly GameLog Log = new(Array.Empty<ILogSink>());

    /// <summary>The kinds of piece in each of a layout's first three rows (pieces within a unit and a half along the path), a shelf and a selling point alike.</summary>
    private static string Opening(TrackLayout layout)
    {
        var rows = new List<(float at, SortedSet<string> kinds)>();
        foreach (var piece in layout.Pieces.OrderBy(p => p.At))
        {
            string kind = piece switch { ShelfPiece or SellPointPiece => "shop", _ => piece.GetType().Name.Replace("Piece", "") };
            if (rows.Count == 0 || piece.At - rows[^1].at > 1.5f) rows.Add((piece.At, new SortedSet<string>()));
            rows[^1].kinds.Add(kind);
        }
        return string.Join(" | ", rows.Take(3).Select(r => string.Join("+", r.kinds)));
    }

    [Fact]
    public void No_level_opens_like_any_of_the_ten_before_it()
    {
        var openings = Enumerable.Range(1, 400).ToDictionary(n => n, n => Opening(LevelLayouts.ForLevel(n, Log)));

        for (int level = 7; level <= 400; level++)
            for (int before = Math.Max(1, level - 10); before < level; before++)
                Assert.True(openings[level] != openings[before], $"levels {before} and {level} both open {openings[level]}");
    }

    [Fact]
    public void Past_the_ramps_plateau_the_levels_keep_growing_and_bring_in_new_beats()
    {
        static (float length, float traps, float pieces) Mean(int from) =>
            Enumerable.Range(from, 10).Select(n => LayoutGenerator.ForLevel(n)).Aggregate((0f, 0f, 0f),
                (sum, l) => (sum.Item1 + l.FinishDistance() / 10f, sum.Item2 + l.Traps() / 10f, sum.Item3 + l.Pieces.Count / 10f));

        var plateau = Mean(241);
        foreach (int far in new[] { 1_001, 20_001, 999_981 })
        {
            var later = Mean(far);
            Assert.True(later.length > plateau.length && later.traps > plateau.traps && later.pieces > plateau.pieces,
                $"levels from {far}: {later} against {plateau} from 241");
            plateau = later;
        }
    }

    [Theory]
    // Zig-zag pickups, a ladder of gate rows, a gauntlet of saws, a shop with a pad behind its pickup,
    // a slalom of pads, a bonus line before the finish: none before its level, all from level 130.
    [InlineData(10, 0)]
    [InlineData(31, 2)]
    [InlineData(131, 6)]
    public void New_beats_come_in_every_few_levels(int level, int newBeats)
    {
        var difficulty = LevelDifficulty.Of(level);

        Assert.Equal(newBeats, difficulty.NewBeats);
        foreach (var beat in Enum.GetValues<LevelDifficulty.NewBeat>())
            Assert.Equal((int)beat < newBeats, difficulty.Has(beat));
    }
}
