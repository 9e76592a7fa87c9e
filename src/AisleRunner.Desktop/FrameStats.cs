using System.Globalization;

namespace AisleRunner.Desktop;

/// <summary>
/// Per-frame figures summarised at exit for --stats: update, draw and whole-frame time
/// (update, draw and showing the picture), bytes allocated, the shapes, labels and scene triangles drawn, and how
/// long after the process started the first frame was shown.
/// The frames are kept in a fixed-size reservoir, an even random sample of all of them, so a
/// run of any length takes the same memory and no frame allocates.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Most frames kept; beyond it the percentiles come from an even sample.</summary>
    public const int MaxSamples = 1 << 16;

    private const int Figures = 7;
    private const int Update = 0, Draw = 1, Frame = 2, Allocated = 3, Primitives = 4, Labels = 5, Triangles = 6;

    private readonly double[][] _samples = new double[Figures][];
    private readonly Random _sampler = new(12345);
    private readonly int _capacity;

    public FrameStats(int expectedFrames)
    {
        _capacity = Math.Clamp(expectedFrames, 1024, MaxSamples);
        for (int f = 0; f < Figures; f++) _samples[f] = new double[_capacity];
    }

    /// <summary>Frames seen.</summary>
    public long Count { get; private set; }

    /// <summary>Frames in the reservoir.</summary>
    public int Kept { get; private set; }

    /// <summary>Seconds from the start of the process until the first frame was shown.</summary>
    public double FirstFrameSeconds { get; set; }

    public void Add(double updateMs, double drawMs, double frameMs, long allocatedBytes, int primitives, int labels, int triangles)
    {
        Count++;
        int slot;
        if (Kept < _capacity) slot = Kept++;
        else
        {
            // Each frame seen so far stays in the reservoir with the same chance.
            long pick = _sampler.NextInt64(Count);
            if (pick >= _capacity) return;
            slot = (int)pick;
        }
        _samples[Update][slot] = updateMs;
        _samples[Draw][slot] = drawMs;
        _samples[Frame][slot] = frameMs;
        _samples[Allocated][slot] = allocatedBytes;
        _samples[Primitives][slot] = primitives;
        _samples[Labels][slot] = labels;
        _samples[Triangles][slot] = triangles;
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
        output.WriteLine(Line("update ms", Update, "F3"));
        output.WriteLine(Line("draw ms", Draw, "F3"));
        output.WriteLine(Line("frame ms", Frame, "F3"));
        output.WriteLine(Line("allocated bytes per frame", Allocated, "F0"));
        output.WriteLine(string.Format(c, "primitives: median {0}", Percentile(Sample(Primitives), 50).ToString("F0", c)));
        output.WriteLine(string.Format(c, "labels: median {0}", Percentile(Sample(Labels), 50).ToString("F0", c)));
        output.WriteLine(string.Format(c, "triangles: median {0}", Percentile(Sample(Triangles), 50).ToString("F0", c)));
        output.WriteLine(string.Format(c, "first frame: {0} s after start", FirstFrameSeconds.ToString("F3", c)));
    }

    private ArraySegment<double> Sample(int figure) => new(_samples[figure], 0, Kept);

    private string Line(string name, int figure, string format) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: median {1} p95 {2} p99 {3}", name,
            Percentile(Sample(figure), 50).ToString(format, CultureInfo.InvariantCulture),
            Percentile(Sample(figure), 95).ToString(format, CultureInfo.InvariantCulture),
            Percentile(Sample(figure), 99).ToString(format, CultureInfo.InvariantCulture));
}
