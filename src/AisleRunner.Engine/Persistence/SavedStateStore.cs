using System.Globalization;

namespace AisleRunner.Engine;

/// <summary>Where the saved state lives between launches.</summary>
public interface ISavedStateBackend
{
    /// <summary>Reads every saved value; a corrupt store is reported through the log and reads as empty.</summary>
    SavedValues Load(GameLog log);

    /// <summary>Writes every value durably; false (after logging) when it could not.</summary>
    bool Save(SavedValues values, GameLog log);

    /// <summary>Copies the stored values aside for a person to look at; where to, or null when there is no copy.</summary>
    string? KeepCopy();
}

/// <summary>The saved values: string keys to 32-bit ints and floats, each key of one type.</summary>
public sealed class SavedValues
{
    /// <summary>
    /// Keys of settings start so. Each is read on its own: an unreadable one costs only itself,
    /// where an unreadable progress key makes the whole file suspect.
    /// </summary>
    public const string SettingPrefix = "Settings.";

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>A value was left out while reading; the next save writes the file without it.</summary>
    public bool Repaired { get; set; }

    public static bool IsSetting(string key) => key.StartsWith(SettingPrefix, StringComparison.Ordinal);

    public SavedValues Clone()
    {
        var c = new SavedValues { Repaired = Repaired };
        foreach (var (k, v) in Ints) c.Ints[k] = v;
        foreach (var (k, v) in Floats) c.Floats[k] = v;
        return c;
    }
}

/// <summary>
/// The saved-state store: has, get with default, set, save. Writes stay in memory and reach the
/// backend on <see cref="Save"/>, a few seconds after a change (unscaled time) and at quit.
/// </summary>
public sealed class SavedStateStore
{
    /// <summary>Seconds after the first unsaved change before the store saves on its own.</summary>
    public const double AutoSaveDelay = 2.0;

    private readonly ISavedStateBackend _backend;
    private readonly GameLog _log;
    private readonly SavedValues _values;
    private double _dirtySince = -1;
    private double _now;

    public SavedStateStore(ISavedStateBackend backend, GameLog log)
    {
        _backend = backend;
        _log = log;
        _values = backend.Load(log);
        if (_values.Repaired) MarkDirty();
    }

    public bool IsDirty => _dirtySince >= 0;
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.Ints.ContainsKey(key) || _values.Floats.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (_values.Ints.TryGetValue(key, out var v)) return v;
        if (_values.Floats.ContainsKey(key)) WrongType(key, "an int", "a float");
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (_values.Floats.TryGetValue(key, out var v)) return v;
        if (_values.Ints.ContainsKey(key)) WrongType(key, "a float", "an int");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        _values.Floats.Remove(key);
        _values.Ints[key] = value;
        MarkDirty();
    }

    public void SetFloat(string key, float value)
    {
        _values.Ints.Remove(key);
        _values.Floats[key] = value;
        MarkDirty();
    }

    public void DeleteKey(string key)
    {
        if (_values.Ints.Remove(key) | _values.Floats.Remove(key)) MarkDirty();
    }

    /// <summary>Writes to the backend now; false when it could not, and the write stays due and is tried again after another delay.</summary>
    public bool Save()
    {
        if (_backend.Save(_values, _log))
        {
            SaveCount++;
            _dirtySince = -1;
            return true;
        }
        _dirtySince = _now;
        return false;
    }

    /// <summary>
    /// Replaces every value its rule refuses by the rule's default, or drops it so the reader's
    /// default is used: the stored file is first copied aside, then each refused key is reported in
    /// one error line with its value. The next save writes the values that are left.
    /// </summary>
    public void Enforce(SavedValueRules rules)
    {
        var refused = new List<(string key, string value, string range)>();
        foreach (var (key, v) in _values.Ints)
            if (rules.Refuses(key, v, out var range)) refused.Add((key, v.ToString(CultureInfo.InvariantCulture), range));
        foreach (var (key, v) in _values.Floats)
            if (rules.Refuses(key, v, out var range)) refused.Add((key, v.ToString(CultureInfo.InvariantCulture), range));
        if (refused.Count == 0) return;

        string kept = _backend.KeepCopy() is { } copy ? $"the file was copied aside to {copy}" : "no copy of the file could be kept";
        foreach (var (key, value, range) in refused)
        {
            _log.Error($"Saved key \"{ShownText.Of(key)}\" holds {value}, but must be {range}; {kept}, and the default is used.");
            if (rules.DefaultOf(key) is not { } fallback) DeleteKey(key);
            else if (_values.Ints.ContainsKey(key)) SetInt(key, (int)fallback);
            else SetFloat(key, (float)fallback);
        }
    }

    /// <summary>A copy of every value, for tests and tools.</summary>
    public SavedValues Snapshot() => _values.Clone();

    private void MarkDirty()
    {
        if (_dirtySince < 0) _dirtySince = _now;
    }

    internal void Tick(double unscaledTime)
    {
        _now = unscaledTime;
        if (_dirtySince >= 0 && unscaledTime - _dirtySince >= AutoSaveDelay) Save();
    }

    private void WrongType(string key, string asked, string stored) =>
        _log.Error($"Saved key \"{key}\" was read as {asked} but holds {stored}; using the default.");
}

/// <summary>Static access to the current world's saved state, for component code.</summary>
public static class SavedState
{
    private static SavedStateStore Store => World.Current.store;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool Save() => Store.Save();
}

/// <summary>
/// A store that lives only as long as the process (tests, or a data folder that cannot be
/// written). An unwritable one holds what it was given but refuses every save, so the game
/// never reports progress as saved when it is not.
/// </summary>
public sealed class MemorySavedStateBackend : ISavedStateBackend
{
    private SavedValues _saved;
    private readonly bool _writable;

    public MemorySavedStateBackend(SavedValues? initial = null, bool writable = true)
    {
        _saved = initial?.Clone() ?? new SavedValues();
        _writable = writable;
    }

    public SavedValues Saved => _saved;

    public SavedValues Load(GameLog log) => _saved.Clone();

    public bool Save(SavedValues values, GameLog log)
    {
        if (!_writable) return false;
        _saved = values.Clone();
        return true;
    }

    public string? KeepCopy() => null;
}
