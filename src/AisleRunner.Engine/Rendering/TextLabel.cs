namespace AisleRunner.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text element whose string and colour the code sets: a UI text or a 3D text.</summary>
public abstract class TextLabel : Component
{
    public string text { get; set; } = "";
    public Color color { get; set; } = Color.White;
    public TextAlign align { get; set; } = TextAlign.Center;

    /// <summary>Draws a dark outline around the glyphs so the label reads on any background.</summary>
    public bool outline { get; set; } = true;
}

/// <summary>
/// A text in the 3D world, drawn facing the camera at the object's position.
/// <see cref="size"/> is the glyph height in world units (times the object's scale).
/// </summary>
public sealed class WorldText : TextLabel
{
    public float size { get; set; } = 1f;
}
