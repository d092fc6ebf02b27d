/*
 * Proves that a recorded input session can be replayed exactly. A scripted device plays a varied
 * session, the recorder wraps it and writes text while passing the state on, and the replay device
 * parsed from that text is polled with the same frame lengths. After each poll the raw state is
 * turned into a string, and the live and replayed lists must match frame by frame.
 */
using System.Numerics;
using Morva.Engine.Input;

namespace Morva.Engine.Tests.Input;

public class RecordingInputDeviceTests
{
    /// <summary>A bit of everything a player does, frame by frame, at uneven frame lengths.</summary>
    private static ScriptedInputDevice Session()
    {
        // Mixes taps, holds, releases, pointer jumps, pad input, tilt, focus loss and a screen
        // resize, so that the recording has to carry more than keys. The fractions such as 0.731
        // would expose rounding in the text format.
        var d = new ScriptedInputDevice();
        d.Then(x => x.Hold(Key.W).MoveMouse(3.25f, -1.5f))
         .Then(x => x.Press(Key.E).MoveMouse(0.1f, 0.2f))
         .Then(x => x.Hold(Key.LeftShift).Scroll(-1f).SetMousePosition(640, 360).MoveMouse(5, 5)) // a locked pointer
         .Then(x => x.Release(Key.W).HoldMouse(0))
         .Then(x => x.Click(1).SetGamepadAxis(0, 0.731f).SetGamepadAxis(5, 1f))
         .Then(x => x.ReleaseMouse(0).HoldGamepad(GamepadButton.South).PressGamepad(GamepadButton.Start))
         .Then(x => { x.WindowFocused = false; x.ReleaseAll(); })
         .Then(x => { x.WindowFocused = true; x.ScreenWidth = 1920; x.ScreenHeight = 1080; x.Press(Key.Alpha3).Press(Key.Escape); })
         .Then(x => { x.GamepadConnected = false; x.Acceleration = new Vector3(0, -1, 0.5f); })
         .Then(x => x.Hold(Key.Space).Press(Key.Space))
         .ThenIdle(3);
        return d;
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_state_in_every_frame()
    {
        var text = new StringWriter();
        var recorder = new RecordingInputDevice(text, Session());
        recorder.WriteHeader(42, "Scene", 800, 600, [new("DiffData", 2)], [new("GameVolume", 0.3f)]);
        // Fourteen lengths cover the ten scripted steps, the three idle ones and one poll beyond
        // them. They range from 0.001 to 0.25 s, so a replay that assumed a fixed frame length
        // would drift.
        float[] steps = [1 / 60f, 0.0173f, 1 / 30f, 0.001f, 1 / 60f, 0.25f, 1 / 60f, 1 / 144f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f];
        var live = new List<string>();
        var state = new RawInputState();
        foreach (var dt in steps)
        {
            // Edges belong to one frame and must be cleared before each poll, while held keys
            // carry over in the same state object. The replay loop below has to do likewise for
            // the states to match.
            state.ClearEdges();
            recorder.Poll(state, dt);
            live.Add(Describe(state));
        }
        recorder.End();

        var replay = ReplayInputDevice.Parse(text.ToString());
        Assert.Empty(replay.Errors);
        Assert.Equal(42ul, replay.Header.Seed);
        Assert.Equal("Scene", replay.Header.Scene);
        Assert.Equal((800, 600), replay.Header.Size);
        Assert.Equal([new("DiffData", 2)], replay.Header.Ints);
        Assert.Equal([new("GameVolume", 0.3f)], replay.Header.Floats);
        var replayed = new List<string>();
        var again = new RawInputState();
        foreach (var dt in steps)
        {
            // Checked before each poll, and again after the loop, so the replay must end with its
            // last recorded frame, neither earlier nor later.
            Assert.False(replay.HasEnded);
            again.ClearEdges();
            replay.Poll(again, dt);
            replayed.Add(Describe(again));
        }
        Assert.True(replay.HasEnded);
        Assert.Equal(live, replayed);
        Assert.Contains("focus 0", text.ToString());
        Assert.Contains("padhold South", text.ToString());
    }

    /// <summary>
    /// The key and pad button sets are sorted, because the order in which they list their entries
    /// is no part of the state and could make equal frames look different.
    /// </summary>
    private static string Describe(RawInputState s) => string.Join(" | ",
        "held " + string.Join(",", s.Held.Order()), "pressed " + string.Join(",", s.Pressed.Order()), "released " + string.Join(",", s.Released.Order()),
        $"mouse {s.MousePosition} {s.MouseDelta} {s.MouseWheel} {string.Join(",", s.MouseHeld)} {string.Join(",", s.MousePressed)} {string.Join(",", s.MouseReleased)}",
        $"pad {s.GamepadConnected} {string.Join(",", s.GamepadAxes)} {string.Join(",", s.GamepadHeld.Order())} {string.Join(",", s.GamepadPressed.Order())}",
        $"tilt {s.Acceleration} focus {s.WindowFocused} screen {s.ScreenWidth}x{s.ScreenHeight}");
}
