using System.Globalization;
using System.Numerics;

namespace Morva.Engine.Input;

/// <summary>
/// Passes another device's state through unchanged and writes what it shows, frame by frame, as replay lines
/// (the format read by <see cref="ReplayInputDevice"/>): keys, mouse, wheel, gamepad, tilt, window focus and size.
/// The lines are worked out against a replay of the lines written so far, so that replaying the file gives each
/// frame the same state. Times are the exact clock of the poll. A write that fails stops the recording
/// (<see cref="Failure"/>); the game goes on.
/// </summary>
public sealed class RecordingInputDevice : IInputDevice
{
    private readonly TextWriter _writer;
    // What a replay of the lines written so far makes of each frame.
    private readonly ScriptedInputDevice _mirror = new();
    private readonly RawInputState _mirrorState = new();
    private readonly List<Key> _keys = new();
    private readonly List<GamepadButton> _buttons = new();
    private double _clock;
    private bool _ended;

    public RecordingInputDevice(TextWriter writer, IInputDevice? inner = null)
    {
        _writer = writer;
        Inner = inner ?? NullInputDevice.Instance;
    }

    /// <summary>The device whose state is passed on and recorded.</summary>
    public IInputDevice Inner { get; set; }

    /// <summary>Why the recording stopped early (a write error), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Lines describing the run, written before its first frame: seed, first scene, window size and the
    /// preferences it starts with.</summary>
    public void WriteHeader(ulong seed, string scene, int width, int height,
        IEnumerable<KeyValuePair<string, int>> ints, IEnumerable<KeyValuePair<string, float>> floats)
    {
        Write("# Morva input recording: play it again with --input FILE");
        Write("seed " + seed.ToString(CultureInfo.InvariantCulture));
        if (IsWord(scene)) Write("scene " + scene);
        Write($"size {I(width)} {I(height)}");
        int n = 0;
        foreach (var (k, v) in ints)
            if (IsWord(k)) { Write($"pref int {k} {I(v)}"); n++; }
        foreach (var (k, v) in floats)
            if (IsWord(k)) { Write($"pref float {k} {F(v)}"); n++; }
        if (n == 0) Write("pref none");
        Flush();
    }

    public void Poll(RawInputState state, float unscaledDt)
    {
        _clock += unscaledDt;
        Inner.Poll(state, unscaledDt);
        if (_ended || Failure != null) return;
        string t = _clock.ToString("R", CultureInfo.InvariantCulture);
        var was = _mirrorState;

        _keys.Clear();
        foreach (var k in was.Held) if (!state.Held.Contains(k)) _keys.Add(k);
        foreach (var k in Sorted(_keys)) { Event(t, "release " + k); _mirror.Release(k); }
        _keys.Clear();
        foreach (var k in state.Held) if (!was.Held.Contains(k)) _keys.Add(k);
        foreach (var k in Sorted(_keys)) { Event(t, "hold " + k); _mirror.Hold(k); }
        _keys.Clear();
        // A tap inside the frame, or a key pressed again while it is held.
        foreach (var k in state.Pressed) if (!state.Held.Contains(k) || was.Held.Contains(k)) _keys.Add(k);
        foreach (var k in Sorted(_keys)) { Event(t, "press " + k); _mirror.Press(k); }

        if (state.MouseDelta != Vector2.Zero)
        {
            Event(t, $"mouse {F(state.MouseDelta.X)} {F(state.MouseDelta.Y)}");
            _mirror.MoveMouse(state.MouseDelta.X, state.MouseDelta.Y);
        }
        if (state.MousePosition != was.MousePosition + state.MouseDelta)
        {
            Event(t, $"mousepos {F(state.MousePosition.X)} {F(state.MousePosition.Y)}");
            _mirror.SetMousePosition(state.MousePosition.X, state.MousePosition.Y);
        }
        if (state.MouseWheel != 0f) { Event(t, "wheel " + F(state.MouseWheel)); _mirror.Scroll(state.MouseWheel); }
        for (int b = 0; b < 3; b++)
        {
            bool tap = state.MousePressed[b] && !state.MouseHeld[b];
            if (was.MouseHeld[b] && !state.MouseHeld[b]) { Event(t, "mouserelease " + I(b)); _mirror.ReleaseMouse(b); }
            if (!was.MouseHeld[b] && state.MouseHeld[b]) { Event(t, "mousehold " + I(b)); _mirror.HoldMouse(b); }
            if (tap) { Event(t, "click " + I(b)); _mirror.Click(b); }
        }

        for (int a = 0; a < state.GamepadAxes.Length; a++)
        {
            float v = Math.Clamp(state.GamepadAxes[a], -1f, 1f);
            if (v != was.GamepadAxes[a] && (state.GamepadConnected || v != 0f))
            {
                Event(t, $"gamepad {I(a)} {F(v)}");
                _mirror.SetGamepadAxis(a, v);
            }
        }
        _buttons.Clear();
        foreach (var b in was.GamepadHeld) if (!state.GamepadHeld.Contains(b)) _buttons.Add(b);
        foreach (var b in Sorted(_buttons)) { Event(t, "padrelease " + b); _mirror.ReleaseGamepad(b); }
        _buttons.Clear();
        foreach (var b in state.GamepadHeld) if (!was.GamepadHeld.Contains(b)) _buttons.Add(b);
        foreach (var b in Sorted(_buttons)) { Event(t, "padhold " + b); _mirror.HoldGamepad(b); }
        _buttons.Clear();
        foreach (var b in state.GamepadPressed) if (was.GamepadHeld.Contains(b) || !state.GamepadHeld.Contains(b)) _buttons.Add(b);
        foreach (var b in Sorted(_buttons)) { Event(t, "padpress " + b); _mirror.PressGamepad(b); }
        // Last: an axis or a button above plugs the replayed gamepad in.
        if (state.GamepadConnected != _mirror.GamepadConnected)
        {
            Event(t, "padconnect " + (state.GamepadConnected ? "1" : "0"));
            _mirror.GamepadConnected = state.GamepadConnected;
        }

        if (state.Acceleration != was.Acceleration)
        {
            Event(t, $"tilt {F(state.Acceleration.X)} {F(state.Acceleration.Y)} {F(state.Acceleration.Z)}");
            _mirror.Acceleration = state.Acceleration;
        }
        if (state.WindowFocused != was.WindowFocused)
        {
            Event(t, "focus " + (state.WindowFocused ? "1" : "0"));
            _mirror.WindowFocused = state.WindowFocused;
        }
        if (state.ScreenWidth != was.ScreenWidth || state.ScreenHeight != was.ScreenHeight)
        {
            Event(t, $"screen {I(state.ScreenWidth)} {I(state.ScreenHeight)}");
            _mirror.ScreenWidth = state.ScreenWidth;
            _mirror.ScreenHeight = state.ScreenHeight;
        }

        _mirrorState.ClearEdges();
        _mirror.Poll(_mirrorState, unscaledDt);
    }

    /// <summary>Close the recording with its "end" line at the last frame's time and flush it. Once only.</summary>
    public void End()
    {
        if (_ended) return;
        if (Failure == null)
        {
            Write(_clock.ToString("R", CultureInfo.InvariantCulture) + " end");
            Flush();
        }
        _ended = true;
    }

    private void Event(string time, string what) => Write(time + " " + what);

    private void Write(string line)
    {
        if (Failure != null) return;
        try
        {
            _writer.Write(line);
            _writer.Write('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = e.Message;
        }
    }

    /// <summary>Push what is written so far to the file (so that a crash keeps the recording up to the last flush).</summary>
    public void Flush()
    {
        if (Failure != null) return;
        try { _writer.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = e.Message;
        }
    }

    /// <summary>A name the replay reads back as one word (a preference key with a space in it is left out).</summary>
    private static bool IsWord(string s) =>
        s.Length > 0 && s.Length < 200 && !s.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || char.IsSurrogate(c) || c == '#');

    private static List<T> Sorted<T>(List<T> items) where T : struct, Enum
    {
        items.Sort();
        return items;
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
