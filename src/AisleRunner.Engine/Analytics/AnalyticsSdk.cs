namespace AisleRunner.Engine;

public enum DependencyStatus { Available, UnavailableOther }

/// <summary>
/// The analytics SDK the game talks to: a start-up dependency check that completes on a later
/// frame (its continuation runs on the main loop), and event logging into the world's sink.
/// </summary>
public static class AnalyticsSdk
{
    /// <summary>Starts the dependency check; <paramref name="continuation"/> runs on the main loop at the end of the next frame.</summary>
    public static void CheckAndFixDependencies(Action<DependencyStatus> continuation)
    {
        var world = World.Current;
        int startFrame = world.time.frameCount;
        void Complete()
        {
            if (world.time.frameCount <= startFrame) { world.PostToMainThread(Complete); return; }
            continuation(DependencyStatus.Available);
        }
        world.PostToMainThread(Complete);
    }

    public static void LogEvent(string name) => World.Current.analytics.LogEvent(World.Current.time.unscaledTime, name);

    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        World.Current.analytics.LogEvent(World.Current.time.unscaledTime, name, parameterName, parameterValue);
}
