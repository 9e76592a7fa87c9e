using AisleRunner.Engine;

namespace AisleRunner.Desktop.Input;

/// <summary>
/// A recording replayed in a window: once the recording runs out, the window's own input takes
/// over, so the player plays on from where the recorded session stopped.
/// </summary>
public sealed class ReplayHandOver : IInputSource, IDisposable
{
    private readonly IInputSource _replay;
    private readonly Func<IInputSource> _player;
    private IInputSource? _taken;

    /// <param name="player">Opens the player's input, at the hand-over and not before, so no early key waits in it.</param>
    public ReplayHandOver(IInputSource replay, Func<IInputSource> player)
    {
        _replay = replay;
        _player = player;
    }

    public void HandOver() => _taken ??= _player();

    public void Poll(InputState state, World world) => (_taken ?? _replay).Poll(state, world);

    public void Dispose() => (_taken as IDisposable)?.Dispose();
}
