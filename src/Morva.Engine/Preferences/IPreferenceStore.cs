namespace Morva.Engine.Preferences;

/// <summary>
/// Persistent ints and floats by key. An absent key reads as 0 unless the reader gives a default; writes are
/// visible at once to later reads; <see cref="Flush"/> writes to disk.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void Flush();
}

/// <summary>A store that lives in memory only (tests and tools).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => _ints[key] = value;
    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetFloat(string key, float value) => _floats[key] = value;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);
    public void Flush() { }

    /// <summary>Every int, in key order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Ints => _ints.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();

    /// <summary>Every float, in key order.</summary>
    public IReadOnlyList<KeyValuePair<string, float>> Floats => _floats.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
}
