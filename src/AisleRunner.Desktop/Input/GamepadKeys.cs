using AisleRunner.Engine;

namespace AisleRunner.Desktop.Input;

/// <summary>
/// The gamepad as the keys it stands for: the left stick and the d-pad are the arrow keys (the
/// d-pad's up and down move between buttons), the south face button is Enter, the east one Escape
/// and Start is P, so every screen reads a pad exactly as it reads the keyboard.
/// </summary>
public sealed class GamepadKeys
{
    /// <summary>How far the stick must lean before it steers.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly Key[] Keys = [Key.LeftArrow, Key.RightArrow, Key.Enter, Key.Escape, Key.P, Key.UpArrow, Key.DownArrow];

    private readonly bool[] _held = new bool[Keys.Length];

    /// <summary>Sends the keys whose pad state changed since the last call.</summary>
    public void Read(IGamepad pad, InputCollector into)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = pad.Available && Holds(pad, i);
            if (down == _held[i]) continue;
            _held[i] = down;
            if (down) into.KeyDown(Keys[i]); else into.KeyUp(Keys[i]);
        }
    }

    private static bool Holds(IGamepad pad, int i) => i switch
    {
        0 => pad.IsDown(PadButton.DpadLeft) || pad.StickX <= -StickThreshold,
        1 => pad.IsDown(PadButton.DpadRight) || pad.StickX >= StickThreshold,
        2 => pad.IsDown(PadButton.South),
        3 => pad.IsDown(PadButton.East),
        4 => pad.IsDown(PadButton.Start),
        5 => pad.IsDown(PadButton.DpadUp),
        _ => pad.IsDown(PadButton.DpadDown),
    };
}
