using System.Globalization;

namespace AisleRunner.Engine;

/// <summary>The range each saved number must lie in; a key without a rule takes any value.</summary>
public sealed class SavedValueRules
{
    private readonly Dictionary<string, (double min, double max)> _ranges = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double[]> _choices = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds a rule: the key's value lies within <paramref name="min"/>..<paramref name="max"/> (and is a number);
    /// a refused value is replaced by <paramref name="fallback"/>, or dropped when there is none.
    /// </summary>
    public SavedValueRules Range(string key, double min, double max, double? fallback = null)
    {
        _ranges[key] = (min, max);
        if (fallback is { } f) _defaults[key] = f;
        else _defaults.Remove(key);
        return this;
    }

    /// <summary>Adds a rule: the key holds one of <paramref name="allowed"/>; a refused value is replaced by <paramref name="fallback"/>.</summary>
    public SavedValueRules OneOf(string key, double[] allowed, double fallback)
    {
        _choices[key] = allowed;
        _defaults[key] = fallback;
        return this;
    }

    /// <summary>What a refused value of the key is replaced by, or null when it is dropped.</summary>
    public double? DefaultOf(string key) => _defaults.TryGetValue(key, out var d) ? d : null;

    /// <summary>Whether the key's rule refuses the value; the range in words when it does.</summary>
    public bool Refuses(string key, double value, out string range)
    {
        range = "";
        if (_choices.TryGetValue(key, out var allowed))
        {
            if (Array.IndexOf(allowed, value) >= 0) return false;
            range = "one of " + string.Join(", ", allowed.Select(Show));
            return true;
        }
        if (!_ranges.TryGetValue(key, out var r) || (value >= r.min && value <= r.max)) return false;
        range = r.max >= float.MaxValue ? $"a finite number of {Show(r.min)} or more" : $"{Show(r.min)} to {Show(r.max)}";
        return true;
    }

    private static string Show(double v) => v.ToString("#,0.##", CultureInfo.InvariantCulture);
}
