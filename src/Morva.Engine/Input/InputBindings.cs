namespace Morva.Engine.Input;

/// <summary>
/// The axes, named buttons and gamepad-to-key table the input layer answers with. Edit it at start-up; names are
/// case-sensitive.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    internal readonly List<AxisBinding> _axisList = new();
    internal readonly List<(GamepadButton Button, Key Key)> _gamepadKeys = new();
    internal readonly Dictionary<Key, Key[]> _keyRemaps = new();

    public IReadOnlyList<AxisBinding> Axes => _axisList;
    public IEnumerable<ButtonBinding> Buttons => _buttons.Values;

    /// <summary>Gamepad buttons that act as keys: holding the button holds the key for every key query.</summary>
    public IReadOnlyList<(GamepadButton Button, Key Key)> GamepadKeys => _gamepadKeys;

    public AxisBinding AddAxis(AxisBinding axis)
    {
        if (_axes.Remove(axis.Name, out var old)) _axisList.Remove(old);
        _axes[axis.Name] = axis;
        _axisList.Add(axis);
        return axis;
    }

    public ButtonBinding AddButton(ButtonBinding button)
    {
        _buttons[button.Name] = button;
        return button;
    }

    public void MapGamepadToKey(GamepadButton button, Key key)
    {
        for (int i = 0; i < _gamepadKeys.Count; i++)
            if (_gamepadKeys[i].Button == button) { _gamepadKeys[i] = (button, key); return; }
        _gamepadKeys.Add((button, key));
    }

    public void ClearGamepadKeys() => _gamepadKeys.Clear();

    /// <summary>Keyboard keys that stand for a game key: <paramref name="gameKey"/> is then held while any of
    /// <paramref name="keyboardKeys"/> is held on the keyboard, and the keyboard's own key of that name no longer
    /// holds it unless it is in the list. Every key query, axis and named button sees the game key; the raw-key
    /// queries still see the keyboard as it is. An empty list leaves the game key to the gamepad and on-screen buttons.</summary>
    public void RemapKey(Key gameKey, params Key[] keyboardKeys) => _keyRemaps[gameKey] = (Key[])(keyboardKeys ?? Array.Empty<Key>()).Clone();

    /// <summary>Every game key back to its own keyboard key.</summary>
    public void ClearKeyRemaps() => _keyRemaps.Clear();

    /// <summary>The keyboard keys a game key is remapped to, or null when it reads its own key.</summary>
    public IReadOnlyList<Key>? KeyRemap(Key gameKey) => _keyRemaps.TryGetValue(gameKey, out var keys) ? keys : null;

    public AxisBinding? Axis(string name) => _axes.TryGetValue(name, out var a) ? a : null;
    public ButtonBinding? Button(string name) => _buttons.TryGetValue(name, out var b) ? b : null;

    /// <summary>
    /// The game's bindings: "Horizontal" A/D, Left/Right, left stick x, move joystick; "Vertical" W/S, Up/Down, left
    /// stick y, move joystick; "Mouse X"/"Mouse Y" 0.1 per pixel of mouse movement (Mouse Y positive when the mouse
    /// moves up) plus the right stick and the look joystick at 60 units per second. Keys ease the position axes in
    /// and out at 3 units per second (a full press takes a third of a second to reach 1), sticks are read as they are.
    /// Buttons "Fire1", "Fire2", "Jump", "Submit", "Cancel". The gamepad holds the game's keys: South E (use),
    /// East Space (drop), West R (hide), North C (crouch), right shoulder X (fire), left shoulder F (hold),
    /// left stick click Left Shift (run), Start Escape (pause).
    /// </summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.AddAxis(new AxisBinding("Horizontal")
        {
            Positive = new[] { Key.D, Key.Right },
            Negative = new[] { Key.A, Key.Left },
            GamepadAxis = 0,
            Joystick = JoystickAxis.MoveX,
        });
        b.AddAxis(new AxisBinding("Vertical")
        {
            Positive = new[] { Key.W, Key.Up },
            Negative = new[] { Key.S, Key.Down },
            GamepadAxis = 1,
            Joystick = JoystickAxis.MoveY,
        });
        b.AddAxis(new AxisBinding("Mouse X") { Mouse = MouseAxis.X, GamepadAxis = 2, Joystick = JoystickAxis.LookX, IsMovement = true });
        b.AddAxis(new AxisBinding("Mouse Y") { Mouse = MouseAxis.Y, GamepadAxis = 3, Joystick = JoystickAxis.LookY, IsMovement = true });

        b.AddButton(new ButtonBinding("Fire1") { Keys = new[] { Key.LeftControl }, MouseButton = 0, GamepadButtons = new[] { GamepadButton.RightShoulder } });
        b.AddButton(new ButtonBinding("Fire2") { Keys = new[] { Key.LeftAlt }, MouseButton = 1 });
        b.AddButton(new ButtonBinding("Jump") { Keys = new[] { Key.Space }, GamepadButtons = new[] { GamepadButton.South } });
        b.AddButton(new ButtonBinding("Submit") { Keys = new[] { Key.Enter, Key.Space }, GamepadButtons = new[] { GamepadButton.South } });
        b.AddButton(new ButtonBinding("Cancel") { Keys = new[] { Key.Escape }, GamepadButtons = new[] { GamepadButton.East } });

        b.MapGamepadToKey(GamepadButton.South, Key.E);
        b.MapGamepadToKey(GamepadButton.East, Key.Space);
        b.MapGamepadToKey(GamepadButton.West, Key.R);
        b.MapGamepadToKey(GamepadButton.North, Key.C);
        b.MapGamepadToKey(GamepadButton.RightShoulder, Key.X);
        b.MapGamepadToKey(GamepadButton.LeftShoulder, Key.F);
        b.MapGamepadToKey(GamepadButton.LeftStick, Key.LeftShift);
        b.MapGamepadToKey(GamepadButton.Start, Key.Escape);
        return b;
    }
}
