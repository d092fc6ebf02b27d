/*
 * Checks immediate-mode controls, which a script draws anew in OnGui and whose result it reads
 * from the same call. Two small drawers play the part of game code: a row of buttons that stores
 * the picked index and hides itself, and a slider whose returned value is passed back in on the
 * next call. UiScene moves, presses and releases the pointer and runs a frame after each step, so
 * the drawers' public fields hold the outcome by the time a test asserts.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

public class GuiTests
{
    /// <summary>A chooser of control schemes: a full-screen background and a row of buttons in a centred 400 × 60 area.</summary>
    private sealed class SchemeChooser : Script, IGuiDrawer
    {
        public readonly string[] Labels = { "Keyboard", "Touch" };
        public int Selection = -1;
        public bool Display = true;
        public Morva.Engine.Rendering.Texture Background = new("bg", 2, 2);

        public void OnGui(Gui gui)
        {
            gui.DrawTexture(new Rect(0, 0, gui.ScreenWidth, gui.ScreenHeight), Background);
            // The background is drawn before this exit, so it stays on screen after a choice has
            // removed the buttons.
            if (!Display) return;
            var area = new Rect((gui.ScreenWidth - 400) / 2, (gui.ScreenHeight - 60) / 2, 400, 60);
            // On a 1280 × 720 screen the area starts at (440, 330) and w is 200, which puts the
            // buttons at x 440..640 and 640..840.
            float w = area.Width / Labels.Length;
            for (int i = 0; i < Labels.Length; i++)
                if (gui.Button(new Rect(area.X + i * w, area.Y, w, 60), Labels[i])) { Selection = i; Display = false; }
        }
    }

    /// <summary>A sensitivity slider laid out from half the screen size, integer-halved.</summary>
    private sealed class Sensitivity : Script, IGuiDrawer
    {
        public float Value = 150f;
        public readonly GuiStyle Thumb = new() { FixedWidth = 0.06f * 640, Background = Color.White };
        public Rect Area;
        public void OnGui(Gui gui)
        {
            int w = gui.ScreenWidth / 2, h = gui.ScreenHeight / 2;
            Area = new Rect(0.69f * w, h, 0.60732985f * w, 0.10240964f * h);
            // The returned value has to be stored and passed in again, or a drag would have no
            // lasting effect.
            Value = gui.HorizontalSlider(Area, Value, 10f, 600f, null, Thumb);
        }
    }

    [Fact]
    public void An_immediate_button_reports_one_click_for_a_press_and_release_on_it()
    {
        SchemeChooser chooser = null!;
        var ui = new UiScene(build: (_, s) => chooser = s.Create("ControlMenu").AddComponent<SchemeChooser>());
        ui.Frame();
        Assert.Equal(3, ui.Ui.DrawList.Commands.Count(c => c.Kind == UiDrawKind.Rect));

        ui.Press(450, 360);     // first button, x 440..640
        ui.Release(900, 360);   // released off it: no click
        Assert.Equal(-1, chooser.Selection);

        ui.Click(700, 360);     // second button
        Assert.Equal(1, chooser.Selection);
        Assert.False(chooser.Display);
    }

    /// <summary>
    /// The fixed thumb leaves 388.69 - 38.4 = 350.29 pixels of travel. At x 635.95 its centre is
    /// 175.15 into that, half way, so the value is 10 + 0.5 × 590 = 305.
    /// </summary>
    [Theory]
    [InlineData(440f, 10f)]       // at the left end
    [InlineData(635.95f, 305f)]   // the thumb's centre at the middle of its travel
    [InlineData(2000f, 600f)]     // dragged far past the right end
    public void An_immediate_slider_follows_the_pointer_while_held_with_a_fixed_thumb_width(float dragX, float expected)
    {
        Sensitivity slider = null!;
        var ui = new UiScene(build: (_, s) => slider = s.Create("slider").AddComponent<Sensitivity>());
        ui.Frame();
        var area = slider.Area; // x 441.6, width 388.69, thumb 38.4
        Assert.Equal(150f, slider.Value);

        float y = area.Y + 2;
        ui.Press(area.X + 5, y);
        ui.MoveTo(dragX, y + 300); // still held, below the slider
        float mid = area.X + area.Width / 2;
        Assert.Equal(expected, slider.Value, 1);
        ui.Release(dragX, y + 300);
        // The middle stands for 305, so the two end rows would change here if the slider still
        // followed a released pointer.
        ui.MoveTo(mid, y);
        Assert.Equal(expected, slider.Value, 1);
    }

    [Fact]
    public void A_hidden_drawer_draws_nothing_and_gets_no_calls()
    {
        SchemeChooser chooser = null!;
        var ui = new UiScene(build: (_, s) => chooser = s.Create("ControlMenu").AddComponent<SchemeChooser>());
        // Hidden before the first frame, so not even the background may reach the draw list.
        chooser.GameObject.SetActive(false);
        ui.Click(450, 360);
        Assert.Equal(0, ui.Ui.DrawList.Count);
        Assert.Equal(-1, chooser.Selection);
    }
}
