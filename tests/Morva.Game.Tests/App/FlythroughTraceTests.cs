using System.Numerics;
using System.Text.Json;

namespace Morva.Game.Tests.App;

/// <summary>The fly-through traced: a row every frame with the drawing camera's place, look and field of view in the
/// exported geometry's axes (z negated), so that another renderer can draw the same views of the exported house.</summary>
public sealed class FlythroughTraceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-fly-" + Guid.NewGuid().ToString("N"));

    public FlythroughTraceTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_frame_of_the_fly_through_traces_the_fly_through_cameras_view_in_the_exports_axes()
    {
        string trace = Path.Combine(_dir, "fly.jsonl");
        int code = Morva.App.Program.Main(["--headless", "--flythrough", "--frames", "120", "--seed", "2",
            "--prefs", Path.Combine(_dir, "prefs.json"), "--trace", trace]);
        Assert.Equal(0, code);

        var rows = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.InRange(rows.Length, 120, 121);
        Vector3? last = null;
        for (int i = 0; i < 120; i++)
        {
            Assert.Equal(i + 1, rows[i].GetProperty("frame").GetInt64());
            var view = rows[i].GetProperty("HouseTrace");
            Assert.Equal("FlythroughCamera", view.GetProperty("renderingCamera").GetString());
            Assert.Equal(70.0, view.GetProperty("cameraFieldOfView").GetDouble(), 3);
            var at = Vec(view.GetProperty("cameraPosition"));
            var forward = Vec(view.GetProperty("cameraForward"));
            Assert.Equal(1f, forward.Length(), 2);
            Assert.Equal(1f, Vec(view.GetProperty("cameraUp")).Length(), 2);
            // The first leg runs from "Fly1" (0, 3.6, -13) to "Fly2" (-8, 3, -8.5) in the game's axes, looking north
            // (+z) and turning a little west: in the export's axes z is 8.5..13 and the look has a negative z.
            Assert.InRange(at.X, -8.01f, 0.01f);
            Assert.InRange(at.Z, 8.49f, 13.01f);
            Assert.True(forward.Z < -0.5f, $"frame {i + 1} looks along {forward}");
            // At 4 units a second, 60 frames a second.
            if (last is { } previous) Assert.InRange(Vector3.Distance(previous, at), 0.05f, 0.085f);
            last = at;
        }
    }

    private static Vector3 Vec(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());
}
