namespace Morva.Engine.Input;

/// <summary>Which on-screen joysticks an axis listens to.</summary>
public enum JoystickAxis { None, MoveX, MoveY, LookX, LookY }

/// <summary>Which component of the mouse movement an axis reads.</summary>
public enum MouseAxis { None, X, Y }

/// <summary>
/// A named axis as data: keys that push it to +1 and -1, a gamepad axis, the mouse, on-screen joysticks.
/// A position axis ("Horizontal") takes the strongest of its sources; a movement axis ("Mouse X") is a per-frame
/// amount and adds them up, with sticks turned into a rate.
/// </summary>
public sealed class AxisBinding
{
    public AxisBinding(string name) => Name = name;

    public string Name { get; }
    public Key[] Positive = Array.Empty<Key>();
    public Key[] Negative = Array.Empty<Key>();

    /// <summary>Index into the gamepad axes (0 left x, 1 left y, 2 right x, 3 right y, 4, 5 triggers), or -1.</summary>
    public int GamepadAxis = -1;
    /// <summary>Stick values closer to 0 than this read as 0; the rest is rescaled to 0..1.</summary>
    public float GamepadDeadZone = 0.19f;

    public MouseAxis Mouse = MouseAxis.None;
    /// <summary>Axis units per pixel of mouse movement.</summary>
    public float MouseScale = 0.1f;

    public JoystickAxis Joystick = JoystickAxis.None;

    /// <summary>A movement axis: the value is an amount per frame (the mouse), so sticks feeding it give
    /// <see cref="StickRate"/> units per second at full deflection instead of their position.</summary>
    public bool IsMovement;
    public float StickRate = 60f;

    /// <summary>How fast the smoothed key value climbs towards ±1 (units per second, real time).</summary>
    public float Sensitivity = 3f;
    /// <summary>How fast the smoothed key value falls back to 0 when no key is held (units per second, real time).</summary>
    public float Gravity = 3f;
    /// <summary>Pressing the opposite key jumps the smoothed value to 0 first.</summary>
    public bool Snap = true;

    internal float _smoothKeys;
    internal float _value;
    internal float _raw;

    internal void Reset()
    {
        _smoothKeys = 0f;
        _value = 0f;
        _raw = 0f;
    }
}
