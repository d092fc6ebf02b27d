using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Morva.Engine.Preferences;

/// <summary>
/// The preference store kept as a small JSON file: {"ints": {...}, "floats": {...}}.
/// Writes go to a temporary file in the same folder that is then moved over the old one, and only when
/// something changed, so a flush every frame costs nothing. A missing, empty or broken file reads as
/// defaults; a broken one is moved aside (".broken-&lt;time&gt;") rather than silently overwritten.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private bool _dirty;

    public JsonPreferenceStore(string path, Log? log = null)
    {
        Path = path;
        _log = log;
        Load();
    }

    /// <summary>The file: $XDG_CONFIG_HOME/morva/prefs.json, else ~/.config/morva/prefs.json.</summary>
    public static string DefaultPath()
    {
        // Where the desktop keeps a user's settings comes from the environment; the app asks once, at start-up.
#pragma warning disable RS0030
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string root;
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) root = xdg;
        else
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
            root = System.IO.Path.Combine(home, ".config");
        }
#pragma warning restore RS0030
        return System.IO.Path.Combine(root, "morva", "prefs.json");
    }

    public string Path { get; }

    /// <summary>How many times the file has been written (a flush with nothing new writes nothing).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Where a broken file was moved, if one was found at start.</summary>
    public string? BrokenFileKeptAt { get; private set; }

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_floats.Remove(key)) _dirty = true;
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _dirty = true;
    }

    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) return;
        if (_ints.Remove(key)) _dirty = true;
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void Flush()
    {
        if (!_dirty) return;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var tmp = Path + ".tmp";
            File.WriteAllBytes(tmp, Serialize());
            File.Move(tmp, Path, overwrite: true);
            _dirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again at the next flush.
            _log?.Warn($"could not write preferences to {Path}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path)) return;
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"could not read preferences from {Path}: {e.Message}");
            return;
        }
        if (bytes.Length == 0 || Encoding.UTF8.GetString(bytes).Trim().Length == 0) return;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (doc.RootElement.TryGetProperty("ints", out var ints) && ints.ValueKind == JsonValueKind.Object)
                foreach (var p in ints.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) _ints[p.Name] = i;
            if (doc.RootElement.TryGetProperty("floats", out var floats) && floats.ValueKind == JsonValueKind.Object)
                foreach (var p in floats.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f))
                        _floats[p.Name] = f;
        }
        catch (JsonException e)
        {
            _ints.Clear();
            _floats.Clear();
            KeepBrokenFileAside(e.Message);
        }
    }

    private void KeepBrokenFileAside(string reason)
    {
#pragma warning disable RS0030 // the name of the kept-aside file tells the user when it broke; no game state reads it
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var aside = $"{Path}.broken-{stamp}";
        try
        {
            File.Move(Path, aside, overwrite: false);
            BrokenFileKeptAt = aside;
            _log?.Warn($"preferences file was broken ({reason}); kept it as {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"preferences file was broken ({reason}) and could not be moved aside: {e.Message}");
        }
    }
}
