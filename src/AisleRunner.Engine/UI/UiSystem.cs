using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>Turns pointer presses and key presses into button clicks (frame step 1).</summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<UiButton> _buttons = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiBlocker> _blockers = new();
    private UiButton? _pressed;
    private bool _pressBlocked;

    internal UiSystem(World world) => _world = world;

    /// <summary>True while the current pointer press began on a button clicked on release, or on a modal's backdrop (steering ignores such presses).</summary>
    public bool PointerOverButton => _pressed is not null || _pressBlocked;

    /// <summary>The canvases enabled on active objects, for the renderer.</summary>
    public IReadOnlyList<Canvas> canvases => _canvases;

    /// <summary>
    /// The keys of a button by its object's name, for buttons made without their own: the game's
    /// one table of which key presses which button.
    /// </summary>
    public Func<string, Key[]?>? shortcuts { get; set; }

    /// <summary>Called before a click made by code rather than by the input snapshot: a script's, the bot's (recordings write them down).</summary>
    public Action<UiButton>? clickedByCode { get; set; }

    internal void Add(UiButton b)
    {
        if (b.keys.Length == 0 && shortcuts?.Invoke(b.name) is { } keys) b.keys = keys;
        if (!_buttons.Contains(b)) _buttons.Add(b);
    }
    internal void Add(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Remove(Canvas c) => _canvases.Remove(c);
    internal void Add(UiBlocker b) { if (!_blockers.Contains(b)) _blockers.Add(b); }
    internal void Remove(UiBlocker b) => _blockers.Remove(b);
    internal void Remove(UiButton b) => _buttons.Remove(b);

    /// <summary>The topmost visible, interactable button under a window point, or null (also when a modal's backdrop lies over it there).</summary>
    public UiButton? HitTest(Vector2 screenPoint)
    {
        var button = TopmostAt(screenPoint);
        return ModalAbove(button, screenPoint) ? null : button;
    }

    /// <summary>True when a press at this window point lands on the UI, a button or a modal's backdrop, instead of steering.</summary>
    public bool TakesPointer(Vector2 screenPoint) => TopmostAt(screenPoint) is not null || ModalAbove(null, screenPoint);

    private UiButton? TopmostAt(Vector2 screenPoint)
    {
        var at = (point: screenPoint, width: _world.screen.width, height: _world.screen.height);
        return Topmost(at, static (b, at) => b.GetComponent<UiRect>() is { } rect && rect.ContainsScreenPoint(at.point, at.width, at.height));
    }

    /// <summary>True when a showing modal's backdrop (over <paramref name="point"/>, when one is given) lies above the button, or above everything when there is none.</summary>
    private bool ModalAbove(UiButton? button, Vector2? point)
    {
        var buttonRank = button is null ? (int.MinValue, long.MinValue) : RankOf(button);
        for (int i = 0; i < _blockers.Count; i++)
        {
            var modal = _blockers[i];
            if (!modal.isActiveAndEnabled) continue;
            if (point is { } p && !(modal.GetComponent<UiRect>() is { } rect && rect.ContainsScreenPoint(p, _world.screen.width, _world.screen.height))) continue;
            if (RankOf(modal).CompareTo(buttonRank) > 0) return true;
        }
        return false;
    }

    /// <summary>Which of two UI objects lies on top: the one on the canvas sorted higher, the newer on a tie.</summary>
    private static (int sort, long order) RankOf(Component c) => (CanvasOf(c)?.sortOrder ?? 0, c.order);

    /// <summary>Of the visible, interactable buttons that fit, the one on the canvas sorted on top, the newest on a tie.</summary>
    private UiButton? Topmost<T>(T arg, Func<UiButton, T, bool> fits)
    {
        UiButton? best = null;
        (int sort, long order) bestRank = default;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!b.isActiveAndEnabled || !b.interactable || !fits(b, arg)) continue;
            var rank = RankOf(b);
            if (best is null || rank.CompareTo(bestRank) > 0)
            {
                best = b;
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>The nearest canvas above a UI object (a canvas may sit under a plain parent).</summary>
    private static Canvas? CanvasOf(Component c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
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
        DispatchPointer();
        DispatchKeys();
    }

    /// <summary>
    /// Each key pressed this frame clicks one button: the topmost visible one bound to it. A chord with Alt is the host's (Alt+Enter), not a button's.
    /// </summary>
    private void DispatchKeys()
    {
        var input = _world.input;
        if (!input.anyKeyDown || input.altHeld) return;
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (input.GetKeyDown(k)) BoundTo(k)?.ClickFromInput();
    }

    /// <summary>The button a press of the key would click now: the topmost one bound to it, unless a showing modal lies above it.</summary>
    public UiButton? BoundTo(Key key)
    {
        var button = Topmost(key, static (b, k) => Array.IndexOf(b.keys, k) >= 0);
        return button is not null && ModalAbove(button, null) ? null : button;
    }

    private void DispatchPointer()
    {
        var input = _world.input;
        if (input.pointerPressedThisFrame)
        {
            _pressed = HitTest(input.pointerPosition);
            _pressBlocked = _pressed is null && ModalAbove(null, input.pointerPosition);
            if (_pressed is { clickOnPress: true } now)
            {
                _pressed = null;
                now.ClickFromInput();
            }
            else if (_pressed is not null) _pressed.isPressed = true;
        }
        else if (input.pointerReleasedThisFrame && _pressBlocked) _pressBlocked = false;
        else if (input.pointerReleasedThisFrame && _pressed is not null)
        {
            var b = _pressed;
            _pressed = null;
            b.isPressed = false;
            if (HitTest(input.pointerPosition) == b) b.ClickFromInput();
        }
    }
}
