using AisleRunner.Engine;

namespace AisleRunner.Desktop.Rendering;

/// <summary>How a renderer's faces are painted: its material's colour, and whether the light shades them.</summary>
internal readonly record struct Surface(Color color, bool lit)
{
    /// <summary>The colour of a renderer without a material.</summary>
    public static readonly Color Unpainted = new(0.85f, 0.85f, 0.85f);

    public static Surface Of(Material? material) =>
        material is null ? new Surface(Unpainted, lit: true) : new Surface(material.color, lit: !material.unlit);
}
