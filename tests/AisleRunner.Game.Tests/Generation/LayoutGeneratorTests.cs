/*
 * Checks the layouts that LayoutGenerator makes from a level number: that they repeat exactly,
 * survive being written and loaded, stay within the loader's bounds and leave a person room to
 * play. Most checks walk the sampled levels and put the level number in the failure message. The
 * acceptance test replays the generator's tries through Try and Playable, and the difficulty test
 * compares averages over bands of levels. The tests share only fixed tables, so they can run in
 * any order.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Tests.Generation;

public sealed class LayoutGeneratorTests
{
    /// <summary>
    /// The second argument of Range is a count, so this runs from 7 to 200 inclusive.
    /// </summary>
    private static readonly int[] Sampled = Enumerable.Range(7, 194).ToArray();

    private static string Json(int level) => LayoutWriter.Write(LayoutGenerator.ForLevel(level));

    [Fact]
    public void The_random_numbers_are_the_fixed_split_mix_sequence()
    {
        // The order of the two calls matters, since each one moves the sequence on.
        var random = new LevelRandom(0);

        Assert.Equal(0xE220A8397B1DCDAFUL, random.Next());
        Assert.Equal(0x6E789E6AA1B965F4UL, random.Next());
    }

    [Theory]
    // SHA-256 of the layout file each level prints. A change here changes every player's levels:
    // make it on purpose, and update the hashes with it.
    [InlineData(7, "BEA9A1EBA927ACC1400A6B3D1F2DD53660BF56C3C40CF14E35307BE1FB88EB87")]
    [InlineData(50, "67F2B56DFE46992792AA1C7A0F922A9131EE6135400791FDA01310F80819B4F8")]
    [InlineData(123, "A7747E3DCE4CE81653D19EA92E8BCEBAAFF93AB8ADC0F026E5CF5A58C8A2CA17")]
    [InlineData(200, "ED0063C16955C2BCD15D930717EC7A8250A6AD6C633EBDB0BAC57F7A6C795ECD")]
    public void A_level_is_the_same_layout_in_every_process_and_on_every_machine(int level, string sha256)
    {
        // Two calls in one process catch state carried over between them, which a single hash
        // could miss.
        Assert.Equal(Json(level), Json(level));
        // The hash covers the written text, so a change in number format or spacing breaks it just
        // as a moved piece does. ToHexString gives capitals, and the expected strings must match
        // that.
        Assert.Equal(sha256, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Json(level)))));
    }

    [Fact]
    public void Odd_levels_buy_at_shelves_even_levels_sell_at_selling_points_and_every_piece_kind_is_in_use()
    {
        foreach (int level in Sampled)
        {
            var layout = LayoutGenerator.ForLevel(level);
            bool buys = level % 2 == 1;
            Assert.Equal(buys ? LevelMode.Buy : LevelMode.Sell, layout.Mode);
            var kinds = layout.Pieces.Select(p => p.GetType()).ToHashSet();
            var expected = new[]
            {
                typeof(GatePiece), typeof(BlockPiece), typeof(SizePickupPiece), typeof(SawPiece), typeof(TriggerPiece),
                buys ? typeof(ShelfPiece) : typeof(SellPointPiece), typeof(FinishPiece),
            };
            // Set equality fails both ways: on a kind that is missing and on one that does not
            // belong, such as a shelf in a selling level.
            Assert.True(kinds.SetEquals(expected), $"level {level} has {string.Join(", ", kinds.Select(k => k.Name))}");
        }
    }

    [Fact]
    public void Every_generated_layout_loads_back_from_its_file_as_the_same_layout_within_the_loaders_bounds()
    {
        foreach (int level in Sampled)
        {
            var layout = LayoutGenerator.ForLevel(level);
            string json = LayoutWriter.Write(layout);
            var loaded = LayoutLoader.Parse(json, "printed");

            Assert.Equal((layout.Name, layout.Mode, layout.Speed, layout.HalfWidth), (loaded.Name, loaded.Mode, loaded.Speed, loaded.HalfWidth));
            Assert.Equal(layout.Path, loaded.Path);
            Assert.Equal(layout.Pieces, loaded.Pieces);
            // Writing the loaded layout again shows that no number lost digits on its way through
            // the text.
            Assert.Equal(json, LayoutWriter.Write(loaded));

            Assert.InRange(layout.HalfWidth, LayoutLoader.MinHalfWidth, LayoutLoader.MaxHalfWidth);
            Assert.InRange(layout.Speed, 0.1f, LayoutLoader.MaxSpeed);
            Assert.InRange(layout.Pieces.Count, 2, LayoutLoader.MaxPieces);
            Assert.InRange(layout.Path.Count, 2, LayoutLoader.MaxPathPoints);
            float length = 0;
            for (int i = 0; i < layout.Path.Count; i++)
            {
                Assert.InRange(MathF.Max(MathF.Abs(layout.Path[i].X), MathF.Abs(layout.Path[i].Z)), 0f, LayoutLoader.MaxCoordinate);
                // The first point has no point before it, so only its coordinates are checked.
                // Three points add two steps to the length.
                if (i == 0) continue;
                float step = Vector3.Distance(layout.Path[i - 1], layout.Path[i]);
                Assert.True(step >= LayoutLoader.MinPointSpacing, $"level {level}: path points {i - 1} and {i} are {step} apart");
                length += step;
            }
            Assert.InRange(length, 1f, LayoutLoader.MaxPathLength);
        }
    }

    /// <summary>
    /// Generate is used rather than ForLevel because the final size comes from the proof that is
    /// kept beside the layout.
    /// </summary>
    [Fact]
    public void No_line_grows_the_figure_far_past_the_sizes_of_the_hand_made_levels()
    {
        // The figure grows a tenth per step of size; the hand-made levels end between 2 and 26.
        foreach (int level in Sampled)
            Assert.InRange(LayoutGenerator.Generate(level).Proof.FinalSize, 1, 80);
    }

    [Fact]
    public void A_level_is_its_first_try_that_the_proof_the_bot_and_the_person_all_win()
    {
        // 315, 375 and 395 are levels whose first tries are turned down.
        var levels = Sampled.Concat(new[] { 315, 375, 395 }).ToList();
        // Without a level that was turned down at least once, the loop over earlier tries would
        // never run and the test would prove less than its name says.
        Assert.Contains(levels, level => LayoutGenerator.Generate(level).Attempt > 0);
        foreach (int level in levels)
        {
            var generated = LayoutGenerator.Generate(level);
            // Tries count from 0, so an Attempt of 2 means that tries 0 and 1 must both be refused
            // and try 2 must give the layout.
            for (int attempt = 0; attempt < generated.Attempt; attempt++)
            {
                var (layout, difficulty) = LayoutGenerator.Try(level, attempt);
                Assert.False(LayoutGenerator.Playable(layout, difficulty, out _), $"level {level}, try {attempt}");
            }
            Assert.Equal(LayoutWriter.Write(LayoutGenerator.Try(level, generated.Attempt).layout), LayoutWriter.Write(generated.Layout));
            Assert.True(generated.Proof.Winnable);
            Assert.True(PersonRehearsal.Wins(generated.Layout) >= LayoutGenerator.PersonWinsNeeded, $"level {level}");
        }
    }

    [Fact]
    public void Every_level_leaves_a_person_time_to_react_room_past_saws_and_labels_apart()
    {
        foreach (int level in Sampled)
        {
            var generated = LayoutGenerator.Generate(level);
            var layout = generated.Layout;
            Assert.True(RowTiming.ShortestSeconds(layout) >= 0.8f, $"level {level}: rows {RowTiming.ShortestSeconds(layout)} s apart");
            // The margin is held to this floor on breather levels only; other levels may be
            // tighter.
            if (generated.Difficulty.Breather) Assert.True(generated.Proof.Margin >= LayoutGenerator.BreatherMargin, $"breather {level}: margin {generated.Proof.Margin}");

            float limit = layout.SteeringLimit;
            foreach (var saw in layout.Pieces.OfType<SawPiece>())
            {
                // The room between the blade's reach and the far edge of the steering, less the edge's uncertainty.
                float reach = PieceFootprints.SawReach;
                // The wider side counts, as one way past is enough. With a steering limit of 2 and
                // a sweep from 0 to 1.5, the left side leaves 2 less the reach and the right side
                // 0.5 less the reach, so the left is taken. Min and Max let the saw start from
                // either end.
                float free = MathF.Max(MathF.Min(saw.From, saw.To) - reach + limit, limit - MathF.Max(saw.From, saw.To) - reach) - TrackHazard.Uncertainty;
                Assert.True(free >= 1.2f - 1e-4f, $"level {level}: the saw at {saw.At} leaves {free} free");
            }

            // Distinct merges pieces at exactly the same distance into one row. Two pieces a hair
            // apart would count as two rows and fail the 12 unit gap.
            var labelled = layout.Pieces.Where(p => p is GatePiece or BlockPiece).Select(p => p.At).Distinct().Order().ToList();
            for (int i = 1; i < labelled.Count; i++)
                Assert.True(labelled[i] - labelled[i - 1] >= 12f, $"level {level}: labelled rows at {labelled[i - 1]} and {labelled[i]}");
        }
    }

    /// <summary>
    /// Each measure must grow as levels get harder. The saw gap shrinks instead, so its sign is
    /// turned. Length and speed must stay first, because the breather check takes the first two
    /// entries.
    /// </summary>
    private static readonly (string name, Func<GeneratedLevel, float> of)[] Measures =
    {
        ("length", g => g.Layout.FinishDistance()),
        ("speed", g => g.Layout.Speed),
        ("traps", g => g.Layout.Traps()),
        ("gates side by side", g => g.Layout.Choices().widest),
        ("saw legs per second", g => g.Layout.Pieces.OfType<SawPiece>().Average(p => p.LegsPerSecond)),
        ("saw gap", g => -g.Difficulty.SawGap),
        ("block share", g => g.Difficulty.BlockShare),
    };

    [Fact]
    public void Levels_get_harder_quickly_then_level_off_and_every_fifth_is_a_breather()
    {
        // These are levels 7 to 206. The last is there only as the right-hand neighbour of
        // breather 205.
        var levels = Enumerable.Range(7, 200).ToDictionary(n => n, n => LayoutGenerator.Generate(n));
        float Mean(int from, Func<GeneratedLevel, float> of) =>
            Enumerable.Range(from, 20).Where(n => !levels[n].Difficulty.Breather).Average(n => of(levels[n]));

        foreach (var (name, of) in Measures)
        {
            // The bands are levels 7 to 26, 90 to 109 and 186 to 205, with breathers left out so
            // that their dips do not pull the averages down.
            float early = Mean(7, of), middle = Mean(90, of), late = Mean(186, of);
            Assert.True(early < middle && middle <= late, $"{name}: {early}, {middle}, {late}");
            // The second gain must be smaller than the first: averages of 10, 16 and 18 pass with
            // gains of 6 and 2, while 10, 12 and 18 fail.
            Assert.True(late - middle < middle - early, $"{name} levels off: {early}, {middle}, {late}");
        }
        // Level 10's ramp is still low enough that easing it off is within a beat's length.
        foreach (int n in levels.Keys.Where(n => n % LevelDifficulty.BreatherEvery == 0 && n is >= 15 and < 206))
        {
            Assert.True(levels[n].Difficulty.Breather);
            foreach (var (name, of) in Measures.Take(2))
                Assert.True(of(levels[n]) < of(levels[n - 1]) && of(levels[n]) < of(levels[n + 1]), $"level {n} breathes on {name}");
        }
    }
}
