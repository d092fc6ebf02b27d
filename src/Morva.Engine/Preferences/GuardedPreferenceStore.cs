namespace Morva.Engine.Preferences;

/// <summary>
/// The world's face of its preference store: a read under no key gives the default and a write under no key is
/// dropped, each with a warning (written once), so a script's misspelt key never throws inside the store.
/// </summary>
internal sealed class GuardedPreferenceStore : IPreferenceStore
{
    private readonly Log _log;

    public GuardedPreferenceStore(IPreferenceStore inner, Log log)
    {
        Inner = inner;
        _log = log;
    }

    /// <summary>The store the host gave.</summary>
    public IPreferenceStore Inner { get; }

    private bool NoKey(string? key, string what)
    {
        if (key != null) return false;
        _log.WarnOnce($"a preference {what} with no key: " + (what == "write" ? "nothing is written" : "it reads the default"));
        return true;
    }

    public int GetInt(string key) => NoKey(key, "read") ? 0 : Inner.GetInt(key);
    public int GetInt(string key, int defaultValue) => NoKey(key, "read") ? defaultValue : Inner.GetInt(key, defaultValue);
    public float GetFloat(string key) => NoKey(key, "read") ? 0f : Inner.GetFloat(key);
    public float GetFloat(string key, float defaultValue) => NoKey(key, "read") ? defaultValue : Inner.GetFloat(key, defaultValue);
    public bool HasKey(string key) => !NoKey(key, "read") && Inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        if (!NoKey(key, "write")) Inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (!NoKey(key, "write")) Inner.SetFloat(key, value);
    }

    public void Flush() => Inner.Flush();
}
