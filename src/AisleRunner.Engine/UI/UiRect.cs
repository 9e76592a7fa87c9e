using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>The rectangle of a UI object: <see cref="size"/> in canvas units around the pivot.</summary>
public sealed class UiRect : Component
{
    public Vector2 size { get; set; } = new(200, 100);

    /// <summary>Where the object's position sits inside the rectangle, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// The rectangle fills the whole window, whatever its shape, instead of its place on the canvas:
    /// a dimming backdrop or a tap-anywhere control reaches past the canvas's centred column.
    /// </summary>
    public bool coversWindow { get; set; }

    /// <summary>The rectangle reaches across the whole window's width, keeping its height and its place up and down: a bar along the top or bottom.</summary>
    public bool spansWindowWidth { get; set; }

    /// <summary>The rectangle on the canvas, scaled by the object's scale: (min corner, size).</summary>
    public (Vector2 min, Vector2 size) CanvasRect
    {
        get
        {
            var scale = transform.lossyScale;
            var s = new Vector2(size.X * scale.X, size.Y * scale.Y);
            var p = transform.position;
            return (new Vector2(p.X - pivot.X * s.X, p.Y - pivot.Y * s.Y), s);
        }
    }

    /// <summary>The rectangle in window pixels (top-left origin), with a positive width and height whatever the scale's sign.</summary>
    public GuiRect ScreenRect(int screenWidth, int screenHeight)
    {
        if (coversWindow) return new GuiRect(0, 0, screenWidth, screenHeight);
        var (min, s) = CanvasRect;
        var a = UiSpace.CanvasToScreen(min, screenWidth, screenHeight);
        var b = UiSpace.CanvasToScreen(min + s, screenWidth, screenHeight);
        var (x, width) = spansWindowWidth ? (0f, (float)screenWidth) : (MathF.Min(a.X, b.X), MathF.Abs(b.X - a.X));
        return new GuiRect(x, MathF.Min(a.Y, b.Y), width, MathF.Abs(b.Y - a.Y));
    }

    /// <summary>True when the window point (pixels, top-left origin) lies on the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        var r = ScreenRect(screenWidth, screenHeight);
        return screenPoint.X >= r.x && screenPoint.X <= r.x + r.width && screenPoint.Y >= r.y && screenPoint.Y <= r.y + r.height;
    }
}
