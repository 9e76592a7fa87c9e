using AisleRunner.Engine;

namespace AisleRunner.Desktop;

/// <summary>
/// Where the game keeps its files: the saved state, analytics.jsonl and game.log in the data
/// folder (see <see cref="DataFolder"/>), into which the folder earlier versions used is moved at the
/// first start. When the folder cannot be written the game still runs: it reads the saved progress
/// that is there and keeps this session's changes in memory; without any folder (no usable HOME)
/// it plays from a fresh start in memory.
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

    /// <summary>Whether this session's progress reaches the disk.</summary>
    public bool Writable { get; }

    public ISavedStateBackend Store { get; }
    public IAnalyticsSink Analytics { get; }
    public IReadOnlyList<ILogSink> LogSinks { get; }

    public static HostStorage Open(string? explicitDir, TextWriter console)
    {
        var consoleLog = new TextLogSink(console);
        if (DataFolder.Resolve(explicitDir, out var none) is not { } folder) return InMemory(none!, console);
        (string? line, bool failed) moved = default;
        if (DataFolder.Chosen(explicitDir) is null) (folder, moved) = MoveEarlierFolder(folder);
        if (!DataFolder.EnsureWritable(folder, out var problem)) return Unwritable(folder, problem!, console);

        var fileLog = OpenLogFile(folder, consoleLog, console);
        ILogSink[] sinks = fileLog is null ? [consoleLog] : [consoleLog, fileLog];
        var log = new GameLog(sinks);
        if (moved.line is not null) log.Write(moved.failed ? LogLevel.Error : LogLevel.Information, moved.line);
        var analytics = new JsonlAnalyticsSink(Path.Combine(folder, AnalyticsFileName), log);
        string statePath = Path.Combine(folder, JsonFileSavedStateBackend.FileName);
        if (NotReadable(statePath) is { } notReadable)
        {
            log.Error($"Saved state {statePath} {notReadable}; it is left as it is and this session's progress will not be saved.");
            return new HostStorage(folder, false, new MemorySavedStateBackend(writable: false), analytics, sinks, fileLog);
        }
        return new HostStorage(folder, true, new JsonFileSavedStateBackend(statePath), analytics, sinks, fileLog);
    }

    /// <summary>
    /// What keeps the saved state from being read or replaced (a folder, a pipe, a device, a file too large),
    /// or null; a missing file is none: the game starts afresh.
    /// </summary>
    private static string? NotReadable(string statePath) =>
        File.Exists(statePath) || Directory.Exists(statePath) ? RegularFile.Problem(statePath, JsonFileSavedStateBackend.MaxFileBytes) : null;

    /// <summary>
    /// The data an earlier version kept elsewhere moves into <paramref name="folder"/>: that folder and the
    /// line to log. When the move fails this session plays from the earlier folder, where everything still is.
    /// </summary>
    private static (string folder, (string? line, bool failed) moved) MoveEarlierFolder(string folder)
    {
        string earlier = DataFolder.Earlier(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (!Directory.Exists(earlier) || Path.TrimEndingDirectorySeparator(earlier) == Path.TrimEndingDirectorySeparator(folder)) return (folder, (null, false));
        try { return (folder, (DataFolderMove.Move(earlier, folder), false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (earlier, ($"The game's data could not be moved from {earlier} to {folder} ({e.Message}); it is played from {earlier} this time.", true));
        }
    }

    /// <summary>No folder at all (no usable HOME): one line, and the session plays from a fresh state in memory.</summary>
    public static HostStorage InMemory(string problem, TextWriter console)
    {
        var consoleLog = new TextLogSink(console);
        consoleLog.Write(LogLevel.Error, $"There is no data folder ({problem}); the game plays from a fresh start and this session's progress will not be saved.");
        return new HostStorage("", false, new MemorySavedStateBackend(writable: false), new MemoryAnalyticsSink(), [consoleLog], null);
    }

    /// <summary>A folder that cannot be written: the saved progress in it is still played, and nothing is written.</summary>
    public static HostStorage Unwritable(string folder, string problem, TextWriter console)
    {
        var consoleLog = new TextLogSink(console);
        var saved = new JsonFileSavedStateBackend(Path.Combine(folder, JsonFileSavedStateBackend.FileName));
        bool found = File.Exists(saved.FilePath) && NotReadable(saved.FilePath) is null;
        var values = found ? saved.Load(new GameLog([consoleLog])) : new SavedValues();
        string read = found ? "the saved progress was read, but " : "";
        consoleLog.Write(LogLevel.Error, $"Data folder {folder} cannot be written ({problem}); {read}this session's progress will not be saved.");
        return new HostStorage(folder, false, new MemorySavedStateBackend(values, writable: false), new MemoryAnalyticsSink(), [consoleLog], null);
    }

    private static TextLogSink? OpenLogFile(string folder, ILogSink consoleLog, TextWriter console)
    {
        string logPath = Path.Combine(folder, LogFileName);
        try
        {
            // The last session's log stays readable beside the new one.
            if (File.Exists(logPath)) File.Move(logPath, Path.Combine(folder, PreviousLogFileName), overwrite: true);
            return new TextLogSink(new StreamWriter(logPath, append: false), ownsWriter: true, name: logPath, notices: console);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            consoleLog.Write(LogLevel.Error, $"Log file {logPath} cannot be written ({e.Message}); logging to the console only.");
            return null;
        }
    }

    public void Dispose() => _fileLog?.Dispose();
}
