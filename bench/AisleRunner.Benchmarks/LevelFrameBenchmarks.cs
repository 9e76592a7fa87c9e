using BenchmarkDotNet.Attributes;
using R3;

namespace AisleRunner.Benchmarks;

/// <summary>
/// One frame of the Level scene (level 1's layout) with 1,000 extra idle components and 100
/// extra value watches, on the start screen ("Ready") and in the run ("Running"). The run
/// stays in the track's widest stretch without pieces, so every frame is a frame between contacts.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private readonly List<ReactiveProperty<int>> _watched = new();
    private readonly List<IDisposable> _watches = new();
    private LevelHost _host = null!;
    private RunLoop _run;
    private int _frame;

    [Params("Ready", "Running")]
    public string State { get; set; } = "Ready";

    [GlobalSetup]
    public void Setup()
    {
        _host = new LevelHost(level: 1);
        _host.World.MakeCurrent();
        FrameWorlds.AddIdleLoad(_watched, _watches);
        if (State == "Running") _run = RunLoop.Start(_host);
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _watched[_frame++ % _watched.Count].Value = _frame;
        _run.Rewind();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
