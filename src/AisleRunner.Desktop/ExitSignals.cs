using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (logout, shutdown, kill, Ctrl+C, a closed terminal) ask the game to
/// close as its window's close does, at the end of the frame. A second one, while the first is
/// still being served, ends the process at once the system's way.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public ExitSignals() => _registrations = Array.ConvertAll(Handled, s => PosixSignalRegistration.Create(s, Receive));

    /// <summary>The first signal that asked the game to close, if one has.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal and not 0 ? (PosixSignal)signal : null;

    /// <summary>The process's exit code after closing on <paramref name="signal"/>: 130 for Ctrl+C, as shells expect; 0 otherwise.</summary>
    public static int ExitCode(PosixSignal? signal) => signal == PosixSignal.SIGINT ? 130 : 0;

    private void Receive(PosixSignalContext context)
    {
        // Runs on a thread of its own: the main loop sees the flag after its frame.
        context.Cancel = Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
