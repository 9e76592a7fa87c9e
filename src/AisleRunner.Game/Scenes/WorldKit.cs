using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// Small builders for 3D scene pieces made of primitives. Positions and scales are local to the parent.
/// </summary>
public static class WorldKit
{
    /// <summary>A primitive mesh; a null <paramref name="material"/> is left for its component to set.</summary>
    public static MeshRenderer Mesh(Transform parent, string name, Shape shape, Vector3 at, Vector3 scale, Material? material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.shape = shape;
        mesh.material = material;
        return mesh;
    }

    /// <summary>A text label floating in the world.</summary>
    public static WorldText Label(Transform parent, string name, string text, Vector3 at, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.size = size;
        label.color = color;
        return label;
    }
}
