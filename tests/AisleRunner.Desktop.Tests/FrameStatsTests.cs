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
        var values = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();

        Assert.Equal(expected, FrameStats.Percentile(values, percent));
    }

    [Fact]
    public void The_summary_names_the_three_figures_in_invariant_numbers()
    {
        var stats = new FrameStats(4);
        stats.Add(0.25, 1.5, 0);
        stats.Add(0.75, 2.5, 128);
        var output = new StringWriter();

        stats.WriteSummary(output);

        string text = output.ToString();
        Assert.Contains("frames: 2", text);
        Assert.Contains("update ms: median 0.250 p95 0.750 p99 0.750", text);
        Assert.Contains("draw ms: median 1.500 p95 2.500 p99 2.500", text);
        Assert.Contains("allocated bytes per frame: median 0 p95 128 p99 128", text);
    }
}
