using Morva.Engine.Input;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Input;

/// <summary>Game keys remapped to other keyboard keys: what every key query, the axes and the raw queries see.</summary>
public class KeyRemapTests
{
    private static (HeadlessHost Host, ScriptedInputDevice Keys, InputSystem Input) Host()
    {
        var host = new HeadlessHost();
        var keys = new ScriptedInputDevice();
        host.World.Input.Device = keys;
        host.Load("t", s => s.Create("x"));
        return (host, keys, host.World.Input);
    }

    [Fact]
    public void A_remapped_game_key_follows_its_keys_and_no_longer_its_own()
    {
        var (host, keys, input) = Host();
        input.Bindings.RemapKey(Key.E, Key.Q, Key.Enter);

        keys.Hold(Key.E);
        host.Frame();
        Assert.False(input.GetKey(Key.E));
        Assert.True(input.GetRawKey(Key.E));          // the raw queries see the keyboard as it is
        keys.Release(Key.E);

        keys.Hold(Key.Q);
        host.Frame();
        Assert.True(input.GetKeyDown(Key.E) && input.GetKey(Key.E));
        // The second key going down while the first holds it is no new press, and letting go of one is no up.
        keys.Hold(Key.Enter);
        host.Frame();
        Assert.False(input.GetKeyDown(Key.E));
        keys.Release(Key.Q);
        host.Frame();
        Assert.True(input.GetKey(Key.E));
        Assert.False(input.GetKeyUp(Key.E));
        keys.Release(Key.Enter);
        host.Frame();
        Assert.True(input.GetKeyUp(Key.E));
        Assert.False(input.GetKey(Key.E));

        // A tap inside one frame reads as down and up.
        keys.Press(Key.Q);
        host.Frame();
        Assert.True(input.GetKeyDown(Key.E) && input.GetKeyUp(Key.E));
    }

    [Fact]
    public void Two_game_keys_can_swap_keys_and_the_pad_and_on_screen_buttons_still_hold_them()
    {
        var (host, keys, input) = Host();
        input.Bindings.RemapKey(Key.E, Key.Space);
        input.Bindings.RemapKey(Key.Space, Key.E);
        keys.Press(Key.Space);
        host.Frame();
        Assert.True(input.GetKeyDown(Key.E));
        Assert.False(input.GetKeyDown(Key.Space));

        // The pad's South holds the game key E whatever the keyboard's keys are.
        keys.HoldGamepad(GamepadButton.South);
        host.Frame();
        Assert.True(input.GetKey(Key.E));
        keys.ReleaseGamepad(GamepadButton.South);
        input.PressVirtual(Key.Space);
        host.Frame();
        Assert.True(input.GetKeyDown(Key.Space));

        input.Bindings.ClearKeyRemaps();
        keys.Press(Key.Space);
        host.Frame();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.Null(input.Bindings.KeyRemap(Key.Space));
    }

    [Fact]
    public void The_axes_read_the_remapped_game_keys()
    {
        var (host, keys, input) = Host();
        var vertical = input.Bindings.Axis("Vertical")!;
        vertical.Positive = new[] { Key.W };
        input.Bindings.RemapKey(Key.W, Key.I);
        keys.Hold(Key.I);
        host.Frame();
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));
        keys.Release(Key.I).Hold(Key.W);
        host.Frame();
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
    }
}
