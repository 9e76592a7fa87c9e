using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;

namespace AisleRunner.Game.Shared;

/// <summary>
/// Small builders for screen UI on the 1080 × 1920 reference canvas (origin bottom-left, y up).
/// Positions are the centre of the element, relative to its parent.
/// </summary>
public static class UiKit
{
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty group (a screen, a panel's content) covering the whole canvas by default.</summary>
    public static GameObject Group(Transform parent, string name, Vector2? center = null, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(center ?? new Vector2(540, 960), 0);
        go.AddComponent<UiRect>().size = size ?? new Vector2(1080, 1920);
        return go;
    }

    /// <summary>A group placed at the canvas origin, so its children use canvas coordinates directly.</summary>
    public static GameObject Screen(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = Vector3.Zero;
        return go;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 center, Vector2 size, Color color, ImageShape shape = ImageShape.Rounded)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(center, 0);
        go.AddComponent<UiRect>().size = size;
        var img = go.AddComponent<UiImage>();
        img.color = color;
        img.shape = shape;
        return go;
    }

    /// <summary>A full-screen rectangle that covers the whole window at any size (a dimming, a card behind everything).</summary>
    public static GameObject Backdrop(Transform parent, string name, Color color)
    {
        var go = Panel(parent, name, new Vector2(540, 960), new Vector2(1080, 1920), color, ImageShape.Rectangle);
        go.GetComponent<UiRect>()!.coversWindow = true;
        return go;
    }

    public static UiText Text(Transform parent, string name, string text, Vector2 center, float fontSize = 56f,
        Color? color = null, Vector2? size = null, TextAlign align = TextAlign.Center)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(center, 0);
        go.AddComponent<UiRect>().size = size ?? new Vector2(900, fontSize * 1.4f);
        var t = go.AddComponent<UiText>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Palette.TextLight;
        t.align = align;
        return t;
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> may be null and wired later.</summary>
    public static UiButton Button(Transform parent, string name, string label, Vector2 center, Vector2 size,
        Color color, Action? onClick = null, float fontSize = 54f, Color? textColor = null)
    {
        var go = Panel(parent, name, center, size, color);
        var b = go.AddComponent<UiButton>();
        if (onClick is not null) b.onClick.AddListener(onClick);
        Text(go.transform, name + "Label", label, Vector2.Zero, fontSize, textColor ?? Palette.TextLight, size);
        return b;
    }

    /// <summary>
    /// Pins the object to a point of the window's canvas (<see cref="UiAnchor"/>): a corner or edge keeps it there
    /// whatever the window's shape. What stands elsewhere in a landscape window goes in a <see cref="ScreenColumn"/>.
    /// </summary>
    public static GameObject Pin(this GameObject go, Vector2 anchor)
    {
        go.AddComponent(new UiAnchor { anchor = anchor });
        return go;
    }

    public static UiImage Image(Transform parent, string name, Vector2 center, Vector2 size, Color color, ImageShape shape = ImageShape.Rounded)
        => Panel(parent, name, center, size, color, shape).GetComponent<UiImage>()!;
}
