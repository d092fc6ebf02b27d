/*
 * Exercises RenderPlanner, which turns a world and an output size into a plan with a pass per
 * drawing camera. Each test fills a scene, calls Plan and reads the outcome: the opaque and
 * transparent draw lists, the chosen lights, or the fog, ambient and target size of the whole
 * plan. No window is involved, because the plan is plain data that can be compared directly.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Rendering;

public class RenderPlannerTests
{
    /// <summary>
    /// One mesh serves all the renderers here, so draws are told apart by their world matrix.
    /// </summary>
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    private static MeshRenderer Put(Scene s, string name, Vector3 at, Material m) =>
        s.Create(name, at).AddComponent(new MeshRenderer(Cube, m));

    [Fact]
    public void Opaque_surfaces_come_nearest_first_then_fades_by_queue_then_transparent_ones_farthest_first()
    {
        var host = new HeadlessHost();
        var wall = new Material("Wall");
        var glass = new Material("Glass") { ShaderName = "Transparent", Color = new Color(1, 1, 1, 0.5f) };
        // Queue 2002 puts the ghost in the opaque list behind the walls at 2000, although at z = 3
        // it is the nearest object.
        var ghost = new Material("Ghost") { ShaderName = "Transparent", RenderQueue = 2002, Color = new Color(1, 1, 1, 0.5f) };
        // Fully transparent, so it should produce no draw at all.
        var gone = new Material("Gone") { ShaderName = "Transparent", Color = new Color(1, 1, 1, 0f) };
        host.Load("s", s =>
        {
            Put(s, "FarWall", new Vector3(0, 0, 20), wall);
            Put(s, "NearWall", new Vector3(0, 0, 5), wall);
            Put(s, "Ghost", new Vector3(0, 0, 3), ghost);
            Put(s, "NearGlass", new Vector3(0, 0, 4), glass);
            Put(s, "FarGlass", new Vector3(0, 0, 15), glass);
            Put(s, "Faded", new Vector3(0, 0, 6), gone);
            Put(s, "Behind", new Vector3(0, 0, -6), wall);
            s.Create("Main Camera", Vector3.Zero).AddComponent(new Camera());
        });
        var pass = new RenderPlanner().Plan(host.World, 800, 600).Pass(0);
        // M43 is the z translation of the world matrix, which identifies the object. The wall at
        // -6 is behind the camera and is missing from the list.
        Assert.Equal(new[] { 5f, 20f, 3f }, pass.Opaque.Select(d => d.World.M43).ToArray());
        Assert.Equal(new[] { 15f, 4f }, pass.Transparent.Select(d => d.World.M43).ToArray());
    }

    /// <summary>
    /// Level 7 lies above the highest level tested here and gives the same 16 lights as level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 8)]
    [InlineData(2, 16)]
    [InlineData(7, 16)]
    public void Each_camera_gets_the_nearest_lights_up_to_the_quality_levels_count(int quality, int expected)
    {
        var host = new HeadlessHost();
        host.World.Settings.QualityLevel = quality;
        host.Load("s", s =>
        {
            for (int i = 0; i < 30; i++)
                s.Create("Lamp" + i, new Vector3(0, 2, 2 + i * 3)).AddComponent(new Light { Range = 2f });
            s.Create("Moon", Vector3.Zero, MathUtil.Euler(50, 0, 0)).AddComponent(new Light { Type = LightType.Directional, Intensity = 0.2f });
            // The camera must exist before the flashlight, whose parent is the camera's transform.
            var cam = s.Create("Main Camera", Vector3.Zero).AddComponent(new Camera());
            // The flashlight rides on the camera: it is always among the lights used.
            s.Create("Flashlight", Vector3.Zero, null, cam.Transform).AddComponent(new Light { Type = LightType.Spot, Range = 15f, SpotAngle = 40f });
        });
        var pass = new RenderPlanner().Plan(host.World, 800, 600).Pass(0);
        Assert.Equal(expected, pass.LightCount);
        // Lights may hold more slots than are in use, so LightCount marks where the valid ones
        // end.
        var used = pass.Lights.Take(pass.LightCount).ToList();
        Assert.Contains(used, l => l.Type == LightType.Directional);
        Assert.Contains(used, l => l.Type == LightType.Spot);
        var lamps = used.Where(l => l.Type == LightType.Point).Select(l => l.Position.Z).OrderBy(z => z).ToArray();
        // The moon and the flashlight take two places and the nearest lamps get the rest. With 4
        // lights that leaves 2 lamps, at z = 2 and z = 5. Sorting beforehand keeps the order of
        // the lights out of the test.
        Assert.Equal(Enumerable.Range(0, expected - 2).Select(i => 2f + i * 3).ToArray(), lamps);
    }

    [Fact]
    public void Switching_a_light_off_or_a_renderer_off_takes_it_out_of_the_next_frame()
    {
        var host = new HeadlessHost();
        Light lamp = null!;
        MeshRenderer can = null!;
        host.Load("s", s =>
        {
            lamp = s.Create("Lamp", new Vector3(0, 2, 2)).AddComponent(new Light());
            can = Put(s, "GasCan", new Vector3(0, 0, 4), new Material("Red"));
            s.Create("Main Camera", Vector3.Zero).AddComponent(new Camera());
        });
        // The same planner plans both frames, so nothing from the first plan may linger in the
        // second.
        var planner = new RenderPlanner();
        var pass = planner.Plan(host.World, 800, 600).Pass(0);
        Assert.Equal((1, 1), (pass.LightCount, pass.Opaque.Count));
        lamp.Enabled = false;
        can.Visible = false;
        pass = planner.Plan(host.World, 800, 600).Pass(0);
        Assert.Equal((0, 0), (pass.LightCount, pass.Opaque.Count));
    }

    [Fact]
    public void Fog_ambient_and_the_resolution_scale_come_from_the_scene_and_the_quality_level()
    {
        var host = new HeadlessHost();
        host.World.Settings.QualityLevel = 0;
        host.Load("s", s =>
        {
            s.Render.FogEnabled = true;
            s.Render.FogEnd = 25f;
            s.Render.AmbientColor = new Color(0.2f, 0.1f, 0f);
        });
        var plan = new RenderPlanner().Plan(host.World, 1000, 600);
        Assert.True(plan.FogEnabled);
        Assert.Equal(25f, plan.FogEnd);
        Assert.Equal(new Color(0.2f, 0.1f, 0f), plan.Ambient);
        // Quality level 0 renders at three quarters of the output size: 1000 × 0.75 = 750 and 600
        // × 0.75 = 450.
        Assert.Equal((750, 450), (plan.TargetWidth, plan.TargetHeight));
        Assert.False(plan.Quality.PixelFog);
        // The scene has no camera, so there is nothing to draw, yet the scene-wide values above
        // are still filled in.
        Assert.Equal(0, plan.PassCount);
    }
}
