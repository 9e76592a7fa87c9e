/*
 * Builds each event as a complete line in memory, then opens the file, appends the line and closes
 * it again; the first I/O or access error silences the sink for good.
 */
using System.Text.Json;

namespace AisleRunner.Engine;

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
        // Disposing the writer flushes its JSON into the buffer, so this block must end before the
        // newline is added.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("time", Math.Round(time, 3));
            w.WriteString("name", name);
            if (parameterName is not null)
            {
                w.WriteStartObject("param");
                // A null value is written as JSON null.
                w.WriteString(parameterName, parameterValue);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            using var f = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            // GetBuffer returns the whole backing array, which can be longer than the content, so
            // Length bounds the write.
            f.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _log?.Error($"Analytics cannot write {_path}: {e.Message}; events are dropped from now on.");
        }
    }
}
