using System.Numerics;

namespace Morva.Engine.Input;

/// <summary>
/// A source of raw device state, sampled once at the start of each frame: the window's keyboard, mouse and
/// gamepad, a replayed input file, or a test script.
/// </summary>
public interface IInputDevice
{
    /// <summary>Fill <paramref name="state"/> with what the devices show now. Presses and releases that happened
    /// since the last poll are reported in <see cref="RawInputState.Pressed"/> and <see cref="RawInputState.Released"/>
    /// even when the key is no longer (or not yet) held, so a tap inside one frame is not lost.
    /// The edges have been cleared before the call; the held sets keep last frame's content.</summary>
    void Poll(RawInputState state, float unscaledDt);
}

/// <summary>One frame's raw device state.</summary>
public sealed class RawInputState
{
    public readonly HashSet<Key> Held = new();
    public readonly HashSet<Key> Pressed = new();
    public readonly HashSet<Key> Released = new();
    /// <summary>Mouse position in window pixels, origin top-left, y down.</summary>
    public Vector2 MousePosition;
    /// <summary>Mouse movement this frame in pixels, y down (also while the cursor is locked).</summary>
    public Vector2 MouseDelta;
    public float MouseWheel;
    public readonly bool[] MouseHeld = new bool[3];
    public readonly bool[] MousePressed = new bool[3];
    public readonly bool[] MouseReleased = new bool[3];
    public bool GamepadConnected;
    /// <summary>Left stick x, y, right stick x, y, left and right triggers, each -1..1 (y up is positive).</summary>
    public readonly float[] GamepadAxes = new float[6];
    public readonly HashSet<GamepadButton> GamepadHeld = new();
    public readonly HashSet<GamepadButton> GamepadPressed = new();
    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth = 1280, ScreenHeight = 720;
    /// <summary>Device tilt in units of gravity (zero on a desktop).</summary>
    public Vector3 Acceleration;
    /// <summary>The window has the keyboard focus.</summary>
    public bool WindowFocused = true;
    /// <summary>True on a device with a real touch screen: <see cref="Touches"/> is then used as reported, and the
    /// mouse does not emulate a touch.</summary>
    public bool HasTouchScreen;
    /// <summary>Touches reported by a touch screen this frame (window pixels, origin top-left).</summary>
    public readonly List<Touch> Touches = new();
    /// <summary>The window has the focus: the player is at it. Devices without a window (replays, tests, headless
    /// runs) report true unless told otherwise.</summary>
    public bool HasFocus = true;

    public void ClearEdges()
    {
        Pressed.Clear();
        Released.Clear();
        GamepadPressed.Clear();
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        Array.Clear(MousePressed);
        Array.Clear(MouseReleased);
    }

    /// <summary>Forget everything, held keys included (a new device takes over).</summary>
    public void Reset()
    {
        ClearEdges();
        Held.Clear();
        GamepadHeld.Clear();
        Array.Clear(MouseHeld);
        Array.Clear(GamepadAxes);
        GamepadConnected = false;
        MousePosition = Vector2.Zero;
        Acceleration = Vector3.Zero;
        WindowFocused = true;
        HasTouchScreen = false;
        Touches.Clear();
        HasFocus = true;
    }
}

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Escape, Enter, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public enum GamepadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
