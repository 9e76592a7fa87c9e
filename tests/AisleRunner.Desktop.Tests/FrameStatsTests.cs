/*
 * Checks the frame statistics: the percentile rule, the printed summary and the bound on kept
 * samples. Frames go in through Add, and WriteSummary turns them into lines of text, which the
 * tests compare whole or split back into numbers.
 */
namespace AisleRunner.Desktop.Tests;

public class FrameStatsTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(0, 1)]
    public void Percentiles_are_nearest_rank_whatever_the_order(double percent, double expected)
    {
        // Reversed, so the result is right only if the values are ranked first. With 100 values
        // the rank equals the percent; 0 is raised to the first rank.
        var values = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();

        Assert.Equal(expected, FrameStats.Percentile(values, percent));
    }

    [Fact]
    public void The_summary_names_every_figure_in_invariant_numbers()
    {
        var stats = new FrameStats(4);
        stats.Add(0.25, 1.5, 4.0, 0, 300, 19, 5000);
        stats.Add(0.75, 2.5, 6.5, 128, 310, 21, 5200);
        stats.Add(0.5, 2.0, 5.25, 0, 305, 20, 5100);
        stats.FirstFrameSeconds = 0.4321;
        var output = new StringWriter();

        stats.WriteSummary(output);

        // With three frames the median is rank 2 (1.5 rounded up) and p95 is rank 3 (2.85 rounded
        // up), the largest. The allocations 0, 128, 0 therefore give median 0 and p95 128.
        Assert.Equal(
        [
            "frames: 3",
            "update ms: median 0.500 p95 0.750 p99 0.750",
            "draw ms: median 2.000 p95 2.500 p99 2.500",
            "frame ms: median 5.250 p95 6.500 p99 6.500",
            "allocated bytes per frame: median 0 p95 128 p99 128",
            "primitives: median 305",
            "labels: median 20",
            "triangles: median 5100",
            "first frame: 0.432 s after start",
        ], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_long_run_keeps_a_fixed_sample_whose_percentiles_stay_close()
    {
        var stats = new FrameStats(3600);
        const int frames = 1_000_000;
        // The update time equals the frame number, so a true percentile is that share of a
        // million: about 500,000 for the median and 990,000 for p99. Keeping only the first or
        // last frames would miss these ranges.
        for (int i = 1; i <= frames; i++) stats.Add(i, 0, 0, 0, 0, 0, 0);
        var output = new StringWriter();

        stats.WriteSummary(output);

        Assert.Equal(frames, stats.Count);
        Assert.InRange(stats.Kept, 1, FrameStats.MaxSamples);
        var figures = output.ToString().Split('\n')[1].Split(' ');
        double median = double.Parse(figures[3], System.Globalization.CultureInfo.InvariantCulture);
        double p99 = double.Parse(figures[7], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(median, frames * 0.47, frames * 0.53);
        Assert.InRange(p99, frames * 0.975, frames * 1.0);
    }
}
