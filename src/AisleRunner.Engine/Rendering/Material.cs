namespace AisleRunner.Engine;

/// <summary>A flat-shaded surface: a colour, and an optional glow for force fields and effects.</summary>
public sealed class Material
{
    public Material(string name, Color color, bool unlit = false)
    {
        this.name = name;
        this.color = color;
        this.unlit = unlit;
    }

    public string name { get; }
    public Color color { get; set; }

    /// <summary>Drawn at full brightness, without the renderer's face shading.</summary>
    public bool unlit { get; set; }

    public override string ToString() => $"Material({name})";
}
