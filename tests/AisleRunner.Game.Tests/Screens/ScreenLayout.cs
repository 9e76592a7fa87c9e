using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Tests.Screens;

/// <summary>
/// What the window shows of a scene, rectangle by rectangle in drawing order, measured as the
/// renderer lays it out: the world's labels through the live camera, then every UI canvas from the
/// lowest sort order up (panels, buttons, and texts by the space their glyphs take), and what is
/// wrong with it: texts and buttons that overlap without one holding the other, panels that let
/// what lies under them show through or cut across it, light panels straight on the world with no
/// dark edge (a light floor swallows them), texts that do not fit their box or the window, and texts
/// too small to read (<see cref="SmallestReadable"/>).
/// </summary>
internal sealed class ScreenLayout
{
    private enum Kind { Panel, Button, Text, WorldLabel }

    private sealed record Element(Kind kind, GameObject go, GuiRect rect, int order, bool opaque, bool coversWindow)
    {
        public string Name => kind == Kind.WorldLabel ? $"world label '{go.name}'" : $"'{go.name}'";
        public bool Holds(Element other)
        {
            for (var t = other.go.transform.parent; t is not null; t = t.parent)
                if (t.gameObject == go) return true;
            return false;
        }
    }

    private const float Slack = 1f;
    /// <summary>
    /// The smallest text a player reads without leaning in: 14 px, or a 40th of the window's shorter
    /// side in a window too small for that (a phone-sized one, where the whole picture is small).
    /// </summary>
    public static float SmallestReadable(int width, int height) => MathF.Min(14f, MathF.Min(width, height) / 40f);
    private readonly List<Element> _elements = new();
    private readonly List<string> _faults = new();
    private readonly List<(int start, int length)> _lines = new();
    private readonly IGlyphWidths _font;
    private readonly World _world;
    private readonly int _width, _height;
    private readonly float _scale;

    private ScreenLayout(World world, IGlyphWidths font)
    {
        _font = font;
        _world = world;
        _width = world.screen.width;
        _height = world.screen.height;
        _scale = UiSpace.Scale(_width, _height);
        if (world.cameras.Live is { } camera) AddWorldLabels(world, new ScreenProjection(camera, _width, _height), camera);

        var canvases = new List<Canvas>();
        world.FindObjectsOfType(canvases);
        canvases.RemoveAll(c => HasCanvasAbove(c.transform));
        // The renderer's order: a stable sort by sort order, then each canvas's hierarchy, a parent before its children.
        foreach (var canvas in canvases.Select((c, i) => (c, i)).OrderBy(x => x.c.sortOrder).ThenBy(x => x.i).Select(x => x.c))
            Visit(canvas.gameObject);
    }

    /// <summary>The faults of what a world of this window shows now, measured with the game's typeface.</summary>
    public static IReadOnlyList<string> Faults(World world) => new ScreenLayout(world, FontFileWidths.Game).Check();

    /// <summary>The world's labels drawn now, by name, with the window rectangle their glyphs take.</summary>
    public static IEnumerable<(string name, GuiRect rect)> WorldLabels(World world) =>
        new ScreenLayout(world, FontFileWidths.Game)._elements.Where(e => e.kind == Kind.WorldLabel).Select(e => (e.go.name, e.rect));

    /// <summary>The UI marks and panels (not window-wide backdrops) drawn over a window point, by name.</summary>
    public static IEnumerable<string> UiAt(World world, Vector2 point) =>
        new ScreenLayout(world, FontFileWidths.Game)._elements
            .Where(e => e.kind != Kind.WorldLabel && !e.coversWindow && Inside(new GuiRect(point.X, point.Y, 0, 0), e.rect))
            .Select(e => e.go.name);

    /// <summary>The UI panels, buttons and texts drawn now (not window-wide backdrops), with the window rectangle each takes.</summary>
    public static IEnumerable<(GameObject go, GuiRect rect)> Drawn(World world) =>
        new ScreenLayout(world, FontFileWidths.Game)._elements
            .Where(e => e.kind != Kind.WorldLabel && !e.coversWindow)
            .Select(e => (e.go, e.rect));

    public static bool Holds(GuiRect outer, GuiRect inner) => Inside(inner, outer);

    private static bool HasCanvasAbove(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    private void AddWorldLabels(World world, ScreenProjection view, Camera camera)
    {
        var labels = new List<WorldText>();
        world.FindObjectsOfType(labels);
        foreach (var label in labels)
        {
            if (label.text.Length == 0 || label.color.a <= 0f) continue;
            float depth = view.Depth(label.transform.position);
            if (depth <= camera.nearClip || depth >= camera.farClip) continue;
            float pixels = label.size * MathF.Abs(label.transform.lossyScale.Y) * view.PixelsPerUnit(depth);
            // Below this height the renderer fades a label out altogether.
            if (pixels < 9f) continue;
            var centre = view.ToScreen(label.transform.position);
            float width = pixels * 40f;
            var box = new GuiRect(centre.X - TextLayout.AlignOffset(label.align, width), centre.Y - pixels / 2f, width, pixels);
            _elements.Add(new Element(Kind.WorldLabel, label.gameObject, Ink(label.text, box, pixels, label.align).ink, -1, false, false));
        }
    }

    private void Visit(GameObject go)
    {
        var rect = go.GetComponent<UiRect>();
        if (rect is not null && rect.enabled)
        {
            var screen = rect.ScreenRect(_width, _height);
            var image = go.GetComponent<UiImage>();
            bool drawn = image is not null && image.enabled && image.color.a > 0f && image.fillAmount > 0f && screen.width >= 0.5f && screen.height >= 0.5f;
            if (drawn)
            {
                // A window-wide button (tap anywhere) is a backdrop, not a mark on the screen.
                bool button = go.GetComponent<UiButton>() is { enabled: true } && !rect.coversWindow;
                _elements.Add(new Element(button ? Kind.Button : Kind.Panel, go, screen, _elements.Count, image!.color.a >= 0.999f, rect.coversWindow));
            }
            if (go.GetComponent<UiText>() is { enabled: true } text && text.text.Length > 0 && text.color.a > 0f)
            {
                float pixels = text.fontSize * _scale * MathF.Abs(go.transform.lossyScale.Y);
                // A text popping in or shrinking away passes through every size; its settled size is the one read.
                float settled = text.fontSize * _scale;
                if (text.fitOneLine)
                {
                    pixels = TextLayout.FitOneLine(_font, text.text, pixels, screen.width);
                    settled = TextLayout.FitOneLine(_font, text.text, settled, screen.width);
                }
                if (settled < SmallestReadable(_width, _height))
                    _faults.Add($"text '{go.name}' (\"{text.text}\") is {settled:0.0} px tall, under the readable {SmallestReadable(_width, _height):0.0} px");
                var (ink, widest) = Ink(text.text, screen, pixels, text.align);
                if (widest > screen.width + Slack || ink.height > screen.height + Slack)
                    _faults.Add($"text '{go.name}' (\"{text.text}\") needs {widest:0}×{ink.height:0} px but its box is {screen.width:0}×{screen.height:0}");
                _elements.Add(new Element(Kind.Text, go, ink, _elements.Count, false, false));
            }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) Visit(child);
        }
    }

    /// <summary>The rectangle the glyphs of a text cover in its box (as the renderer wraps, aligns and centres it) and its widest line.</summary>
    private (GuiRect ink, float widest) Ink(string text, GuiRect box, float pixels, TextAlign align)
    {
        TextLayout.Wrap(_font, text, pixels, MathF.Max(box.width, pixels), _lines);
        float x0 = float.MaxValue, x1 = float.MinValue, widest = 0f;
        foreach (var (start, length) in _lines)
        {
            float w = TextLayout.Measure(_font, text.AsSpan(start, length).TrimEnd(' '), pixels);
            float left = box.x + TextLayout.AlignOffset(align, box.width - w);
            x0 = MathF.Min(x0, left);
            x1 = MathF.Max(x1, left + w);
            widest = MathF.Max(widest, w);
        }
        float height = TextLayout.BlockHeight(_lines.Count, pixels);
        return (new GuiRect(x0, box.y + (box.height - height) / 2f, MathF.Max(0f, x1 - x0), height), widest);
    }

    /// <summary>
    /// Window-wide backdrops split the picture into layers: a dialog's card above a dimming may cover
    /// what lies dimmed below it, but within a layer every panel holds what it lies under or over.
    /// </summary>
    private int LayerOf(Element e) => _elements.Count(b => b.coversWindow && b.order < e.order);

    /// <summary>True when an opaque panel holding <paramref name="e"/>, drawn after <paramref name="p"/>, lies between them.</summary>
    private bool OnOwnPanelAbove(Element e, Element p) =>
        _elements.Any(q => q.order > p.order && q.order < e.order && q.opaque && q.Holds(e) && Inside(e.rect, q.rect));

    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>True for an opaque light panel drawn straight over the world: under no dimming and on no panel of its own.</summary>
    private bool LightOnTheWorld(Element e) =>
        e.kind == Kind.Panel && e.opaque && !e.coversWindow && LayerOf(e) == 0
        && Luminance(e.go.GetComponent<UiImage>()!.color) > 0.8f
        && !_elements.Any(p => p.opaque && p.Holds(e));

    /// <summary>True when the panel, or a frame holding it, has an outline dark enough to show on a light floor.</summary>
    private static bool HasDarkEdge(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<UiImage>() is { border.a: > 0f } image && Luminance(image.border) < 0.4f) return true;
        return false;
    }

    private IReadOnlyList<string> Check()
    {
        if (_world.cameras.Live is not null)
            foreach (var e in _elements.Where(LightOnTheWorld))
                if (!HasDarkEdge(e.go)) _faults.Add($"light panel {e.Name} lies on the world with no dark edge");
        var hidden = new HashSet<Element>();
        var marks = _elements.Where(e => e.kind != Kind.Panel).ToList();
        var panels = _elements.Where(e => e.kind is Kind.Panel or Kind.Button).ToList();

        foreach (var e in marks)
        {
            if (e.kind != Kind.WorldLabel && !Inside(e.rect, new GuiRect(0, 0, _width, _height)))
                _faults.Add($"{e.Name} reaches out of the window ({Show(e.rect)})");
            foreach (var p in panels)
            {
                if (p.go == e.go || p.Holds(e) || e.Holds(p) || Overlap(p.rect, e.rect) <= Slack) continue;
                bool sameLayer = LayerOf(p) == LayerOf(e);
                if (p.order < e.order)
                {
                    if (sameLayer && !p.coversWindow && e.kind != Kind.WorldLabel && !OnOwnPanelAbove(e, p))
                        _faults.Add($"{e.Name} lies on {p.Name}, which does not hold it");
                    continue;
                }
                // Once an opaque panel has covered it, what is drawn later lies over that panel, not over it.
                if (hidden.Contains(e)) break;
                if (p.coversWindow) { if (p.opaque) hidden.Add(e); }
                else if (!p.opaque) _faults.Add($"{e.Name} shows through the see-through {p.Name}");
                else if (!sameLayer || Inside(e.rect, p.rect) || e.kind == Kind.WorldLabel) hidden.Add(e);
                else _faults.Add($"{p.Name} cuts across {e.Name}");
            }
        }

        var shown = marks.Where(e => !hidden.Contains(e)).ToList();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.kind == Kind.WorldLabel && b.kind == Kind.WorldLabel) continue;
                if (a.Holds(b) || b.Holds(a) || Overlap(a.rect, b.rect) <= Slack) continue;
                _faults.Add($"{a.Name} ({Show(a.rect)}) overlaps {b.Name} ({Show(b.rect)})");
            }
        return _faults;
    }

    /// <summary>How far two rectangles overlap: the smaller of the shared width and height, 0 when apart.</summary>
    private static float Overlap(GuiRect a, GuiRect b) =>
        MathF.Max(0f, MathF.Min(MathF.Min(a.x + a.width, b.x + b.width) - MathF.Max(a.x, b.x), MathF.Min(a.y + a.height, b.y + b.height) - MathF.Max(a.y, b.y)));

    private static bool Inside(GuiRect inner, GuiRect outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack &&
        inner.x + inner.width <= outer.x + outer.width + Slack && inner.y + inner.height <= outer.y + outer.height + Slack;

    private static string Show(GuiRect r) => $"{r.x:0},{r.y:0} {r.width:0}×{r.height:0}";
}
