namespace AisleRunner.Engine;

/// <summary>
/// Counts a world's faults by their first line, so one that repeats every frame or every click is
/// logged once with its stack trace, and its count once when the world ends.
/// </summary>
internal sealed class FaultTally
{
    // Enough for every distinct fault a broken scene makes; past it faults are logged as they come.
    private const int MostKinds = 256;

    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>True the first time <paramref name="fault"/> is seen: log it then. Later ones are only counted.</summary>
    public bool IsFirst(string fault)
    {
        if (_counts.TryGetValue(fault, out int seen))
        {
            _counts[fault] = seen + 1;
            return false;
        }
        if (_counts.Count < MostKinds) _counts[fault] = 1;
        return true;
    }

    /// <summary>One line for each fault that came more than once, with how often.</summary>
    public void Report(GameLog log)
    {
        foreach (var (fault, count) in _counts)
            if (count > 1) log.Error($"{fault} (this fault came {count} times; it was logged once)");
        _counts.Clear();
    }
}
