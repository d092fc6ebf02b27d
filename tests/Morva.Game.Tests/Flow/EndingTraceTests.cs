/*
 * Runs the house, the ending and the forest for a few seconds with a trace writer attached, and
 * reads the story's progress back from the JSON rows. Traced steps the host and returns the parsed
 * rows; the tests look at the last row for the state reached, and in the forest also at the first
 * for the state at the start.
 */
using System.Text.Json;
using Morva.Engine.Preferences;
using Morva.Engine.Testing;
using Morva.Engine.Tracing;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Scenes;
using Morva.Game.Tests.Support;

namespace Morva.Game.Tests.Flow;

/// <summary>The trace tells which game over and which ending ran, and how far the forest walk has got.</summary>
public class EndingTraceTests
{
    private static JsonElement[] Rows(MemoryStream ms) =>
        System.Text.Encoding.UTF8.GetString(ms.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    private static JsonElement[] Traced(HeadlessHost host, float seconds)
    {
        var ms = new MemoryStream();
        var trace = new TraceWriter(host.World, ms);
        // Counts 60 frames to a second, so 3 s are 180 frames.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            host.Frame();
            trace.AfterFrame();
        }
        // The writer is closed before the rows are read, so nothing it still holds is missed.
        // MemoryStream.ToArray works even on a closed stream.
        trace.Dispose();
        return Rows(ms);
    }

    [Fact]
    public void The_house_traces_the_game_over_that_runs()
    {
        var prefs = new MemoryPreferenceStore();
        // A stored 1 makes the alternation choose the second sequence, which tells this run apart
        // from the default first one.
        prefs.SetInt(PreferenceKeys.DiffGOsceneData, 1);
        var run = new HouseRun(prefs, playerUp: true);
        // Set to 5 so that the next day change ends in the game over.
        run.Day.daysCounter = 5f;
        run.NextDay();
        var rows = Traced(run.Host, 3f);
        var dead = rows[^1].GetProperty(nameof(playerDead));
        Assert.Equal(nameof(playerDead.startEndScene2), dead.GetProperty("gameOverSequence").GetString());
        Assert.Equal(2, dead.GetProperty("startedSequence").GetInt32());
    }

    [Theory]
    [InlineData(0, 0, "plain")]
    [InlineData(0, 1, "teddy")]
    [InlineData(4, 1, "teddy (practice)")]
    public void The_ending_traces_which_ending_runs(int difficulty, int teddy, string ending)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, difficulty);
        prefs.SetInt(PreferenceKeys.TeddyInPlace, teddy);
        var host = new HeadlessHost(1, prefs: prefs);
        GameScenes.RegisterAll(host.World);
        host.Load(SceneNames.EndScene);
        // Two seconds are enough for a row and far too short for the ending to finish, so the last
        // row still comes from the ending scene.
        var rows = Traced(host, 2f);
        Assert.Equal(ending, rows[^1].GetProperty(nameof(startEndScene)).GetProperty("ending").GetString());
    }

    [Fact]
    public void The_forest_traces_the_step_of_the_walk()
    {
        var host = new HeadlessHost(1, prefs: new MemoryPreferenceStore());
        GameScenes.RegisterAll(host.World);
        host.Load(SceneNames.Forest);
        // Seven seconds take the walk from step 1 to step 3, so a change to its timings can shift
        // the step expected in the last row.
        var rows = Traced(host, 7f);
        Assert.Equal(1, rows[0].GetProperty(nameof(playerWalkForest)).GetProperty("step").GetInt32());
        Assert.Equal(3, rows[^1].GetProperty(nameof(playerWalkForest)).GetProperty("step").GetInt32());
    }
}
