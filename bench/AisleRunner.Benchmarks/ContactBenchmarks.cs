using System.Numerics;
using AisleRunner.Engine;
using BenchmarkDotNet.Attributes;

namespace AisleRunner.Benchmarks;

/// <summary>One moving volume among thousands of static ones: the contact pass of a frame.</summary>
[MemoryDiagnoser]
public class ContactBenchmarks
{
    private World _world = null!;
    private Transform _mover = null!;
    private int _frame;
    private int _side;

    [Params(1_000, 10_000)]
    public int StaticVolumes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldServices { Seed = 1 });
        _side = (int)MathF.Ceiling(MathF.Sqrt(StaticVolumes));
        for (int i = 0; i < StaticVolumes; i++)
        {
            var go = new GameObject("shelf");
            go.transform.position = new Vector3(i % _side * 3f, 0, i / _side * 3f);
            go.AddComponent<TriggerVolume>();
        }
        var player = new GameObject("player");
        var volume = player.AddComponent<TriggerVolume>();
        volume.isMover = true;
        _mover = player.transform;
        for (int i = 0; i < 600; i++) Frame();
    }

    /// <summary>The mover runs down the middle row of the field, entering a volume every few frames.</summary>
    [Benchmark]
    public void Frame()
    {
        _world.MakeCurrent();
        float row = _side / 2 * 3f;
        _mover.position = new Vector3(row, 0, _frame++ % (_side * 30) * 0.1f);
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
