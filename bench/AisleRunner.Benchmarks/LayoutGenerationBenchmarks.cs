using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;
using BenchmarkDotNet.Attributes;

namespace AisleRunner.Benchmarks;

/// <summary>
/// Making a level's layout as the game does when the level loads: every try the generator needs
/// and the proof of each, for an early level, a breather and two of the hardest; and the proof
/// alone of the finished layout.
/// </summary>
[MemoryDiagnoser]
public class LayoutGenerationBenchmarks
{
    [Params(7, 50, 123, 200)]
    public int Level { get; set; }

    private TrackLayout _layout = null!;

    [GlobalSetup]
    public void Setup()
    {
        var generated = LayoutGenerator.Generate(Level);
        _layout = generated.Layout;
        Console.WriteLine($"// Level {Level}: try {generated.Attempt}, {generated.Layout.Pieces.Count} pieces, margin {generated.Proof.Margin}");
    }

    [Benchmark]
    public TrackLayout GenerateAndProve() => LayoutGenerator.Generate(Level).Layout;

    [Benchmark]
    public WinProof ProveOnly() => WinProof.Check(_layout);
}
