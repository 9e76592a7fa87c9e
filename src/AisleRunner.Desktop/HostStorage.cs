using AisleRunner.Engine;

namespace AisleRunner.Desktop;

/// <summary>
/// Where the game keeps its files: the saved state, analytics.jsonl and game.log in the data
/// folder. When the folder cannot be written the game still runs, keeping its state in memory.
/// </summary>
public sealed class HostStorage : IDisposable
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string LogFileName = "game.log";
    public const string PreviousLogFileName = "game.previous.log";

    private readonly TextLogSink? _fileLog;

    private HostStorage(string folder, bool writable, ISavedStateBackend store, IAnalyticsSink analytics, IReadOnlyList<ILogSink> logSinks, TextLogSink? fileLog)
    {
        Folder = folder;
        Writable = writable;
        Store = store;
        Analytics = analytics;
        LogSinks = logSinks;
        _fileLog = fileLog;
    }

    public string Folder { get; }
    public bool Writable { get; }
    public ISavedStateBackend Store { get; }
    public IAnalyticsSink Analytics { get; }
    public IReadOnlyList<ILogSink> LogSinks { get; }

    public static HostStorage Open(string? explicitDir, TextWriter console)
    {
        var consoleLog = new TextLogSink(console);
        string folder = DataFolder.Resolve(explicitDir);
        if (!DataFolder.EnsureWritable(folder, out var problem))
        {
            consoleLog.Write(LogLevel.Error, $"Data folder {folder} cannot be written ({problem}); this session's progress is kept in memory only.");
            return new HostStorage(folder, false, new MemorySavedStateBackend(), new MemoryAnalyticsSink(), [consoleLog], null);
        }

        var fileLog = OpenLogFile(folder, consoleLog);
        ILogSink[] sinks = fileLog is null ? [consoleLog] : [consoleLog, fileLog];
        var analytics = new JsonlAnalyticsSink(Path.Combine(folder, AnalyticsFileName), new GameLog(sinks));
        var store = new JsonFileSavedStateBackend(Path.Combine(folder, JsonFileSavedStateBackend.FileName));
        return new HostStorage(folder, true, store, analytics, sinks, fileLog);
    }

    private static TextLogSink? OpenLogFile(string folder, ILogSink consoleLog)
    {
        string logPath = Path.Combine(folder, LogFileName);
        try
        {
            // The last session's log stays readable beside the new one.
            if (File.Exists(logPath)) File.Move(logPath, Path.Combine(folder, PreviousLogFileName), overwrite: true);
            return new TextLogSink(new StreamWriter(logPath, append: false), ownsWriter: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            consoleLog.Write(LogLevel.Error, $"Log file {logPath} cannot be written ({e.Message}); logging to the console only.");
            return null;
        }
    }

    public void Dispose() => _fileLog?.Dispose();
}
