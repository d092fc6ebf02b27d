/*
 * Checks toggles, sliders and drop-downs: how a value changes by pointer or in code, and when
 * listeners hear of it. The rule running through the tests is that a notification follows a real
 * change of the value after clamping and rounding, not the act of writing it. Most tests collect
 * notifications in a list or counter and compare them with a sequence of writes or clicks made
 * through UiScene. LocksRule and the last test write the value from inside its own handlers, where
 * that rule, or a limit on rounds, has to stop the recursion.
 */
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

public class ValueWidgetTests
{
    /// <summary>Forces its toggle back on whenever it is switched off, and re-applies a stored value every frame.</summary>
    private sealed class LocksRule : Script
    {
        public UiToggle Toggle = null!;
        public bool Stored = true;
        public int Notifications;
        /// <summary>
        /// Subscribing in Start puts the listener in place before this script's first Update writes
        /// the toggle, so that first change is counted.
        /// </summary>
        protected override void Start() => Toggle.OnValueChanged.AddListener(OnChanged);
        private void OnChanged(bool on)
        {
            Notifications++;
            // When the toggle was just switched off this write is a real change and calls the
            // handler again, one level deeper. There the value already equals Stored, so the
            // nesting ends.
            Toggle.IsOn = Stored; // writes its own toggle from inside the handler
        }
        protected override void Update() => Toggle.IsOn = Stored;
    }

    private sealed class QualityMenu : Script
    {
        public readonly List<int> Indices = new();
        public void SetQuality(int index) => Indices.Add(index);
    }

    [Fact]
    public void Setting_a_toggle_in_code_notifies_once_per_change_and_not_for_the_value_it_has()
    {
        UiToggle toggle = null!;
        var ui = new UiScene(build: (u, _) => toggle = u.Add<UiToggle>("fog", 10, 10, 30, 30));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        // The second and last writes repeat the current value, and the silent setter changes it
        // without a call, so two of the five writes are heard.
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void A_handler_that_rewrites_its_own_toggle_and_a_rule_that_rewrites_it_every_frame_do_not_loop()
    {
        LocksRule rule = null!;
        UiToggle toggle = null!;
        var ui = new UiScene(build: (u, s) =>
        {
            toggle = u.Add<UiToggle>("locks", 10, 10, 30, 30);
            rule = s.Create("rule").AddComponent(new LocksRule { Toggle = toggle });
        });
        ui.Host.Frames(3);
        Assert.True(toggle.IsOn);
        // The toggle starts off. The first Update turns it on, which notifies once; the handler's
        // own write and the later Updates find it already on.
        Assert.Equal(1, rule.Notifications); // the first frame's rule switched it on

        ui.Click(20, 20); // the player switches it off; the handler puts it back on at once
        Assert.True(toggle.IsOn);
        Assert.Equal(3, rule.Notifications); // off, then on from inside the handler

        ui.Host.Frames(10);
        Assert.Equal(3, rule.Notifications);
    }

    [Fact]
    public void A_click_flips_the_toggle_and_notifies_its_bindings_with_the_new_state()
    {
        UiToggle toggle = null!;
        var ui = new UiScene(build: (u, _) => toggle = u.Add<UiToggle>("t", 10, 10, 200, 30));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // The toggle spans x 10..210, so x 150 lies well to the right of its left end and still
        // has to flip it.
        ui.Click(150, 20); // on the label part of the toggle
        ui.Click(20, 20);
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// The value is min + (max - min) × (x - 100) / 200, held within the range. Pressing at 113 on
    /// 0..10 gives 0.65, which rounds to 1, and dragging to 282 gives 9.1, which rounds to 9.
    /// </summary>
    [Theory]
    // min, max, whole, press x (slider spans x 100..300), drag x, expected after press, expected after drag
    [InlineData(0f, 1f, false, 100f, 200f, 0f, 0.5f)]
    [InlineData(0f, 1f, false, 250f, 900f, 0.75f, 1f)]      // dragging past the end holds at the maximum
    [InlineData(10f, 600f, false, 200f, -50f, 305f, 10f)]   // and past the start at the minimum
    [InlineData(0f, 10f, true, 113f, 282f, 1f, 9f)]           // whole numbers round
    [InlineData(0f, 4f, true, 149f, 251f, 1f, 3f)]
    public void Pressing_a_slider_jumps_to_the_pointer_and_dragging_follows_it(
        float min, float max, bool whole, float pressX, float dragX, float afterPress, float afterDrag)
    {
        UiSlider slider = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            slider = u.Add<UiSlider>("volume", 100, 50, 200, 20);
            slider.Min = min;
            slider.Max = max;
            slider.WholeNumbers = whole;
        });
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        ui.MoveTo(pressX, 60);
        ui.Press(pressX, 60);
        Assert.Equal(afterPress, slider.Value, 3);
        ui.MoveTo(dragX, 400); // far below the slider: still dragging
        Assert.Equal(afterDrag, slider.Value, 3);
        ui.Release(dragX, 400);
        // The pointer passes over the slider again after the release; the value must stay, since
        // the drag is over.
        ui.MoveTo(150, 60);
        Assert.Equal(afterDrag, slider.Value, 3);
        Assert.Equal(afterDrag, seen[^1], 3);
    }

    [Fact]
    public void Setting_a_slider_in_code_clamps_rounds_and_notifies_only_on_a_change()
    {
        UiSlider slider = null!;
        // The scene is discarded and no frame runs, so clamping, rounding and notifying have to
        // happen inside the setters.
        _ = new UiScene(build: (u, _) =>
        {
            slider = u.Add<UiSlider>("s", 0, 0, 100, 10);
            slider.Max = 10f;
        });
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 3.4f;
        slider.Value = 3.4f;
        slider.Value = 25f;
        slider.WholeNumbers = true; // 10 is already whole: no change
        slider.Value = 6.6f;
        slider.Value = 7.2f;        // rounds to the value it has
        slider.Max = 5f;            // the value follows the range

        // 25 is clamped to 10, 6.6 rounds to 7, and lowering Max to 5 pulls the 7 down and
        // notifies although Value was not written.
        Assert.Equal(new[] { 3.4f, 10f, 7f, 5f }, seen);
    }

    [Fact]
    public void A_drop_down_opens_on_click_and_a_choice_sets_its_value_notifies_its_binding_and_closes_it()
    {
        UiDropdown dropdown = null!;
        UiButton under = null!;
        QualityMenu menu = null!;
        var ui = new UiScene(build: (u, s) =>
        {
            menu = s.Create("graphics").AddComponent<QualityMenu>();
            dropdown = u.Add<UiDropdown>("quality", 100, 100, 200, 30);
            dropdown.AddOptions(new[] { "Low", "Medium", "High" });
            dropdown.OnValueChanged.Bind(menu.GameObject, "SetQuality");
            // It is added after the drop-down and overlaps the list, yet the open list has to win
            // the click.
            under = u.Add<UiButton>("under", 100, 130, 200, 200); // what the open list covers
        });
        int underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);

        ui.Click(150, 115);
        Assert.True(dropdown.IsOpen);
        // Entries are 30 pixels high like the drop-down and start below it at y 130, so the third
        // spans 190..220 and this click lands at 195.
        ui.Click(150, 130 + 30 * 2 + 5); // third entry, over the button
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText);
        Assert.Equal(new[] { 2 }, menu.Indices);
        Assert.Equal(0, underClicks);

        ui.Click(150, 115);
        // Still one entry in the log: the second choice of index 2 changes nothing.
        ui.Click(150, 130 + 30 * 2 + 5); // choosing the value it has notifies nothing
        Assert.Equal(new[] { 2 }, menu.Indices);
    }

    [Fact]
    public void A_press_outside_an_open_drop_down_closes_it_without_reaching_what_is_under_the_pointer()
    {
        UiDropdown dropdown = null!;
        UiButton other = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            dropdown = u.Add<UiDropdown>("difficulty", 100, 100, 200, 30);
            dropdown.AddOptions(new[] { "extreme", "hard", "normal", "easy", "practice" });
            other = u.Add<UiButton>("start", 600, 100, 100, 30);
        });
        int clicks = 0;
        other.OnClick.AddListener(() => clicks++);

        ui.Click(150, 115);
        Assert.True(dropdown.IsOpen);
        // This click is spent on closing the list. The same click again, with the list closed,
        // reaches the button and counts.
        ui.Click(650, 115);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, clicks);
        ui.Click(650, 115);
        Assert.Equal(1, clicks);

        ui.Click(150, 115);
        // No frame runs before the asserts, so hiding has to close the list and clear the system's
        // open drop-down at once.
        dropdown.GameObject.SetActive(false); // hiding it closes its list
        Assert.False(dropdown.IsOpen);
        Assert.Null(ui.Ui.OpenDropdown);
    }

    [Fact]
    public void Drop_down_options_can_be_cleared_and_refilled_and_the_value_stays_within_them()
    {
        UiDropdown dropdown = null!;
        _ = new UiScene(build: (u, _) => dropdown = u.Add<UiDropdown>("resolution", 0, 0, 100, 20));
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);

        dropdown.AddOptions(new[] { "1280 x 720", "1920 x 1080" });
        dropdown.Value = 1;
        dropdown.Value = 7;          // beyond the last entry: the last, already chosen
        dropdown.ClearOptions();
        Assert.Equal("", dropdown.CaptionText);
        dropdown.AddOption("800 x 600");
        dropdown.AddOption("1024 x 768");
        // The chosen index 1 outlives the clear and refill, so the caption is now the new second
        // entry, and no notification was sent for it.
        Assert.Equal("1024 x 768", dropdown.CaptionText);
        // A negative index is clamped to 0, which differs from 1 and so notifies.
        dropdown.Value = -3;

        Assert.Equal(new[] { 1, 0 }, seen);
        Assert.Equal(2, dropdown.Options.Count);
    }

    [Theory]
    [InlineData("toggle")]
    [InlineData("slider")]
    [InlineData("dropdown")]
    public void Two_handlers_fighting_over_a_value_give_up_after_a_few_rounds_and_fight_again_on_the_next_change(string kind)
    {
        UiSelectable widget = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            widget = kind switch
            {
                "toggle" => u.Add<UiToggle>("w", 10, 10, 30, 30),
                "slider" => u.Add<UiSlider>("w", 10, 10, 200, 30),
                _ => u.Add<UiDropdown>("w", 10, 10, 200, 30),
            };
            // Both options are needed: with fewer, index 1 would be clamped to 0 and the two
            // handlers would have nothing to fight over.
            if (widget is UiDropdown d) { d.AddOption("low"); d.AddOption("high"); }
        });
        int notifications = 0;
        // Hides the widget's type behind 0 and 1, so the same writes and counts below serve the
        // three kinds.
        Action<int> set;
        switch (widget)
        {
            case UiToggle t:
                set = v => t.IsOn = v == 1;
                // The two listeners write opposite values, so each one's write is a change that
                // notifies both again. Without a limit in the widget this would recurse until the
                // stack overflows.
                t.OnValueChanged.AddListener(_ => { notifications++; t.IsOn = false; });
                t.OnValueChanged.AddListener(_ => { notifications++; t.IsOn = true; });
                break;
            case UiSlider sl:
                set = v => sl.Value = v;
                sl.OnValueChanged.AddListener(_ => { notifications++; sl.Value = 0f; });
                sl.OnValueChanged.AddListener(_ => { notifications++; sl.Value = 1f; });
                break;
            default:
                var dd = (UiDropdown)widget;
                set = v => dd.Value = v;
                dd.OnValueChanged.AddListener(_ => { notifications++; dd.Value = 0; });
                dd.OnValueChanged.AddListener(_ => { notifications++; dd.Value = 1; });
                break;
        }

        set(1);
        int firstFight = notifications;
        // The bounds leave the exact limit to the widget: at least a few rounds must run, and the
        // nested calls must not multiply without end.
        Assert.InRange(firstFight, 8, 1024);

        set(0);
        set(1);
        // The fight left one of the two values; one of the next two writes changes it and starts a fight as long.
        Assert.Equal(2 * firstFight, notifications);
    }
}
