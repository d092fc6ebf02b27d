/*
 * Covers the hand-written replay format, in which a line holds a time in seconds, a command and
 * its arguments. Parse turns the text into timed events and collects refused lines as errors
 * instead of throwing. The resulting device is then given to a headless host, which plays the
 * events against unscaled time as frames reach them.
 */
using Morva.Engine.Input;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Input;

public class ReplayInputDeviceTests
{
    // A line, how many events it gives, and a fragment of the reason when it is refused.
    [Theory]
    [InlineData("0.5 press E", 1, null)]
    [InlineData("1.0 hold W 2.0", 2, null)]
    [InlineData("1 hold leftshift", 1, null)]
    [InlineData("3.0 release W", 1, null)]
    [InlineData("2.0 mouse 30 -5", 1, null)]
    [InlineData("0 press 7   # the number key", 1, null)]
    [InlineData("   # only a comment", 0, null)]
    [InlineData("", 0, null)]
    [InlineData("4 click", 1, null)]
    [InlineData("4 mousehold 1 0.5", 2, null)]
    [InlineData("5 gamepad 1 -1", 1, null)]
    [InlineData("5 tilt 0 -1 0.5", 1, null)]
    [InlineData("0.5 jump E", 0, "unknown command 'jump'")]
    [InlineData("0.5 press Q7", 0, "unknown key 'Q7'")]
    [InlineData("0.5 press 12", 0, "unknown key '12'")]
    [InlineData("0.5 press", 0, "takes one key")]
    [InlineData("soon press E", 0, "not a time")]
    [InlineData("-1 press E", 0, "not a time")]
    [InlineData("1 hold W -2", 0, "not a duration")]
    [InlineData("1 hold W 0", 0, "not a duration")]
    [InlineData("2 mouse 30", 0, "two numbers")]
    [InlineData("2 mouse 30 down", 0, "not a number")]
    [InlineData("2 click 3", 0, "not a mouse button")]
    [InlineData("2 gamepad 6 1", 0, "not a gamepad axis")]
    [InlineData("1.5", 0, "command is missing")]
    public void Each_line_is_read_or_refused_with_a_reason(string line, int events, string? reason)
    {
        // An accepted line leaves no error and a refused one leaves exactly one with no event. A
        // hold with a duration counts as two events, the press and the later release, so "1.0 hold
        // W 2.0" gives 2 while "1 hold leftshift" gives 1.
        var replay = ReplayInputDevice.Parse(line);
        Assert.Equal(events, replay.EventCount);
        if (reason == null) Assert.Empty(replay.Errors);
        else Assert.Contains(reason, Assert.Single(replay.Errors).Reason);
    }

    [Fact]
    public void Refused_lines_are_logged_with_their_number_and_the_rest_still_plays()
    {
        var log = new Log { Echo = false };
        var replay = ReplayInputDevice.Parse("# warm-up\n0.1 press E\r\n0.2 fly\n0.3 press X\n", log);
        Assert.Equal(2, replay.EventCount);
        Assert.Equal(3, Assert.Single(replay.Errors).Line);
        Assert.True(log.Contains("line 3"));
    }

    [Fact]
    public void Events_play_on_the_game_clock_in_the_first_frame_that_reaches_their_time()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var replay = ReplayInputDevice.Parse("""
            0.5 press E
            1.0 hold W 0.5
            1.2 mouse 30 -5
            0.5 press C      # same time as E, later in the file
            """);
        var input = host.World.Input;
        input.Device = replay;
        var seen = new List<string>();
        // Forty frames of 0.05 s reach 2 s, past the last event at 1.5 s, so the replay can be
        // finished when the loop ends.
        for (int frame = 1; frame <= 40; frame++)
        {
            host.Frame();
            string at = frame.ToString();
            // Within one frame the order of entries comes from these checks, not from the file; E
            // before C at frame 10 shows the shared frame, not an order of play.
            if (input.GetKeyDown(Key.E)) seen.Add("E down " + at);
            if (input.GetKeyDown(Key.C)) seen.Add("C down " + at);
            if (input.GetKeyDown(Key.W)) seen.Add("W down " + at);
            if (input.GetKeyUp(Key.W)) seen.Add("W up " + at);
            if (input.GetAxis("Mouse X") != 0f) seen.Add("mouse " + at);
        }
        // 0.05 s frames: 0.5 s is frame 10, 1.0 s frame 20, 1.2 s frame 24, 1.5 s frame 30.
        Assert.Equal(new[] { "E down 10", "C down 10", "W down 20", "mouse 24", "W up 30" }, seen);
        Assert.True(replay.IsFinished);
    }

    [Fact]
    public void A_paused_game_still_receives_the_replayed_keys()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        host.World.Input.Device = ReplayInputDevice.Parse("1.0 press Escape");
        // Game time stands still at scale zero, so an event due at 1.0 can only arrive if the
        // replay counts unscaled time. Otherwise Escape could never reopen a paused game.
        host.World.Time.TimeScale = 0f;
        Assert.True(host.RunUntil(() => host.World.Input.GetKeyDown(Key.Escape), 1.5f));
        Assert.Equal(1.0, host.World.Time.UnscaledTime, 3);
    }

    [Fact]
    public void A_missing_file_is_an_empty_replay_with_one_error()
    {
        // The Guid makes the name unique, so the file cannot exist by accident. The failure comes
        // back as an error in the replay, and an empty replay is finished from the start.
        var replay = ReplayInputDevice.FromFile(Path.Combine(Path.GetTempPath(), "no-such-replay-" + Guid.NewGuid() + ".txt"));
        Assert.Equal(0, replay.EventCount);
        Assert.Single(replay.Errors);
        Assert.True(replay.IsFinished);
    }
}
