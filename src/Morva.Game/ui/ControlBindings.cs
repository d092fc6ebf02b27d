using Morva.Engine;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// The player's controls: every action with two keyboard keys, kept in the preference store ("KeyUse1", "KeyUse2", …;
/// absent means the action's default). Applying them remaps the game keys the scripts read (E, Space, W, …) to the
/// chosen keyboard keys, so that every script, the gamepad and the on-screen buttons go on working unchanged.
/// </summary>
public static class ControlBindings
{
    public static readonly ControlAction[] Actions =
    {
        new("Forward", "Move forward", Key.W, Key.W, Key.Up),
        new("Back", "Move back", Key.S, Key.S, Key.Down),
        new("Left", "Step left", Key.A, Key.A, Key.Left),
        new("Right", "Step right", Key.D, Key.D, Key.Right),
        new("Run", "Run", Key.LeftShift, Key.LeftShift, Key.RightShift),
        new("Crouch", "Crouch", Key.C, Key.C, Key.None),
        new("Use", "Pick up and use", Key.E, Key.E, Key.None),
        new("Drop", "Put down", Key.Space, Key.Space, Key.None),
        new("Shoot", "Shoot", Key.X, Key.X, Key.None),
        new("Hold", "Hold: free, fill, crank", Key.F, Key.F, Key.None),
        new("Hide", "Hide and come out", Key.R, Key.R, Key.None),
        new("Pause", "Pause", Key.Escape, Key.Escape, Key.P),
    };

    public static ControlAction? Action(string id)
    {
        foreach (var a in Actions) if (a.Id == id) return a;
        return null;
    }

    /// <summary>The key in an action's slot (1 or 2): the stored one, else the default. A stored number that is no
    /// key reads as the default.</summary>
    public static Key Stored(IPreferenceStore prefs, ControlAction action, int slot)
    {
        string key = PreferenceKeys.Binding(action.Id, slot);
        if (!prefs.HasKey(key)) return action.Default(slot);
        int stored = prefs.GetInt(key);
        return Enum.IsDefined(typeof(Key), stored) ? (Key)stored : action.Default(slot);
    }

    public static void Store(IPreferenceStore prefs, ControlAction action, int slot, Key key) =>
        prefs.SetInt(PreferenceKeys.Binding(action.Id, slot), (int)key);

    /// <summary>Every action back to its two default keys (stored, so that the store says what is in use).</summary>
    public static void RestoreDefaults(IPreferenceStore prefs)
    {
        foreach (var a in Actions)
            for (int slot = 1; slot <= 2; slot++) Store(prefs, a, slot, a.Default(slot));
    }

    /// <summary>The other action and slot that already has <paramref name="key"/>, or null.</summary>
    public static (ControlAction Action, int Slot)? UsedElsewhere(IPreferenceStore prefs, Key key, ControlAction action, int slot)
    {
        if (key == Key.None) return null;
        foreach (var a in Actions)
            for (int s = 1; s <= 2; s++)
            {
                if (ReferenceEquals(a, action) && s == slot) continue;
                if (Stored(prefs, a, s) == key) return (a, s);
            }
        return null;
    }

    /// <summary>Remaps the world's game keys to the stored keys. The movement axes then read only the four movement
    /// game keys, so the arrows move the player only while an action holds them.</summary>
    public static void Apply(World world)
    {
        var bindings = world.Input.Bindings;
        foreach (var a in Actions)
        {
            var keys = new List<Key>(2);
            for (int slot = 1; slot <= 2; slot++)
            {
                var k = Stored(world.Prefs, a, slot);
                if (k != Key.None && !keys.Contains(k)) keys.Add(k);
            }
            // The pause key cannot be lost: without a key of its own the game could not be paused from the keyboard.
            if (a.GameKey == Key.Escape && keys.Count == 0) keys.Add(Key.Escape);
            bindings.RemapKey(a.GameKey, keys.ToArray());
        }
        if (bindings.Axis("Horizontal") is { } horizontal)
        {
            horizontal.Positive = new[] { Key.D };
            horizontal.Negative = new[] { Key.A };
        }
        if (bindings.Axis("Vertical") is { } vertical)
        {
            vertical.Positive = new[] { Key.W };
            vertical.Negative = new[] { Key.S };
        }
    }

    /// <summary>A key as the controls page names it.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
