using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;

namespace AisleRunner.Game.Shared;

/// <summary>The one-primitive pieces that scenery, props and models are put together from.</summary>
public static class MeshKit
{
    /// <summary>A primitive at <paramref name="at"/> in its parent's space (world space without a parent).</summary>
    public static MeshRenderer Part(Transform? parent, string name, Shape shape, Vector3 at, Vector3 scale, Material? material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.shape = shape;
        mesh.material = material;
        return mesh;
    }

    /// <summary>A primitive with a flat material of its own, named after it.</summary>
    public static GameObject Part(Transform? parent, string name, Shape shape, Vector3 at, Vector3 scale, Color color) =>
        Part(parent, name, shape, at, scale, Palette.Mat(name, color)).gameObject;

    /// <summary>A text label floating at <paramref name="at"/> in its parent's space (world space without a parent), facing the camera.</summary>
    public static WorldText Label(Transform? parent, string name, string text, Vector3 at, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.size = size;
        label.color = color;
        return label;
    }

    /// <summary>A text lying on a board: in its own X-Y plane (its parent's unless turned), read from the side facing −Z.</summary>
    public static WorldText BoardLabel(Transform? parent, string name, string text, Vector3 at, float size, Color color)
    {
        var label = Label(parent, name, text, at, size, color);
        label.faceCamera = false;
        return label;
    }

    // Two see-through dark discs, the inner over the outer, so the shadow is darkest at its middle and fades at its rim.
    private static readonly Material ShadowRim = new("BlobShadow", new Color(0.05f, 0.06f, 0.1f, 0.16f), unlit: true);
    private static readonly Material ShadowCore = new("BlobShadowCore", new Color(0.05f, 0.06f, 0.1f, 0.2f), unlit: true);

    /// <summary>
    /// A soft round shadow lying on the ground under a piece, so the eye reads where it stands:
    /// <paramref name="diameter"/> across, just above the floor at <paramref name="at"/>.
    /// </summary>
    public static GameObject BlobShadow(Transform? parent, Vector3 at, float diameter)
    {
        var shadow = new GameObject("BlobShadow", parent);
        shadow.transform.localPosition = at + new Vector3(0f, 0.015f, 0f);
        Part(shadow.transform, "BlobShadowRim", Shape.Cylinder, Vector3.Zero, new Vector3(diameter, 0.004f, diameter), ShadowRim);
        Part(shadow.transform, "BlobShadowCore", Shape.Cylinder, new Vector3(0f, 0.004f, 0f), new Vector3(diameter * 0.62f, 0.004f, diameter * 0.62f), ShadowCore);
        return shadow;
    }
}
