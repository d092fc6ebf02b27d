using Morva.Engine.Input;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

public class FocusTests
{
    // A grid of buttons:  A B      a slider under them, and a Back button marked IsCancel;
    //                     C D(off) the grey D is not interactable and is never focused.
    private sealed class Grid
    {
        public readonly UiScene Ui;
        public readonly ScriptedInputDevice Keys = new();
        public UiButton A = null!, B = null!, C = null!, D = null!, Back = null!;
        public UiSlider Slider = null!;
        public readonly List<string> Clicks = new();

        public Grid()
        {
            Ui = new UiScene(build: (u, _) =>
            {
                A = u.Add<UiButton>("A", 100, 100, 100, 40);
                B = u.Add<UiButton>("B", 300, 100, 100, 40);
                C = u.Add<UiButton>("C", 100, 200, 100, 40);
                D = u.Add<UiButton>("D", 300, 200, 100, 40);
                D.Interactable = false;
                Slider = u.Add<UiSlider>("Slider", 100, 300, 300, 20);
                Back = u.Add<UiButton>("Back", 100, 400, 100, 40);
                Back.IsCancel = true;
            });
            foreach (var b in new[] { A, B, C, D, Back }) b.OnClick.AddListener(() => Clicks.Add(b.GameObject.Name));
            Ui.World.Input.Device = Keys;
            Ui.Frame();
        }

        public UiSelectable? Focused => Ui.Ui.Focused;

        public void Tap(Key key)
        {
            Keys.Press(key);
            Ui.Frame();
        }
    }

    [Fact]
    public void The_arrows_walk_the_widgets_that_take_the_focus_and_Enter_and_Escape_press()
    {
        var g = new Grid();
        Assert.Null(g.Focused);
        g.Tap(Key.Right);                       // the first move takes the top-left widget
        Assert.Same(g.A, g.Focused);
        Assert.Equal(UiWidgetState.Highlighted, g.A.State);
        g.Tap(Key.Right);
        Assert.Same(g.B, g.Focused);
        g.Tap(Key.Down);                        // D below is not interactable: the slider is next
        Assert.Same(g.Slider, g.Focused);
        g.Tap(Key.Right);                       // on a slider, right moves the value a twentieth
        Assert.Equal(0.05f, g.Slider.Value, 3);
        Assert.Same(g.Slider, g.Focused);
        g.Tap(Key.Up);
        g.Tap(Key.Up);
        Assert.Same(g.A, g.Focused);
        g.Tap(Key.Up);                          // nothing further up: the focus stays
        Assert.Same(g.A, g.Focused);

        g.Tap(Key.Enter);
        g.Keys.PressGamepad(GamepadButton.South);
        g.Ui.Frame();
        g.Tap(Key.Escape);                      // wherever the focus is, Escape presses the cancel button
        Assert.Equal(new[] { "A", "A", "Back" }, g.Clicks);
        Assert.Contains(g.Ui.World.Ui.DrawList.Commands, c => c.Kind == UiDrawKind.Outline);
    }

    [Fact]
    public void The_stick_moves_once_then_repeats_while_held_and_nothing_moves_while_the_cursor_is_locked()
    {
        var g = new Grid();
        g.Tap(Key.Down);
        Assert.Same(g.A, g.Focused);
        g.Keys.SetGamepadAxis(1, 1f);           // stick down, held
        g.Ui.Frame();
        Assert.Same(g.C, g.Focused);
        g.Ui.Host.RunSeconds(UiSystem.NavigationRepeatDelay - 0.1f);
        Assert.Same(g.C, g.Focused);
        g.Ui.Host.RunSeconds(0.15f);
        Assert.Same(g.Slider, g.Focused);
        g.Keys.SetGamepadAxis(1, 0f);
        g.Ui.Frame();

        g.Ui.World.Settings.CursorLocked = true;   // playing: the arrows walk, the menu stays as it is
        g.Tap(Key.Up);
        g.Tap(Key.Enter);
        Assert.Same(g.Slider, g.Focused);
        Assert.Empty(g.Clicks);
        Assert.DoesNotContain(g.Ui.World.Ui.DrawList.Commands, c => c.Kind == UiDrawKind.Outline);
    }

    [Fact]
    public void A_pointer_press_drops_the_focus_and_a_hidden_focused_widget_hands_it_to_what_is_shown()
    {
        var g = new Grid();
        g.Tap(Key.Down);
        g.Tap(Key.Right);
        Assert.Same(g.B, g.Focused);
        g.B.GameObject.SetActive(false);
        g.A.GameObject.SetActive(false);
        g.Ui.Frame();
        g.Ui.Frame();
        Assert.Same(g.C, g.Focused);            // the keys lead: the first widget left is focused

        g.Keys.SetMousePosition(150, 420);      // the mouse presses Back
        g.Ui.Frame();
        g.Keys.Click();
        g.Ui.Frame();
        Assert.Null(g.Focused);
        Assert.Equal(new[] { "Back" }, g.Clicks);
        g.C.GameObject.SetActive(false);
        g.Ui.Frame();
        Assert.Null(g.Focused);                 // the pointer leads now: nothing is focused for it
    }
}
