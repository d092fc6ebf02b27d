/*
 * Checks where elements end up on screen and how hovering reacts when they change. The placement
 * tests build a canvas for a given screen size, run one frame and compare the resulting rectangles
 * with numbers worked out from the canvas scale. The hover tests attach HoverGrow, which logs
 * enter and exit and resizes its element, so a wrong hit test shows up as extra events. The last
 * test replaces the scene in the middle of a press and looks for leftovers of the old one.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Grows the element the pointer is over and puts it back when the pointer leaves.</summary>
    private sealed class HoverGrow : Script, IUiPointerHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(UiElement element) { Events.Add("enter"); element.Size = new Vector2(120, 60); }
        public void OnPointerExit(UiElement element) { Events.Add("exit"); element.Size = new Vector2(100, 50); }
    }

    /// <summary>
    /// The scale comes from the width at match 0 and from the height at match 1, measured against
    /// 1280 × 720. In the last row it is 1920 / 1280 = 1.5, so the element becomes 150 × 75 and
    /// starts at x 1920 - 110 × 1.5 = 1755 and y 720 - 60 × 1.5 = 630.
    /// </summary>
    [Theory]
    // screen, match, anchor/pivot corner, expected rect of a 100 × 50 element 10 reference pixels in from that corner
    [InlineData(1280, 720, 0.5f, 0f, 0f, 10f, 10f, 100f, 50f)]
    [InlineData(1280, 720, 0.5f, 1f, 1f, 1170f, 660f, 100f, 50f)]
    [InlineData(2560, 1440, 0.5f, 1f, 0f, 2340f, 20f, 200f, 100f)]   // twice the size: everything doubles
    [InlineData(2560, 1440, 0.5f, 0f, 1f, 20f, 1320f, 200f, 100f)]
    [InlineData(1920, 720, 1f, 1f, 1f, 1810f, 660f, 100f, 50f)]      // wider, matching the height: scale 1
    [InlineData(1920, 720, 0f, 1f, 1f, 1755f, 630f, 150f, 75f)]      // matching the width: scale 1.5
    public void Corner_anchors_place_an_element_at_that_corner_of_the_scaled_screen(
        int width, int height, float match, float cx, float cy, float x, float y, float w, float h)
    {
        UiImage image = null!;
        var ui = new UiScene(width, height, (u, s) =>
        {
            u.Canvas.MatchWidthOrHeight = match;
            image = u.Add<UiImage>("corner", 0, 0, 0, 0);
            var corner = new Vector2(cx, cy);
            // The offset has to point into the screen, so its sign flips at the right and bottom
            // edges.
            var inward = new Vector2(cx == 0 ? 10 : -10, cy == 0 ? 10 : -10);
            image.Place(corner, corner, inward, new Vector2(100, 50));
        });
        ui.Frame();
        var r = image.Rect;
        Assert.Equal(new[] { x, y, w, h }, new[] { r.X, r.Y, r.Width, r.Height }, new FloatClose());
    }

    [Fact]
    public void A_stretched_element_fills_its_parent_and_a_centred_child_sits_in_the_middle_of_it()
    {
        UiImage panel = null!, child = null!;
        var ui = new UiScene(1920, 1080, (u, _) =>
        {
            panel = u.Add<UiImage>("panel", 0, 0, 0, 0);
            panel.Stretch();
            // On a stretched element the size is added to the parent's. At scale 1.5 the 50 pixel
            // inset becomes 75, which leaves 1920 - 150 = 1770 by 1080 - 150 = 930.
            panel.Size = new Vector2(-100, -100); // 50 reference pixels in on every side
            child = u.Add<UiImage>("row", 0, 0, 0, 0, panel.GameObject);
            // At scale 1.5 the row is 600 × 90, and centred on (960, 540) it starts at (660, 495).
            child.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60));
        });
        ui.Frame();
        Assert.Equal(new Rect(75, 75, 1770, 930), panel.Rect);
        Assert.Equal(new Rect(660, 495, 600, 90), child.Rect);
    }

    [Fact]
    public void A_hover_script_grows_the_element_under_the_pointer_and_restores_it_when_the_pointer_leaves()
    {
        UiButton piece = null!;
        HoverGrow grow = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            piece = u.Add<UiButton>("piece", 100, 100, 100, 50);
            grow = piece.GameObject.AddComponent<HoverGrow>();
            // The caption covers the button's original area, yet the button has to be the hovered
            // element and not its child text.
            u.Add<UiText>("caption", 0, 0, 100, 50, piece.GameObject).Text = "Piece";
        });
        ui.MoveTo(150, 120);
        Assert.Equal(new Vector2(120, 60), piece.Size);
        Assert.Same(piece, ui.Ui.HoveredElement);
        // Growth runs right and down from the top-left corner, to x 100..220 and y 100..160. A hit
        // test against the old size would send an exit here and a second enter on the way back.
        ui.MoveTo(210, 150); // outside the old size, inside the grown one
        ui.MoveTo(150, 120);
        Assert.Equal(new[] { "enter" }, grow.Events);

        ui.MoveTo(600, 600);
        Assert.Equal(new[] { "enter", "exit" }, grow.Events);
        Assert.Equal(new Vector2(100, 50), piece.Size);
        Assert.False(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Hiding_a_hovered_element_sends_it_an_exit()
    {
        UiImage image = null!;
        HoverGrow grow = null!;
        var ui = new UiScene(build: (u, _) =>
        {
            image = u.Add<UiImage>("hint", 0, 0, 100, 50);
            grow = image.GameObject.AddComponent<HoverGrow>();
        });
        ui.MoveTo(10, 10);
        image.GameObject.SetActive(false);
        // The pointer does not move again, so the frame itself has to notice that the hovered
        // element is gone.
        ui.Frame();
        Assert.Equal(new[] { "enter", "exit" }, grow.Events);
        Assert.False(image.IsHovered);
    }

    [Fact]
    public void Loading_another_scene_while_a_button_is_hovered_and_held_leaves_nothing_behind()
    {
        UiButton button = null!;
        var ui = new UiScene(build: (u, _) => button = u.Add<UiButton>("Yes", 0, 0, 200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.MoveTo(50, 50);
        ui.Press(50, 50);
        Assert.Equal(UiWidgetState.Pressed, button.State);

        ui.World.Scenes.Register("Menu", s => s.Create("Canvas").AddComponent<Canvas>());
        ui.World.LoadScene("Menu");
        // The pointer is still down when the old button goes away, so the release that follows
        // must not complete a click on it.
        ui.Frame();
        ui.Release(50, 50);

        Assert.Equal(0, clicks);
        Assert.Null(ui.Ui.HoveredElement);
        Assert.Equal(1, ui.Ui.CanvasCount);
        Assert.Equal(0, ui.Ui.DrawList.Count);
    }

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;
        /// <summary>
        /// Floats within the tolerance count as equal and equal values must share a hash code, so a
        /// constant keeps that rule.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
