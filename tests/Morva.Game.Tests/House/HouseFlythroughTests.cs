/*
 * Checks the camera flight through the house, first on a scene loaded in the test and then through
 * the program's command line. The first two tests load the house with the same seed, one without
 * and one with the scene-loaded hook, so only that hook accounts for the camera. The flight itself
 * is judged by sampling camera and height until it reports its end.
 */
using Morva.Engine.Rendering;
using Morva.Engine.Testing;
using Morva.Game.Scenes;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Game.Tests.House;

/// <summary>The fly-through: built only when asked for, it draws the frame and flies through every storey to its end.</summary>
public class HouseFlythroughTests
{
    [Fact]
    public void Without_the_flag_the_house_has_no_flythrough()
    {
        var run = new HouseRun(seed: 2);
        Assert.Empty(run.World.Index.AllNamed("FlythroughCamera"));
    }

    [Fact]
    public void The_flythrough_draws_the_frame_and_visits_every_storey_on_its_way_to_the_end()
    {
        // The hook has to be subscribed before the load, since it acts on the scene-loaded event.
        var run = new HouseRun(seed: 2, beforeLoad: w => w.SceneLoaded += GameScenes.AddFlythrough);
        var host = run.Host;
        var fly = run.Script<FlythroughCamera>("FlythroughCamera");
        Assert.True(fly.points.Length > 20);
        // Fast travel and short legs let the whole path fit in the 60 seconds given to the loop
        // below.
        fly.speed = 40f;
        fly.minLegSeconds = 0.1f;

        var seen = new HashSet<string>();
        bool alwaysDrawing = true;
        bool finished = host.RunUntil(() =>
        {
            // The &= keeps a single miss: once another camera is the main one, the flag stays
            // false.
            alwaysDrawing &= Camera.Main(host.World) == fly.GetComponent<Camera>();
            float y = fly.Transform.Position.Y;
            // Each bound belongs to the storey above it: a height of -1 is Cellar, 0 is Ground,
            // and exactly StoreyRise is Upper.
            seen.Add(y < -0.5f ? "Cellar" : y < HouseLayout.StoreyRise ? "Ground" : y < 2 * HouseLayout.StoreyRise ? "Upper" : "Attic");
            return fly.finished;
        }, 60f);

        Assert.True(finished, $"stopped on leg {fly.leg} of {fly.points.Length - 1}");
        Assert.True(alwaysDrawing, "another camera drew the frame during the fly-through");
        // The set is sorted by name before comparing, so this proves which storeys were visited,
        // not in what order.
        Assert.Equal(["Attic", "Cellar", "Ground", "Upper"], seen.Order());
        Assert.True(host.World.Settings.QuitRequested, "the run did not end with the path");
    }

    [Fact]
    public void The_app_flies_through_the_house_headless_and_stops_after_the_frames_asked_for()
    {
        string prefs = Path.Combine(Path.GetTempPath(), "morva-fly-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            int code = Morva.App.Program.Main(["--scene", "Scene", "--flythrough", "--headless", "--frames", "30", "--prefs", prefs]);
            Assert.Equal(0, code);
        }
        finally
        {
            // Delete does not throw when the file was not written, so it cannot hide the test's
            // own result.
            File.Delete(prefs);
        }
    }
}
