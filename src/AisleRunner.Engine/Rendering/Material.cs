namespace AisleRunner.Engine;

/// <summary>A flat-shaded surface: a colour, lit by the scene's light unless <see cref="unlit"/> (signs, effects and glowing pads keep their colour).</summary>
public sealed class Material
{
    public Material(string name, Color color, bool unlit = false)
    {
        this.name = name;
        this.color = color;
        this.unlit = unlit;
    }

    private Color _color;
    private bool _unlit;

    public string name { get; }

    public Color color
    {
        get => _color;
        set { _color = value; version++; }
    }

    /// <summary>Drawn at full brightness, without the renderer's face shading.</summary>
    public bool unlit
    {
        get => _unlit;
        set { _unlit = value; version++; }
    }

    /// <summary>Goes up with every change, so a renderer that merged this colour into a mesh knows to redo it.</summary>
    public int version { get; private set; }

    public override string ToString() => $"Material({name})";
}
