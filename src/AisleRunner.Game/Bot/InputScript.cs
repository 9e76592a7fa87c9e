using AisleRunner.Engine;

namespace AisleRunner.Game.Bot;

/// <summary>Timed pointer, key and button events read from a file, replayed frame by frame.</summary>
public sealed class InputScript : IInputSource
{
    public static InputScript Load(string path) => new();

    /// <summary>A screenshot file the script asks for after this frame is drawn, or null.</summary>
    public string? TakeScreenshotRequest() => null;

    /// <summary>True once the script has asked the game to quit.</summary>
    public bool QuitRequested => false;

    public void Poll(InputState state, World world) { }
}
