using System.Globalization;

namespace AisleRunner.Desktop;

/// <summary>Per-frame update time, draw time and allocated bytes, summarised at exit for --stats.</summary>
public sealed class FrameStats
{
    private readonly List<double> _updateMs;
    private readonly List<double> _drawMs;
    private readonly List<double> _allocatedBytes;

    public FrameStats(int expectedFrames)
    {
        int capacity = Math.Clamp(expectedFrames, 64, 1 << 20);
        _updateMs = new List<double>(capacity);
        _drawMs = new List<double>(capacity);
        _allocatedBytes = new List<double>(capacity);
    }

    public int Count => _updateMs.Count;

    public void Add(double updateMs, double drawMs, long allocatedBytes)
    {
        _updateMs.Add(updateMs);
        _drawMs.Add(drawMs);
        _allocatedBytes.Add(allocatedBytes);
    }

    /// <summary>The nearest-rank percentile (0 to 100) of the values; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public void WriteSummary(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "frames: {0}", Count));
        output.WriteLine(Line("update ms", _updateMs, "F3"));
        output.WriteLine(Line("draw ms", _drawMs, "F3"));
        output.WriteLine(Line("allocated bytes per frame", _allocatedBytes, "F0"));
    }

    private static string Line(string name, List<double> values, string format) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: median {1} p95 {2} p99 {3}", name,
            Percentile(values, 50).ToString(format, CultureInfo.InvariantCulture),
            Percentile(values, 95).ToString(format, CultureInfo.InvariantCulture),
            Percentile(values, 99).ToString(format, CultureInfo.InvariantCulture));
}
