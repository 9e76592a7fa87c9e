using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse, touch and gamepad as the engine's input snapshot, through an
/// <see cref="InputCollector"/> so that no press is lost between two polls. Keys come from raylib's
/// key queue, which keeps every press in order even when the release came in the same poll; the
/// mouse button from the X server's raw events where there are some (see <see cref="X11PointerButtons"/>),
/// else from the polled state. The left mouse button or the first touch is the pointer, in window
/// pixels from the top-left. The events are read again at each poll, so input that came during the
/// frame cap's sleep (see <see cref="FramePacer"/>) counts in the frame that follows it.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly InputCollector _collector = new();
    private readonly X11PointerButtons? _rawButtons;
    private readonly GamepadKeys _pad = new();
    private readonly RaylibGamepad _gamepad = new();
    private readonly bool[] _keyDown = new bool[(int)Key.Count];
    private bool _pointerDown;
    private Vector2 _position;

    public RaylibInput(GameLog log)
    {
        _rawButtons = X11PointerButtons.TryOpen(out var problem);
        if (problem is not null) log.Info($"Mouse clicks are read from the window's polled state ({problem}); a very quick click may be missed.");
    }

    public void Poll(InputState state, World world)
    {
        // Raylib read the window's events at the buffer swap, before the frame cap's sleep: read them
        // again now, taking first what raylib forgets at each read (its queue of key presses, the wheel).
        CollectKeys();
        _collector.Wheel(Raylib.GetMouseWheelMove());
        Raylib.PollInputEvents();
        CollectKeys();
        CollectPointer();
        _collector.Wheel(Raylib.GetMouseWheelMove());
        _pad.Read(_gamepad, _collector);
        _collector.Apply(state);
    }

    private void CollectKeys()
    {
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            var key = KeyMap.ToEngine(code);
            if (key == Key.None) continue;
            // A queued press of a key still down since an earlier press means it went up in between.
            if (_keyDown[(int)key]) _collector.KeyUp(key);
            _collector.KeyDown(key);
            _keyDown[(int)key] = true;
        }
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (key, raylib) = pairs[i];
            bool down = Raylib.IsKeyDown(raylib);
            if (down == _keyDown[(int)key]) continue;
            _keyDown[(int)key] = down;
            if (down) _collector.KeyDown(key); else _collector.KeyUp(key);
        }
    }

    private void CollectPointer()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        if (position != _position) _collector.PointerMove(position);
        _position = position;

        if (_rawButtons is null || touching)
        {
            SetPointer(touching || Raylib.IsMouseButtonDown(MouseButton.Left));
            return;
        }
        _rawButtons.Drain(this, static (input, pressed) =>
        {
            // A press counts over the window only; the release of a press we took always counts.
            if (pressed && !input.OverWindow()) return;
            input.SetPointer(pressed);
        });
    }

    private void SetPointer(bool down)
    {
        if (down == _pointerDown) return;
        _pointerDown = down;
        if (down) _collector.PointerDown(_position); else _collector.PointerUp(_position);
    }

    private bool OverWindow() =>
        Raylib.IsCursorOnScreen() && _position.X >= 0 && _position.Y >= 0 && _position.X < Raylib.GetScreenWidth() && _position.Y < Raylib.GetScreenHeight();

    public void Dispose() => _rawButtons?.Dispose();
}
