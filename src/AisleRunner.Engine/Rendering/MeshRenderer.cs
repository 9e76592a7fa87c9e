namespace AisleRunner.Engine;

/// <summary>The unit primitives a renderer can draw; the object's scale sizes them.</summary>
public enum Shape
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Cube,
    /// <summary>Diameter 1, centred.</summary>
    Sphere,
    /// <summary>Diameter 1, height 1 along Y, centred.</summary>
    Cylinder,
    /// <summary>Base diameter 1 at y = −0.5, apex at y = +0.5.</summary>
    Cone,
    /// <summary>A flat 1 × 1 square in the XZ plane, facing +Y.</summary>
    Plane,
    /// <summary>A ring in the XZ plane: outer diameter 1, tube diameter 0.2.</summary>
    Torus,
    /// <summary>A flat disc of diameter 1 in the XZ plane, facing +Y, its colour fading out from the middle to a clear rim: a soft shadow.</summary>
    SoftDisc,
}

/// <summary>
/// Draws one primitive with a material, posed by the object's transform. While enabled on an
/// active object it is in the world's <see cref="RenderRegistry"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Shape _shape = Shape.Cube;
    private Material? _material;

    internal readonly RenderSlot slot;

    public MeshRenderer() => slot = new RenderSlot(this);

    public Shape shape
    {
        get => _shape;
        set { _shape = value; slot.PoseChanged(); }
    }

    public Material? material
    {
        get => _material;
        set { _material = value; slot.PoseChanged(); }
    }

    /// <summary>The world box around the shape as last placed in the registry.</summary>
    public WorldBounds worldBounds => slot.bounds;

    protected internal override void OnEnable() => world.rendering.Add(slot);
    protected internal override void OnDisable() => world.rendering.Remove(slot);
}
