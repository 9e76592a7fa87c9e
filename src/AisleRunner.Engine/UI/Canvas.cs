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

    protected internal override void OnEnable() => world.ui.Add(this);
    protected internal override void OnDisable() => world.ui.Remove(this);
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
