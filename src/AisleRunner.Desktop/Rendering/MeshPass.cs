using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Draws the renderers of the cells in view in a draw per cell and two more: the opaque moving
/// pieces in view, written into one streamed mesh, first (they stand nearest); then each cell's
/// static scenery as its merged mesh, the nearest cells first and the floor last, so hidden pixels
/// are rejected by depth before they are shaded; then the see-through pieces in a second streamed
/// mesh, farthest first, so each blends over what is behind it.
/// </summary>
public sealed class MeshPass : IDisposable
{
    private static readonly Comparison<(float depth, Matrix4x4 toWorld, MeshRenderer renderer)> FarthestFirst = static (a, b) => b.depth.CompareTo(a.depth);
    private static readonly Comparison<(float distance, RenderCell cell)> NearestFirst = static (a, b) => a.distance.CompareTo(b.distance);

    private readonly FlatShading _shading;
    private readonly StaticBatches _batches = new();
    private readonly List<(float distance, RenderCell cell)> _cells = new(64);
    private readonly List<(StaticBatches.Batch batch, float farthest, bool cut)> _merged = new(64);
    private readonly List<(float depth, Matrix4x4 toWorld, MeshRenderer renderer)> _seeThrough = new(32);
    private readonly WorldTriangles _opaqueTriangles = new(), _seeThroughTriangles = new();
    private readonly StreamedMesh _opaqueMesh = new(), _seeThroughMesh = new();
    private readonly HazeSplit _hazeSplit = new();
    private float _opaqueFarthest, _seeThroughFarthest;

    public MeshPass(FlatShading shading) => _shading = shading;

    /// <summary>Shape instances drawn by the last <see cref="Draw"/>, merged or not.</summary>
    public int primitivesDrawn { get; private set; }

    /// <summary>Triangles sent by the last <see cref="Draw"/>: the streamed meshes' and the merged cells'.</summary>
    public int trianglesDrawn { get; private set; }

    public void Draw(List<RenderCell> cells, in ViewFrustum frustum, in CameraView view)
    {
        primitivesDrawn = 0;
        _cells.Clear();
        _merged.Clear();
        _seeThrough.Clear();
        _opaqueTriangles.Clear();
        _seeThroughTriangles.Clear();
        _opaqueFarthest = _seeThroughFarthest = float.MinValue;
        for (int c = 0; c < cells.Count; c++) _cells.Add((DrawOrder(cells[c], view), cells[c]));
        _cells.Sort(NearestFirst);
        for (int c = 0; c < _cells.Count; c++)
        {
            var cell = _cells[c].cell;
            if (cell.staticRenderers.Count > 0)
            {
                var batch = _batches.For(cell);
                if (batch.hasMesh)
                {
                    var (nearest, farthest) = DepthRange(cell.bounds, view);
                    // Cut at the haze only a large piece: a grid cell across it is far off and small in the window.
                    bool cut = cell.isLarge && nearest < _shading.hazeStart && farthest > _shading.hazeStart;
                    _merged.Add((batch, farthest, cut));
                    primitivesDrawn += batch.merged;
                }
                for (int i = 0; i < batch.loose.Count; i++) Consider(batch.loose[i], frustum, view);
            }
            var movers = cell.movingRenderers;
            for (int i = 0; i < movers.Count; i++) Consider(movers[i], frustum, view);
        }

        // Every face turns its front outwards, so the ones turned away need no pixels; opaque pixels
        // replace what is under them, and blending them would only cost a read of the picture each.
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        // No glFlush between draws: llvmpipe would end its scene there, storing and reloading every
        // tile and waking all its threads again; one scene drawn at the swap is faster, most under load.
        _opaqueMesh.Draw(_opaqueTriangles, _shading, _opaqueFarthest);
        int corners = _opaqueTriangles.count;
        for (int i = 0; i < _merged.Count; i++)
        {
            var (batch, farthest, cut) = _merged[i];
            if (cut)
            {
                _hazeSplit.Draw(batch.mesh, view, _shading, farthest);
                corners += 3 * _hazeSplit.trianglesDrawn;
                continue;
            }
            _shading.Draw(batch.mesh, farthest);
            corners += batch.mesh.VertexCount;
        }
        trianglesDrawn = corners / 3;
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        if (_seeThrough.Count == 0) return;

        // A see-through piece shows its far side through its near one, and writes no depth, so what is behind still blends in.
        _seeThrough.Sort(FarthestFirst);
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var (depth, toWorld, r) = _seeThrough[i];
            var surface = Surface.Of(r.material);
            _seeThroughTriangles.Add(r.shape, toWorld, surface.color, surface.lit, planesTwice: false, PixelsPerUnit(view, depth));
        }
        Rlgl.DisableDepthMask();
        _seeThroughMesh.Draw(_seeThroughTriangles, _shading, _seeThroughFarthest);
        Rlgl.EnableDepthMask();
        trianglesDrawn += _seeThroughTriangles.count / 3;
    }

    /// <summary>
    /// Nearest first; a large piece such as the floor under everything goes last, since most of it lies
    /// behind what stands on it, and those pixels then fail the depth test instead of being shaded twice.
    /// </summary>
    private static float DrawOrder(RenderCell cell, in CameraView view) =>
        cell.isLarge ? float.MaxValue : Vector3.DistanceSquared(cell.bounds.center, view.position);

    /// <summary>The least and greatest depth along the view of the box's corners: every point inside it lies between.</summary>
    private static (float nearest, float farthest) DepthRange(in WorldBounds bounds, in CameraView view)
    {
        float middle = view.Depth(bounds.center);
        float reach = Vector3.Dot((bounds.max - bounds.min) * 0.5f, Vector3.Abs(view.forward));
        return (middle - reach, middle + reach);
    }

    // rlgl's face culling mode for faces turned away.
    private const int CullBack = 1;

    private void Consider(MeshRenderer r, in ViewFrustum frustum, in CameraView view)
    {
        var surface = Surface.Of(r.material);
        if (surface.color.a <= 0f || !frustum.Intersects(r.worldBounds)) return;
        // One walk up the hierarchy per renderer: the world matrix also gives its position.
        var toWorld = r.transform.localToWorldMatrix;
        float depth = view.Depth(toWorld.Translation);
        float farthest = DepthRange(r.worldBounds, view).farthest;
        if (WorldTriangles.SeeThrough(r.shape, surface.color))
        {
            _seeThrough.Add((depth, toWorld, r));
            _seeThroughFarthest = MathF.Max(_seeThroughFarthest, farthest);
        }
        else
        {
            _opaqueTriangles.Add(r.shape, toWorld, surface.color, surface.lit, planesTwice: true, PixelsPerUnit(view, depth));
            _opaqueFarthest = MathF.Max(_opaqueFarthest, farthest);
        }
        primitivesDrawn++;
    }

    /// <summary>The window pixels a unit covers at a piece's depth; a piece reaching the camera's plane counts as large.</summary>
    private static float PixelsPerUnit(in CameraView view, float depth) =>
        view.orthographic || depth > view.nearClip ? view.PixelsPerUnit(depth) : float.PositiveInfinity;

    /// <summary>Frees merged meshes of cells that have emptied.</summary>
    public void Prune() => _batches.Prune();

    public void Dispose()
    {
        _batches.Dispose();
        _opaqueMesh.Dispose();
        _seeThroughMesh.Dispose();
        _hazeSplit.Dispose();
    }
}
