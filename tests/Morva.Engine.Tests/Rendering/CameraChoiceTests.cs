/*
 * Checks how the engine decides which camera draws a world. The tests load scenes into a headless
 * host, change cameras between queries and ask RenderRegistry for the current full-screen camera;
 * one also asks RenderPlanner for the resulting passes. The winner is the active, enabled
 * full-screen camera with the highest Depth, and smaller viewports become later passes on top of
 * it.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Rendering;

public class CameraChoiceTests
{
    private static Camera AddCamera(Scene s, string name, float depth, Rect? viewport = null) =>
        s.Create(name, Vector3.Zero).AddComponent(new Camera { Depth = depth, Viewport = viewport ?? new Rect(0, 0, 1, 1) });

    [Fact]
    public void The_deepest_live_full_screen_camera_renders_and_the_next_takes_over_when_it_is_switched_off()
    {
        var host = new HeadlessHost();
        Camera player = null!, bed = null!, menu = null!;
        host.Load("cams", s =>
        {
            player = AddCamera(s, "Player view", 0);
            bed = AddCamera(s, "Bed view", 2);
            menu = AddCamera(s, "Menu camera", 1);
        });
        // Depths are 0, 1 and 2, so the expected order is bed, menu, player. Switching a camera or
        // its object takes effect at the next query, without a frame in between.
        var world = host.World;
        Assert.Same(bed, RenderRegistry.RenderingCameraOf(world));

        bed.GameObject.SetActive(false);
        Assert.Same(menu, RenderRegistry.RenderingCameraOf(world));

        menu.Enabled = false;
        Assert.Same(player, RenderRegistry.RenderingCameraOf(world));

        bed.GameObject.SetActive(true);
        Assert.Same(bed, RenderRegistry.RenderingCameraOf(world));

        // Removal is followed by a frame before the query. The menu camera is still disabled here,
        // so the choice falls to the player at depth 0, not to the menu.
        world.Remove(bed.GameObject);
        host.Frame();
        Assert.Same(player, RenderRegistry.RenderingCameraOf(world));
    }

    [Fact]
    public void A_small_viewport_camera_is_drawn_over_the_full_screen_one_and_never_replaces_it()
    {
        var host = new HeadlessHost();
        host.World.Settings.QualityLevel = 2; // full resolution
        Camera main = null!, corner = null!;
        host.Load("cams", s =>
        {
            main = AddCamera(s, "Main Camera", 0);
            corner = AddCamera(s, "Morva camera", 5, new Rect(0.7f, 0.7f, 0.3f, 0.3f));
        });
        Assert.Same(main, RenderRegistry.RenderingCameraOf(host.World));

        var planner = new RenderPlanner();
        var plan = planner.Plan(host.World, 1000, 500);
        Assert.Equal(2, plan.PassCount);
        Assert.Same(main, plan.Pass(0).Camera);
        Assert.Same(corner, plan.Pass(1).Camera);
        var p = plan.Pass(1);
        // The viewport fractions scale the target size: 0.7 × 1000 = 700, 0.7 × 500 = 350, 0.3 ×
        // 1000 = 300 and 0.3 × 500 = 150.
        Assert.Equal((700, 350, 300, 150), (p.X, p.Y, p.Width, p.Height));

        main.Enabled = false;
        plan = planner.Plan(host.World, 1000, 500);
        Assert.Equal(1, plan.PassCount);
        Assert.Same(corner, plan.Pass(0).Camera);
    }

    [Fact]
    public void Cameras_of_an_unloaded_scene_are_gone_and_a_spawned_camera_joins()
    {
        var host = new HeadlessHost();
        Camera first = null!;
        host.Load("a", s => first = AddCamera(s, "Old", 3));
        Assert.Same(first, RenderRegistry.RenderingCameraOf(host.World));
        host.Load("b", s => { });
        Assert.Null(RenderRegistry.RenderingCameraOf(host.World));

        // The template is built outside the world; the registry must return the camera on the
        // spawned copy.
        var template = new GameObject("Cam template");
        template.AddComponent(new Camera { Depth = 7 });
        var copy = host.World.Spawn(template, Vector3.One, Quaternion.Identity);
        Assert.Same(copy.GetComponent<Camera>(), RenderRegistry.RenderingCameraOf(host.World));
    }
}
