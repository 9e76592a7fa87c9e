using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Draws the renderers of the cells in view: each cell's static scenery as its merged mesh, the
/// moving and unmergeable ones one by one when their bounds are in view. Opaque ones first, the
/// nearest cells first so hidden pixels are rejected by depth before they are shaded; then
/// see-through ones from the farthest to the nearest so they blend over what is behind them.
/// </summary>
public sealed class MeshPass : IDisposable
{
    private static readonly Comparison<(float depth, Matrix4x4 toWorld, MeshRenderer renderer)> FarthestFirst = static (a, b) => b.depth.CompareTo(a.depth);
    private static readonly Comparison<(float distance, RenderCell cell)> NearestFirst = static (a, b) => a.distance.CompareTo(b.distance);

    private readonly List<(float depth, Matrix4x4 toWorld, MeshRenderer renderer)> _transparent = new(32);
    private readonly ShapeMeshes _meshes;
    private readonly FlatShading _shading;
    private readonly StaticBatches _batches = new();
    private readonly List<(float distance, RenderCell cell)> _cells = new(64);

    public MeshPass(ShapeMeshes meshes, FlatShading shading)
    {
        _meshes = meshes;
        _shading = shading;
    }

    /// <summary>Shape instances drawn by the last <see cref="Draw"/>, merged or not.</summary>
    public int primitivesDrawn { get; private set; }

    public void Draw(List<RenderCell> cells, in ViewFrustum frustum, in CameraView view)
    {
        primitivesDrawn = 0;
        _transparent.Clear();
        _cells.Clear();
        for (int c = 0; c < cells.Count; c++) _cells.Add((Vector3.DistanceSquared(cells[c].bounds.center, view.position), cells[c]));
        _cells.Sort(NearestFirst);
        // Opaque pixels replace what is under them; blending them would only cost a read of the picture each.
        Rlgl.DisableColorBlend();
        for (int c = 0; c < _cells.Count; c++)
        {
            var cell = _cells[c].cell;
            if (cell.staticRenderers.Count > 0)
            {
                var batch = _batches.For(cell);
                if (batch.hasMesh)
                {
                    // Merged faces all turn their front to the outside, so the ones turned away need no pixels.
                    Rlgl.SetCullFace(CullBack);
                    Rlgl.EnableBackfaceCulling();
                    _shading.Draw(batch.mesh, Matrix4x4.Identity, Raylib_cs.Color.White, unlit: false);
                    Rlgl.DisableBackfaceCulling();
                    primitivesDrawn += batch.merged;
                }
                for (int i = 0; i < batch.loose.Count; i++) Consider(batch.loose[i], frustum, view);
            }
            var movers = cell.movingRenderers;
            for (int i = 0; i < movers.Count; i++) Consider(movers[i], frustum, view);
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableColorBlend();
        if (_transparent.Count == 0) return;

        _transparent.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++)
        {
            var (_, toWorld, r) = _transparent[i];
            DrawOne(r, toWorld, r.material!.color);
        }
        Rlgl.EnableDepthMask();
    }

    private void Consider(MeshRenderer r, in ViewFrustum frustum, in CameraView view)
    {
        var color = r.material?.color ?? StaticBatches.Unpainted;
        if (color.a <= 0f || !frustum.Intersects(r.worldBounds)) return;
        // One walk up the hierarchy per renderer: the world matrix also gives its position.
        var toWorld = r.transform.localToWorldMatrix;
        if (color.a < 1f) _transparent.Add((view.Depth(toWorld.Translation), toWorld, r));
        else
        {
            CullFacesTurnedAway(r.shape, toWorld);
            DrawOne(r, toWorld, color);
            Rlgl.DisableBackfaceCulling();
        }
    }

    // rlgl's face culling modes.
    private const int CullFront = 0, CullBack = 1;

    /// <summary>
    /// A closed shape's faces turned away from the eye are hidden by its near ones, so they are culled. Flipping
    /// Z turns the shared meshes' corners clockwise, which GL takes for a back face; a mirrored piece turns them back.
    /// A plane is one sheet seen from both sides.
    /// </summary>
    private static void CullFacesTurnedAway(Shape shape, in Matrix4x4 toWorld)
    {
        if (shape == Shape.Plane) return;
        Rlgl.SetCullFace(toWorld.GetDeterminant() < 0f ? CullBack : CullFront);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawOne(MeshRenderer r, in Matrix4x4 toWorld, AisleRunner.Engine.Color color)
    {
        var model = LeftHanded.ModelMatrix(toWorld);
        _shading.Draw(_meshes[r.shape, ShapeGeometry.DetailFor(r.shape, toWorld)], model, Colors.ToRaylib(color), r.material?.unlit ?? false);
        primitivesDrawn++;
    }

    /// <summary>Frees merged meshes of cells that have emptied.</summary>
    public void Prune() => _batches.Prune();

    public void Dispose() => _batches.Dispose();
}
