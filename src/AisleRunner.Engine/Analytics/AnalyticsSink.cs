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
