/*
 * Walks through the pause menu with mouse clicks, Escape and one gamepad button, and checks which
 * pages show and whether the game is still paused. Paused builds a house and opens the menu; Click
 * then works its buttons through the pointer. Both let two frames pass after the input, so the
 * pages can be checked as soon as they return. The tests follow the menu's levels: a question or a
 * page lies over the one before it, and going back removes one level at a time until the game
 * resumes.
 */
using Morva.Engine.Input;
using Morva.Engine.UI;

namespace Morva.Game.Tests.Options;

/// <summary>The pause menu's buttons: resume, the main menu behind a question, the options, and Escape going back.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// The assertion at the end guarantees callers an open menu, so a failure in a test that
    /// follows is about the menu's behaviour and not about opening it.
    /// </summary>
    internal static HouseRun Paused(Action<Engine.World>? beforeLoad = null)
    {
        var house = new HouseRun(playerUp: true, beforeLoad: beforeLoad);
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        HouseAssert.Shown(house.PauseMenu, "Escape opens the pause menu");
        return house;
    }

    /// <summary>Clicks a widget with the mouse, as a player would.</summary>
    internal static void Click(HouseRun house, string name)
    {
        // Aims at the middle of the widget's Rect: one 160 by 30 is hit 80 and 15 in from X and Y.
        // Since the click goes through the pointer and not straight to the button, it can also
        // test that a button does not respond.
        var rect = house.Script<UiSelectable>(name).Rect;
        house.Keys.SetMousePosition(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f).Click();
        house.Host.Frames(2);
    }

    [Fact]
    public void Resume_lets_time_run_and_gives_the_keys_and_the_cursor_back()
    {
        var house = Paused();
        Click(house, "ResumeButton");
        Assert.Equal(1f, house.World.Time.TimeScale);
        Assert.False(house.Controller.menuEnabled);
        HouseAssert.Hidden(house.PauseMenu);
        Assert.True(house.World.Settings.CursorLocked);
        // The button has to be back at its normal size after being clicked, ready for the next
        // pause.
        Assert.Equal(new System.Numerics.Vector2(160f, 30f), house.Script<UiButton>("ResumeButton").Size);

        // The next pause opens on the first page again.
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        HouseAssert.Shown(house.Object("PausePage"));
        HouseAssert.Hidden(house.Object("OptionsPanel"));
    }

    [Fact]
    public void The_main_menu_asks_first_and_yes_leaves_for_it()
    {
        var house = Paused();
        var resume = house.Script<UiButton>("ResumeButton");
        var mainMenu = house.Script<UiButton>("MainMenuButton");

        Click(house, "MainMenuButton");
        HouseAssert.Shown(house.Object("AreYouSureMenu"));
        // These two are held before the click, so the same button objects can be checked while the
        // question is open and again once it has gone.
        Assert.False(resume.Interactable);
        Assert.False(mainMenu.Interactable);
        // The options wait for the answer too.
        Click(house, "OptionsButton");
        HouseAssert.Hidden(house.Object("OptionsPanel"));

        // No, here by Escape: the question goes, the menu's buttons work again, the game stays paused.
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        HouseAssert.Hidden(house.Object("AreYouSureMenu"));
        Assert.True(resume.Interactable && mainMenu.Interactable);
        Assert.True(house.Controller.menuEnabled);
        HouseAssert.Shown(house.PauseMenu);

        Click(house, "MainMenuButton");
        Click(house, "NoButton");
        HouseAssert.Hidden(house.Object("AreYouSureMenu"));
        Assert.True(resume.Interactable);

        // Kept so that the change can be proved by identity: the scene after Yes must be another
        // object, not the house's scene under a new name.
        var oldScene = house.World.Scene;
        Click(house, "MainMenuButton");
        Click(house, "YesButton");
        Assert.NotSame(oldScene, house.World.Scene);
        // Time belongs to the world and not to the scene, so it is checked after the change that
        // the pause did not come along into the menu.
        Assert.Equal(1f, house.World.Time.TimeScale);
        Assert.Equal("Menu", house.World.Scene.Name);
        Assert.NotNull(house.World.Find("MenuController"));
    }

    [Fact]
    public void Escape_goes_back_a_page_from_the_controls_to_the_options_to_the_pause_page_and_then_resumes()
    {
        var house = Paused();
        Click(house, "OptionsButton");
        HouseAssert.Shown(house.Object("OptionsGeneralPage"));
        HouseAssert.Hidden(house.Object("PausePage"));
        Click(house, "OptionsControlsButton");
        HouseAssert.Shown(house.Object("ControlsPage"));
        HouseAssert.Hidden(house.Object("OptionsGeneralPage"));

        // Frames run between the two presses, so each Escape is taken as a step of its own:
        // controls to options, then options to pause page.
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        HouseAssert.Shown(house.Object("OptionsGeneralPage"));
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        HouseAssert.Hidden(house.Object("OptionsPanel"));
        HouseAssert.Shown(house.Object("PausePage"));
        Assert.True(house.Controller.menuEnabled);
        // The pad's B goes back as Escape does: from the first page it resumes.
        house.Keys.PressGamepad(GamepadButton.East);
        house.Host.Frames(2);
        Assert.False(house.Controller.menuEnabled);
        HouseAssert.Hidden(house.PauseMenu);
    }

    [Fact]
    public void On_a_keyboard_the_options_name_the_menu_keys_and_by_touch_they_do_not()
    {
        var house = Paused();
        Click(house, "OptionsButton");
        // Looked up through the index by name, taking the first match; with no such object the
        // test fails on this line.
        var hint = house.World.Index.AllNamed("OptionsKeyHint")[0].GetComponent<UiText>()!;
        Assert.True(hint.Enabled);
        Assert.Contains("Esc  back", hint.Text);
        // The switch to touch happens with the panel already open, so the hint has to follow the
        // setting from frame to frame and not only when the page is opened.
        house.World.Settings.TouchControls = true;
        house.Host.Frame();
        Assert.False(hint.Enabled);
    }
}
