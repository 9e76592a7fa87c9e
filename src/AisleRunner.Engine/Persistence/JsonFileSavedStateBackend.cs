using System.Globalization;
using System.Text.Json;

namespace AisleRunner.Engine;

/// <summary>
/// The saved state as one JSON file: {"ints": {...}, "floats": {...}}. Saving writes a temporary
/// file, flushes it to disk and renames it over the old one, so a crash leaves either the old
/// file or the new one. A corrupt file is moved aside and the game starts from the defaults.
/// </summary>
public sealed class JsonFileSavedStateBackend : ISavedStateBackend
{
    public const string FileName = "saved-state.json";

    public JsonFileSavedStateBackend(string path) => FilePath = path;

    public string FilePath { get; }

    public SavedValues Load(GameLog log)
    {
        var values = new SavedValues();
        if (!File.Exists(FilePath)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name is not ("ints" or "floats")) throw new JsonException($"unknown section \"{section.Name}\"");
                if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"\"{section.Name}\" is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (section.Name == "ints") values.Ints[entry.Name] = entry.Value.GetInt32();
                    else values.Floats[entry.Name] = ReadFloat(entry.Value);
                }
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            string aside = AsidePath();
            try { File.Move(FilePath, aside); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            log.Error($"Saved state {FilePath} is unreadable ({e.Message}); moved aside to {aside}, starting from defaults.");
            return new SavedValues();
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

    // JSON has no NaN or infinity; those few values are kept as their names.
    private static float ReadFloat(JsonElement e) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity"
            ? float.Parse(e.GetString()!, CultureInfo.InvariantCulture)
            : e.GetSingle();

    private static void WriteFloat(Utf8JsonWriter w, string key, float v)
    {
        if (float.IsFinite(v)) w.WriteNumber(key, v);
        else w.WriteString(key, v.ToString(CultureInfo.InvariantCulture));
    }

    public bool Save(SavedValues values, GameLog log)
    {
        string temp = FilePath + ".tmp";
        try
        {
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
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saved state could not be written to {FilePath}: {e.Message}");
            return false;
        }
    }
}
