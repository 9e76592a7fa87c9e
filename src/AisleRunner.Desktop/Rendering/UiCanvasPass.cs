using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Draws the screen UI: every active root <see cref="Canvas"/> from the lowest sort order up,
/// each one's objects in hierarchy order (a parent before its children), its images then its
/// texts. The 1080 × 1920 canvas is fitted into the window. A pressed button and what it holds
/// draw a little darker and smaller; a scaled object's text scales with it. The button the keys
/// or pad focused wears a ring, gold on a dark edge so it shows on light and dark screens alike.
/// </summary>
public sealed class UiCanvasPass
{
    private const float PressedScale = 0.94f;
    private const float PressedShade = 0.82f;
    private const float CornerRadius = 26f;
    private const float BorderWidth = 5f;
    private const float FocusGap = 10f;
    private const float FocusWidth = 9f;
    private static readonly Raylib_cs.Color FocusColour = new(255, 210, 63, 255);
    private static readonly Raylib_cs.Color FocusEdge = new(29, 34, 51, 230);

    private readonly List<Canvas> _canvases = new(8);
    private readonly TextBlock _block;
    private readonly ShapeShading _shapes;
    private int _screenWidth, _screenHeight;
    private float _scale;
    private UiButton? _focused;
    private (Rectangle rect, float radius) _card;
    private float _cardArea;
    private int _canvasIndex;

    public UiCanvasPass(TextBlock block, ShapeShading shapes)
    {
        _block = block;
        _shapes = shapes;
    }

    /// <summary>Texts with something to show in the last <see cref="Draw"/>.</summary>
    public int textsDrawn { get; private set; }

    /// <summary>How a pressed button squeezes what is under it: a scale about a window point and a darkening.</summary>
    private readonly record struct Press(Vector2 centre, float scale, float shade)
    {
        public static readonly Press None = new(Vector2.Zero, 1f, 1f);

        public Rectangle Apply(Rectangle r) => scale == 1f ? r : new Rectangle(
            centre.X + (r.X - centre.X) * scale, centre.Y + (r.Y - centre.Y) * scale, r.Width * scale, r.Height * scale);
    }

    public void Draw(World world)
    {
        _screenWidth = world.screen.width;
        _screenHeight = world.screen.height;
        _scale = UiSpace.Scale(_screenWidth, _screenHeight);
        _focused = world.ui.focused;

        textsDrawn = 0;
        _canvases.Clear();
        var enabled = world.ui.canvases;
        for (int i = 0; i < enabled.Count; i++)
            if (enabled[i].isActiveAndEnabled) _canvases.Add(enabled[i]);
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (HasCanvasAbove(_canvases[i].transform)) _canvases.RemoveAt(i);
        SortStableBySortOrder(_canvases);

        for (_canvasIndex = 0; _canvasIndex < _canvases.Count; _canvasIndex++) Visit(_canvases[_canvasIndex].gameObject, Press.None);
        _shapes.EndShapes();
    }

    private static bool HasCanvasAbove(AisleRunner.Engine.Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    private static void SortStableBySortOrder(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortOrder > c.sortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private void Visit(GameObject go, Press press)
    {
        var rect = go.GetComponent<UiRect>();
        if (rect is not null && rect.enabled)
        {
            var screenRect = ToScreen(rect);
            var button = go.GetComponent<UiButton>();
            if (button is not null && button.isPressed && button.enabled)
            {
                var pressed = press.Apply(screenRect);
                press = new Press(Centre(pressed), press.scale * PressedScale, press.shade * PressedShade);
            }
            screenRect = press.Apply(screenRect);

            var image = go.GetComponent<UiImage>();
            if (image is not null && image.enabled && !(rect.coversWindow && DrawAroundCard(go.transform, image, screenRect, press)))
                DrawImage(image, screenRect, press);
            var text = go.GetComponent<UiText>();
            if (text is not null && text.enabled && text.text.Length > 0)
            {
                textsDrawn++;
                // A text grows and shrinks with its box, so a popping panel keeps its lines as laid out.
                float pixels = text.fontSize * _scale * press.scale * MathF.Abs(go.transform.lossyScale.Y);
                if (text.fitOneLine) pixels = _block.FitOneLine(text.text, pixels, screenRect.Width);
                _shapes.EndShapes();
                _block.Draw(text.text, screenRect, pixels, text.align, true, Colors.ToRaylib(text.color, press.shade), text.outline);
            }
        }

        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) Visit(child, press);
        }
        if (_focused is not null && _focused.gameObject == go && rect is not null) DrawFocusRing(press.Apply(ToScreen(rect)), go.GetComponent<UiImage>()?.shape ?? ImageShape.Rounded);
    }

    /// <summary>
    /// Draws a window-covering backdrop (a modal's dim) only where the largest opaque panel drawn after it (in
    /// its own screen or a canvas drawn later) leaves it in sight, around the panel and in its rounded corners:
    /// the software rasteriser pays for every blended pixel, and under that panel none shows. False, having
    /// drawn nothing, when there is no such panel.
    /// </summary>
    private bool DrawAroundCard(AisleRunner.Engine.Transform backdrop, UiImage image, Rectangle r, Press press)
    {
        // An opaque backdrop stays whole: the rasteriser then skips whatever it covers.
        if (image.shape != ImageShape.Rectangle || image.fillAmount < 1f || image.border.a > 0f || image.color.a >= 1f) return false;
        // A pressed backdrop squeezes what it holds, not what follows it.
        if (backdrop.gameObject.GetComponent<UiButton>() is not null) return false;
        _card = default;
        _cardArea = 0f;
        FindCard(backdrop, press, r);
        FindCardAfter(backdrop, press, r);
        if (_cardArea <= 0f) return false;
        var color = Colors.ToRaylib(image.color, press.shade);
        if (color.A == 0) return true;
        _shapes.BeginShapes();
        var (c, radius) = _card;
        float right = c.X + c.Width, bottom = c.Y + c.Height;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, c.Y - r.Y), color);
        Raylib.DrawRectangleRec(new Rectangle(r.X, bottom, r.Width, r.Y + r.Height - bottom), color);
        Raylib.DrawRectangleRec(new Rectangle(r.X, c.Y, c.X - r.X, c.Height), color);
        Raylib.DrawRectangleRec(new Rectangle(right, c.Y, r.X + r.Width - right, c.Height), color);
        if (radius <= 0f) return true;
        Raylib.DrawRectangleRec(new Rectangle(c.X, c.Y, radius, radius), color);
        Raylib.DrawRectangleRec(new Rectangle(right - radius, c.Y, radius, radius), color);
        Raylib.DrawRectangleRec(new Rectangle(c.X, bottom - radius, radius, radius), color);
        Raylib.DrawRectangleRec(new Rectangle(right - radius, bottom - radius, radius, radius), color);
        return true;
    }

    /// <summary>
    /// Looks for the card among what is drawn after <paramref name="backdrop"/>'s own objects: the later siblings of
    /// it and of each object above it in its canvas, then the canvases drawn later. It stops at a button above the
    /// backdrop: a press squeezes what the button holds, and what follows it is not squeezed alike.
    /// </summary>
    private void FindCardAfter(AisleRunner.Engine.Transform backdrop, Press press, Rectangle window)
    {
        var root = _canvases[_canvasIndex].transform;
        for (var t = backdrop; t != root && t.parent is { } parent; t = parent)
        {
            bool after = false;
            for (int i = 0; i < parent.childCount; i++)
            {
                var sibling = parent.GetChild(i);
                if (after && sibling.gameObject.activeSelf) FindCard(sibling, press, window, withSelf: true);
                after |= sibling == t;
            }
            if (parent.gameObject.GetComponent<UiButton>() is not null) return;
        }
        for (int i = _canvasIndex + 1; i < _canvases.Count; i++) FindCard(_canvases[i].transform, Press.None, window, withSelf: true);
    }

    /// <summary>
    /// Keeps in <see cref="_card"/> the largest panel at or under <paramref name="t"/> that is drawn whole, opaque
    /// and inside <paramref name="window"/>, as its screen rectangle and the radius raylib gives its corners (0
    /// for square ones). A button and what it holds are passed over: a press squeezes them.
    /// </summary>
    private void FindCard(AisleRunner.Engine.Transform t, Press press, Rectangle window, bool withSelf = false)
    {
        if (withSelf)
        {
            var go = t.gameObject;
            if (go.GetComponent<UiButton>() is not null) return;
            var rect = go.GetComponent<UiRect>();
            var image = go.GetComponent<UiImage>();
            if (rect is not null && rect.enabled && image is not null && image.enabled && image.fillAmount >= 1f && image.shape != ImageShape.Circle
                && Colors.ToRaylib(image.color, press.shade).A == 255)
            {
                var r = press.Apply(ToScreen(rect));
                bool inside = r.X >= window.X && r.Y >= window.Y && r.X + r.Width <= window.X + window.Width && r.Y + r.Height <= window.Y + window.Height;
                if (inside && r.Width >= 1f && r.Height >= 1f && r.Width * r.Height > _cardArea)
                {
                    _cardArea = r.Width * r.Height;
                    // As raylib's rounded rectangle works out its corners, so the dim meets them without a seam.
                    float roundness = Roundness(r, CornerRadius * _scale * press.scale);
                    _card = (r, image.shape == ImageShape.Rectangle ? 0f : (r.Width > r.Height ? r.Height * roundness : r.Width * roundness) / 2f);
                }
            }
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf) FindCard(child, press, window, withSelf: true);
        }
    }

    /// <summary>The ring around the focused button, drawn after what it holds so no label covers it.</summary>
    private void DrawFocusRing(Rectangle r, ImageShape shape)
    {
        _shapes.BeginShapes();
        float gap = FocusGap * _scale, width = MathF.Max(2f, FocusWidth * _scale);
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        if (shape == ImageShape.Circle)
        {
            float outer = MathF.Min(ring.Width, ring.Height) / 2f;
            Raylib.DrawRing(Centre(ring), outer - width, outer + width * 0.5f, 0f, 360f, 48, FocusEdge);
            Raylib.DrawRing(Centre(ring), outer - width, outer, 0f, 360f, 48, FocusColour);
            return;
        }
        float radius = (CornerRadius + FocusGap) * _scale;
        var edge = new Rectangle(ring.X - width * 0.5f, ring.Y - width * 0.5f, ring.Width + width, ring.Height + width);
        Raylib.DrawRectangleRoundedLinesEx(edge, Roundness(edge, radius), 8, width * 1.5f, FocusEdge);
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, radius), 8, width, FocusColour);
    }

    private Rectangle ToScreen(UiRect rect)
    {
        var r = rect.ScreenRect(_screenWidth, _screenHeight);
        return new Rectangle(r.x, r.y, r.width, r.height);
    }

    private void DrawImage(UiImage image, Rectangle r, Press press)
    {
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        _shapes.BeginShapes();
        float fill = Math.Clamp(image.fillAmount, 0f, 1f);
        var color = Colors.ToRaylib(image.color, press.shade);
        float radius = CornerRadius * _scale * press.scale;
        float roundness = Roundness(r, radius);

        if (fill > 0f && color.A > 0)
        {
            bool clip = fill < 1f;
            if (clip) Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width * fill), (int)MathF.Ceiling(r.Height) + 1);
            switch (image.shape)
            {
                case ImageShape.Rectangle: Raylib.DrawRectangleRec(r, color); break;
                case ImageShape.Rounded: Raylib.DrawRectangleRounded(r, roundness, 8, color); break;
                case ImageShape.Circle: Raylib.DrawCircleV(Centre(r), MathF.Min(r.Width, r.Height) / 2f, color); break;
            }
            if (clip) Raylib.EndScissorMode();
        }

        var border = Colors.ToRaylib(image.border, press.shade);
        if (border.A == 0) return;
        float width = MathF.Max(1.5f, BorderWidth * _scale * press.scale);
        switch (image.shape)
        {
            case ImageShape.Rectangle: Raylib.DrawRectangleLinesEx(r, width, border); break;
            case ImageShape.Rounded: Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, width, border); break;
            case ImageShape.Circle:
                float outer = MathF.Min(r.Width, r.Height) / 2f;
                Raylib.DrawRing(Centre(r), MathF.Max(0f, outer - width), outer, 0f, 360f, 48, border);
                break;
        }
    }

    /// <summary>raylib's roundness (a share of the shorter side) for corners of <paramref name="radius"/> pixels.</summary>
    private static float Roundness(Rectangle r, float radius) => MathF.Min(1f, 2f * radius / MathF.Min(r.Width, r.Height));

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
