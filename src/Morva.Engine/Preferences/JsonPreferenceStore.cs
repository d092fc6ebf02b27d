using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Morva.Engine.Preferences;

/// <summary>
/// The preference store kept as a small JSON file: {"ints": {...}, "floats": {...}}.
/// <para>Reading: only a regular file of at most <see cref="MaxFileBytes"/> is read (a device, a pipe or a huge
/// file is never opened or read to its end); a UTF-8 byte-order mark is skipped. A missing or blank file reads
/// as defaults. A file that is not valid UTF-8 or not valid JSON is broken: it is moved aside under a free
/// ".broken-&lt;time&gt;" name and the store starts from defaults. A file that is there but cannot be read (no
/// permission, not a regular file, too big) is never written over: the store runs on defaults in memory and
/// leaves it as it is.</para>
/// <para>Writing: to a temporary file of this store's own in the same folder, flushed to disk, then renamed over
/// the file (atomic), and the folder flushed after the rename. A symbolic link is written through to its target.
/// Only when something changed, so a flush every frame costs nothing. <see cref="Advance"/> writes on its own a
/// short while after a change.</para>
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    /// <summary>Far above any real preference file (a few hundred bytes).</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>A change is written once no other change came for this long (seconds passed to <see cref="Advance"/>).</summary>
    public const float QuietSecondsBeforeSave = 1f;

    /// <summary>A change is written at the latest this long after it, even while values keep changing.</summary>
    public const float LongestUnsavedSeconds = 5f;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private readonly Func<DateTime>? _clock;
    private readonly string _ownName;
    private bool _dirty;
    private double _sinceChange, _sinceFirstChange;
    private bool _lastWriteFailed;

    /// <param name="path">The file.</param>
    /// <param name="log">Where warnings go.</param>
    /// <param name="clock">The wall clock that dates a broken file's name; without one the name carries no time.</param>
    /// <param name="ownName">A name of this process's own (its id) for the temporary file, so that two running
    /// copies never write the same temporary file.</param>
    public JsonPreferenceStore(string path, Log? log = null, Func<DateTime>? clock = null, string? ownName = null)
    {
        Path = path;
        _log = log;
        _clock = clock;
        _ownName = string.IsNullOrWhiteSpace(ownName) ? "own" : ownName;
        Load();
    }

    /// <summary>The file: $XDG_CONFIG_HOME/morva/prefs.json, else ~/.config/morva/prefs.json.</summary>
    /// <param name="xdgConfigHome">The XDG_CONFIG_HOME variable (used only when it is an absolute path).</param>
    /// <param name="home">The user's home folder.</param>
    public static string DefaultPath(string? xdgConfigHome, string? home)
    {
        string root;
        if (!string.IsNullOrWhiteSpace(xdgConfigHome) && System.IO.Path.IsPathRooted(xdgConfigHome)) root = xdgConfigHome;
        else root = System.IO.Path.Combine(string.IsNullOrEmpty(home) ? "." : home, ".config");
        return System.IO.Path.Combine(root, "morva", "prefs.json");
    }

    public string Path { get; }

    /// <summary>How many times the file has been written (a flush with nothing new writes nothing).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Where a broken file was moved, if one was found at start.</summary>
    public string? BrokenFileKeptAt { get; private set; }

    /// <summary>The file was there but could not be read: it is left alone and nothing is ever written to it.</summary>
    public bool LeftUnread { get; private set; }

    /// <summary>Every value, ints and floats, in key order (what a run started with).</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Ints => _ints.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();

    /// <inheritdoc cref="Ints"/>
    public IReadOnlyList<KeyValuePair<string, float>> Floats => _floats.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_floats.Remove(key)) Changed();
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        Changed();
    }

    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) return;
        if (_ints.Remove(key)) Changed();
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        Changed();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    private void Changed()
    {
        if (!_dirty) _sinceFirstChange = 0;
        _dirty = true;
        _sinceChange = 0;
    }

    /// <summary>
    /// Let <paramref name="seconds"/> pass (the host calls it every frame with the frame's real length). A change
    /// is written <see cref="QuietSecondsBeforeSave"/> after the last one, or <see cref="LongestUnsavedSeconds"/>
    /// after the first unsaved one, so a crash loses at most a few seconds. A failed write is tried again after as long.
    /// </summary>
    public void Advance(double seconds)
    {
        if (!_dirty || !(seconds > 0)) return;
        _sinceChange += seconds;
        _sinceFirstChange += seconds;
        if (_sinceChange < QuietSecondsBeforeSave && _sinceFirstChange < LongestUnsavedSeconds) return;
        Flush();
        if (_dirty) _sinceChange = _sinceFirstChange = 0;
    }

    public void Flush()
    {
        if (!_dirty || LeftUnread) return;
        string? tmp = null;
        try
        {
            string target = WriteTarget();
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Serialize();
            using (var stream = CreateOwnTemporary(target, out tmp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            KeepMode(target, tmp);
            File.Move(tmp, target, overwrite: true);
            tmp = null;
            if (!string.IsNullOrEmpty(dir)) FileSystemCalls.FlushDirectory(dir);
            _dirty = false;
            _lastWriteFailed = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Keep the values in memory and try again at the next flush; say so once, not at every try.
            if (!_lastWriteFailed) _log?.Warn($"could not write preferences to {Path}: {e.Message}");
            _lastWriteFailed = true;
            if (tmp != null)
            {
                try { File.Delete(tmp); }
                catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>The file a write replaces: the final target when the path is a symbolic link, else the path.</summary>
    private string WriteTarget()
    {
        var info = new FileInfo(Path);
        if (info.LinkTarget == null) return Path;
        return File.ResolveLinkTarget(Path, returnFinalTarget: true)?.FullName ?? Path;
    }

    /// <summary>A new temporary file beside <paramref name="target"/> named after this process; never one another
    /// process is writing (created exclusively, with a number added while the name is taken).</summary>
    private FileStream CreateOwnTemporary(string target, out string tmp)
    {
        for (int n = 0; ; n++)
        {
            tmp = n == 0 ? $"{target}.{_ownName}.tmp" : $"{target}.{_ownName}-{n}.tmp";
            try
            {
                return new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (n < 100 && File.Exists(tmp))
            {
            }
        }
    }

    /// <summary>The new file keeps the old one's permissions (a file kept private stays private).</summary>
    private static void KeepMode(string target, string tmp)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target)) return;
        File.SetUnixFileMode(tmp, File.GetUnixFileMode(target));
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
        string source;
        byte[] bytes;
        try
        {
            source = WriteTarget();
            switch (FileSystemCalls.KindOf(source))
            {
                case FileKind.Missing:
                    return;
                case FileKind.Directory:
                    LeaveUnread("it is a folder");
                    return;
                case FileKind.Special:
                    LeaveUnread("it is not a regular file");
                    return;
            }
            bytes = ReadAtMost(source, MaxFileBytes);
        }
        catch (FileTooBigException)
        {
            LeaveUnread($"it is larger than {MaxFileBytes} bytes");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            LeaveUnread(e.Message);
            return;
        }

        ReadOnlySpan<byte> content = bytes;
        if (content.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) content = content[3..];
        string text;
        try
        {
            text = StrictUtf8.GetString(content);
        }
        catch (DecoderFallbackException)
        {
            KeepBrokenFileAside(source, "it is not valid UTF-8");
            return;
        }
        if (text.Trim().Length == 0) return;
        try
        {
            using var doc = JsonDocument.Parse(content.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (doc.RootElement.TryGetProperty("ints", out var ints) && ints.ValueKind == JsonValueKind.Object)
                foreach (var p in ints.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) _ints[ValidKey(p.Name)] = i;
            if (doc.RootElement.TryGetProperty("floats", out var floats) && floats.ValueKind == JsonValueKind.Object)
                foreach (var p in floats.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f))
                        _floats[ValidKey(p.Name)] = f;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            _ints.Clear();
            _floats.Clear();
            KeepBrokenFileAside(source, e.Message);
        }
    }

    /// <summary>A key that could not be written back (an escaped lone surrogate) makes the file broken.</summary>
    private static string ValidKey(string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1])) i++;
            else if (char.IsSurrogate(key[i])) throw new FormatException("a key holds half of a UTF-16 pair");
        }
        return key;
    }

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[Math.Min(limit + 1, 64 * 1024)];
        using var all = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            all.Write(buffer, 0, read);
            if (all.Length > limit) throw new FileTooBigException();
        }
        return all.ToArray();
    }

    private sealed class FileTooBigException : Exception;

    private void LeaveUnread(string reason)
    {
        LeftUnread = true;
        _log?.Warn($"could not read preferences from {Path} ({reason}); running on defaults and leaving the file as it is");
    }

    /// <summary>Move the broken file to a name not taken yet; when it cannot be moved it is left in place, unwritten.</summary>
    private void KeepBrokenFileAside(string source, string reason)
    {
        string? stamp = _clock?.Invoke().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n <= 1000; n++)
        {
            var aside = stamp == null ? $"{source}.broken-{n}" : n == 1 ? $"{source}.broken-{stamp}" : $"{source}.broken-{stamp}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(source, aside, overwrite: false);
                BrokenFileKeptAt = aside;
                _log?.Warn($"preferences file was broken ({reason}); kept it as {aside} and started from defaults");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LeftUnread = true;
                _log?.Warn($"preferences file was broken ({reason}) and could not be moved aside ({e.Message}); running on defaults and leaving it as it is");
                return;
            }
        }
        LeftUnread = true;
        _log?.Warn($"preferences file was broken ({reason}) and no free name was found to keep it; leaving it as it is");
    }
}
