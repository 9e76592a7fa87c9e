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

/// <summary>
/// The reference canvas and how a window of any size shows it. A portrait window fits the 1080 × 1920
/// canvas whole (uniform scale, centred), widened to the window's width when it is wider than that.
/// A landscape window shows a band of it 1440 units tall, centred, at least 1920 units wide, so its
/// texts keep a readable size instead of shrinking into a column; the screens pin what belongs to an
/// edge there with <see cref="UiAnchor"/>. The two meet at a square window, so resizing never jumps.
/// Canvas units keep the reference's centre (540, 960) at the window's centre.
/// </summary>
public static class UiSpace
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    /// <summary>The landscape canvas laid out for a 16:9 window: its shortest height and the width a 16:9 window shows.</summary>
    public const float LandscapeHeight = 1440f;
    public const float LandscapeWidth = 2560f;
    private const float LandscapeNarrowest = 1920f;

    public static bool IsLandscape(int screenWidth, int screenHeight) => screenWidth >= screenHeight;

    /// <summary>Window pixels per canvas unit.</summary>
    public static float Scale(int screenWidth, int screenHeight) => IsLandscape(screenWidth, screenHeight)
        ? MathF.Min(screenHeight / LandscapeHeight, screenWidth / LandscapeNarrowest)
        : MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>The part of the canvas the window shows, in canvas units, centred on the reference's centre.</summary>
    public static Vector2 Shown(int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        return new Vector2(screenWidth / s, MathF.Min(ReferenceHeight, screenHeight / s));
    }

    /// <summary>Window pixels (top-left origin) to canvas units (bottom-left origin).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen, int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        return new Vector2(ReferenceWidth / 2f + (screen.X - screenWidth / 2f) / s, ReferenceHeight / 2f + (screenHeight / 2f - screen.Y) / s);
    }

    /// <summary>Canvas units to window pixels (top-left origin).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas, int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        return new Vector2(screenWidth / 2f + (canvas.X - ReferenceWidth / 2f) * s, screenHeight / 2f - (canvas.Y - ReferenceHeight / 2f) * s);
    }
}
