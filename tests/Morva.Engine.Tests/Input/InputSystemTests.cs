/*
 * Checks how the input system turns a device's raw state into the answers game code reads: keys,
 * named buttons, axes, touches, on-screen joysticks and window focus. A test scripts a device or a
 * joystick, runs headless frames, then reads the world's input or what a script recorded during
 * the frame. The order matters throughout: device changes are made before the frame that should
 * see them, and the answers stay readable after that frame until the next one runs. Most expected
 * numbers follow from the frame length passed to the host.
 */
using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Input;

/// <summary>
/// Tests share no state: each builds its own host, through Host() when it needs the scripted
/// device.
/// </summary>
public class InputSystemTests
{
    /// <summary>Reads one key in its frame update and in its physics steps.</summary>
    private sealed class KeyReader : Script
    {
        public Key Key = Key.E;
        public readonly List<(bool Down, bool Held, bool Up)> Frames = new();
        public readonly List<bool> StepDowns = new();
        /// <summary>
        /// Takes the three answers in one call, so an entry shows what a script sees at a single
        /// moment of its frame; entry n belongs to frame n, counted from zero.
        /// </summary>
        protected override void Update() => Frames.Add((Input.GetKeyDown(Key), Input.GetKey(Key), Input.GetKeyUp(Key)));
        /// <summary>
        /// Records apart from Frames because one frame may run several physics steps, which gives
        /// this list more entries than Frames.
        /// </summary>
        protected override void PhysicsStep() => StepDowns.Add(Input.GetKeyDown(Key));
    }

    /// <summary>
    /// Attaches the device before any frame runs, so the first frame already polls it. No scene is
    /// loaded here; tests that need objects load one themselves. The frame length is a parameter
    /// because several expectations are rates multiplied by it.
    /// </summary>
    private static (HeadlessHost host, ScriptedInputDevice device) Host(float frameStep = 1f / 60f)
    {
        var host = new HeadlessHost(frameStep: frameStep);
        var device = new ScriptedInputDevice();
        host.World.Input.Device = device;
        return (host, device);
    }

    // One word per frame: what the keyboard does before that frame ("tap" = press and release inside the frame),
    // and what the frame then reads: D down, H held, U up, - nothing.
    [Theory]
    [InlineData("tap -", "DU -")]
    [InlineData("hold - release -", "DH H U -")]
    [InlineData("hold tap release", "DH DH U")]   // tapped again while held: a second down, still held
    [InlineData("tap tap", "DU DU")]
    public void Keys_latch_for_their_frame(string actions, string expected)
    {
        var (host, device) = Host();
        host.Load("t", s => s.Create("reader").AddComponent<KeyReader>());
        var reader = host.Scene.Objects[0].GetComponent<KeyReader>()!;
        // An action is applied before its frame runs. The word "-" matches no case, so it just
        // lets a frame pass, which shows whether an edge wrongly survives into it.
        foreach (var action in actions.Split(' '))
        {
            switch (action)
            {
                case "tap": device.Press(Key.E); break;
                case "hold": device.Hold(Key.E); break;
                case "release": device.Release(Key.E); break;
            }
            host.Frame();
        }
        // Rebuilds the words of the expected string. A key held since this frame reads (true,
        // false-to-true, false) in spirit of "DH"; a tap reads down and up but not held, giving
        // "DU"; three false answers give "-".
        var seen = string.Join(" ", reader.Frames.Select(f =>
        {
            var code = (f.Down ? "D" : "") + (f.Held ? "H" : "") + (f.Up ? "U" : "");
            return code.Length == 0 ? "-" : code;
        }));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_key_down_is_seen_by_every_reader_of_the_frame_and_by_its_physics_steps()
    {
        var (host, device) = Host(frameStep: 1f / 20f); // 2..3 physics steps per frame
        host.Load("t", s =>
        {
            for (int i = 0; i < 3; i++) s.Create("reader" + i).AddComponent<KeyReader>();
        });
        // Three readers are needed to show that reading an edge does not use it up: the second and
        // third must see the same down as the first.
        var readers = host.Scene.Objects.Select(o => o.GetComponent<KeyReader>()!).ToList();
        device.Press(Key.E);
        host.Frame();
        foreach (var r in readers)
        {
            Assert.True(r.Frames[0].Down);
            // The count comes first because Assert.All passes on an empty list. Two or more steps
            // also prove that the edge outlasts the frame's first physics step.
            Assert.True(r.StepDowns.Count >= 2);
            Assert.All(r.StepDowns, Assert.True);
        }
        host.Frame();
        Assert.All(readers, r => Assert.False(r.Frames[1].Down));
    }

    /// <summary>A device that reports only what is held, never the edges.</summary>
    private sealed class HeldOnlyDevice : IInputDevice
    {
        public bool E;
        /// <summary>
        /// Clears Held before filling it, because a key left in the set from an earlier poll would
        /// still count as held. Pressed and Released are left untouched, so the input system has to
        /// find the edges by comparing one frame's held keys with the last.
        /// </summary>
        public void Poll(RawInputState state, float unscaledDt)
        {
            state.Held.Clear();
            if (E) state.Held.Add(Key.E);
        }
    }

    [Fact]
    public void Edges_are_derived_when_the_device_reports_only_held_keys()
    {
        var host = new HeadlessHost();
        var device = new HeldOnlyDevice();
        host.World.Input.Device = device;
        var input = host.World.Input;
        device.E = true;
        host.Frame();
        Assert.True(input.GetKeyDown(Key.E) && input.GetKey(Key.E));
        // E is still held here, so the held set is the same as in the frame before and no new down
        // may appear.
        host.Frame();
        Assert.False(input.GetKeyDown(Key.E));
        device.E = false;
        host.Frame();
        Assert.True(input.GetKeyUp(Key.E) && !input.GetKey(Key.E));
    }

    [Fact]
    public void Keys_ease_the_axis_in_and_out_and_the_raw_axis_jumps()
    {
        var (host, device) = Host();
        var input = host.World.Input;
        device.Hold(Key.D);
        host.Frame();
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        // The eased axis moves 3 units per second, so one frame of 1/60 s brings it to 0.05 while
        // the raw axis is already at 1.
        Assert.Equal(3f / 60f, input.GetAxis("Horizontal"), 4);
        // Reaching 1 from 0 takes 1/3 s. A run of 0.35 s would add 1.05, so the exact 1 also shows
        // that the value is capped.
        host.RunSeconds(0.35f);
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        // The opposite key snaps through zero, then eases towards -1.
        device.Release(Key.D).Hold(Key.Left);
        host.Frame();
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
        // Without the snap, easing down from 1 would read 0.95 here. The value -0.05 is one frame
        // of easing that started at zero.
        Assert.Equal(-3f / 60f, input.GetAxis("Horizontal"), 4);

        // Nothing is held now, so the axis has to ease back and rest at exactly zero instead of
        // swinging past it.
        device.Release(Key.Left);
        host.RunSeconds(0.35f);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("S,A", -1f, -1f)]
    [InlineData("W,S", 0f, 0f)]       // opposite keys cancel
    [InlineData("Up,Right", 1f, 1f)]
    public void Keys_map_to_the_move_axes(string keys, float horizontal, float vertical)
    {
        var (host, device) = Host();
        // Enum.Parse is case-sensitive by default, so the data must spell the keys as the enum
        // does. Several keys are held together: "S,A" has to give -1 on both axes in the same
        // frame.
        foreach (var k in keys.Split(',')) device.Hold(Enum.Parse<Key>(k));
        host.Frame();
        Assert.Equal(horizontal, host.World.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, host.World.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void A_move_joystick_feeds_the_move_axes_unsmoothed_and_stops_when_disabled()
    {
        var (host, device) = Host();
        host.Load("t", s => s.Create("stick").AddComponent(new OnScreenJoystick { Role = JoystickRole.Move }));
        var stick = host.Scene.Objects[0].GetComponent<OnScreenJoystick>()!;
        var input = host.World.Input;
        // The joystick is driven directly, with no touch or screen area involved; the device stays
        // idle until W is held further down.
        stick.Press(new Vector2(0.5f, -0.25f));
        host.Frame();
        // One frame is enough to read the full 0.5. An eased axis would have reached 0.05 by now,
        // so the stick bypasses the easing.
        Assert.Equal(0.5f, input.GetAxis("Horizontal"));
        Assert.Equal(-0.25f, input.GetAxis("Vertical"));
        Assert.Equal(0.5f, input.GetAxisRaw("Horizontal"));

        // A held key is weaker than a full deflection of the stick, stronger than a small one.
        stick.Drag(new Vector2(-1f, 0.1f));
        device.Hold(Key.W);
        host.Frame();
        // The stronger source wins on each axis separately. Horizontally the stick's -1 meets no
        // key; vertically its 0.1 loses to the 1 from W, and the two are not added to 1.1.
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));

        // The finger was never lifted, so disabling must itself drop the touch; otherwise the last
        // deflection of -1 would keep steering the player.
        stick.Enabled = false;
        device.Release(Key.W);
        host.Frame();
        Assert.False(stick.FingerDown);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Gamepad_sticks_feed_the_axes_past_their_dead_zone()
    {
        var (host, device) = Host();
        var input = host.World.Input;
        // The first value is small enough to fall inside the dead zone and must read as exactly
        // zero. The second is a full deflection and must still reach 1, so the dead zone takes
        // nothing off the top of the range.
        device.SetGamepadAxis(0, 0.1f).SetGamepadAxis(1, 1f);
        host.Frame();
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));
        Assert.True(input.GamepadConnected);
    }

    [Fact]
    public void Mouse_movement_feeds_the_look_axes_and_up_the_screen_is_positive()
    {
        var (host, device) = Host();
        var input = host.World.Input;
        device.MoveMouse(30f, -5f);
        host.Frame();
        // Mouse movement is scaled by 0.1, so 30 reads as 3. The vertical sign is flipped as well:
        // -5, a move up the screen, reads as +0.5.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 5);
        Assert.Equal(0.5f, input.GetAxis("Mouse Y"), 5);
        // No movement was scripted for this frame, so the axis must fall straight back to zero; it
        // is a per-frame delta and neither accumulates nor eases out.
        host.Frame();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_look_joystick_turns_at_a_rate_per_second()
    {
        var (host, _) = Host(frameStep: 0.02f);
        host.Load("t", s => s.Create("look").AddComponent(new OnScreenJoystick { Role = JoystickRole.Look }));
        var stick = host.Scene.Objects[0].GetComponent<OnScreenJoystick>()!;
        stick.Press(new Vector2(1f, 0f));
        float sum = 0f;
        // Fifty frames of 0.02 s make one second. At full deflection a frame gives 1.2, and the
        // sum of 60 is the turn for that second; a value that ignored the frame length would give
        // another sum at another frame rate.
        for (int i = 0; i < 50; i++) { host.Frame(); sum += host.World.Input.GetAxis("Mouse X"); }
        Assert.Equal(60f, sum, 2);
        // The same deflection must not leak into the move axes, since this stick has the Look
        // role.
        Assert.Equal(0f, host.World.Input.GetAxis("Horizontal"));
    }

    /// <summary>Taps an on-screen button in its frame update, as a UI press handler would.</summary>
    private sealed class OnScreenUseButton : Script
    {
        /// <summary>
        /// Requests set by the test between frames and carried out in the next Update, so the
        /// virtual key calls happen in the middle of a frame, as they would in a running game.
        /// </summary>
        public bool TapNow, HoldNow, LetGoNow;
        protected override void Update()
        {
            if (TapNow) Input.PressVirtual(Key.E);
            if (HoldNow) Input.SetVirtualHeld(Key.F, true);
            if (LetGoNow) Input.SetVirtualHeld(Key.F, false);
            // Clearing the requests makes each one act once; otherwise the button would tap or
            // hold again in the following frames.
            TapNow = HoldNow = LetGoNow = false;
        }
    }

    [Fact]
    public void On_screen_buttons_act_as_keys_from_the_next_frame_but_not_as_raw_keys()
    {
        var (host, _) = Host();
        host.Load("t", s => s.Create("button").AddComponent<OnScreenUseButton>());
        var button = host.Scene.Objects[0].GetComponent<OnScreenUseButton>()!;
        var input = host.World.Input;

        button.TapNow = true;
        host.Frame();
        Assert.False(input.GetKeyDown(Key.E)); // the frame's answers do not change half-way
        // The tap made during the previous frame's Update is latched now. It reads as a down and
        // an up without being held, just like a keyboard tap within one frame.
        host.Frame();
        Assert.True(input.GetKeyDown(Key.E));
        Assert.True(input.GetKeyUp(Key.E));
        Assert.False(input.GetKey(Key.E));
        Assert.False(input.GetRawKeyDown(Key.E));
        host.Frame();
        Assert.False(input.GetKeyDown(Key.E));

        button.HoldNow = true;
        // Two frames are needed: Update asks for the hold in the first, and the second is the one
        // that shows the down edge. Letting go below takes two frames for the same reason.
        host.Frames(2);
        Assert.True(input.GetKeyDown(Key.F) && input.GetKey(Key.F));
        host.Frame();
        Assert.True(input.GetKey(Key.F) && !input.GetKeyDown(Key.F));
        button.LetGoNow = true;
        host.Frames(2);
        Assert.True(input.GetKeyUp(Key.F) && !input.GetKey(Key.F));
    }

    [Fact]
    public void Gamepad_buttons_hold_the_game_keys()
    {
        var (host, device) = Host();
        var input = host.World.Input;
        device.HoldGamepad(GamepadButton.South);
        host.Frame();
        Assert.True(input.GetKeyDown(Key.E) && input.GetKey(Key.E));
        // The pad button is mapped onto the game key E, but the raw query reports the keyboard
        // alone, where nothing is pressed. The same button also answers to the name "Jump".
        Assert.False(input.GetRawKey(Key.E));
        Assert.True(input.GetButton("Jump"));
        device.ReleaseGamepad(GamepadButton.South);
        host.Frame();
        Assert.True(input.GetKeyUp(Key.E));
    }

    // As Keys_latch_for_their_frame, for the gamepad's South button read through the named button "Jump".
    [Theory]
    [InlineData("tap -", "DU -")]
    [InlineData("hold - release -", "DH H U -")]
    public void Named_buttons_latch_their_gamepad_buttons_for_their_frame(string actions, string expected)
    {
        var (host, device) = Host();
        var input = host.World.Input;
        var read = new List<string>();
        foreach (var action in actions.Split(' '))
        {
            if (action == "tap") device.PressGamepad(GamepadButton.South);
            else if (action == "hold") device.HoldGamepad(GamepadButton.South);
            else if (action == "release") device.ReleaseGamepad(GamepadButton.South);
            host.Frame();
            // The answers are read after the frame has returned, without a script, which works
            // because they stay latched until the next frame begins.
            string word = (input.GetButtonDown("Jump") ? "D" : "") + (input.GetButton("Jump") ? "H" : "") + (input.GetButtonUp("Jump") ? "U" : "");
            read.Add(word.Length == 0 ? "-" : word);
        }
        Assert.Equal(expected, string.Join(' ', read));
    }

    [Fact]
    public void The_left_mouse_button_is_one_touch_through_its_phases()
    {
        var (host, device) = Host();
        var input = host.World.Input;
        var phases = new List<TouchPhase?>();
        // Runs one frame and notes the phase of the first touch, or null when there is none, so
        // the list lines up with the frames one to one.
        void Step() { host.Frame(); phases.Add(input.TouchCount == 0 ? null : input.GetTouch(0).Phase); }

        device.SetMousePosition(100, 100).HoldMouse(0); Step();
        Step();
        device.MoveMouse(5, 0); Step();
        device.ReleaseMouse(0); Step();
        Step();
        // A click goes down and up before a single frame, yet a touch has one phase at a time. It
        // is therefore spread over two frames, Began and then Ended, and the third frame has no
        // touch.
        device.Click(0); Step();
        Step();
        Step();
        Assert.Equal(new TouchPhase?[]
        {
            TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null,
            TouchPhase.Began, TouchPhase.Ended, null,
        }, phases);
        Assert.Equal(Vector3.Zero, input.Acceleration);
    }

    [Fact]
    public void A_joystick_counts_a_double_tap_only_while_the_finger_is_down_and_restarts_after_a_pause()
    {
        var (host, _) = Host(frameStep: 0.05f);
        host.Load("t", s => s.Create("stick").AddComponent<OnScreenJoystick>());
        var stick = host.Scene.Objects[0].GetComponent<OnScreenJoystick>()!;

        // Presses are made between frames, so the time between taps is counted in frames of 0.05
        // s. The first press is at 0 s, and two frames pass before the second.
        stick.Press(Vector2.Zero);
        Assert.Equal(1, stick.TapCount);
        host.Frame();
        stick.Lift();
        Assert.Equal(0, stick.TapCount);
        host.Frame();
        stick.Press(Vector2.Zero); // 0.1 s after the first tap
        Assert.Equal(2, stick.TapCount);
        host.Frames(4);
        Assert.Equal(2, stick.TapCount); // held: the count stays
        stick.Lift();
        // The pause is measured well past the double-tap interval, so the next press starts again
        // at 1 instead of counting as a third tap.
        host.RunSeconds(1f);
        stick.Press(Vector2.Zero);
        Assert.Equal(1, stick.TapCount);
    }

    [Fact]
    public void A_joystick_with_a_screen_area_follows_the_touch_that_began_inside_it()
    {
        var (host, device) = Host();
        // The area spans x 100 to 300 and y 500 to 700, so its centre is (200, 600) and a full
        // deflection is 100 away from it.
        host.Load("t", s => s.Create("stick").AddComponent(new OnScreenJoystick
        {
            AreaX = 100, AreaY = 500, AreaWidth = 200, AreaHeight = 200,
        }));
        var stick = host.Scene.Objects[0].GetComponent<OnScreenJoystick>()!;
        var input = host.World.Input;

        device.SetMousePosition(700, 600).HoldMouse(0); // begins outside: ignored
        host.Frame();
        Assert.False(stick.FingerDown);
        device.ReleaseMouse(0);
        // Lets the outside touch end and disappear before the next one begins. A touch belongs to
        // the stick by where it began, so the second press has to be a new touch.
        host.Frames(2);

        device.SetMousePosition(200, 600).HoldMouse(0); // the centre
        host.Frame();
        Assert.True(stick.FingerDown);
        device.MoveMouse(100, -50); // right edge, half-way up
        host.Frame();
        // The pointer is now at (300, 550). That is 100 right of the centre and 50 above it, and
        // dividing by 100 with y flipped gives (1, 0.5).
        Assert.Equal(new Vector2(1f, 0.5f), stick.Position);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        device.ReleaseMouse(0);
        host.Frame();
        Assert.False(stick.FingerDown);
        Assert.Equal(Vector2.Zero, stick.Position);
    }

    [Fact]
    public void Unknown_axis_and_button_names_read_zero_and_are_reported_once()
    {
        var (host, _) = Host();
        host.Frame();
        var input = host.World.Input;
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
        // The repeated read is deliberate: game code asks for an axis in every frame, and the
        // count below shows that a second request adds no second log line.
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
        Assert.False(input.GetButtonDown("Fly"));
        Assert.Equal(1, host.World.Log.Lines.Count(l => l.Contains("Mouse ScrollWheel")));
        Assert.True(host.World.Log.Contains("'Fly'"));
    }

    [Fact]
    public void Focus_is_held_until_the_device_loses_it_and_its_edges_last_one_frame()
    {
        var (host, device) = Host();
        var input = host.World.Input;
        host.Frame();
        Assert.True(input.HasFocus);
        // Starting focused is not a gain, so the first frame must show neither edge.
        Assert.False(input.FocusLost || input.FocusGained);

        device.HasFocus = false;
        host.Frame();
        Assert.False(input.HasFocus);
        Assert.True(input.FocusLost);
        host.Frame();
        Assert.False(input.HasFocus);
        Assert.False(input.FocusLost);

        device.HasFocus = true;
        host.Frame();
        Assert.True(input.HasFocus);
        Assert.True(input.FocusGained);
        host.Frame();
        Assert.False(input.FocusGained);

        // A new device starts focused, whatever the last one said; a device without a window always is.
        device.HasFocus = false;
        host.Frame();
        // Taking the device away while focus is lost must bring focus back without reporting a
        // gain, since the player did not return to the window.
        input.Device = null!;
        host.Frame();
        Assert.True(input.HasFocus);
        Assert.False(input.FocusGained || input.FocusLost);
    }
}
