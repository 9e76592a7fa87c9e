using System.Text.Json;

namespace AisleRunner.Engine;

/// <summary>Receives analytics events: a name and an optional parameter (name and value).</summary>
public interface IAnalyticsSink
{
    void LogEvent(double time, string name, string? parameterName = null, string? parameterValue = null);
}

public readonly record struct AnalyticsEvent(double Time, string Name, string? ParameterName, string? ParameterValue);

/// <summary>Keeps events in memory; tests read them back.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();
    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void LogEvent(double time, string name, string? parameterName = null, string? parameterValue = null) =>
        Events.Add(new AnalyticsEvent(time, name, parameterName, parameterValue));
}

/// <summary>Appends one JSON line per event to a file: {"time":..,"name":..,"param":{name: value}}.</summary>
public sealed class JsonlAnalyticsSink : IAnalyticsSink
{
    private readonly string _path;
    private readonly GameLog? _log;
    private bool _failed;

    public JsonlAnalyticsSink(string path, GameLog? log = null)
    {
        _path = path;
        _log = log;
    }

    public void LogEvent(double time, string name, string? parameterName = null, string? parameterValue = null)
    {
        if (_failed) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("time", Math.Round(time, 3));
            w.WriteString("name", name);
            if (parameterName is not null)
            {
                w.WriteStartObject("param");
                w.WriteString(parameterName, parameterValue);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            using var f = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            f.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _log?.Error($"Analytics cannot write {_path}: {e.Message}; events are dropped from now on.");
        }
    }
}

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
