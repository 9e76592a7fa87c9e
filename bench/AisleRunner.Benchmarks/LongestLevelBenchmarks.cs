using BenchmarkDotNet.Attributes;

namespace AisleRunner.Benchmarks;

/// <summary>
/// A running frame of the longest layout (level 6, "Closing Time": 37 pieces, three saws) with
/// nothing added: update, value watches, routines, tweens and the contact pass, no drawing.
/// </summary>
[MemoryDiagnoser]
public class LongestLevelBenchmarks
{
    private LevelHost _host = null!;
    private RunLoop _run;

    [GlobalSetup]
    public void Setup()
    {
        _host = new LevelHost(level: 6);
        _run = RunLoop.Start(_host);
        for (int i = 0; i < 600; i++) RunningFrame();
    }

    [Benchmark]
    public void RunningFrame()
    {
        _run.Rewind();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
