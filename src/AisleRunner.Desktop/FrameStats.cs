using System.Globalization;

namespace AisleRunner.Desktop;

/// <summary>
/// Per-frame figures summarised at exit for --stats: update, draw and whole-frame time
/// (update, draw and showing the picture), bytes allocated, and the shapes and labels drawn.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _updateMs;
    private readonly List<double> _drawMs;
    private readonly List<double> _frameMs;
    private readonly List<double> _allocatedBytes;
    private readonly List<double> _primitives;
    private readonly List<double> _labels;

    public FrameStats(int expectedFrames)
    {
        int capacity = Math.Clamp(expectedFrames, 64, 1 << 20);
        _updateMs = new List<double>(capacity);
        _drawMs = new List<double>(capacity);
        _frameMs = new List<double>(capacity);
        _allocatedBytes = new List<double>(capacity);
        _primitives = new List<double>(capacity);
        _labels = new List<double>(capacity);
    }

    public int Count => _updateMs.Count;

    public void Add(double updateMs, double drawMs, double frameMs, long allocatedBytes, int primitives, int labels)
    {
        _updateMs.Add(updateMs);
        _drawMs.Add(drawMs);
        _frameMs.Add(frameMs);
        _allocatedBytes.Add(allocatedBytes);
        _primitives.Add(primitives);
        _labels.Add(labels);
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
        output.WriteLine(Line("frame ms", _frameMs, "F3"));
        output.WriteLine(Line("allocated bytes per frame", _allocatedBytes, "F0"));
        output.WriteLine(string.Format(c, "primitives: median {0}", Percentile(_primitives, 50).ToString("F0", c)));
        output.WriteLine(string.Format(c, "labels: median {0}", Percentile(_labels, 50).ToString("F0", c)));
    }

    private static string Line(string name, List<double> values, string format) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: median {1} p95 {2} p99 {3}", name,
            Percentile(values, 50).ToString(format, CultureInfo.InvariantCulture),
            Percentile(values, 95).ToString(format, CultureInfo.InvariantCulture),
            Percentile(values, 99).ToString(format, CultureInfo.InvariantCulture));
}
