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

    private static readonly Material Shadow = new("BlobShadow", new Color(0.05f, 0.06f, 0.1f, 0.5f), unlit: true);

    /// <summary>
    /// A soft round shadow lying on the ground under a piece, so the eye reads where it stands:
    /// <paramref name="diameter"/> across, darkest in the middle and fading out at its rim, just
    /// above the floor at <paramref name="at"/>.
    /// </summary>
    public static GameObject BlobShadow(Transform? parent, Vector3 at, float diameter)
    {
        var shadow = new GameObject("BlobShadow", parent);
        shadow.transform.localPosition = at + new Vector3(0f, 0.015f, 0f);
        Part(shadow.transform, "BlobShadowDisc", Shape.SoftDisc, Vector3.Zero, new Vector3(diameter, 1f, diameter), Shadow);
        return shadow;
    }
}
