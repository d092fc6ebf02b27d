/*
 * Checks the list of draw commands that a UI frame produces: their order, what is left out, and
 * that building it in a steady state allocates no memory. Each test sets up a UiScene, runs
 * frames, and then either reads Ui.DrawList.Commands or measures the bytes allocated by the
 * thread. FpsDisplay adds an immediate-mode label to the first and last of these scenes.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

public class DrawListTests
{
    private sealed class FpsDisplay : Script, IGuiDrawer
    {
        public string Fps = "FPS: 60";
        /// <summary>
        /// Passes a ready string; building the text here on each frame would allocate and fail the
        /// allocation test.
        /// </summary>
        public void OnGui(Gui gui) => gui.Label(new Rect(gui.ScreenWidth - 100, 10, 150, 20), Fps);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_elements_parent_before_child_and_the_immediate_layer_last()
    {
        var ui = new UiScene(build: (u, s) =>
        {
            // Created before the other elements but with sort order 3, so its red image comes out
            // after them only if the sort order decides.
            var high = s.Create("HighCanvas");
            high.AddComponent<Canvas>().SortOrder = 3;
            u.Add<UiImage>("high", 0, 0, 10, 10, high).Color = Color.Red;

            var panel = u.Add<UiImage>("panel", 0, 0, 100, 100);
            panel.Color = Color.Grey;
            var title = u.Add<UiText>("title", 0, 0, 100, 20, panel.GameObject);
            title.Text = "Day 1";
            u.Add<UiImage>("after", 0, 0, 10, 10).Color = Color.Blue;

            s.Create("fps").AddComponent<FpsDisplay>();
        });
        ui.Frame();

        var commands = ui.Ui.DrawList.Commands;
        // Expected order: grey panel, its title, the blue sibling, the red image of the higher
        // canvas, then the label from OnGui.
        Assert.Equal(5, commands.Count);
        Assert.Equal((UiDrawKind.Rect, Color.Grey), (commands[0].Kind, commands[0].Color));
        Assert.Equal((UiDrawKind.Text, "Day 1"), (commands[1].Kind, commands[1].Text));
        Assert.Equal(Color.Blue, commands[2].Color);
        Assert.Equal(Color.Red, commands[3].Color);
        Assert.Equal((UiDrawKind.Text, "FPS: 60"), (commands[4].Kind, commands[4].Text));
        // 1280 - 100 = 1180. The label runs to x = 1330, past the right edge of the screen, and
        // the command keeps the full width.
        Assert.Equal(new Rect(1180, 10, 150, 20), commands[4].Rect);
    }

    [Fact]
    public void Hidden_objects_disabled_images_and_transparent_images_draw_nothing_but_their_children_still_draw()
    {
        UiImage hiddenParent = null!, disabled = null!, clear = null!, half = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            hiddenParent = u.Add<UiImage>("hintText", 0, 0, 10, 10);
            u.Add<UiImage>("hiddenChild", 0, 0, 10, 10, hiddenParent.GameObject);
            disabled = u.Add<UiImage>("controlMenuImage", 0, 0, 10, 10);
            u.Add<UiImage>("childOfDisabled", 0, 0, 10, 10, disabled.GameObject).Color = Color.Green;
            clear = u.Add<UiImage>("bloodOverlay", 0, 0, 10, 10);
            half = u.Add<UiImage>("bloodscreen", 0, 0, 10, 10);
        });
        // Deactivating the object takes its child out as well, whereas Enabled = false on the next
        // line drops only that image and leaves its green child drawn.
        hiddenParent.GameObject.SetActive(false);
        disabled.Enabled = false;
        clear.Alpha = 0f;
        half.Color = Color.Red.WithAlpha(0.5f);
        ui.Frame();

        var commands = ui.Ui.DrawList.Commands;
        // Of the five images two remain: the green child of the disabled image and the
        // half-transparent red one. Alpha 0 yields no command at all.
        Assert.Equal(2, commands.Count);
        Assert.Equal(Color.Green, commands[0].Color);
        Assert.Equal(0.5f, commands[1].Color.A);
    }

    [Fact]
    public void A_steady_frame_of_a_menu_allocates_nothing()
    {
        var ui = new UiScene(build: (u, s) =>
        {
            for (int i = 0; i < 10; i++)
            {
                var b = u.Add<UiButton>("b" + i, 10, 10 + 40 * i, 160, 30);
                b.Label = "Button";
                b.OnClick.AddListener(() => { });
                u.Add<UiText>("t", 0, 0, 160, 30, b.GameObject).Text = "x";
            }
            var t = u.Add<UiToggle>("toggle", 300, 10, 30, 30);
            var sl = u.Add<UiSlider>("slider", 300, 60, 200, 20);
            var dd = u.Add<UiDropdown>("dd", 300, 100, 200, 30);
            dd.AddOptions(new[] { "a", "b" });
            var img = u.Add<UiImage>("fade", 0, 0, 1280, 720);
            // Starts a fade, so the measured frames include a running animation and not only idle
            // widgets.
            img.CrossFadeAlpha(0f, 1000f);
            s.Create("fps").AddComponent<FpsDisplay>();
        });
        ui.MoveTo(50, 20);
        // Warm-up frames outside the measurement, so that first-use allocations are not counted.
        ui.Host.Frames(10);
        ui.Ui.SetPointer(new Vector2(400, 70), false);
        // The runtime may still set something up lazily in the first round; steady means a whole round allocates nothing.
        long allocated = long.MaxValue;
        // Starting from long.MaxValue makes the first round run; the loop stops at the first round
        // with zero bytes, and after three rounds the last figure is what gets judged.
        for (int round = 0; round < 3 && allocated != 0; round++)
        {
            // Counts bytes for this thread only, so work done by other threads does not disturb
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                // Moves the pointer a little each frame, x from 60 to 64 and y from 20 to 22, all
                // within the first button's rectangle, so pointer handling is measured too.
                ui.Ui.SetPointer(new Vector2(60 + i % 5, 20 + i % 3), false);
                ui.Frame();
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
