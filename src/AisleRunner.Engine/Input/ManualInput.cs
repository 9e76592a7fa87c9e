using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Input set by code: tests, input scripts and the autoplay bot change it between frames and
/// it is applied at the start of the next frame.
/// </summary>
public sealed class ManualInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private bool _pointer;
    private Vector2 _position;
    private float _wheel;

    public void PointerDown(Vector2 position) { _pointer = true; _position = position; }
    public void PointerMove(Vector2 position) => _position = position;
    public void PointerUp() => _pointer = false;
    public void KeyDown(Key k) => _held.Add(k);
    public void KeyUp(Key k) => _held.Remove(k);
    public void Wheel(float notches) => _wheel += notches;

    public void Poll(InputState state, World world)
    {
        state.BeginFrame();
        for (var k = Key.None + 1; k < Key.Count; k++) state.SetKey(k, _held.Contains(k));
        state.SetPointer(_pointer, _position);
        state.SetWheel(_wheel);
        _wheel = 0;
    }
}
