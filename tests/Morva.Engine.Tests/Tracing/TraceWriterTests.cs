/*
 * Checks when TraceWriter writes a row and what JSON the row holds, using a headless game and a
 * memory stream. The tests play the part of the game loop: each host.Frame() is followed by
 * trace.AfterFrame(), which decides whether a row is due, while WriteRow and Dispose write one
 * without waiting for the next second. DayCounter supplies the script values that the rows report.
 */
using System.Text.Json;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.Tracing;

namespace Morva.Engine.Tests.Tracing;

public class TraceWriterTests
{
    private sealed class DayCounter : Script
    {
        [Traced] public int daysCounter = 1;
        [Traced] public bool hunting = false;
        public int notTraced = 9;
        /// <summary>
        /// Over 300 frames this fires at frames 120 and 240, which takes the counter from 1 to 3.
        /// </summary>
        protected override void Update() { if (Time.FrameCount % 120 == 0) daysCounter++; }
    }

    [Fact]
    public void Rows_come_once_per_game_second_and_at_exit_with_each_reporting_script_by_class_name()
    {
        var host = new HeadlessHost();
        host.Load("Scene", s => s.Create("GameController").AddComponent<DayCounter>());
        var ms = new MemoryStream();
        var trace = new TraceWriter(host.World, ms);
        for (int i = 0; i < 300; i++) { host.Frame(); trace.AfterFrame(); }
        // Stands for the row at exit. The stream is read while the writer is still open, so the
        // row must have reached it without a Dispose.
        trace.WriteRow();
        var lines = System.Text.Encoding.UTF8.GetString(ms.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Five game seconds give about five timed rows plus the closing one; the range leaves room
        // for rounding at the second boundaries.
        Assert.InRange(lines.Length, 5, 7);
        using var last = JsonDocument.Parse(lines[^1]);
        var root = last.RootElement;
        Assert.Equal("Scene", root.GetProperty("scene").GetString());
        Assert.Equal(300, root.GetProperty("frame").GetInt32());
        // 300 frames at the host's default step of a sixtieth of a second.
        Assert.Equal(5.0, root.GetProperty("t").GetDouble(), 2);
        var counter = root.GetProperty("DayCounter");
        Assert.Equal(3, counter.GetProperty("daysCounter").GetInt32());
        Assert.False(counter.GetProperty("hunting").GetBoolean());
        Assert.False(counter.TryGetProperty("notTraced", out _));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_paused_game_still_writes_a_row_about_once_a_real_second_at_any_frame_rate(float frameStep)
    {
        var host = new HeadlessHost(frameStep: frameStep);
        host.Load("Scene", s => s.Create("GameController").AddComponent<DayCounter>());
        var ms = new MemoryStream();
        var trace = new TraceWriter(host.World, ms);
        host.Frame();
        trace.AfterFrame(); // the first row
        // Game time stands still from here on, so the rows that follow can only be due by real
        // time.
        host.World.Time.TimeScale = 0f;
        // Six real seconds at any step: 180, 360 or 864 frames for the three cases. With the row
        // from before the pause that makes about seven.
        int frames = (int)MathF.Round(6f / frameStep);
        for (int i = 0; i < frames; i++) { host.Frame(); trace.AfterFrame(); }
        Assert.InRange(trace.Rows, 6, 8);
    }

    [Fact]
    public void Disposing_twice_writes_one_closing_row_and_a_row_asked_for_afterwards_writes_nothing()
    {
        var host = new HeadlessHost();
        host.Load("Scene", s => s.Create("GameController").AddComponent<DayCounter>());
        host.Frame();
        var ms = new MemoryStream();
        var trace = new TraceWriter(host.World, ms);
        trace.AfterFrame();
        trace.Dispose();
        trace.Dispose();
        trace.WriteRow();
        trace.AfterFrame();
        // One row from the first AfterFrame and one from the first Dispose; the three calls after
        // that add none.
        Assert.Equal(2, trace.Rows);
    }
}
