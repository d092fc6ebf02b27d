using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Input;

/// <summary>
/// One facade over keys, axes, on-screen buttons and joysticks, mouse, touches and gamepad.
/// The device is polled once at the start of each frame and every answer then holds for the whole frame: reading a
/// key-down does not consume it, so several scripts may all see E go down in the same frame, and the physics steps
/// of that frame see the same values as its frame updates.
/// A key pressed and released within one frame reads as down (and up) that frame, but not as held.
/// On-screen buttons drive keys through <see cref="PressVirtual"/> and <see cref="SetVirtualHeld"/>; gamepad buttons
/// listed in <see cref="InputBindings.GamepadKeys"/> hold their keys too. Both take effect from the next frame's
/// poll, so a frame never changes its answers half-way. The raw-key queries see the keyboard alone.
/// Screen positions (mouse, touches) are window pixels with the origin at the top left and y down.
/// </summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = CountKeys();
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private const int MaxTouches = 10;

    private readonly World _world;
    private readonly RawInputState _state = new();
    private IInputDevice _device = NullInputDevice.Instance;

    // Keyboard alone, and everything merged (keyboard, on-screen buttons, gamepad keys).
    private readonly bool[] _rawHeld = new bool[KeyCount], _rawPrevHeld = new bool[KeyCount];
    private readonly bool[] _rawDown = new bool[KeyCount], _rawUp = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount], _down = new bool[KeyCount], _up = new bool[KeyCount];
    // The keyboard through the game-key remaps (see InputBindings.RemapKey).
    private readonly bool[] _kbHeld = new bool[KeyCount], _kbPrevHeld = new bool[KeyCount];
    private readonly bool[] _kbDown = new bool[KeyCount], _kbUp = new bool[KeyCount];

    // On-screen buttons: requests made during a frame, applied at the next poll.
    private readonly bool[] _virtualHoldRequest = new bool[KeyCount], _virtualHeld = new bool[KeyCount];
    private readonly bool[] _virtualTapRequest = new bool[KeyCount];
    private readonly bool[] _padKeyHeld = new bool[KeyCount], _padPrevHeld = new bool[KeyCount];
    private readonly bool[] _padButtonHeld = new bool[PadButtonCount], _padButtonPrevHeld = new bool[PadButtonCount];
    private readonly bool[] _padButtonDown = new bool[PadButtonCount], _padButtonUp = new bool[PadButtonCount];

    private readonly bool[] _mouseHeld = new bool[3], _mousePrevHeld = new bool[3];
    private readonly bool[] _mouseDown = new bool[3], _mouseUp = new bool[3];

    private readonly Touch[] _touches = new Touch[MaxTouches];
    private int _touchCount;
    private bool _emulatedTouchEndPending;
    private Vector2 _emulatedTouchLast;
    private int _emulatedTapStreak;
    private double _emulatedLastTapAt = double.NegativeInfinity;

    private readonly List<OnScreenJoystick> _joysticks = new();
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private bool _anyKey, _anyKeyDown;
    private bool _hadFocus = true;

    internal InputSystem(World world) => _world = world;

    /// <summary>Where raw state comes from: the window, a replay file, a test script. Setting it forgets every
    /// held key; a null device reads as nothing held.</summary>
    public IInputDevice Device
    {
        get => _device;
        set
        {
            _device = value ?? NullInputDevice.Instance;
            _state.Reset();
            _hadFocus = true;
            Array.Clear(_rawPrevHeld);
            Array.Clear(_kbPrevHeld);
            Array.Clear(_mousePrevHeld);
            Array.Clear(_padPrevHeld);
            Array.Clear(_padButtonPrevHeld);
            foreach (var a in Bindings._axisList) a.Reset();
        }
    }

    /// <summary>The axes, named buttons and gamepad keys answered (see <see cref="InputBindings.CreateDefault"/>).</summary>
    public InputBindings Bindings { get; set; } = InputBindings.CreateDefault();

    /// <summary>Without a touch screen, the left mouse button acts as one touch (on by default).</summary>
    public bool EmulateTouchesWithMouse { get; set; } = true;

    /// <summary>Raw state of this frame, as the device reported it.</summary>
    public RawInputState Raw => _state;

    // ---------------- keys ----------------

    /// <summary>The key is held this frame (keyboard, on-screen button or gamepad).</summary>
    public bool GetKey(Key key) => InRange(key) && _held[(int)key];

    /// <summary>The key went down this frame. Every reader of this frame sees it.</summary>
    public bool GetKeyDown(Key key) => InRange(key) && _down[(int)key];

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => InRange(key) && _up[(int)key];

    /// <summary>The keyboard key alone, without on-screen buttons or gamepad keys.</summary>
    public bool GetRawKey(Key key) => InRange(key) && _rawHeld[(int)key];
    public bool GetRawKeyDown(Key key) => InRange(key) && _rawDown[(int)key];
    public bool GetRawKeyUp(Key key) => InRange(key) && _rawUp[(int)key];

    /// <summary>Some key or mouse button is held.</summary>
    public bool AnyKey => _anyKey;
    /// <summary>Some key or mouse button went down this frame.</summary>
    public bool AnyKeyDown => _anyKeyDown;

    /// <summary>An on-screen button tapped: from the next frame's poll the key reads as down (and up) for one frame,
    /// as a keyboard tap inside one frame does.</summary>
    public void PressVirtual(Key key)
    {
        if (InRange(key)) _virtualTapRequest[(int)key] = true;
    }

    /// <summary>An on-screen button held or let go: from the next frame's poll the key reads held (down on the
    /// first frame), then up when released.</summary>
    public void SetVirtualHeld(Key key, bool held)
    {
        if (InRange(key)) _virtualHoldRequest[(int)key] = held;
    }

    /// <summary>Let go of every on-screen button (a panel with held buttons was hidden).</summary>
    public void ReleaseAllVirtual()
    {
        Array.Clear(_virtualHoldRequest);
        Array.Clear(_virtualTapRequest);
    }

    // ---------------- axes and buttons ----------------

    /// <summary>A named axis with key smoothing (see <see cref="InputBindings.CreateDefault"/>); 0 for an unknown name.</summary>
    public float GetAxis(string name)
    {
        var a = FindAxis(name);
        return a == null ? 0f : a._value;
    }

    /// <summary>A named axis without key smoothing: keys give -1, 0 or 1.</summary>
    public float GetAxisRaw(string name)
    {
        var a = FindAxis(name);
        return a == null ? 0f : a._raw;
    }

    public bool GetButton(string name)
    {
        var b = FindButton(name);
        if (b == null) return false;
        foreach (var k in b.Keys) if (GetKey(k)) return true;
        foreach (var p in b.GamepadButtons) if (_state.GamepadHeld.Contains(p)) return true;
        return GetMouseButton(b.MouseButton);
    }

    public bool GetButtonDown(string name)
    {
        var b = FindButton(name);
        if (b == null) return false;
        foreach (var k in b.Keys) if (GetKeyDown(k)) return true;
        foreach (var p in b.GamepadButtons) if (GetGamepadButtonDown(p)) return true;
        return GetMouseButtonDown(b.MouseButton);
    }

    public bool GetButtonUp(string name)
    {
        var b = FindButton(name);
        if (b == null) return false;
        foreach (var k in b.Keys) if (GetKeyUp(k)) return true;
        foreach (var p in b.GamepadButtons) if (GetGamepadButtonUp(p)) return true;
        return GetMouseButtonUp(b.MouseButton);
    }

    // ---------------- mouse ----------------

    /// <summary>Mouse position in window pixels, origin top-left, y down.</summary>
    public Vector2 MousePosition => _state.MousePosition;

    /// <summary>Mouse movement this frame in pixels, y down.</summary>
    public Vector2 MouseDelta => _state.MouseDelta;

    public float MouseWheel => _state.MouseWheel;

    /// <summary>0 left, 1 right, 2 middle; other numbers read false.</summary>
    public bool GetMouseButton(int button) => (uint)button < 3u && _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => (uint)button < 3u && _mouseDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < 3u && _mouseUp[button];

    // ---------------- touches, tilt, gamepad ----------------

    /// <summary>This frame's touches; without a touch screen the left mouse button is one touch (finger 0).</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    public int TouchCount => _touchCount;

    /// <summary>The touch at <paramref name="index"/>, or a default touch when there is none.</summary>
    public Touch GetTouch(int index) => (uint)index < (uint)_touchCount ? _touches[index] : default;

    /// <summary>Device tilt in units of gravity; zero on a desktop.</summary>
    public Vector3 Acceleration => _state.Acceleration;

    public bool GamepadConnected => _state.GamepadConnected;

    public bool GetGamepadButton(GamepadButton button) => _state.GamepadHeld.Contains(button);
    /// <summary>The gamepad button went down this frame (a press and release inside the frame reads down and up).</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => (uint)button < (uint)PadButtonCount && _padButtonDown[(int)button];

    /// <summary>The gamepad button went up this frame.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => (uint)button < (uint)PadButtonCount && _padButtonUp[(int)button];

    /// <summary>Gamepad axis 0..5 as the device reports it (no dead zone); 0 without a gamepad.</summary>
    public float GetGamepadAxis(int index) =>
        _state.GamepadConnected && (uint)index < (uint)_state.GamepadAxes.Length ? _state.GamepadAxes[index] : 0f;

    public int ScreenWidth => _state.ScreenWidth;
    public int ScreenHeight => _state.ScreenHeight;

    // ---------------- window focus ----------------

    /// <summary>The game's window has the focus this frame. False while the player has switched to another window;
    /// devices without a window always have it.</summary>
    public bool HasFocus => _state.HasFocus;

    /// <summary>The window lost the focus this frame (it had it the frame before).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The window got the focus back this frame.</summary>
    public bool FocusGained { get; private set; }

    /// <summary>On-screen joysticks now live, in the order they became live.</summary>
    public IReadOnlyList<OnScreenJoystick> Joysticks => _joysticks;

    // ---------------- the frame ----------------

    internal void Register(OnScreenJoystick stick)
    {
        if (!_joysticks.Contains(stick)) _joysticks.Add(stick);
    }

    internal void Unregister(OnScreenJoystick stick) => _joysticks.Remove(stick);

    internal void BeginFrame(float unscaledDt)
    {
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        _state.ClearEdges();
        _device.Poll(_state, unscaledDt);
        FocusLost = _hadFocus && !_state.HasFocus;
        FocusGained = !_hadFocus && _state.HasFocus;
        _hadFocus = _state.HasFocus;
        ReadKeys();
        ReadGamepadButtons();
        ReadMouse();
        ReadTouches();
        for (int i = 0; i < _joysticks.Count; i++) _joysticks[i].FollowTouches(Touches);
        var axes = Bindings._axisList;
        for (int i = 0; i < axes.Count; i++) UpdateAxis(axes[i], unscaledDt);
    }

    internal void EndFrame() { }

    private void ReadKeys()
    {
        Array.Clear(_rawHeld);
        Array.Clear(_rawDown);
        Array.Clear(_rawUp);
        foreach (var k in _state.Held) if (InRange(k)) _rawHeld[(int)k] = true;
        foreach (var k in _state.Pressed) if (InRange(k)) _rawDown[(int)k] = true;
        foreach (var k in _state.Released) if (InRange(k)) _rawUp[(int)k] = true;

        Array.Clear(_padKeyHeld);
        if (_state.GamepadConnected)
        {
            var map = Bindings._gamepadKeys;
            for (int i = 0; i < map.Count; i++)
                if (_state.GamepadHeld.Contains(map[i].Button) && InRange(map[i].Key)) _padKeyHeld[(int)map[i].Key] = true;
        }

        for (int i = 1; i < KeyCount; i++)
        {
            // A device that only reports held keys still gets its edges.
            bool raw = _rawHeld[i], was = _rawPrevHeld[i];
            if (raw && !was) _rawDown[i] = true;
            if (!raw && was) _rawUp[i] = true;
        }
        RemapKeyboard();

        bool any = false, anyDown = false;
        for (int i = 1; i < KeyCount; i++)
        {
            bool raw = _kbHeld[i];
            bool prevMerged = _kbPrevHeld[i] || _virtualHeld[i] || _padPrevHeld[i];
            bool virtHeld = _virtualHoldRequest[i];
            bool tap = _virtualTapRequest[i];
            bool held = raw || virtHeld || _padKeyHeld[i];
            _held[i] = held;
            _down[i] = _kbDown[i] || tap || (held && !prevMerged);
            // Up only once nothing holds the key any more: letting go of E while the on-screen E is held is no up.
            _up[i] = !held && (prevMerged || _kbUp[i] || tap);

            _virtualHeld[i] = virtHeld;
            _virtualTapRequest[i] = false;
            _rawPrevHeld[i] = _rawHeld[i];
            _kbPrevHeld[i] = raw;
            any |= held;
            anyDown |= _down[i];
        }
        Array.Copy(_padKeyHeld, _padPrevHeld, KeyCount);
        _anyKey = any;
        _anyKeyDown = anyDown;
    }

    /// <summary>The keyboard as the game keys see it: each remapped game key takes the state of its keyboard keys.</summary>
    private void RemapKeyboard()
    {
        Array.Copy(_rawHeld, _kbHeld, KeyCount);
        Array.Copy(_rawDown, _kbDown, KeyCount);
        Array.Copy(_rawUp, _kbUp, KeyCount);
        foreach (var (gameKey, keys) in Bindings._keyRemaps)
        {
            if (!InRange(gameKey)) continue;
            bool held = false, down = false, up = false;
            for (int k = 0; k < keys.Length; k++)
            {
                if (!InRange(keys[k])) continue;
                int j = (int)keys[k];
                held |= _rawHeld[j];
                down |= _rawDown[j];
                up |= _rawUp[j];
            }
            int g = (int)gameKey;
            _kbHeld[g] = held;
            // A second key going down while the first holds it is no new press; up once none of its keys is held.
            _kbDown[g] = (held || down) && !_kbPrevHeld[g];
            _kbUp[g] = !held && (_kbPrevHeld[g] || up);
        }
    }

    private void ReadGamepadButtons()
    {
        var held = _padButtonHeld;
        Array.Clear(held);
        Array.Clear(_padButtonDown);
        foreach (var b in _state.GamepadHeld) if ((uint)b < (uint)PadButtonCount) held[(int)b] = true;
        foreach (var b in _state.GamepadPressed) if ((uint)b < (uint)PadButtonCount) _padButtonDown[(int)b] = true;
        for (int i = 0; i < PadButtonCount; i++)
        {
            bool was = _padButtonPrevHeld[i];
            // A press and release inside one frame reads as down and up, as a key tap does.
            _padButtonUp[i] = !held[i] && (was || _padButtonDown[i]);
            _padButtonDown[i] |= held[i] && !was;
            _padButtonPrevHeld[i] = held[i];
        }
    }

    private void ReadMouse()
    {
        for (int i = 0; i < 3; i++)
        {
            bool held = _state.MouseHeld[i], was = _mousePrevHeld[i];
            _mouseHeld[i] = held;
            _mouseDown[i] = _state.MousePressed[i] || (held && !was);
            _mouseUp[i] = _state.MouseReleased[i] || (!held && was);
            _mousePrevHeld[i] = held;
            _anyKey |= held;
            _anyKeyDown |= _mouseDown[i];
        }
    }

    private void ReadTouches()
    {
        _touchCount = 0;
        if (_state.HasTouchScreen)
        {
            var list = _state.Touches;
            for (int i = 0; i < list.Count && _touchCount < MaxTouches; i++) _touches[_touchCount++] = list[i];
            return;
        }
        if (!EmulateTouchesWithMouse) return;

        var pos = _state.MousePosition;
        if (_mouseDown[0])
        {
            double now = _world.Time.UnscaledTime;
            _emulatedTapStreak = now - _emulatedLastTapAt <= 0.3 ? _emulatedTapStreak + 1 : 1;
            _emulatedLastTapAt = now;
            _touches[_touchCount++] = new Touch(0, pos, Vector2.Zero, TouchPhase.Began, _emulatedTapStreak);
            // Pressed and released inside one frame: it begins now and ends next frame.
            _emulatedTouchEndPending = !_mouseHeld[0];
        }
        else if (_mouseHeld[0])
        {
            var d = pos - _emulatedTouchLast;
            var phase = d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches[_touchCount++] = new Touch(0, pos, d, phase, _emulatedTapStreak);
        }
        else if (_mouseUp[0] || _emulatedTouchEndPending)
        {
            _touches[_touchCount++] = new Touch(0, pos, pos - _emulatedTouchLast, TouchPhase.Ended, _emulatedTapStreak);
            _emulatedTouchEndPending = false;
        }
        _emulatedTouchLast = pos;
    }

    private void UpdateAxis(AxisBinding a, float dt)
    {
        // Keys: -1, 0 or 1, and a smoothed copy that eases towards it.
        float keys = 0f;
        if (AnyHeld(a.Positive)) keys += 1f;
        if (AnyHeld(a.Negative)) keys -= 1f;
        float s = a._smoothKeys;
        if (a.Snap && keys != 0f && s != 0f && MathF.Sign(keys) != MathF.Sign(s)) s = 0f;
        s = keys == 0f ? MathUtil.MoveTowards(s, 0f, a.Gravity * dt) : MathUtil.MoveTowards(s, keys, a.Sensitivity * dt);
        a._smoothKeys = s;

        float pad = 0f;
        if (a.GamepadAxis >= 0 && _state.GamepadConnected && a.GamepadAxis < _state.GamepadAxes.Length)
            pad = DeadZone(_state.GamepadAxes[a.GamepadAxis], a.GamepadDeadZone);
        float stick = JoystickValue(a.Joystick);

        if (a.IsMovement)
        {
            float mouse = a.Mouse switch
            {
                MouseAxis.X => _state.MouseDelta.X * a.MouseScale,
                // Mouse Y is positive when the mouse moves up the screen.
                MouseAxis.Y => -_state.MouseDelta.Y * a.MouseScale,
                _ => 0f,
            };
            float sticks = (pad + stick) * a.StickRate * dt;
            a._raw = mouse + sticks + keys * a.StickRate * dt;
            a._value = mouse + sticks + s * a.StickRate * dt;
        }
        else
        {
            a._raw = Math.Clamp(Strongest(keys, Strongest(pad, stick)), -1f, 1f);
            a._value = Math.Clamp(Strongest(s, Strongest(pad, stick)), -1f, 1f);
        }
        if (!float.IsFinite(a._raw)) a._raw = 0f;
        if (!float.IsFinite(a._value)) a._value = 0f;
    }

    private float JoystickValue(JoystickAxis axis)
    {
        if (axis == JoystickAxis.None) return 0f;
        var role = axis is JoystickAxis.MoveX or JoystickAxis.MoveY ? JoystickRole.Move : JoystickRole.Look;
        bool x = axis is JoystickAxis.MoveX or JoystickAxis.LookX;
        float best = 0f;
        for (int i = 0; i < _joysticks.Count; i++)
        {
            var j = _joysticks[i];
            if (j.Role != role) continue;
            best = Strongest(best, x ? j.Position.X : j.Position.Y);
        }
        return best;
    }

    private bool AnyHeld(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++) if (GetKey(keys[i])) return true;
        return false;
    }

    private AxisBinding? FindAxis(string name)
    {
        var a = name == null ? null : Bindings.Axis(name);
        if (a == null) ReportUnknown("axis", name);
        return a;
    }

    private ButtonBinding? FindButton(string name)
    {
        var b = name == null ? null : Bindings.Button(name);
        if (b == null) ReportUnknown("button", name);
        return b;
    }

    private void ReportUnknown(string kind, string? name)
    {
        name ??= "";
        if (_reportedNames.Add(name)) _world.Log.Warn($"input: no {kind} named '{name}'");
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static float DeadZone(float v, float zone)
    {
        if (!float.IsFinite(v)) return 0f;
        float m = MathF.Abs(v);
        if (m <= zone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (m - zone) / (1f - zone));
    }

    private static bool InRange(Key key) => (uint)key < (uint)KeyCount && key != Key.None;

    private static int CountKeys()
    {
        int max = 0;
        foreach (var k in Enum.GetValues<Key>()) max = Math.Max(max, (int)k);
        return max + 1;
    }
}
