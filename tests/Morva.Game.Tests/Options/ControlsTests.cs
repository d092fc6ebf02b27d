using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.UI;

namespace Morva.Game.Tests.Options;

/// <summary>The controls page: rebinding a key moves the action, a key in use warns, Defaults puts every key back.</summary>
public class ControlsTests
{
    private static HouseRun ControlsOpen(IPreferenceStore? prefs = null)
    {
        var house = new HouseRun(prefs, playerUp: true);
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        PauseMenuTests.Click(house, "OptionsButton");
        PauseMenuTests.Click(house, "OptionsControlsButton");
        HouseAssert.Shown(house.Object("ControlsPage"));
        return house;
    }

    private static string Label(HouseRun house, string action, int slot) => house.Script<UiButton>("Bind" + action + slot).Label;

    private static void Rebind(HouseRun house, string action, int slot, Key key)
    {
        PauseMenuTests.Click(house, "Bind" + action + slot);
        Assert.Equal("press a key", Label(house, action, slot));
        house.Keys.Press(key);
        house.Host.Frames(2);
    }

    /// <summary>Whether holding <paramref name="keyboard"/> holds the game key <paramref name="gameKey"/>.</summary>
    private static bool Holds(HouseRun house, Key keyboard, Key gameKey)
    {
        house.Keys.Hold(keyboard);
        house.Host.Frame();
        bool held = house.World.Input.GetKey(gameKey);
        house.Keys.Release(keyboard);
        house.Host.Frame();
        return held;
    }

    [Fact]
    public void Every_action_shows_its_two_keys()
    {
        var house = ControlsOpen();
        foreach (var action in ControlBindings.Actions)
        {
            Assert.Equal(ControlBindings.KeyName(action.Default1), Label(house, action.Id, 1));
            Assert.Equal(ControlBindings.KeyName(action.Default2), Label(house, action.Id, 2));
        }
        Assert.Equal("W", Label(house, "Forward", 1));
        Assert.Equal("Up", Label(house, "Forward", 2));
        Assert.Equal("Esc", Label(house, "Pause", 1));
    }

    [Fact]
    public void Rebinding_a_key_moves_the_action_a_key_in_use_warns_and_defaults_restore()
    {
        var house = ControlsOpen();
        var warning = house.Script<UiText>("ControlsWarning");

        Rebind(house, "Use", 1, Key.Q);
        Assert.Equal("Q", Label(house, "Use", 1));
        Assert.Equal((int)Key.Q, house.Prefs.GetInt(PreferenceKeys.Binding("Use", 1)));
        Assert.Equal("", warning.Text);
        Assert.True(Holds(house, Key.Q, Key.E));
        Assert.False(Holds(house, Key.E, Key.E));

        // Space is the put-down key already: it is given all the same, with a warning.
        Rebind(house, "Use", 2, Key.Space);
        Assert.Contains("Put down", warning.Text);
        Assert.True(Holds(house, Key.Space, Key.E));
        Assert.True(Holds(house, Key.Space, Key.Space));

        // Movement moves too: the forward key now I, the arrow no longer.
        Rebind(house, "Forward", 2, Key.I);
        house.Keys.Hold(Key.I);
        house.Host.Frame();
        Assert.Equal(1f, house.World.Input.GetAxisRaw("Vertical"));
        house.Keys.Release(Key.I).Hold(Key.Up);
        house.Host.Frame();
        Assert.Equal(0f, house.World.Input.GetAxisRaw("Vertical"));
        house.Keys.Release(Key.Up);

        // Escape while a key is awaited leaves the slot and the page as they were.
        PauseMenuTests.Click(house, "BindCrouch1");
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        Assert.Equal("C", Label(house, "Crouch", 1));
        HouseAssert.Shown(house.Object("ControlsPage"));

        PauseMenuTests.Click(house, "ControlsDefaultsButton");
        Assert.Equal("E", Label(house, "Use", 1));
        Assert.Equal("-", Label(house, "Use", 2));
        Assert.Equal("Up", Label(house, "Forward", 2));
        Assert.False(Holds(house, Key.Q, Key.E));
        Assert.True(Holds(house, Key.E, Key.E));
        Assert.False(Holds(house, Key.Space, Key.E));
        Assert.Equal((int)Key.E, house.Prefs.GetInt(PreferenceKeys.Binding("Use", 1)));
    }

    [Fact]
    public void The_stored_keys_are_the_game_s_from_the_start_of_the_house()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.Binding("Crouch", 1), (int)Key.V);
        prefs.SetInt(PreferenceKeys.Binding("Pause", 1), (int)Key.Tab);
        var house = new HouseRun(prefs, playerUp: true);
        house.Keys.Press(Key.V);
        house.Host.Frames(2);
        Assert.True(house.Crawl.PlayerHukarSig, "V crouches");

        // Tab pauses, and so does the pause key's second key; the Escape key itself no longer does.
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        Assert.False(house.Controller.menuEnabled);
        house.Keys.Press(Key.Tab);
        house.Host.Frames(2);
        Assert.True(house.Controller.menuEnabled);
        // In the menus the Escape key still goes back.
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        Assert.False(house.Controller.menuEnabled);
        house.Keys.Press(Key.P);
        house.Host.Frames(2);
        Assert.True(house.Controller.menuEnabled);
    }
}
