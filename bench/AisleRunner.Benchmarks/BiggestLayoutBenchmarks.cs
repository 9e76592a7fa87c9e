using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Tests;
using AisleRunner.Game.Track.Layouts;
using BenchmarkDotNet.Attributes;

namespace AisleRunner.Benchmarks;

/// <summary>
/// Building the Level scene on the biggest layouts the loader accepts, then unloading it, as a
/// restart does: a path as long as allowed (its scenery runs the whole way), and as many pieces
/// as allowed. Both should take time in proportion to their size.
/// </summary>
[MemoryDiagnoser]
public class BiggestLayoutBenchmarks
{
    [Params("longest path", "most pieces")]
    public string Layout { get; set; } = "";

    private SceneHost _host = null!;
    private TrackLayout _layout = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new SceneHost();
        float half = LayoutLoader.MaxPathLength / 2f;
        _layout = Layout == "longest path"
            ? LevelLayouts.BuiltIn with
            {
                Path = new[] { new Vector3(0, 0, -half), new Vector3(0, 0, half) },
                Pieces = new TrackPiece[] { new FinishPiece(LayoutLoader.MaxPathLength - 10f) },
            }
            : LevelLayouts.BuiltIn with
            {
                Path = new[] { Vector3.Zero, new Vector3(0, 0, 1000) },
                Pieces = Enumerable.Range(0, LayoutLoader.MaxPieces - 1)
                    .Select(i => (TrackPiece)new SizePickupPiece(5 + i * 0.09f, 0))
                    .Append(new FinishPiece(990)).ToArray(),
            };
    }

    [Benchmark]
    public void BuildAndUnload()
    {
        _host.World.scenes.LoadImmediately(new SceneDefinition(SceneIds.LevelName, SceneIds.LevelIndex, w => LevelScene.Build(w, 1, _layout)));
        _host.World.scenes.ClearActiveScene();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
