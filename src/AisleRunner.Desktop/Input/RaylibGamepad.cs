/*
 * Reads raylib's pad 0 afresh at each call and keeps no state of its own; GamepadKeys compares the
 * readings between polls.
 */
using Raylib_cs;

namespace AisleRunner.Desktop.Input;

/// <summary>Raylib's first gamepad.</summary>
public sealed class RaylibGamepad : IGamepad
{
    public bool Available => Raylib.IsGamepadAvailable(0);
    public float StickX => Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);

    /// <summary>
    /// The last arm takes Start and any value not listed, so a new PadButton needs its own arm.
    /// </summary>
    public bool IsDown(PadButton button) => Raylib.IsGamepadButtonDown(0, button switch
    {
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        _ => GamepadButton.MiddleRight,
    });
}
