using AisleRunner.Engine;
using BenchmarkDotNet.Attributes;
using R3;

namespace AisleRunner.Benchmarks;

/// <summary>
/// One frame of a world with 1,000 idle components and 100 value watches, alone ("idle") and
/// with every facility of the frame at work ("busy"). A steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private readonly List<ReactiveProperty<int>> _watched = new();
    private readonly List<IDisposable> _watches = new();
    private readonly ManualInput _input = new();
    private World _world = null!;
    private int _frame;

    [Params("idle", "busy")]
    public string Scene { get; set; } = "idle";

    [GlobalSetup]
    public void Setup()
    {
        _world = Scene == "idle" ? FrameWorlds.IdleWorld(_watched, _watches) : FrameWorlds.BusyWorld(_watched, _watches, _input);
        FrameWorlds.WarmUp(_world, _input);
    }

    [Benchmark]
    public void Frame()
    {
        _world.MakeCurrent();
        // A few watched values change each frame, as the size and flags of a run do.
        _watched[_frame % _watched.Count].Value = _frame;
        FrameWorlds.Step(_world, Scene == "idle" ? null : _input, _frame++);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
