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
/// A text in the 3D world at the object's position, hidden by anything nearer. It faces the
/// camera, or with <see cref="faceCamera"/> off lies in its object's X-Y plane, read from the
/// side its forward axis points away from (as a sign on a board). <see cref="size"/> is the glyph
/// height in world units (times the object's scale).
/// </summary>
public sealed class WorldText : TextLabel
{
    /// <summary>Longest line, in glyphs, that culling allows room for.</summary>
    private const int RoomForGlyphs = 24;

    internal readonly RenderSlot slot;

    public WorldText() => slot = new RenderSlot(this);

    public float size { get; set; } = 1f;
    public bool faceCamera { get; set; } = true;

    /// <summary>A box sure to hold the label's glyphs, for culling.</summary>
    internal WorldBounds ReachBounds()
    {
        float glyph = size * MathF.Abs(transform.lossyScale.Y);
        return WorldBounds.Around(transform.position, glyph * (1f + 0.6f * MathF.Max(text.Length, RoomForGlyphs)));
    }

    protected internal override void OnEnable() => world.rendering.Add(slot);
    protected internal override void OnDisable() => world.rendering.Remove(slot);
}
