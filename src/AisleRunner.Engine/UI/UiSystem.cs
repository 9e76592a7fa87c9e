using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>Turns pointer presses into button clicks (frame step 1).</summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<UiButton> _buttons = new();
    private UiButton? _pressed;

    internal UiSystem(World world) => _world = world;

    /// <summary>True while the current pointer press began on a button (steering ignores such presses).</summary>
    public bool PointerOverButton => _pressed is not null;

    internal void Add(UiButton b) { if (!_buttons.Contains(b)) _buttons.Add(b); }
    internal void Remove(UiButton b) => _buttons.Remove(b);

    /// <summary>The topmost visible, interactable button under a window point, or null.</summary>
    public UiButton? HitTest(Vector2 screenPoint)
    {
        int width = _world.screen.width, height = _world.screen.height;
        UiButton? best = null;
        int bestSort = int.MinValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!b.isActiveAndEnabled || !b.interactable) continue;
            var rect = b.GetComponent<UiRect>();
            if (rect is null || !rect.ContainsScreenPoint(screenPoint, width, height)) continue;
            int sort = CanvasOf(b)?.sortOrder ?? 0;
            if (best is null || sort > bestSort || (sort == bestSort && b.order > best.order))
            {
                best = b;
                bestSort = sort;
            }
        }
        return best;
    }

    /// <summary>The nearest canvas above the button (a canvas may sit under a plain parent).</summary>
    private static Canvas? CanvasOf(UiButton b)
    {
        for (var t = b.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    /// <summary>The visible button on an object of this name, or null.</summary>
    public UiButton? FindButton(string objectName)
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].isActiveAndEnabled && _buttons[i].name == objectName) return _buttons[i];
        return null;
    }

    internal void DispatchClicks()
    {
        var input = _world.input;
        if (input.pointerPressedThisFrame)
        {
            _pressed = HitTest(input.pointerPosition);
            if (_pressed is not null) _pressed.isPressed = true;
        }
        else if (input.pointerReleasedThisFrame && _pressed is not null)
        {
            var b = _pressed;
            _pressed = null;
            b.isPressed = false;
            if (HitTest(input.pointerPosition) == b) b.Click();
        }
    }
}
