using System.Numerics;

namespace Morva.Engine.Input;

/// <summary>
/// A device driven by code, for tests and bots. Calls made between two polls show in the next poll:
/// <see cref="Press"/> taps a key (down and up within one frame), <see cref="Hold"/> keeps it held until
/// <see cref="Release"/>, <see cref="MoveMouse"/> adds to the next frame's mouse movement. <see cref="Then"/> queues
/// one step per frame: each poll first runs the next queued step.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _taps = new();
    private readonly Dictionary<Key, int> _holdUntilPoll = new();
    private readonly List<Key> _expired = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseTaps = new bool[3];
    private readonly HashSet<GamepadButton> _padHeld = new();
    private readonly HashSet<GamepadButton> _padTaps = new();
    private readonly float[] _padAxes = new float[6];
    private readonly Queue<Action<ScriptedInputDevice>> _steps = new();
    private readonly List<Touch> _touches = new();
    private Vector2 _mouseDelta;
    private Vector2 _mousePosition;
    private bool _mousePositionSet;
    private float _wheel;

    /// <summary>Polls so far.</summary>
    public int PollCount { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The window has the keyboard focus (false: the player switched to another window).</summary>
    public bool WindowFocused { get; set; } = true;
    public Vector3 Acceleration { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Report <see cref="SetTouches"/> as a real touch screen's (the mouse then emulates no touch).</summary>
    public bool HasTouchScreen { get; set; }

    /// <summary>The window has the focus (true until set otherwise): false is the player switching away.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Steps queued by <see cref="Then"/> and not yet run.</summary>
    public int PendingSteps => _steps.Count;

    /// <summary>Tap a key: down and up inside the next frame, never held.</summary>
    public ScriptedInputDevice Press(Key key) { _taps.Add(key); return this; }

    /// <summary>Hold a key from the next frame on.</summary>
    public ScriptedInputDevice Hold(Key key) { _held.Add(key); _holdUntilPoll.Remove(key); return this; }

    /// <summary>Hold a key for this many frames, then let go.</summary>
    public ScriptedInputDevice HoldFor(Key key, int frames)
    {
        if (frames <= 0) return this;
        _held.Add(key);
        _holdUntilPoll[key] = PollCount + frames;
        return this;
    }

    public ScriptedInputDevice Release(Key key) { _held.Remove(key); _holdUntilPoll.Remove(key); return this; }

    public ScriptedInputDevice ReleaseAll()
    {
        _held.Clear();
        _holdUntilPoll.Clear();
        Array.Clear(_mouseHeld);
        _padHeld.Clear();
        return this;
    }

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>Move the mouse by dx, dy pixels (y down) in the next frame; the pointer moves with it.</summary>
    public ScriptedInputDevice MoveMouse(float dx, float dy) { _mouseDelta += new Vector2(dx, dy); return this; }

    /// <summary>Put the pointer at x, y pixels: that is where it is after the next frame, whatever the mouse moved
    /// in it (a locked pointer stays put while the mouse moves).</summary>
    public ScriptedInputDevice SetMousePosition(float x, float y)
    {
        _mousePosition = new Vector2(x, y);
        _mousePositionSet = true;
        return this;
    }

    public ScriptedInputDevice Scroll(float amount) { _wheel += amount; return this; }

    /// <summary>Click a mouse button: down and up inside the next frame.</summary>
    public ScriptedInputDevice Click(int button = 0) { if ((uint)button < 3u) _mouseTaps[button] = true; return this; }

    public ScriptedInputDevice HoldMouse(int button = 0) { if ((uint)button < 3u) _mouseHeld[button] = true; return this; }
    public ScriptedInputDevice ReleaseMouse(int button = 0) { if ((uint)button < 3u) _mouseHeld[button] = false; return this; }

    public ScriptedInputDevice HoldGamepad(GamepadButton b) { GamepadConnected = true; _padHeld.Add(b); return this; }
    public ScriptedInputDevice ReleaseGamepad(GamepadButton b) { _padHeld.Remove(b); return this; }
    public ScriptedInputDevice PressGamepad(GamepadButton b) { GamepadConnected = true; _padTaps.Add(b); return this; }

    /// <summary>Set a gamepad axis (0 left x, 1 left y, 2 right x, 3 right y, 4, 5 triggers); connects the gamepad.</summary>
    public ScriptedInputDevice SetGamepadAxis(int index, float value)
    {
        if ((uint)index >= (uint)_padAxes.Length) return this;
        GamepadConnected = true;
        _padAxes[index] = value;
        return this;
    }

    /// <summary>Touches reported while <see cref="HasTouchScreen"/> is set (kept until changed).</summary>
    public ScriptedInputDevice SetTouches(params Touch[] touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
        return this;
    }

    /// <summary>Queue a step that runs at the start of a later poll, one step per poll.</summary>
    public ScriptedInputDevice Then(Action<ScriptedInputDevice> step) { _steps.Enqueue(step); return this; }

    /// <summary>Queue <paramref name="frames"/> polls in which nothing new happens.</summary>
    public ScriptedInputDevice ThenIdle(int frames)
    {
        for (int i = 0; i < frames; i++) _steps.Enqueue(static _ => { });
        return this;
    }

    public void Poll(RawInputState state, float unscaledDt)
    {
        PollCount++;
        if (_steps.Count > 0) _steps.Dequeue()(this);
        if (_holdUntilPoll.Count > 0)
        {
            _expired.Clear();
            foreach (var (k, last) in _holdUntilPoll) if (PollCount > last) _expired.Add(k);
            foreach (var k in _expired) { _holdUntilPoll.Remove(k); _held.Remove(k); }
        }

        foreach (var k in state.Held) if (!_held.Contains(k)) state.Released.Add(k);
        foreach (var k in _held) if (!state.Held.Contains(k)) state.Pressed.Add(k);
        state.Held.Clear();
        foreach (var k in _held) state.Held.Add(k); // UnionWith would box the enumerator
        foreach (var k in _taps)
        {
            state.Pressed.Add(k);
            if (!_held.Contains(k)) state.Released.Add(k);
        }
        _taps.Clear();

        if (!_mousePositionSet) _mousePosition += _mouseDelta;
        _mousePositionSet = false;
        state.MouseDelta = _mouseDelta;
        state.MousePosition = _mousePosition;
        state.MouseWheel = _wheel;
        _mouseDelta = Vector2.Zero;
        _wheel = 0f;
        for (int i = 0; i < 3; i++)
        {
            bool was = state.MouseHeld[i];
            bool now = _mouseHeld[i];
            if (now && !was) state.MousePressed[i] = true;
            if (!now && was) state.MouseReleased[i] = true;
            if (_mouseTaps[i]) { state.MousePressed[i] = true; if (!now) state.MouseReleased[i] = true; }
            state.MouseHeld[i] = now;
            _mouseTaps[i] = false;
        }

        state.GamepadConnected = GamepadConnected;
        foreach (var b in _padHeld) if (!state.GamepadHeld.Contains(b)) state.GamepadPressed.Add(b);
        foreach (var b in _padTaps) state.GamepadPressed.Add(b);
        _padTaps.Clear();
        state.GamepadHeld.Clear();
        foreach (var b in _padHeld) state.GamepadHeld.Add(b);
        Array.Copy(_padAxes, state.GamepadAxes, _padAxes.Length);

        state.Acceleration = Acceleration;
        state.WindowFocused = WindowFocused;
        state.ScreenWidth = ScreenWidth;
        state.ScreenHeight = ScreenHeight;
        state.HasTouchScreen = HasTouchScreen;
        state.HasFocus = HasFocus;
        state.Touches.Clear();
        if (HasTouchScreen) state.Touches.AddRange(_touches);
    }
}
