using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Every pointer press, release and move, key press and release and wheel notch that reached the
/// window, in arrival order, handed out frame by frame so that no consumer can miss one. The
/// pointer and each key change at most once a frame: an event that would change one of them a
/// second time waits, with every event after it, for the next frame. A press and release inside
/// one frame therefore read as "down" in that frame and "up" in the next, and two quick clicks
/// count twice. Repeats (a press of what is already down) change nothing and are dropped.
/// </summary>
public sealed class InputCollector
{
    private enum Kind : byte { PointerDown, PointerUp, PointerMove, KeyDown, KeyUp, Wheel }

    private readonly record struct Event(Kind Kind, Key Key, Vector2 Position, float Notches);

    private Event[] _queue = new Event[64];
    private int _head, _count;

    /// <summary>Events still waiting for a later frame.</summary>
    public int Pending => _count;

    public void PointerDown(Vector2 position) => Add(new Event(Kind.PointerDown, Key.None, position, 0));
    public void PointerUp(Vector2 position) => Add(new Event(Kind.PointerUp, Key.None, position, 0));
    public void PointerMove(Vector2 position) => Add(new Event(Kind.PointerMove, Key.None, position, 0));
    public void KeyDown(Key key) => Add(new Event(Kind.KeyDown, key, default, 0));
    public void KeyUp(Key key) => Add(new Event(Kind.KeyUp, key, default, 0));
    public void Wheel(float notches) { if (notches != 0) Add(new Event(Kind.Wheel, Key.None, default, notches)); }

    /// <summary>Starts the frame's snapshot and applies every event that fits in it.</summary>
    public void Apply(InputState state)
    {
        state.BeginFrame();
        while (_count > 0)
        {
            ref readonly var e = ref _queue[_head];
            if (!TryApply(state, e)) return;
            _head = (_head + 1) % _queue.Length;
            _count--;
        }
    }

    /// <summary>False when the event must wait: it would change the pointer or its key again this frame.</summary>
    private static bool TryApply(InputState state, in Event e)
    {
        bool pointerChanged = state.pointerPressedThisFrame || state.pointerReleasedThisFrame;
        switch (e.Kind)
        {
            case Kind.PointerDown or Kind.PointerUp:
                bool down = e.Kind == Kind.PointerDown;
                if (state.pointerHeld == down) return true;
                if (pointerChanged) return false;
                state.SetPointer(down, e.Position);
                return true;
            case Kind.PointerMove:
                // A move after this frame's press or release would move where that press or release happened.
                if (pointerChanged) return false;
                state.SetPointer(state.pointerHeld, e.Position);
                return true;
            case Kind.KeyDown or Kind.KeyUp:
                bool pressed = e.Kind == Kind.KeyDown;
                if (state.GetKey(e.Key) == pressed) return true;
                if (state.GetKeyDown(e.Key) || state.GetKeyUp(e.Key)) return false;
                state.SetKey(e.Key, pressed);
                return true;
            default:
                state.SetWheel(state.wheel + e.Notches);
                return true;
        }
    }

    private void Add(in Event e)
    {
        if (_count == _queue.Length)
        {
            var bigger = new Event[_queue.Length * 2];
            for (int i = 0; i < _count; i++) bigger[i] = _queue[(_head + i) % _queue.Length];
            _queue = bigger;
            _head = 0;
        }
        _queue[(_head + _count) % _queue.Length] = e;
        _count++;
    }
}
