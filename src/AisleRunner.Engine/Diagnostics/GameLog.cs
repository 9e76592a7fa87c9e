namespace AisleRunner.Engine;

public enum LogLevel { Information, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The two-level log. Every line goes to every sink; a sink that fails never stops the game.</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks;

    public GameLog(IEnumerable<ILogSink> sinks) => _sinks = sinks.ToList();

    public void Info(string message) => Write(LogLevel.Information, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        foreach (var s in _sinks)
        {
            // Losing a log line is better than losing the game; sinks count what they drop.
            try { s.Write(level, message); }
            catch (Exception) { }
        }
    }
}

/// <summary>Static access to the current world's log, for component code.</summary>
public static class Log
{
    public static void Info(string message) => World.Current.log.Info(message);
    public static void Error(string message) => World.Current.log.Error(message);
}

/// <summary>Keeps log lines in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel level, string message)> Lines { get; } = new();
    public void Write(LogLevel level, string message) => Lines.Add((level, message));
    public bool Contains(string message) => Lines.Exists(l => l.message == message);
    public int Count(string message) => Lines.Count(l => l.message == message);
}

/// <summary>
/// Writes "[INFO] ..." / "[ERROR] ..." lines to a text writer (stderr, game.log). When a write
/// fails (a full disk, a closed pipe) the sink says so once on <c>notices</c>, then drops and
/// counts every later line, and says how many at dispose.
/// </summary>
public sealed class TextLogSink : ILogSink, IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _own;
    private readonly string _name;
    private readonly TextWriter? _notices;
    private bool _broken;

    public TextLogSink(TextWriter writer, bool ownsWriter = false, string name = "the console", TextWriter? notices = null)
    {
        _writer = writer;
        _own = ownsWriter;
        _name = name;
        _notices = notices;
    }

    /// <summary>Lines that could not be written.</summary>
    public int DroppedLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (_broken)
        {
            DroppedLines++;
            return;
        }
        try
        {
            _writer.WriteLine(level == LogLevel.Error ? $"[ERROR] {message}" : $"[INFO] {message}");
            _writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            _broken = true;
            DroppedLines++;
            Notice($"Log {_name} cannot be written ({e.Message}); its later lines are dropped and the game goes on.");
        }
    }

    private void Notice(string line)
    {
        try { _notices?.WriteLine($"[ERROR] {line}"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        if (DroppedLines > 0) Notice($"{DroppedLines} log lines could not be written to {_name}.");
        if (!_own) return;
        // The writer's last flush fails again on a full disk; the game is ending either way.
        try { _writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
