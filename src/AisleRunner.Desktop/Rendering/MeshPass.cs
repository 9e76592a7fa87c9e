using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Draws every active <see cref="MeshRenderer"/>: opaque ones first, then see-through ones from
/// the farthest to the nearest so they blend over what is behind them.
/// </summary>
public sealed class MeshPass
{
    private static readonly AisleRunner.Engine.Color Unpainted = new(0.85f, 0.85f, 0.85f);
    private static readonly Comparison<(float depth, Matrix4x4 toWorld, MeshRenderer renderer)> FarthestFirst = static (a, b) => b.depth.CompareTo(a.depth);

    private readonly List<MeshRenderer> _renderers = new(256);
    private readonly List<(float depth, Matrix4x4 toWorld, MeshRenderer renderer)> _transparent = new(32);
    private readonly ShapeMeshes _meshes;
    private readonly FlatShading _shading;

    public MeshPass(ShapeMeshes meshes, FlatShading shading)
    {
        _meshes = meshes;
        _shading = shading;
    }

    public void Draw(World world, in CameraView view)
    {
        _renderers.Clear();
        _transparent.Clear();
        world.FindObjectsOfType(_renderers);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var color = r.material?.color ?? Unpainted;
            if (color.a <= 0f) continue;
            // One walk up the hierarchy per renderer: the world matrix also gives its position.
            var toWorld = r.transform.localToWorldMatrix;
            if (color.a < 1f) _transparent.Add((view.Depth(toWorld.Translation), toWorld, r));
            else DrawOne(r, toWorld, color);
        }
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

    private void DrawOne(MeshRenderer r, in Matrix4x4 toWorld, AisleRunner.Engine.Color color)
    {
        var model = LeftHanded.ModelMatrix(toWorld);
        _shading.Draw(_meshes[r.shape], model, Colors.ToRaylib(color), r.material?.unlit ?? false);
    }
}
