/*
 * Holds the lookup tables between the engine's input names and raylib's codes. Build lists the key
 * pairs once, and BuildReverse turns that list into an array indexed by raylib code, so a key
 * added in Build appears in both directions. The tables are filled when the class is first used
 * and serve as read-only data afterwards.
 */
using Morva.Engine.Input;
using Raylib_cs;

namespace Morva.Engine.Raylib;

/// <summary>Our keys and gamepad buttons against raylib's.</summary>
internal static class KeyMap
{
    /// <summary>Every key the game reads with its raylib code.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = Build();

    /// <summary>Raylib key code to our key (None when not read).</summary>
    public static readonly Key[] FromRaylib = BuildReverse();

    /// <summary>
    /// Face buttons are paired by position, not by printed letter: South is the lowest of the
    /// right-hand four. Raylib's Trigger1 buttons are the shoulders.
    /// </summary>
    public static readonly (Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    {
        (Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Input.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (Input.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Input.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Pairs by offset, which needs both enums to keep A to Z consecutive and in order: Key.C
        // is 2 past Key.A and so gets KeyboardKey.A + 2. The digit and function key loops rest on
        // the same rule.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        return list.ToArray();
    }

    /// <summary>
    /// Reads Keys, and static fields are initialised in the order they are written, so Keys must
    /// stay declared above FromRaylib; otherwise it would still be null here.
    /// </summary>
    private static Key[] BuildReverse()
    {
        // Slots no pair fills keep the enum's zero value. Code indexing the table must itself
        // check that the raylib code is from 0 to 511.
        var reverse = new Key[512];
        // If two pairs shared a raylib code, the later one would win.
        foreach (var (key, rl) in Keys)
            if ((int)rl >= 0 && (int)rl < reverse.Length) reverse[(int)rl] = key;
        return reverse;
    }
}
