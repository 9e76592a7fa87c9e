using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// The input snapshot of one frame. Pointer positions are window pixels with the origin at the
/// top-left; a touch counts as the pointer. Sources write the raw state with the setters below
/// at the start of a frame; "pressed / released this frame" are derived from the previous frame.
/// </summary>
public sealed class InputState
{
    private const int Words = ((int)Key.Count + 63) / 64;
    private readonly ulong[] _held = new ulong[Words];
    private readonly ulong[] _prev = new ulong[Words];
    private bool _pointerHeld, _pointerPrev;

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld => _pointerHeld;
    public bool pointerPressedThisFrame => _pointerHeld && !_pointerPrev;
    public bool pointerReleasedThisFrame => !_pointerHeld && _pointerPrev;

    /// <summary>Wheel movement of this frame, in notches (forward positive).</summary>
    public float wheel { get; private set; }

    public bool GetKey(Key k) => Bit(_held, k);
    public bool GetKeyDown(Key k) => Bit(_held, k) && !Bit(_prev, k);
    public bool GetKeyUp(Key k) => !Bit(_held, k) && Bit(_prev, k);

    /// <summary>Either Alt key is held: a chord with it is the host's (Alt+Enter), not a button's.</summary>
    public bool altHeld => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>Any key or pointer button went down this frame.</summary>
    public bool anyKeyDown
    {
        get
        {
            if (pointerPressedThisFrame) return true;
            for (int i = 0; i < Words; i++)
                if ((_held[i] & ~_prev[i]) != 0) return true;
            return false;
        }
    }

    /// <summary>The axes "Horizontal" (A/D, arrows), "Vertical" (W/S, arrows) and "Mouse ScrollWheel" (0.1 per notch).</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Dir(Key.D, Key.RightArrow) - Dir(Key.A, Key.LeftArrow),
        "Vertical" => Dir(Key.W, Key.UpArrow) - Dir(Key.S, Key.DownArrow),
        "Mouse ScrollWheel" => wheel * 0.1f,
        _ => throw new ArgumentException($"Input axis '{axis}' is not set up.", nameof(axis)),
    };

    private float Dir(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    /// <summary>Starts a new frame: what was held becomes the previous state.</summary>
    public void BeginFrame()
    {
        Array.Copy(_held, _prev, Words);
        _pointerPrev = _pointerHeld;
        wheel = 0;
    }

    public void SetKey(Key k, bool held)
    {
        int i = (int)k;
        if (held) _held[i >> 6] |= 1UL << (i & 63);
        else _held[i >> 6] &= ~(1UL << (i & 63));
    }

    public void SetPointer(bool held, Vector2 position)
    {
        _pointerHeld = held;
        pointerPosition = position;
    }

    public void SetWheel(float notches) => wheel = notches;

    private static bool Bit(ulong[] bits, Key k)
    {
        int i = (int)k;
        return (bits[i >> 6] & (1UL << (i & 63))) != 0;
    }
}

/// <summary>Fills the snapshot at the start of each frame (the window, a script, a bot, a test).</summary>
public interface IInputSource
{
    void Poll(InputState state, World world);
}

/// <summary>Static access to the current world's input, for component code.</summary>
public static class Input
{
    private static InputState State => World.Current.input;

    public static bool GetMouseButton(int button) => button == 0 && State.pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.pointerPressedThisFrame;
    public static Vector2 mousePosition => State.pointerPosition;
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static bool anyKeyDown => State.anyKeyDown;
    public static float GetAxis(string axis) => State.GetAxis(axis);
}
