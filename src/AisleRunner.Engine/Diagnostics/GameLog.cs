namespace AisleRunner.Engine;

public enum LogLevel { Information, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The two-level log. Every line goes to every sink.</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks;

    public GameLog(IEnumerable<ILogSink> sinks) => _sinks = sinks.ToList();

    public void Info(string message) => Write(LogLevel.Information, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        foreach (var s in _sinks) s.Write(level, message);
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

/// <summary>Writes "[INFO] ..." / "[ERROR] ..." lines to a text writer (stderr, game.log).</summary>
public sealed class TextLogSink : ILogSink, IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _own;

    public TextLogSink(TextWriter writer, bool ownsWriter = false)
    {
        _writer = writer;
        _own = ownsWriter;
    }

    public void Write(LogLevel level, string message)
    {
        _writer.WriteLine(level == LogLevel.Error ? $"[ERROR] {message}" : $"[INFO] {message}");
        _writer.Flush();
    }

    public void Dispose()
    {
        if (_own) _writer.Dispose();
    }
}
