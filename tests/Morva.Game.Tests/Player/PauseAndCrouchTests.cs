/*
 * Checks the pause and the crouch by key, by touch button and by loss of window focus, along with
 * the states that block them. Each test sets input on house.Keys, runs frames through house.Host,
 * and only then reads the controller, the crawl script, the time scale or the texts drawn. Input
 * takes effect only when a frame runs, so a check placed straight after a key press would still
 * see the old state. DrawnTexts, ClickOn and UpWithButtons serve the two tests that compare
 * keyboard and touch screens.
 */
using System.Collections;
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.Tests.Player;

/// <summary>The pause key, the crouch key, and what blocks them.</summary>
public class PauseAndCrouchTests
{
    /// <summary>
    /// A probe for game time: its flag rises one second after the sequence starts, so a test can
    /// tell whether scripts' waits stand still during a pause.
    /// </summary>
    private sealed class Waiter : Script
    {
        public bool done;

        public IEnumerator WaitASecond()
        {
            yield return Wait.Seconds(1f);
            done = true;
        }
    }

    [Fact]
    public void Escape_stops_time_and_the_keys_while_frames_go_on_and_escape_again_resumes()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        var world = house.World;
        var waiter = world.Scene.Create("Waiter").AddComponent<Waiter>();
        // Started just before the pause, so nearly the whole second is still to wait when time
        // stops.
        waiter.StartSequence(waiter.WaitASecond());

        house.Keys.Press(Key.Escape);
        house.Host.Frame();
        Assert.True(c.menuEnabled);
        Assert.True(house.PauseMenu.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(world.Settings.CursorVisible);
        Assert.False(world.Settings.CursorLocked);

        // Both counters are taken after the pause has begun, so the comparison below covers paused
        // time only.
        long steps = world.Time.PhysicsStepCount, frames = world.Time.FrameCount;
        var at = c.position;
        house.Keys.Hold(Key.W);
        house.Keys.Press(Key.C);
        // Twice the waiter's second, so its flag would be up by now if the wait ran on through the
        // pause.
        house.Host.RunSeconds(2f);
        Assert.Equal(steps, world.Time.PhysicsStepCount);
        // Frames must go on although the time scale is 0, since the menu still has to be drawn and
        // Escape still has to be read.
        Assert.True(world.Time.FrameCount > frames + 100);
        Assert.False(waiter.done);
        Assert.Equal(at, c.position);
        // The C pressed during the pause must have no effect on the crouch.
        Assert.False(house.Crawl.PlayerHukarSig);
        Assert.True(c.menuEnabled);

        house.Keys.Release(Key.W);
        house.Keys.Press(Key.Escape);
        house.Host.Frame();
        Assert.False(c.menuEnabled);
        Assert.False(house.PauseMenu.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(world.Settings.CursorLocked);
        Assert.False(world.Settings.CursorVisible);
        // The waiter had almost its full second left, so 1.1 seconds of running time lets it
        // finish.
        house.Host.RunSeconds(1.1f);
        Assert.True(waiter.done);
    }

    [Fact]
    public void Switching_away_from_the_window_pauses_and_coming_back_leaves_the_game_paused()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        var world = house.World;
        world.Settings.CursorLocked = true; // as the wake-up leaves it
        world.Settings.CursorVisible = false;

        house.Keys.HasFocus = false;
        house.Host.Frame();
        Assert.True(c.menuEnabled);
        Assert.True(house.PauseMenu.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(world.Settings.CursorVisible);
        Assert.False(world.Settings.CursorLocked);

        // The return of focus is given a whole second to show that it does not resume the game;
        // only the Escape below does.
        house.Keys.HasFocus = true;
        house.Host.RunSeconds(1f);
        Assert.True(c.menuEnabled);
        Assert.True(house.PauseMenu.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);

        house.Keys.Press(Key.Escape);
        house.Host.Frame();
        Assert.False(c.menuEnabled);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(world.Settings.CursorLocked);
    }

    [Fact]
    public void Switching_away_during_a_capture_pauses_once_the_player_is_free_again()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        c.playerGetCaught = true;
        house.Keys.HasFocus = false;
        // Focus is gone for half a second, yet the capture holds the pause back and time keeps
        // running.
        house.Host.RunSeconds(0.5f);
        Assert.False(c.menuEnabled);
        Assert.Equal(1f, house.World.Time.TimeScale);

        // Focus is still away here, so a single frame after the capture ends is enough for the
        // delayed pause to come.
        c.playerGetCaught = false;
        house.Host.Frame();
        Assert.True(c.menuEnabled);
        Assert.True(house.PauseMenu.ActiveSelf);
    }

    /// <summary>The texts drawn this frame.</summary>
    private static List<string> DrawnTexts(HouseRun house) =>
        house.World.Ui.DrawList.Commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text!).ToList();

    /// <summary>
    /// Aims at the middle of the button's layout rectangle, which is there whether or not the
    /// button is drawn, so the keyboard test can click where a button would be. Two frames run
    /// before the caller looks at the result.
    /// </summary>
    private static void ClickOn(HouseRun house, string button)
    {
        var rect = house.World.Index.AllNamed(button)[0].GetComponent<UiButton>()!.Rect;
        house.Keys.SetMousePosition(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f).Click();
        house.Host.Frames(2);
    }

    /// <summary>The player up as the wake-up leaves him: the crouch and pause buttons shown.</summary>
    private static HouseRun UpWithButtons()
    {
        var house = new HouseRun(playerUp: true);
        house.Object("CrouchButton").SetActive(true);
        house.Object("OptionButton").SetActive(true);
        // This frame lays out and draws the buttons just switched on, so the callers can read
        // their rectangles and texts.
        house.Host.Frame();
        return house;
    }

    [Fact]
    public void On_a_keyboard_the_screen_names_the_keys_and_draws_no_touch_buttons()
    {
        var house = UpWithButtons();
        var drawn = DrawnTexts(house);
        // The list is searched for whole strings with case counted, so the key hint "C  crouch"
        // and the button's label "Crouch" are told apart.
        Assert.Contains("C  crouch", drawn);
        Assert.Contains("Esc  pause", drawn);
        Assert.DoesNotContain("Crouch", drawn);
        Assert.DoesNotContain("II", drawn);
        foreach (var button in new[] { "CrouchButton", "OptionButton" })
        {
            var rect = house.World.Index.AllNamed(button)[0].GetComponent<UiButton>()!.Rect;
            // A drawn button would leave a filled rectangle with exactly its layout rectangle;
            // none may be in the draw list.
            Assert.DoesNotContain(house.World.Ui.DrawList.Commands, c => c.Kind == UiDrawKind.Rect && c.Rect.Equals(rect));
        }

        // Where the buttons would be, a click does nothing.
        ClickOn(house, "CrouchButton");
        ClickOn(house, "OptionButton");
        Assert.False(house.Crawl.PlayerHukarSig);
        Assert.False(house.Controller.menuEnabled);

        // The crouch hint goes where C does nothing; both go while paused, where the panel says how to resume.
        house.Controller.playerInhole = true;
        house.Host.Frame();
        Assert.DoesNotContain("C  crouch", DrawnTexts(house));
        Assert.Contains("Esc  pause", DrawnTexts(house));
        house.Controller.playerInhole = false;
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        drawn = DrawnTexts(house);
        Assert.DoesNotContain("C  crouch", drawn);
        Assert.DoesNotContain("Esc  pause", drawn);
        Assert.Contains("Esc to resume", drawn);
        Assert.DoesNotContain("Tap II to resume", drawn);
    }

    [Fact]
    public void By_touch_the_buttons_are_drawn_and_crouch_pause_and_resume()
    {
        var house = UpWithButtons();
        // This setting alone swaps the key hints for the touch buttons; the next frame draws the
        // change.
        house.World.Settings.TouchControls = true;
        house.Host.Frame();
        var drawn = DrawnTexts(house);
        Assert.Contains("Crouch", drawn);
        Assert.Contains("II", drawn);
        Assert.DoesNotContain("C  crouch", drawn);
        Assert.DoesNotContain("Esc  pause", drawn);

        ClickOn(house, "CrouchButton");
        Assert.True(house.Crawl.PlayerHukarSig);
        // The same button works both ways: the first tap crouches him, the second stands him up.
        ClickOn(house, "CrouchButton");
        Assert.False(house.Crawl.PlayerHukarSig);

        // The pause button opens the panel as Escape does, and the panel tells to tap it again.
        ClickOn(house, "OptionButton");
        Assert.True(house.Controller.menuEnabled);
        Assert.True(house.PauseMenu.ActiveSelf);
        Assert.Equal(0f, house.World.Time.TimeScale);
        drawn = DrawnTexts(house);
        Assert.Contains("Tap II to resume", drawn);
        Assert.DoesNotContain("Esc to resume", drawn);
        ClickOn(house, "OptionButton");
        Assert.False(house.Controller.menuEnabled);
        Assert.False(house.PauseMenu.ActiveSelf);
        Assert.Equal(1f, house.World.Time.TimeScale);
    }

    [Fact]
    public void C_crouches_low_and_slow_and_c_again_stands_up()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        var crawl = house.Crawl;
        var head = house.Object("CameraShakeAnim").Transform;
        var eye = house.Object("Main Camera").Transform;
        // The start marker floats 0.25 above the floor, so this takes it down to the height from
        // which the eye is measured.
        float floor = house.Object("PlayerStartPos").Transform.Position.Y - 0.25f;

        house.Keys.Press(Key.C);
        house.Host.RunSeconds(0.5f);
        Assert.True(crawl.PlayerHukarSig);
        // The capsule shrinks from 2.76 to 1.65, and its centre and the head's position change
        // with it; the second half of the test checks that the standing values return.
        Assert.Equal(1.65f, c.Capsule!.Height);
        Assert.Equal(new Vector3(0f, 0.52f, 0.12f), c.Capsule.Center);
        Assert.Equal(new Vector3(0f, -0.35f, 0f), head.LocalPosition);
        Assert.Equal(1f, c.m_WalkSpeed);
        Assert.True(house.Footsteps.playerCrouching);
        // The head's local position drops by 1.357, from 1.007 to -0.35, but the limits here are
        // on the eye's height above the floor, about 1.2 crouched against 2.45 standing.
        Assert.InRange(eye.Position.Y - floor, 1.1f, 1.3f);

        // Crouched, the gait runs at 0.6 and the walk at 1.
        house.Keys.Hold(Key.W);
        house.Host.RunSeconds(0.5f);
        var gait = house.Object("CameraPivot").GetComponent<ClipPlayer>()!;
        Assert.Equal(0.6f, gait["HeadBobAnimation"].Speed);
        // Only the speed over the ground is measured; the vertical part is left out.
        Assert.InRange(new Vector2(c.Capsule.Velocity.X, c.Capsule.Velocity.Z).Length(), 0.9f, 1.05f);
        house.Keys.Release(Key.W);

        house.Keys.Press(Key.C);
        house.Host.RunSeconds(0.5f);
        Assert.False(crawl.PlayerHukarSig);
        Assert.Equal(2.76f, c.Capsule.Height);
        Assert.Equal(new Vector3(0f, 1.007f, 0f), head.LocalPosition);
        Assert.Equal(6f, c.m_WalkSpeed);
        Assert.False(house.Footsteps.playerCrouching);
        Assert.InRange(eye.Position.Y - floor, 2.35f, 2.55f);
    }

    [Fact]
    public void A_forced_stand_up_keeps_the_crouched_gait_until_c_is_pressed_twice()
    {
        var house = new HouseRun(playerUp: true);
        house.Keys.Press(Key.C);
        house.Host.Frames(2);
        // Standing him up by a direct call clears the crouch flag and restores the walking speed,
        // but the footsteps go on counting him as crouched.
        house.Crawl.standUp();
        Assert.False(house.Crawl.PlayerHukarSig);
        Assert.Equal(6f, house.Controller.m_WalkSpeed);
        Assert.True(house.Footsteps.playerCrouching);
        // This first C crouches him again, since the crouch flag is down. Only the second one
        // stands him up by the key, and that clears the footsteps' flag as well.
        house.Keys.Press(Key.C);
        house.Host.Frames(2);
        house.Keys.Press(Key.C);
        house.Host.Frames(2);
        Assert.False(house.Crawl.PlayerHukarSig);
        Assert.False(house.Footsteps.playerCrouching);
    }

    [Theory]
    [InlineData("inhole")]
    [InlineData("caught")]
    public void C_does_nothing_in_a_low_place_or_during_a_capture(string blocker)
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        if (blocker == "inhole") c.playerInhole = true;
        else c.playerGetCaught = true;
        // The key is pressed with just one blocker set, so each case shows that this blocker is
        // enough by itself.
        house.Keys.Press(Key.C);
        house.Host.Frames(2);
        Assert.False(house.Crawl.PlayerHukarSig);
        Assert.Equal(2.76f, c.Capsule!.Height);

        // Escape too is dead during a capture (a low place leaves the pause alone).
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        // The expected value follows the case: true for "inhole", where Escape still pauses, and
        // false for "caught", where it does nothing.
        Assert.Equal(blocker == "inhole", c.menuEnabled);
    }

    [Fact]
    public void A_low_passage_blocks_the_crouch_key_while_the_player_is_in_it()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;
        // Built far out at x 300, z -300. The volume is 4 wide, so it spans x 298 to 302, and the
        // later move of 10 along x takes him well outside it.
        var low = house.World.Scene.Create("hideCrouchButton", new Vector3(300f, 1f, -300f));
        low.AddComponent(new Morva.Engine.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 4f) });
        low.AddComponent(new Morva.Game.Player.hideCrouchButton { player = house.Player });
        var floor = house.Slab(new Vector3(300f, 0f, -300f), 0f);
        house.Teleport(floor, 0f);
        // The volume notices him only as the game runs, so time must pass after each teleport
        // before the flag is read.
        house.Host.RunSeconds(0.2f);
        Assert.True(c.playerInhole);
        house.Keys.Press(Key.C);
        house.Host.Frames(2);
        Assert.False(house.Crawl.PlayerHukarSig);

        house.Teleport(floor + new Vector3(10f, 0f, 0f), 0f);
        house.Host.RunSeconds(0.2f);
        // The flag must drop again on leaving, or the crouch key would stay dead after the
        // passage.
        Assert.False(c.playerInhole);
    }
}
