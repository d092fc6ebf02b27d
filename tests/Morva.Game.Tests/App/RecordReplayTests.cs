/*
 * Plays a scripted walk headless with --record, then feeds the recording back through --input,
 * headless in this process and then in a windowed one, and requires the three traces to be equal
 * as text. The seed, scene and difficulty must come out of the recording, since the replays get
 * none of them on the command line. The files pass from one step to the next through a folder made
 * for the test, so the steps depend on their order.
 */
using Morva.Engine.Tests.Support;

namespace Morva.Game.Tests.App;

/// <summary>--record: a session written down and played again with --input alone is the same run, headless or in a window.</summary>
public sealed class RecordReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-record-" + Guid.NewGuid().ToString("N"));

    public RecordReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string In(string name) => Path.Combine(_dir, name);

    [Fact]
    public void A_recorded_walk_replays_to_the_same_trace_from_the_recording_alone()
    {
        // The last entry starts at 4.2 s, well inside the 8 s run, so the whole script is played.
        File.WriteAllText(In("walk.txt"), """
            # walk, look left, drop a crate, turn and run back
            0.5 hold W 2.0
            1.0 mouse -40 0
            3.0 press Space
            3.5 mouse 300 20
            4.0 hold LeftShift 1.0
            4.0 hold W 1.5
            4.2 hold A 0.5
            """);
        int code = Morva.App.Program.Main(["--scene", "demo", "--headless", "--seconds", "8", "--seed", "5", "--difficulty", "1",
            "--input", In("walk.txt"), "--record", In("rec.txt"), "--prefs", In("fresh.json"), "--trace", In("played.jsonl")]);
        Assert.Equal(0, code);
        var recording = File.ReadAllLines(In("rec.txt"));
        Assert.Contains("seed 5", recording);
        Assert.Contains("scene demo", recording);
        Assert.Contains("pref int DiffData 1", recording);
        Assert.EndsWith(" end", recording[^1]);

        // The player's own preference file is neither read nor written by the replay.
        File.WriteAllText(In("fresh.json"), "{\"ints\": {\"DiffData\": 3}}");
        // The file now holds difficulty 3 against the recorded 1, so a replay that took its
        // setting from there would not be playing the recorded game.
        code = Morva.App.Program.Main(["--headless", "--input", In("rec.txt"), "--trace", In("replayed.jsonl")]);
        Assert.Equal(0, code);
        string played = File.ReadAllText(In("played.jsonl"));
        var rows = played.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The 8 s run gives about one row a second, with a little room for rows at the start and
        // end.
        Assert.InRange(rows.Length, 8, 11);
        var last = System.Text.Json.JsonDocument.Parse(rows[^1]).RootElement;
        // The single Space press must have dropped exactly one crate, which shows that the input
        // reached the game.
        Assert.Equal(1, last.GetProperty("DemoHud").GetProperty("cratesDropped").GetInt32());
        // Two runs in which nothing moved would also have equal traces, so the walker must end
        // somewhere other than where it began.
        Assert.NotEqual(System.Text.Json.JsonDocument.Parse(rows[0]).RootElement.GetProperty("DemoWalker").GetProperty("position").ToString(),
            last.GetProperty("DemoWalker").GetProperty("position").ToString());
        Assert.Equal(played, File.ReadAllText(In("replayed.jsonl")));
        Assert.Equal("{\"ints\": {\"DiffData\": 3}}", File.ReadAllText(In("fresh.json")));

        // The arguments go over as one string here, so the paths are quoted in case the temporary
        // folder's path has spaces.
        var (windowCode, output) = WindowProcess.Run("Morva.App", $"--input \"{In("rec.txt")}\" --trace \"{In("window.jsonl")}\"");
        Assert.True(windowCode == 0, $"the windowed replay failed (exit {windowCode}):\n{output}");
        Assert.Equal(played, File.ReadAllText(In("window.jsonl")));
    }
}
