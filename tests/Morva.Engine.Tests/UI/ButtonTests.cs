/*
 * Checks how buttons react to the pointer: which one is hit, what counts as a click, and in what
 * order the handlers run. Most tests build a UiScene, keep the widgets that the build callback
 * hands out, attach listeners that count or log, and then drive the pointer with Click or with
 * separate presses and releases. The last test drives a HeadlessHost directly, because it needs
 * errors to be logged and not thrown. Positions are in pixels, and a child's position is relative
 * to its parent.
 */
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Receiver for the scene bindings. Bind finds these methods by the strings given in the test,
    /// so renaming one here means changing its string too.
    /// </summary>
    private sealed class SoundHub : Script
    {
        public readonly List<string> Calls = new();
        public void clickButton() => Calls.Add("click");
        public void beartrap(string which) => Calls.Add("trap:" + which);
    }

    [Fact]
    public void A_click_inside_the_button_runs_its_scene_binding_then_its_code_handler()
    {
        // The build callback fills these in while the UiScene is being constructed, so they can be
        // used as soon as the constructor returns.
        SoundHub hub = null!;
        UiButton button = null!;
        var ui = new UiScene(build: (u, s) =>
        {
            hub = s.Create("SoundHolder").AddComponent<SoundHub>();
            button = u.Add<UiButton>("Play", 100, 100, 160, 30);
            button.OnClick.Bind(hub.GameObject, "clickButton");
            button.OnClick.Bind(hub.GameObject, "beartrap", "menu");
        });
        var order = new List<string>();
        // Records how many bound calls had already been made when the handler ran: "handler:2"
        // shows that both bindings came first.
        button.OnClick.AddListener(() => order.Add("handler:" + hub.Calls.Count));

        ui.Click(150, 110);

        Assert.Equal(new[] { "click", "trap:menu" }, hub.Calls);
        Assert.Equal(new[] { "handler:2" }, order);
    }

    /// <summary>
    /// The button covers x from 100 to 259 and y from 100 to 129: its left and top edges belong to
    /// it, while 100 + 160 = 260 is already outside.
    /// </summary>
    [Theory]
    [InlineData(150, 110, 150, 110, 1)]   // press and release on it
    [InlineData(150, 110, 500, 500, 0)]   // dragged off before release
    [InlineData(500, 500, 150, 110, 0)]   // pressed elsewhere, released on it
    [InlineData(99, 110, 99, 110, 0)]     // just left of it
    [InlineData(259, 129, 259, 129, 1)]   // its last pixel
    [InlineData(260, 110, 260, 110, 0)]   // one past its right edge
    public void A_click_is_a_press_and_a_release_on_the_same_button(float px, float py, float rx, float ry, int clicks)
    {
        UiButton button = null!;
        var ui = new UiScene(build: (u, _) => button = u.Add<UiButton>("b", 100, 100, 160, 30));
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // The pointer is moved before the press and again before the release, so in the dragged
        // cases the button sees it enter or leave while the state of the press is unchanged.
        ui.MoveTo(px, py);
        ui.Press(px, py);
        ui.MoveTo(rx, ry);
        ui.Release(rx, ry);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_hidden_button_is_not_hit_and_lets_the_pointer_through_to_what_is_under_it()
    {
        UiButton under = null!, over = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            under = u.Add<UiButton>("under", 100, 100, 200, 50);
            // Same rectangle as the button below it and added later, so while it is shown it takes
            // every click there.
            over = u.Add<UiButton>("over", 100, 100, 200, 50);
        });
        int underClicks = 0, overClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        over.OnClick.AddListener(() => overClicks++);

        over.GameObject.SetActive(false);
        ui.Click(150, 120);
        Assert.Equal((1, 0), (underClicks, overClicks));

        over.GameObject.SetActive(true);
        ui.Click(150, 120);
        // The count for the lower button stays at 1: once the upper one is shown again, the click
        // does not reach both.
        Assert.Equal((1, 1), (underClicks, overClicks));
    }

    [Fact]
    public void The_later_sibling_covers_the_earlier_and_a_higher_canvas_covers_both()
    {
        UiButton first = null!, second = null!, top = null!;
        var ui = new UiScene(build: (u, s) =>
        {
            first = u.Add<UiButton>("first", 100, 100, 200, 50);
            // The buttons overlap in pairs: first spans x 100 to 299, second 150 to 349 and top
            // 320 to 419. So x = 120 meets only first, 200 meets first and second, and 330 meets
            // second and top.
            second = u.Add<UiButton>("second", 150, 100, 200, 50);
            var overlay = s.Create("Overlay");
            overlay.AddComponent<Canvas>().SortOrder = 5;
            top = u.Add<UiButton>("top", 320, 100, 100, 50, overlay);
        });
        // The higher canvas is created after, but make the order matter: put the low canvas above it first.
        ui.Canvas.SortOrder = 10;
        // One list for all three buttons, so a click that reached two of them would show up as an
        // extra entry.
        var hits = new List<string>();
        first.OnClick.AddListener(() => hits.Add("first"));
        second.OnClick.AddListener(() => hits.Add("second"));
        top.OnClick.AddListener(() => hits.Add("top"));

        ui.Click(120, 120); // only the first is here
        ui.Click(200, 120); // both: the later sibling wins
        ui.Click(330, 120); // second (canvas 10) over top (canvas 5)
        ui.Canvas.SortOrder = 0;
        ui.Click(330, 120); // now the overlay canvas is higher

        Assert.Equal(new[] { "first", "second", "second", "top" }, hits);
    }

    [Fact]
    public void A_non_interactable_button_or_one_under_a_non_interactable_panel_ignores_clicks_but_still_blocks()
    {
        UiButton under = null!, button = null!, inPanel = null!;
        UiImage panel = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            // Lies beneath both other buttons, so its count would rise if a disabled one let the
            // pointer through.
            under = u.Add<UiButton>("under", 0, 0, 400, 400);
            button = u.Add<UiButton>("menuButton", 10, 10, 100, 30);
            panel = u.Add<UiImage>("panel", 200, 0, 200, 200);
            // Its place is relative to the panel: 200 + 10 puts its left edge at x = 210, which is
            // why the click at (220, 20) lands on it.
            inPanel = u.Add<UiButton>("resume", 10, 10, 100, 30, panel.GameObject);
        });
        int underClicks = 0, buttonClicks = 0, panelClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        button.OnClick.AddListener(() => buttonClicks++);
        inPanel.OnClick.AddListener(() => panelClicks++);

        button.Interactable = false;
        panel.Interactable = false;
        ui.Click(20, 20);
        ui.Click(220, 20);
        Assert.Equal((0, 0, 0), (underClicks, buttonClicks, panelClicks));
        // Only the panel was switched off; the button's own Interactable was not touched, yet its
        // state follows the parent.
        Assert.Equal(UiWidgetState.Disabled, inPanel.State);

        button.Interactable = true;
        panel.Interactable = true;
        ui.Click(20, 20);
        ui.Click(220, 20);
        Assert.Equal((0, 1, 1), (underClicks, buttonClicks, panelClicks));
    }

    [Fact]
    public void A_click_on_the_buttons_label_clicks_the_button_and_a_handler_that_hides_it_leaves_no_stuck_state()
    {
        UiButton button = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            button = u.Add<UiButton>("b", 100, 100, 200, 50);
            var label = u.Add<UiText>("label", 0, 0, 200, 50, button.GameObject);
            label.RaycastTarget = true; // even a label that takes the pointer hands the click to its button
            label.Text = "Resume";
        });
        int clicks = 0;
        // Hides the button in the middle of its own click, while it is still the hovered and
        // pressed widget.
        button.OnClick.AddListener(() => { clicks++; button.GameObject.SetActive(false); });

        ui.Click(150, 120);
        Assert.Equal(1, clicks);
        // The hidden button must not linger as the hovered element, although the pointer has not
        // moved away.
        Assert.Null(ui.Ui.HoveredElement);

        button.GameObject.SetActive(true);
        // The pointer still rests at (150, 120), so one frame is enough to highlight the button
        // again without a move.
        ui.Frame();
        Assert.Equal(UiWidgetState.Highlighted, button.State);
        ui.Click(150, 120);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_one_still_runs()
    {
        // With propagateErrors off, the handler's exception goes to the log and does not come out
        // of Frame and end the test.
        var host = new Testing.HeadlessHost(propagateErrors: false);
        UiButton button = null!;
        host.Load("t", s =>
        {
            var c = s.Create("Canvas");
            c.AddComponent<Canvas>();
            button = new Scenes.GameObject("b", c).AddComponent<UiButton>();
            button.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new(100, 100));
        });
        int later = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(() => later++);
        // A click spelled out as pointer states: up, down, up, with a frame after each so that the
        // UI sees every change. The point (50, 50) lies inside the 100 by 100 button.
        foreach (var down in new[] { false, true, false })
        {
            host.World.Ui.SetPointer(new(50, 50), down);
            host.Frame();
        }
        Assert.Equal(1, later);
        // The log has to carry the exception's own message.
        Assert.True(host.World.Log.Contains("broken"));
    }
}
