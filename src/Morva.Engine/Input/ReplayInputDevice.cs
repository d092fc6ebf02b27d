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
//
// Keys are named as in the Key enumeration, case ignored ("e", "LeftShift", "Escape"); a single digit means that
// number key. A line that cannot be read is reported with its line number and skipped.

/// <summary>Plays a replay file (format above) deterministically on the game clock; the App's <c>--input FILE</c>.</summary>
public sealed class ReplayInputDevice : IInputDevice
{
    private enum Command { Press, Hold, Release, Mouse, MousePos, Click, MouseHold, MouseRelease, Gamepad, Tilt }

    private readonly record struct ReplayEvent(double Time, int Line, Command Command, int Code, float A, float B, float C);

    private readonly List<ReplayEvent> _events = new();
    private readonly List<ReplayError> _errors = new();
    private readonly ScriptedInputDevice _inner = new();
    private int _next;
    private double _clock;

    private ReplayInputDevice() { }

    /// <summary>Read a replay from text. Lines that cannot be read are in <see cref="Errors"/> (and in the log).</summary>
    public static ReplayInputDevice Parse(string text, Log? log = null)
    {
        var device = new ReplayInputDevice();
        device.Read(text ?? "", log);
        return device;
    }

    /// <summary>Read a replay file; a missing file gives an empty replay and one error.</summary>
    public static ReplayInputDevice FromFile(string path, Log? log = null)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var empty = new ReplayInputDevice();
            empty._errors.Add(new ReplayError(0, path, "cannot read the file: " + e.Message));
            log?.Warn($"input replay {path}: cannot read the file ({e.Message})");
            return empty;
        }
        return Parse(text, log);
    }

    public IReadOnlyList<ReplayError> Errors => _errors;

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
        }
    }

    private void Read(string text, Log? log)
    {
        var lines = text.Split('\n');
        var words = new List<string>(6);
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            string body = (hash >= 0 ? line[..hash] : line).Trim();
            if (body.Length == 0) continue;
            words.Clear();
            words.AddRange(body.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries));
            string? reason = ReadLine(words, n + 1);
            if (reason != null)
            {
                _errors.Add(new ReplayError(n + 1, line.TrimEnd('\r'), reason));
                log?.Warn($"input replay line {n + 1}: {reason} ('{line.Trim()}'), skipped");
            }
        }
        // Stable: by time, then by line.
        _events.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
    }

    /// <summary>Add the line's events; the reason it cannot be read, or null.</summary>
    private string? ReadLine(List<string> w, int line)
    {
        if (!TryNumber(w[0], out float time) || time < 0f) return $"'{w[0]}' is not a time in seconds";
        if (w.Count < 2) return "a command is missing";
        string cmd = w[1].ToLowerInvariant();
        int args = w.Count - 2;
        switch (cmd)
        {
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

    private static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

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

/// <summary>A replay line that could not be read: its 1-based number, its text and why.</summary>
public readonly record struct ReplayError(int Line, string Text, string Reason);
