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
}

/// <summary>Draws one primitive with a material, posed by the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Shape shape { get; set; } = Shape.Cube;
    public Material? material { get; set; }
}
