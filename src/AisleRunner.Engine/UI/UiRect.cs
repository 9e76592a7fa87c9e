using System.Numerics;

namespace AisleRunner.Engine;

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
