using System.Numerics;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Engine;
using BenchmarkDotNet.Attributes;

namespace AisleRunner.Benchmarks;

/// <summary>
/// The pieces a frame of level 1's run streams to the GPU (the moving ones and the see-through
/// ones in the run camera's view) written as world triangles: the managed half of drawing them,
/// without a window. A frame writes them all again; writing allocates nothing. It runs in the
/// benchmark's own process: the game's Release build is compiled for this machine, which a
/// generated benchmark project cannot restore.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class StreamedPiecesBenchmarks
{
    private readonly List<(MeshRenderer renderer, Matrix4x4 toWorld)> _pieces = new();
    private readonly WorldTriangles _triangles = new();
    private LevelHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new LevelHost(level: 1);
        _host.World.MakeCurrent();
        _host.StartRun();
        var world = _host.World;
        var cells = new List<RenderCell>();
        var view = default(ViewFrustum);
        // Collected every frame, as the renderer does, so the scenery that keeps still settles into its cells' merged meshes.
        for (int frame = 0; frame < 120; frame++)
        {
            _host.Step();
            view = ViewFrustum.Of(world.cameras.Live!, world.screen.width / (float)world.screen.height);
            cells.Clear();
            world.rendering.Collect(view, cells);
        }
        foreach (var cell in cells)
        {
            foreach (var r in cell.movingRenderers) Keep(r, view);
            foreach (var r in cell.staticRenderers)
                if (WorldTriangles.SeeThrough(r.shape, Surface.Of(r.material).color)) Keep(r, view);
        }
    }

    private void Keep(MeshRenderer r, in ViewFrustum view)
    {
        if (view.Intersects(r.worldBounds)) _pieces.Add((r, r.transform.localToWorldMatrix));
    }

    [Benchmark]
    public int Write()
    {
        _triangles.Clear();
        foreach (var (r, toWorld) in _pieces)
        {
            var surface = Surface.Of(r.material);
            // As the mesh pass writes them: a see-through plane once, culling off; an opaque one both ways.
            _triangles.Add(r.shape, toWorld, surface.color, surface.lit, planesTwice: !WorldTriangles.SeeThrough(r.shape, surface.color));
        }
        return _triangles.count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
