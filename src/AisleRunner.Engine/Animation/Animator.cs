namespace AisleRunner.Engine;

/// <summary>
/// Animator parameters: booleans and triggers, by name or by the id <see cref="StringToHash"/>
/// gives for the name. A trigger stays set until the animation that reacts to it consumes it;
/// <see cref="TriggerCount(string)"/> tells how often each was fired.
/// </summary>
public sealed class Animator : Component
{
    private static readonly Dictionary<int, string> Names = new();
    private readonly Dictionary<int, bool> _bools = new();
    private readonly Dictionary<int, int> _pendingTriggers = new();
    private readonly Dictionary<int, int> _fired = new();

    /// <summary>The stable 32-bit FNV-1a hash of a parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            int id = (int)h;
            lock (Names) Names.TryAdd(id, name);
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Names) return Names.TryGetValue(id, out var n) ? n : id.ToString();
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => _bools[id] = value;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => _bools.TryGetValue(id, out var v) && v;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        _pendingTriggers[id] = 1;
        _fired[id] = TriggerCount(id) + 1;
    }

    public void ResetTrigger(string name) => _pendingTriggers.Remove(StringToHash(name));

    public bool IsTriggerSet(int id) => _pendingTriggers.ContainsKey(id);

    /// <summary>True once per firing: the reacting animation takes the trigger.</summary>
    public bool ConsumeTrigger(int id) => _pendingTriggers.Remove(id);

    public int TriggerCount(string name) => TriggerCount(StringToHash(name));
    public int TriggerCount(int id) => _fired.TryGetValue(id, out var n) ? n : 0;
}
