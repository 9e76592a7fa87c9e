using R3;

namespace AisleRunner.Engine;

/// <summary>
/// An exception thrown by game code inside an engine call (a callback, a routine, a listener, a
/// value-watch handler) is written to the log at error level and the frame goes on, so one
/// broken scene object does not take the game down. The same fault again is counted, not logged
/// again (see <see cref="FaultTally"/>).
/// </summary>
internal static class Faults
{
    /// <summary>Routes faults inside R3 subscriptions (value-watch handlers, timers) to the current world's log.</summary>
    public static void Install() =>
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Report((World?)null, "a subscription", e));

    public static void Report(World? world, string where, Exception e)
    {
        world ??= World.HasCurrent ? World.Current : null;
        string fault = $"{e.GetType().Name} in {where}: {e.Message}";
        string line = $"{fault}{Environment.NewLine}{e.StackTrace}";
        if (world is not null)
        {
            if (world.faults.IsFirst(fault)) world.log.Error(line);
        }
        else
        {
            try { Console.Error.WriteLine(line); }
            catch (Exception writeError) when (writeError is IOException or ObjectDisposedException) { }
        }
    }

    public static void Report(Component c, string callback, Exception e) =>
        Report(c.gameObject?.world, $"{c.GetType().Name}.{callback} on '{c.gameObject?.name}'", e);
}
