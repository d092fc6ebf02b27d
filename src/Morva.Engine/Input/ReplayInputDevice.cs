using System.Globalization;

namespace Morva.Engine.Input;

// Input replay files: one event per line, "TIME COMMAND ARGS...", words separated by spaces or tabs.
// TIME is seconds of the game clock since the first frame, unscaled (a paused game still receives the key that
// unpauses it). An event is delivered in the first frame whose clock has reached its time; events of one time keep
// their order in the file. Everything after '#' is a comment; blank lines are skipped.
//
//   0.5 press E           tap E: down (and up) within one frame, never held
//   1.0 hold W 2.0        hold W for 2 s (released in the first frame at or after 3.0)
//   1.0 hold LeftShift    hold until a "release"
//   3.0 release W
//   2.0 mouse 30 -5       move the mouse by dx, dy pixels (y down: -5 is up the screen)
//   2.0 mousepos 640 360  put the pointer at x, y pixels (origin top-left)
//   4.0 click             tap the left mouse button; "click 1" the right one
//   4.0 mousehold 0 0.5   hold a mouse button (optionally for a number of seconds); "mouserelease 0"
//   5.0 gamepad 0 -1      set gamepad axis 0..5 (0 left x, 1 left y, 2 right x, 3 right y) to a value
//   5.0 tilt 0 -1 0       device acceleration x, y, z
//   5.0 wheel -1          turn the mouse wheel
//   5.0 padhold South     hold a gamepad button (named as in the GamepadButton enumeration); "padrelease South",
//                         "padpress South" taps it
//   5.0 padconnect 0      the gamepad is unplugged (1: plugged in; an axis or a button plugs it in too)
//   6.0 focus 0           the window loses the focus (1: has it again)
//   6.0 screen 1920 1080  the window's size in pixels
//   9.5 end               the run ends here (the last frame is the one that reaches this time)
//
// Lines without a time describe the run and are read before it starts, wherever they stand (--record writes them
// first): "seed 42" (the random source's seed), "scene Menu" (the first scene), "size 1280 720" (the window),
// "pref int DiffData 2" and "pref float GameVolume 0.5" (the preferences the run started with).
//
// Keys are named as in the Key enumeration, case ignored ("e", "LeftShift", "Escape"); a single digit means that
// number key. Times are seconds as written by the recorder (any decimal number; the recorder writes the exact clock).
// A line that cannot be read is reported with its line number and skipped; a reader given a limit stops after that
// many bad lines. A line longer than MaxLineLength characters is a bad line.

/// <summary>Plays a replay file (format above) deterministically on the game clock; the App's <c>--input FILE</c>.</summary>
public sealed class ReplayInputDevice : IInputDevice
{
    /// <summary>Longer lines are refused (and never held in memory whole).</summary>
    public const int MaxLineLength = 1000;

    /// <summary>A replay holds at most this many events (some 18 hours of busy play).</summary>
    public const int MaxEvents = 4_000_000;

    private enum Command
    {
        Press, Hold, Release, Mouse, MousePos, Click, MouseHold, MouseRelease, Gamepad, Tilt, Wheel,
        PadHold, PadRelease, PadPress, PadConnect, Focus, Screen, End,
    }

    private readonly record struct ReplayEvent(double Time, int Line, Command Command, int Code, float A, float B, float C);

    private readonly List<ReplayEvent> _events = new();
    private readonly List<ReplayError> _errors = new();
    private readonly ScriptedInputDevice _inner = new();
    private int _next;
    private double _clock;
    private double? _end;

    private ReplayInputDevice() { }

    /// <summary>Read a replay from text. Lines that cannot be read are in <see cref="Errors"/> (and in the log);
    /// after <paramref name="maxErrors"/> of them reading stops (<see cref="StoppedReading"/>).</summary>
    public static ReplayInputDevice Parse(string text, Log? log = null, int maxErrors = int.MaxValue)
    {
        using var reader = new StringReader(text ?? "");
        return Read(reader, log, maxErrors);
    }

    /// <summary>Read a replay line by line from <paramref name="reader"/> (see <see cref="Parse"/>).</summary>
    public static ReplayInputDevice Read(TextReader reader, Log? log = null, int maxErrors = int.MaxValue)
    {
        var device = new ReplayInputDevice();
        device.ReadAll(reader, log, Math.Max(1, maxErrors));
        return device;
    }

    /// <summary>Read a replay file; a file that cannot be read gives an empty replay and one error.</summary>
    public static ReplayInputDevice FromFile(string path, Log? log = null, int maxErrors = int.MaxValue)
    {
        try
        {
            using var reader = new StreamReader(path, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return Read(reader, log, maxErrors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var empty = new ReplayInputDevice();
            empty._errors.Add(new ReplayError(0, path, "cannot read the file: " + e.Message));
            empty.StoppedReading = "cannot read the file: " + e.Message;
            log?.Warn($"input replay {path}: cannot read the file ({e.Message})");
            return empty;
        }
    }

    public IReadOnlyList<ReplayError> Errors => _errors;

    /// <summary>Why reading stopped before the end of the text (too many bad lines, too many events), or null.</summary>
    public string? StoppedReading { get; private set; }

    /// <summary>What the lines without a time said about the run (seed, first scene, window, preferences).</summary>
    public ReplayHeader Header { get; } = new();

    /// <summary>The time of the "end" line, or null when the replay names no end.</summary>
    public double? EndsAt => _end;

    /// <summary>The replay has an end and its clock has reached it: the run is over.</summary>
    public bool HasEnded => _end is { } end && _clock >= end - 1e-6;

    /// <summary>Events read (a hold with a duration counts twice: its press and its release).</summary>
    public int EventCount => _events.Count;

    /// <summary>Time of the last event.</summary>
    public double EndTime => _events.Count == 0 ? 0.0 : _events[^1].Time;

    /// <summary>Every event has been delivered.</summary>
    public bool IsFinished => _next >= _events.Count;

    /// <summary>The replay's clock: seconds polled so far.</summary>
    public double Clock => _clock;

    public void Poll(RawInputState state, float unscaledDt)
    {
        _clock += unscaledDt;
        while (_next < _events.Count && _events[_next].Time <= _clock + 1e-6)
            Apply(_events[_next++]);
        _inner.Poll(state, unscaledDt);
    }

    private void Apply(in ReplayEvent e)
    {
        switch (e.Command)
        {
            case Command.Press: _inner.Press((Key)e.Code); break;
            case Command.Hold: _inner.Hold((Key)e.Code); break;
            case Command.Release: _inner.Release((Key)e.Code); break;
            case Command.Mouse: _inner.MoveMouse(e.A, e.B); break;
            case Command.MousePos: _inner.SetMousePosition(e.A, e.B); break;
            case Command.Click: _inner.Click(e.Code); break;
            case Command.MouseHold: _inner.HoldMouse(e.Code); break;
            case Command.MouseRelease: _inner.ReleaseMouse(e.Code); break;
            case Command.Gamepad: _inner.SetGamepadAxis(e.Code, e.A); break;
            case Command.Tilt: _inner.Acceleration = new System.Numerics.Vector3(e.A, e.B, e.C); break;
            case Command.Wheel: _inner.Scroll(e.A); break;
            case Command.PadHold: _inner.HoldGamepad((GamepadButton)e.Code); break;
            case Command.PadRelease: _inner.ReleaseGamepad((GamepadButton)e.Code); break;
            case Command.PadPress: _inner.PressGamepad((GamepadButton)e.Code); break;
            case Command.PadConnect: _inner.GamepadConnected = e.Code != 0; break;
            case Command.Focus: _inner.WindowFocused = e.Code != 0; break;
            case Command.Screen: _inner.ScreenWidth = (int)e.A; _inner.ScreenHeight = (int)e.B; break;
            case Command.End: break;
        }
    }

    private void ReadAll(TextReader reader, Log? log, int maxErrors)
    {
        var words = new List<string>(6);
        var line = new System.Text.StringBuilder();
        for (int n = 1; ; n++)
        {
            bool tooLong = !ReadLine(reader, line, out bool more);
            if (!more && line.Length == 0 && !tooLong) break;
            string text = line.ToString();
            string? reason = null;
            if (tooLong) reason = $"the line is longer than {MaxLineLength} characters";
            else
            {
                int hash = text.IndexOf('#');
                string body = (hash >= 0 ? text[..hash] : text).Trim();
                if (body.Length > 0)
                {
                    words.Clear();
                    words.AddRange(body.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries));
                    reason = ReadLine(words, n);
                }
            }
            if (reason != null)
            {
                _errors.Add(new ReplayError(n, text.TrimEnd('\r'), reason));
                log?.Warn($"input replay line {n}: {reason} ('{text.Trim()}'), skipped");
                if (_errors.Count >= maxErrors)
                {
                    StoppedReading = $"stopped reading at line {n}: {_errors.Count} lines could not be read";
                    break;
                }
            }
            if (_events.Count > MaxEvents)
            {
                StoppedReading = $"stopped reading at line {n}: more than {MaxEvents} events";
                break;
            }
            if (!more) break;
        }
        // Stable: by time, then by line.
        _events.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
    }

    /// <summary>Read one line (without its end) into <paramref name="line"/>; <paramref name="more"/> is false at the
    /// end of the text. False when the line was longer than <see cref="MaxLineLength"/> (its rest is skipped).</summary>
    private static bool ReadLine(TextReader reader, System.Text.StringBuilder line, out bool more)
    {
        line.Clear();
        bool fits = true;
        while (true)
        {
            int c = reader.Read();
            if (c < 0) { more = false; return fits; }
            if (c == '\n') { more = true; return fits; }
            if (line.Length < MaxLineLength) line.Append((char)c);
            else fits = false;
        }
    }

    /// <summary>Add the line's events; the reason it cannot be read, or null.</summary>
    private string? ReadLine(List<string> w, int line)
    {
        string first = w[0].ToLowerInvariant();
        if (first is "seed" or "scene" or "size" or "pref") return Header.Read(first, w);
        if (!TryTime(w[0], out double time)) return $"'{w[0]}' is not a time in seconds";
        if (w.Count < 2) return "a command is missing";
        string cmd = w[1].ToLowerInvariant();
        int args = w.Count - 2;
        switch (cmd)
        {
            case "wheel":
            {
                if (args != 1 || !TryNumber(w[2], out float amount)) return "'wheel' takes one number";
                Add(time, line, Command.Wheel, 0, amount);
                return null;
            }
            case "padhold":
            case "padrelease":
            case "padpress":
            {
                if (args != 1) return $"'{cmd}' takes one gamepad button";
                if (!TryPadButton(w[2], out var b)) return $"unknown gamepad button '{w[2]}'";
                Add(time, line, cmd == "padhold" ? Command.PadHold : cmd == "padrelease" ? Command.PadRelease : Command.PadPress, (int)b);
                return null;
            }
            case "padconnect":
            case "focus":
            {
                if (args != 1 || w[2] is not ("0" or "1")) return $"'{cmd}' takes 0 or 1";
                Add(time, line, cmd == "focus" ? Command.Focus : Command.PadConnect, w[2] == "1" ? 1 : 0);
                return null;
            }
            case "screen":
            {
                if (args != 2 || !TrySize(w[2], w[3], out int sw, out int sh)) return "'screen' takes a width and a height in pixels";
                Add(time, line, Command.Screen, 0, sw, sh);
                return null;
            }
            case "end":
            {
                if (args != 0) return "'end' takes nothing";
                _end = _end is { } e ? Math.Max(e, time) : time;
                Add(time, line, Command.End, 0);
                return null;
            }
            case "press":
            case "release":
            {
                if (args != 1) return $"'{cmd}' takes one key";
                if (!TryKey(w[2], out var key)) return $"unknown key '{w[2]}'";
                Add(time, line, cmd == "press" ? Command.Press : Command.Release, (int)key);
                return null;
            }
            case "hold":
            {
                if (args is < 1 or > 2) return "'hold' takes a key and an optional duration";
                if (!TryKey(w[2], out var key)) return $"unknown key '{w[2]}'";
                float duration = 0f;
                if (args == 2 && (!TryNumber(w[3], out duration) || duration <= 0f)) return $"'{w[3]}' is not a duration in seconds";
                Add(time, line, Command.Hold, (int)key);
                if (args == 2) Add(time + duration, line, Command.Release, (int)key);
                return null;
            }
            case "mouse":
            case "mousepos":
            {
                if (args != 2) return $"'{cmd}' takes two numbers";
                if (!TryNumber(w[2], out float a) || !TryNumber(w[3], out float b)) return "not a number";
                Add(time, line, cmd == "mouse" ? Command.Mouse : Command.MousePos, 0, a, b);
                return null;
            }
            case "click":
            case "mouserelease":
            {
                if (args > 1) return $"'{cmd}' takes an optional button";
                int button = 0;
                if (args == 1 && !TryButton(w[2], out button)) return $"'{w[2]}' is not a mouse button (0, 1 or 2)";
                Add(time, line, cmd == "click" ? Command.Click : Command.MouseRelease, button);
                return null;
            }
            case "mousehold":
            {
                if (args > 2) return "'mousehold' takes a button and an optional duration";
                int button = 0;
                if (args >= 1 && !TryButton(w[2], out button)) return $"'{w[2]}' is not a mouse button (0, 1 or 2)";
                float duration = 0f;
                if (args == 2 && (!TryNumber(w[3], out duration) || duration <= 0f)) return $"'{w[3]}' is not a duration in seconds";
                Add(time, line, Command.MouseHold, button);
                if (args == 2) Add(time + duration, line, Command.MouseRelease, button);
                return null;
            }
            case "gamepad":
            {
                if (args != 2) return "'gamepad' takes an axis and a value";
                if (!int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out int axis) || axis > 5)
                    return $"'{w[2]}' is not a gamepad axis (0..5)";
                if (!TryNumber(w[3], out float v)) return "not a number";
                Add(time, line, Command.Gamepad, axis, Math.Clamp(v, -1f, 1f));
                return null;
            }
            case "tilt":
            {
                if (args != 3) return "'tilt' takes three numbers";
                if (!TryNumber(w[2], out float x) || !TryNumber(w[3], out float y) || !TryNumber(w[4], out float z)) return "not a number";
                Add(time, line, Command.Tilt, 0, x, y, z);
                return null;
            }
            default:
                return $"unknown command '{w[1]}'";
        }
    }

    private void Add(double time, int line, Command c, int code, float a = 0, float b = 0, float cc = 0) =>
        _events.Add(new ReplayEvent(time, line, c, code, a, b, cc));

    internal static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool TryTime(string s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v) && v >= 0;

    internal static bool TrySize(string a, string b, out int w, out int h)
    {
        h = 0;
        return int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out w) && w is >= 1 and <= 16384
               && int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out h) && h is >= 1 and <= 16384;
    }

    private static bool TryPadButton(string s, out GamepadButton button)
    {
        // Names only: a number would otherwise parse as any enum value.
        if (s.Length > 0 && char.IsLetter(s[0]) && !s.Contains(',') && Enum.TryParse(s, ignoreCase: true, out button) && Enum.IsDefined(button))
            return true;
        button = default;
        return false;
    }

    private static bool TryButton(string s, out int button) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out button) && button <= 2;

    private static bool TryKey(string s, out Key key)
    {
        if (s.Length == 1 && s[0] is >= '0' and <= '9')
        {
            key = Key.Alpha0 + (s[0] - '0');
            return true;
        }
        // Names only: a number would otherwise parse as any enum value.
        if (s.Length > 0 && char.IsLetter(s[0]) && Enum.TryParse(s, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !s.Contains(',')) return true;
        key = Key.None;
        return false;
    }
}

/// <summary>What a replay's lines without a time say about the run it was recorded from.</summary>
public sealed class ReplayHeader
{
    public ulong? Seed { get; private set; }
    public string? Scene { get; private set; }
    public (int Width, int Height)? Size { get; private set; }
    public List<KeyValuePair<string, int>> Ints { get; } = new();
    public List<KeyValuePair<string, float>> Floats { get; } = new();

    /// <summary>The replay names the preferences its run started with (then they replace the player's).</summary>
    public bool HasPreferences { get; private set; }

    /// <summary>Read one such line; the reason it cannot be read, or null.</summary>
    internal string? Read(string first, List<string> w)
    {
        switch (first)
        {
            case "seed":
                if (w.Count != 2 || !ulong.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    return "'seed' takes a whole number of 0 or more";
                Seed = seed;
                return null;
            case "scene":
                if (w.Count != 2) return "'scene' takes one scene name";
                Scene = w[1];
                return null;
            case "size":
                if (w.Count != 3 || !ReplayInputDevice.TrySize(w[1], w[2], out int width, out int height))
                    return "'size' takes a width and a height in pixels";
                Size = (width, height);
                return null;
            default:
                if (w.Count == 2 && w[1] == "none") { HasPreferences = true; return null; }
                if (w.Count != 4) return "'pref' takes 'int' or 'float', a key and a value";
                if (w[1] == "int" && int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
                    Ints.Add(new(w[2], i));
                else if (w[1] == "float" && ReplayInputDevice.TryNumber(w[3], out float f))
                    Floats.Add(new(w[2], f));
                else return "'pref' takes 'int' or 'float', a key and a value";
                HasPreferences = true;
                return null;
        }
    }
}

/// <summary>A replay line that could not be read: its 1-based number, its text and why.</summary>
public readonly record struct ReplayError(int Line, string Text, string Reason);
