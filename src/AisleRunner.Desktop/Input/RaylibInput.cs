using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and touch as the engine's input snapshot. The left mouse button
/// or the first touch is the pointer, in window pixels from the top-left.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public void Poll(InputState state, World world)
    {
        state.BeginFrame();
        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++) state.SetKey(keys[i].key, Raylib.IsKeyDown(keys[i].raylib));

        bool touching = Raylib.GetTouchPointCount() > 0;
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        Vector2 position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        state.SetPointer(held, position);
        state.SetWheel(Raylib.GetMouseWheelMove());
    }
}
