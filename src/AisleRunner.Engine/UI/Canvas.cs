using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// The root of a screen-space UI. Its descendants are laid out on the portrait reference
/// canvas: 1080 × 1920 units, origin at the bottom-left, y up. A UI object's world position is
/// its pivot on that canvas. Canvases with a higher <see cref="sortOrder"/> draw (and take clicks) on top.
/// </summary>
public sealed class Canvas : Component
{
    public int sortOrder { get; set; }
}

/// <summary>The reference canvas and its fit into a window of any size (uniform scale, centred).</summary>
public static class UiSpace
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static float Scale(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>Window pixels (top-left origin) to canvas units (bottom-left origin).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen, int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        float ox = (screenWidth - ReferenceWidth * s) / 2f;
        float oy = (screenHeight - ReferenceHeight * s) / 2f;
        return new Vector2((screen.X - ox) / s, (oy + ReferenceHeight * s - screen.Y) / s);
    }

    /// <summary>Canvas units to window pixels (top-left origin).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas, int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        float ox = (screenWidth - ReferenceWidth * s) / 2f;
        float oy = (screenHeight - ReferenceHeight * s) / 2f;
        return new Vector2(ox + canvas.X * s, oy + (ReferenceHeight - canvas.Y) * s);
    }
}

/// <summary>The rectangle of a UI object: <see cref="size"/> in canvas units around the pivot.</summary>
public sealed class UiRect : Component
{
    public Vector2 size { get; set; } = new(200, 100);

    /// <summary>Where the object's position sits inside the rectangle, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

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

    public bool Contains(Vector2 canvasPoint)
    {
        var (min, s) = CanvasRect;
        float x0 = MathF.Min(min.X, min.X + s.X), x1 = MathF.Max(min.X, min.X + s.X);
        float y0 = MathF.Min(min.Y, min.Y + s.Y), y1 = MathF.Max(min.Y, min.Y + s.Y);
        return canvasPoint.X >= x0 && canvasPoint.X <= x1 && canvasPoint.Y >= y0 && canvasPoint.Y <= y1;
    }
}

public enum ImageShape { Rectangle, Rounded, Circle }

/// <summary>A filled rectangle, rounded box or circle with a colour; <see cref="fillAmount"/> fills it left to right.</summary>
public sealed class UiImage : Component
{
    public Color color { get; set; } = Color.White;
    public float fillAmount { get; set; } = 1f;
    public ImageShape shape { get; set; } = ImageShape.Rounded;

    /// <summary>An outline drawn around the shape; transparent for none.</summary>
    public Color border { get; set; } = Color.Clear;
}

/// <summary>A text on the canvas inside its object's <see cref="UiRect"/>; <see cref="fontSize"/> in canvas units.</summary>
public sealed class UiText : TextLabel
{
    public float fontSize { get; set; } = 56f;
}
