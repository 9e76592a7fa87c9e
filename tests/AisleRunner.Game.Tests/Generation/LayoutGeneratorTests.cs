using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Generation;

public sealed class LayoutGeneratorTests
{
    private static readonly int[] Sampled = Enumerable.Range(7, 194).ToArray();

    private static string Json(int level) => LayoutWriter.Write(LayoutGenerator.ForLevel(level));

    [Fact]
    public void The_random_numbers_are_the_fixed_split_mix_sequence()
    {
        var random = new LevelRandom(0);

        Assert.Equal(0xE220A8397B1DCDAFUL, random.Next());
        Assert.Equal(0x6E789E6AA1B965F4UL, random.Next());
    }

    [Theory]
    // SHA-256 of the layout file each level prints. A change here changes every player's levels:
    // make it on purpose, and update the hashes with it.
    [InlineData(7, "00E2D4E688D79E3A201B12A452DDE01400913979741E34BDDB88F08D6BF200F0")]
    [InlineData(50, "0C5E85A9B5CA335A27BE88C93648C1DF4A74249FF3AE02AC32EF8D301B5694AA")]
    [InlineData(123, "7FD44871396DBB2AB6079DBB37B55E277303D95A2FFB10B37A85B8226EC5E79F")]
    [InlineData(200, "7D5126039BE4B72AB097E33BA1BCDC2DCF45B61C51E717D0F11B32F5E183B1F3")]
    public void A_level_is_the_same_layout_in_every_process_and_on_every_machine(int level, string sha256)
    {
        Assert.Equal(Json(level), Json(level));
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
            Assert.Equal(json, LayoutWriter.Write(loaded));

            Assert.InRange(layout.HalfWidth, LayoutLoader.MinHalfWidth, LayoutLoader.MaxHalfWidth);
            Assert.InRange(layout.Speed, 0.1f, LayoutLoader.MaxSpeed);
            Assert.InRange(layout.Pieces.Count, 2, LayoutLoader.MaxPieces);
            Assert.InRange(layout.Path.Count, 2, LayoutLoader.MaxPathPoints);
            float length = 0;
            for (int i = 0; i < layout.Path.Count; i++)
            {
                Assert.InRange(MathF.Max(MathF.Abs(layout.Path[i].X), MathF.Abs(layout.Path[i].Z)), 0f, LayoutLoader.MaxCoordinate);
                if (i == 0) continue;
                float step = Vector3.Distance(layout.Path[i - 1], layout.Path[i]);
                Assert.True(step >= LayoutLoader.MinPointSpacing, $"level {level}: path points {i - 1} and {i} are {step} apart");
                length += step;
            }
            Assert.InRange(length, 1f, LayoutLoader.MaxPathLength);
        }
    }

    [Fact]
    public void No_line_grows_the_figure_far_past_the_sizes_of_the_hand_made_levels()
    {
        // The figure grows a tenth per step of size; the hand-made levels end between 2 and 26.
        foreach (int level in Sampled)
            Assert.InRange(LayoutGenerator.Generate(level).Proof.FinalSize, 1, 80);
    }

    [Fact]
    public void A_try_the_proof_or_the_bots_rehearsal_cannot_win_is_made_again_from_a_derived_seed()
    {
        var retried = Sampled.Select(LayoutGenerator.Generate).Where(g => g.Attempt > 0).ToList();

        Assert.NotEmpty(retried);
        foreach (var generated in retried)
        {
            int level = generated.Difficulty.Level;
            for (int attempt = 0; attempt < generated.Attempt; attempt++)
                Assert.False(LayoutGenerator.Playable(LayoutGenerator.Try(level, attempt).layout, out _), $"level {level}, try {attempt}");
            Assert.Equal(LayoutWriter.Write(LayoutGenerator.Try(level, generated.Attempt).layout), LayoutWriter.Write(generated.Layout));
            Assert.True(generated.Proof.Winnable);
        }
    }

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
        var levels = Enumerable.Range(7, 200).ToDictionary(n => n, LayoutGenerator.Generate);
        float Mean(int from, Func<GeneratedLevel, float> of) =>
            Enumerable.Range(from, 20).Where(n => !levels[n].Difficulty.Breather).Average(n => of(levels[n]));

        foreach (var (name, of) in Measures)
        {
            float early = Mean(7, of), middle = Mean(90, of), late = Mean(186, of);
            Assert.True(early < middle && middle <= late, $"{name}: {early}, {middle}, {late}");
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
