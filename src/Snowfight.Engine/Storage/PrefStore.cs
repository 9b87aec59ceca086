namespace Snowfight.Engine.Storage;

/// <summary>
/// The preference store in memory: three typed maps keyed by exact (case-sensitive) text.
/// Every write marks the store dirty; the host decides when to write it to disk.
/// </summary>
public sealed class PrefStore : IPreferences
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>Counts writes; a saver compares it with the version it last wrote.</summary>
    public long Version { get; private set; }

    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, string> Strings => _strings;

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public float GetFloat(string key) => _floats.TryGetValue(key, out var v) ? v : 0f;
    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : "";

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        Version++;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        Version++;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        Version++;
    }

    /// <summary>Whether a key was ever written, and as which type ("int", "float", "string"), for tools.</summary>
    public (string Type, object Value)? Lookup(string key)
    {
        if (_ints.TryGetValue(key, out var i)) return ("int", i);
        if (_floats.TryGetValue(key, out var f)) return ("float", f);
        if (_strings.TryGetValue(key, out var s)) return ("string", s);
        return null;
    }

    public void ReplaceWith(PrefStore other)
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        foreach (var (k, v) in other._ints) _ints[k] = v;
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._strings) _strings[k] = v;
        Version++;
    }
}
