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
    private readonly List<UiButton> _navigable = new();
    private UiButton? _focused;
    private bool _focusShown;
    private NavigationKeys _claimedNow, _claimedNext;

    // Made once: a method group passed to Sort would be a new delegate at every key.
    private readonly Comparison<UiButton> _readingOrder;

    internal UiSystem(World world)
    {
        _world = world;
        _readingOrder = ReadingOrder;
    }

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

    /// <summary>
    /// The button the keys and pad have focused, while its ring shows: from the first navigation key
    /// until the pointer is pressed; null when that button is gone, hidden or under a modal.
    /// </summary>
    public UiButton? focused => _focusShown && _focused is { } f && IsNavigable(f) ? f : null;

    /// <summary>
    /// Keeps navigation keys from moving the focus in the next frame, because they drive the game
    /// (the arrows steering a run, the free camera's keys); a claim holds for one frame, so the
    /// claimer renews it every frame it needs them.
    /// </summary>
    public void Claim(NavigationKeys keys) => _claimedNext |= keys;

    internal void Add(UiButton b)
    {
        TakeShortcut(b);
        if (!_buttons.Contains(b)) _buttons.Add(b);
    }

    /// <summary>Gives the visible buttons their keys again from <see cref="shortcuts"/>, after the table changed (a key rebound).</summary>
    public void RefreshShortcuts()
    {
        for (int i = 0; i < _buttons.Count; i++) TakeShortcut(_buttons[i]);
    }

    private void TakeShortcut(UiButton b)
    {
        if ((b.keys.Length != 0 && !b.keysFromShortcuts) || shortcuts?.Invoke(b.name) is not { } keys) return;
        b.keys = keys;
        b.keysFromShortcuts = true;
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
        // The claims made by the last frame's components hold for this frame's keys.
        _claimedNow = _claimedNext;
        _claimedNext = NavigationKeys.None;
        DispatchPointer();
        bool enterTaken = MoveFocus();
        DispatchKeys(enterTaken);
    }

    /// <summary>
    /// Each key pressed this frame clicks one button: the topmost visible one bound to it. A chord with Alt is the host's (Alt+Enter), not a button's.
    /// </summary>
    private void DispatchKeys(bool enterTaken)
    {
        var input = _world.input;
        if (!input.anyKeyDown || input.altHeld) return;
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (input.GetKeyDown(k) && !(enterTaken && k == Key.Enter)) BoundTo(k)?.ClickFromInput();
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
            _focusShown = false;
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

    /// <summary>
    /// Tab / Shift+Tab step through the screen's buttons in reading order, coming round at the end;
    /// the arrows move to the nearest button that way, else (nothing that way) step in reading order
    /// as Tab does; Left / Right only when no visible button is bound to them, as the cart browser's
    /// are. The first key shows the ring on the screen's first button. Enter then
    /// presses the focused button; true when it did, so Enter's own binding waits.
    /// </summary>
    private bool MoveFocus()
    {
        var input = _world.input;
        if (!input.anyKeyDown || input.altHeld) return false;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Enter) && focused is { } chosen)
        {
            chosen.ClickFromInput();
            return true;
        }
        if (input.GetKeyDown(Key.Tab) && !Claimed(NavigationKeys.Tab)) Step(shift ? -1 : 1, Vector2.Zero);
        else if (input.GetKeyDown(Key.UpArrow) && !Claimed(NavigationKeys.UpDown)) Step(-1, new Vector2(0, -1));
        else if (input.GetKeyDown(Key.DownArrow) && !Claimed(NavigationKeys.UpDown)) Step(1, new Vector2(0, 1));
        else if (input.GetKeyDown(Key.LeftArrow) && !Claimed(NavigationKeys.LeftRight) && BoundTo(Key.LeftArrow) is null) Step(-1, new Vector2(-1, 0));
        else if (input.GetKeyDown(Key.RightArrow) && !Claimed(NavigationKeys.LeftRight) && BoundTo(Key.RightArrow) is null) Step(1, new Vector2(1, 0));
        return false;
    }

    private bool Claimed(NavigationKeys keys) => (_claimedNow & keys) != 0;

    /// <summary>Moves the focus: to the first button when none is focused, else along the direction (or the reading order).</summary>
    private void Step(int order, Vector2 direction)
    {
        CollectNavigable();
        if (_navigable.Count == 0) return;
        var current = focused;
        _focusShown = true;
        if (current is null) _focused = _navigable[0];
        else
        {
            // With nothing that way (a row of buttons and Down), the arrow steps in reading order, so one key reaches them all.
            var next = _navigable[(_navigable.IndexOf(current) + order + _navigable.Count) % _navigable.Count];
            _focused = direction == Vector2.Zero ? next : Nearest(current, direction) ?? next;
        }
    }

    /// <summary>The visible, interactable buttons no modal covers, in reading order: top to bottom, then left to right.</summary>
    private void CollectNavigable()
    {
        _navigable.Clear();
        for (int i = 0; i < _buttons.Count; i++)
            if (IsNavigable(_buttons[i])) _navigable.Add(_buttons[i]);
        _navigable.Sort(_readingOrder);
    }

    private int ReadingOrder(UiButton a, UiButton b)
    {
        var (ca, cb) = (CentreOf(a), CentreOf(b));
        // Buttons whose middles lie within a few units of one height share a row.
        float rowTolerance = 0.02f * _world.screen.height;
        if (MathF.Abs(ca.Y - cb.Y) > rowTolerance) return ca.Y.CompareTo(cb.Y);
        return ca.X != cb.X ? ca.X.CompareTo(cb.X) : a.order.CompareTo(b.order);
    }

    /// <summary>The button nearest along the direction from <paramref name="from"/>, a sideways offset counting double.</summary>
    private UiButton? Nearest(UiButton from, Vector2 direction)
    {
        var origin = CentreOf(from);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _navigable.Count; i++)
        {
            var b = _navigable[i];
            if (b == from) continue;
            var d = CentreOf(b) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float sideways = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            float score = along + 2f * sideways;
            if (score < bestScore)
            {
                best = b;
                bestScore = score;
            }
        }
        return best;
    }

    private Vector2 CentreOf(UiButton b)
    {
        if (b.GetComponent<UiRect>() is not { } rect) return Vector2.Zero;
        var r = rect.ScreenRect(_world.screen.width, _world.screen.height);
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    private bool IsNavigable(UiButton b) =>
        b.isActiveAndEnabled && b.interactable && b.GetComponent<UiRect>() is not null && !ModalAbove(b, null);
}
