namespace AisleRunner.Desktop.Input;

/// <summary>The pad buttons the game reads.</summary>
public enum PadButton { DpadLeft, DpadRight, South, East, Start, DpadUp, DpadDown }

/// <summary>The first gamepad as the window layer sees it now.</summary>
public interface IGamepad
{
    bool Available { get; }

    /// <summary>The left stick's sideways position, -1 (left) to 1 (right).</summary>
    float StickX { get; }

    bool IsDown(PadButton button);
}
