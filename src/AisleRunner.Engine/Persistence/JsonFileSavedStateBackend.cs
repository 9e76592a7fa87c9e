using System.Globalization;
using System.Text.Json;

namespace AisleRunner.Engine;

/// <summary>
/// The saved state as one JSON file: {"ints": {...}, "floats": {...}}. Saving writes a temporary
/// file, flushes it to disk and renames it over the old one, so a crash leaves either the old
/// file or the new one. A corrupt file is moved aside and the game starts from the defaults; a
/// setting that is not a number of its kind is left out alone (one line), and the rest is kept.
/// When the file is a symbolic link, saving writes through to the file it points at.
/// </summary>
public sealed class JsonFileSavedStateBackend : ISavedStateBackend
{
    public const string FileName = "saved-state.json";

    /// <summary>The largest file read: a saved state of every key the game has is a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Deepest nesting read; the file itself is two levels deep.</summary>
    private const int MaxDepth = 64;

    private bool _failing;
    private readonly HashSet<string> _reportedSettings = new(StringComparer.Ordinal);

    public JsonFileSavedStateBackend(string path) => FilePath = path;

    public string FilePath { get; }

    public SavedValues Load(GameLog log)
    {
        var values = new SavedValues();
        if (!File.Exists(FilePath)) return values;
        byte[] bytes = Array.Empty<byte>();
        try
        {
            bytes = RegularFile.ReadAllBytes(FilePath, MaxFileBytes);
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = MaxDepth });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name is not ("ints" or "floats")) throw new JsonException($"unknown section \"{ShownText.Of(section.Name)}\"");
                if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"\"{section.Name}\" is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    try
                    {
                        if (section.Name == "ints") values.Ints[entry.Name] = ReadInt(entry);
                        else values.Floats[entry.Name] = ReadFloat(entry);
                    }
                    catch (FormatException e) when (SavedValues.IsSetting(entry.Name))
                    {
                        values.Repaired = true;
                        // The host reads the file before the world does; the player hears of each key once.
                        if (_reportedSettings.Add(entry.Name)) log.Error($"Saved setting {e.Message}; its default is used.");
                    }
                }
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            string problem = e is JsonException && JsonNesting.Exceeds(bytes, MaxDepth) ? $"nested deeper than {MaxDepth} levels" : e.Message;
            string aside = AsidePath();
            try { File.Move(FilePath, aside); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            log.Error($"Saved state {FilePath} is unreadable ({problem}); moved aside to {aside}, starting from defaults.");
            return new SavedValues();
        }
    }

    public string? KeepCopy()
    {
        string aside = AsidePath();
        try
        {
            File.Copy(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A name next to the file that no earlier corrupt file has taken.</summary>
    private string AsidePath()
    {
        string stem = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string path = stem;
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return path;
    }

    private static int ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int v)
            ? v
            : throw new FormatException($"\"{ShownText.Of(entry.Name)}\" holds {Shown(entry.Value)}, not a whole number");

    // JSON has no NaN or infinity; those few values are kept as their names.
    private static float ReadFloat(JsonProperty entry)
    {
        var e = entry.Value;
        if (e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity")
            return float.Parse(e.GetString()!, CultureInfo.InvariantCulture);
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v)) return v;
        throw new FormatException($"\"{ShownText.Of(entry.Name)}\" holds {Shown(e)}, not a number");
    }

    private static string Shown(JsonElement e) => ShownText.Of(e.GetRawText());

    private static void WriteFloat(Utf8JsonWriter w, string key, float v)
    {
        if (float.IsFinite(v)) w.WriteNumber(key, v);
        else w.WriteString(key, v.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The file that a save replaces: the saved-state file, or where its link points.</summary>
    private string WriteTarget()
    {
        var info = new FileInfo(FilePath);
        return info.LinkTarget is null ? FilePath : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? FilePath;
    }

    public bool Save(SavedValues values, GameLog log)
    {
        string target = FilePath, temp = FilePath + ".tmp";
        try
        {
            target = WriteTarget();
            temp = target + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    w.WriteStartObject("ints");
                    foreach (var (k, v) in values.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
                    w.WriteEndObject();
                    w.WriteStartObject("floats");
                    foreach (var (k, v) in values.Floats.OrderBy(p => p.Key, StringComparer.Ordinal)) WriteFloat(w, k, v);
                    w.WriteEndObject();
                    w.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            if (_failing) log.Info($"Saved state written to {target} again.");
            _failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file would only take the space a retry needs.
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            if (!_failing) log.Error($"Saved state could not be written to {target}: {e.Message}; the previous file is kept and the game tries again every few seconds.");
            _failing = true;
            return false;
        }
    }
}
