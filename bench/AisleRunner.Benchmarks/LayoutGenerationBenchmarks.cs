using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;
using BenchmarkDotNet.Attributes;

namespace AisleRunner.Benchmarks;

/// <summary>
/// Making a level's layout as the game does when the level loads: every try the generator needs,
/// with the proof and the bot's and the person's rehearsals of each; and the proof alone of the
/// finished layout. An early level, two breathers (50, 200), one of the hardest of the ramp (123)
/// and a far one, long and full of traps (999,999).
/// </summary>
[MemoryDiagnoser]
public class LayoutGenerationBenchmarks
{
    [Params(7, 50, 123, 200, 999_999)]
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
