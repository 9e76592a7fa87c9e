using System.Globalization;

namespace AisleRunner.Desktop;

/// <summary>
/// Per-frame update time, draw time and allocated bytes, summarised at exit for --stats. The
/// frames are kept in a fixed-size reservoir, an even random sample of all of them, so a run of
/// any length takes the same memory and no frame allocates.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Most frames kept; beyond it the percentiles come from an even sample.</summary>
    public const int MaxSamples = 1 << 16;

    private readonly double[] _updateMs;
    private readonly double[] _drawMs;
    private readonly double[] _allocatedBytes;
    private readonly Random _sampler = new(12345);
    private int _kept;

    public FrameStats(int expectedFrames)
    {
        int capacity = Math.Clamp(expectedFrames, 1024, MaxSamples);
        _updateMs = new double[capacity];
        _drawMs = new double[capacity];
        _allocatedBytes = new double[capacity];
    }

    /// <summary>Frames seen.</summary>
    public long Count { get; private set; }

    /// <summary>Frames in the reservoir.</summary>
    public int Kept => _kept;

    public void Add(double updateMs, double drawMs, long allocatedBytes)
    {
        Count++;
        int slot;
        if (_kept < _updateMs.Length) slot = _kept++;
        else
        {
            // Each frame seen so far stays in the reservoir with the same chance.
            long pick = _sampler.NextInt64(Count);
            if (pick >= _updateMs.Length) return;
            slot = (int)pick;
        }
        _updateMs[slot] = updateMs;
        _drawMs[slot] = drawMs;
        _allocatedBytes[slot] = allocatedBytes;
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

    private string Line(string name, double[] values, string format)
    {
        var kept = new ArraySegment<double>(values, 0, _kept);
        return string.Format(CultureInfo.InvariantCulture, "{0}: median {1} p95 {2} p99 {3}", name,
            Percentile(kept, 50).ToString(format, CultureInfo.InvariantCulture),
            Percentile(kept, 95).ToString(format, CultureInfo.InvariantCulture),
            Percentile(kept, 99).ToString(format, CultureInfo.InvariantCulture));
    }
}
