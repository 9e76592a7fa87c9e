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
                if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"\"{section.Name}\" is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "ints": values.Ints[entry.Name] = entry.Value.GetInt32(); break;
                        case "floats": values.Floats[entry.Name] = entry.Value.GetSingle(); break;
                        default: throw new JsonException($"unknown section \"{section.Name}\"");
                    }
                }
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            string aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            log.Error($"Saved state {FilePath} is unreadable ({e.Message}); moved aside to {aside}, starting from defaults.");
            return new SavedValues();
        }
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
                    foreach (var (k, v) in values.Floats.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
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
