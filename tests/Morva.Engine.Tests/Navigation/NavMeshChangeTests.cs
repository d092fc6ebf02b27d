/*
 * Checks how paths and agents respond when obstacles start or stop carving, when a scene has no
 * walkable ground, and when an agent outlives its scene. A test loads a scene into a headless
 * host, changes an obstacle or a destination, and then advances the world, since carving reaches
 * the mesh in a step and not at the moment it is set. Outcomes are read back as path status, path
 * length, mesh version or agent position.
 */
using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Navigation;

public class NavMeshChangeTests
{
    /// <summary>
    /// The crate is 1 wide in x and 4 in z and stands at the origin, across the straight line along
    /// x. No frame has run when the host is returned, so a carving crate has yet to take effect.
    /// </summary>
    private static HeadlessHost OpenFloorWithCrate(out NavObstacle crate, bool carve)
    {
        var host = new HeadlessHost();
        // A lambda cannot capture an out parameter, so the obstacle passes through a local.
        NavObstacle c = null!;
        host.Load("open", s =>
        {
            NavTestScenes.OpenFloor(s);
            c = s.Create("Crate", new Vector3(0, 1, 0)).AddComponent(new NavObstacle { Size = new Vector3(1, 2, 4), Carve = carve });
        });
        crate = c;
        return host;
    }

    /// <summary>
    /// Adds up the legs between corners. The status is asserted first, so a partial path fails the
    /// test instead of passing as a short length.
    /// </summary>
    private static float PathLength(NavigationSystem nav, Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(from, to, corners));
        float sum = 0;
        for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }

    public enum CarveEnd { CarveCleared, ObjectDeactivated, ComponentDisabled, ObjectRemoved }

    [Theory]
    [InlineData(CarveEnd.CarveCleared)]
    [InlineData(CarveEnd.ObjectDeactivated)]
    [InlineData(CarveEnd.ComponentDisabled)]
    [InlineData(CarveEnd.ObjectRemoved)]
    public void Carving_takes_effect_by_the_next_physics_step_and_ends_with_the_obstacle(CarveEnd end)
    {
        var host = OpenFloorWithCrate(out var crate, carve: true);
        var nav = host.World.Navigation;
        var from = new Vector3(-5, 0, 0);
        var to = new Vector3(5, 0, 0);
        // Before the first frame the mesh is still uncut, and the path is the straight 10 from x =
        // -5 to x = 5.
        Assert.Equal(10f, PathLength(nav, from, to), 2);

        host.World.Frame(1f / 50f);
        // Rounding the crate's end at z = 2 takes at least 2 * sqrt(4.5 * 4.5 + 2 * 2) + 1, about
        // 10.85, so 10.5 separates a detour from the straight line even before the agent's radius
        // counts.
        Assert.True(PathLength(nav, from, to) > 10.5f, "the crate does not carve");

        switch (end)
        {
            case CarveEnd.CarveCleared: crate.Carve = false; break;
            case CarveEnd.ObjectDeactivated: crate.GameObject.SetActive(false); break;
            case CarveEnd.ComponentDisabled: crate.Enabled = false; break;
            case CarveEnd.ObjectRemoved: host.World.Remove(crate.GameObject); break;
        }
        // The mesh gets two frames to open again, where the cut had to show after one.
        host.World.Frame(1f / 50f);
        host.World.Frame(1f / 50f);
        Assert.Equal(10f, PathLength(nav, from, to), 2);
    }

    [Fact]
    public void Setting_carve_to_the_value_it_has_every_frame_changes_nothing()
    {
        var host = OpenFloorWithCrate(out var crate, carve: true);
        var nav = host.World.Navigation;
        // Lets the crate's first cut reach the mesh before the version is taken; only changes
        // after that count.
        host.World.Frame(1f / 50f);
        int version = nav.MeshVersion;
        for (int i = 0; i < 20; i++)
        {
            crate.Carve = true;
            host.World.Frame(1f / 50f);
        }
        Assert.Equal(version, nav.MeshVersion);
    }

    [Fact]
    public void A_closed_door_that_does_not_carve_leaves_its_doorway_walkable_and_an_open_one_shuts_it()
    {
        var host = new HeadlessHost();
        host.Load("house", s => NavTestScenes.TwoStoreyHouse(s));
        var nav = host.World.Navigation;
        var west = new Vector3(-3, 0, 0);
        var east = new Vector3(3, 0, 0);
        Assert.Equal(6f, PathLength(nav, west, east), 1);

        var door = host.World.Find("Door")!.GetComponent<NavObstacle>()!;
        door.Carve = true;
        host.World.Frame(1f / 50f);
        var corners = new List<Vector3>();
        // The doorway was the only way between the two ground-floor rooms.
        Assert.Equal(NavPathStatus.Partial, nav.CalculatePath(west, east, corners));
        // The last corner must lie in the west room: a partial path stops on the near side of the
        // door.
        Assert.True(corners[^1].X < 0f);
    }

    [Fact]
    public void A_scene_without_walkable_ground_leaves_agents_inert()
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("bare", s =>
        {
            s.Create("Wall", Vector3.Zero).AddComponent(new Morva.Engine.Physics.BoxCollider { Size = new Vector3(5, 3, 0.2f) });
            agent = NavTestScenes.Agent(s, new Vector3(0, 0, 3));
            s.Create("Crate", Vector3.Zero).AddComponent(new NavObstacle { Carve = true });
        });
        agent.Destination = new Vector3(5, 0, 5);
        host.RunSeconds(0.5f);
        Assert.False(host.World.Navigation.IsBaked);
        Assert.Equal(new Vector3(0, 0, 3), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(NavPathStatus.None, host.World.Navigation.CalculatePath(Vector3.Zero, Vector3.One, new List<Vector3>()));
    }

    [Fact]
    public void Without_walkable_ground_a_warp_puts_the_agent_where_it_was_sent_and_reports_no_mesh()
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("bare", s => agent = NavTestScenes.Agent(s, new Vector3(0, 0, 3)));
        var target = new Vector3(4, 1, -2);
        // The result reports the missing mesh, yet the move still happens. The target is at y = 1,
        // and the steps that follow must neither drop it nor pull it back.
        Assert.False(agent.Warp(target));
        Assert.Equal(target, agent.Transform.Position);
        host.RunSeconds(0.2f);
        Assert.Equal(target, agent.Transform.Position);
        Assert.False(agent.IsOnMesh);
    }

    [Fact]
    public void An_agent_kept_across_a_scene_load_attaches_to_the_new_scenes_mesh()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("house", s => NavTestScenes.TwoStoreyHouse(s));
        NavAgent agent = null!;
        host.Load("open", s =>
        {
            NavTestScenes.OpenFloor(s);
            agent = NavTestScenes.Agent(s, new Vector3(-8, 0, 0));
        });
        // Marked before the load, so that the agent is already exempt when the scene is replaced.
        host.World.KeepAlive(agent.GameObject);
        host.World.LoadScene("house");
        host.Frame();
        // Standing at (-8, 0, 0) in the west room of the house now; send it upstairs.
        agent.Destination = new Vector3(8, NavTestScenes.UpperY, 0);
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 30f), $"at {agent.Transform.Position}");
        Assert.Equal(NavTestScenes.UpperY, agent.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_steady_navigation_step_with_two_agents_walking_allocates_nothing()
    {
        var host = new HeadlessHost();
        NavAgent walker = null!, chaser = null!;
        host.Load("house", s =>
        {
            NavTestScenes.TwoStoreyHouse(s);
            walker = NavTestScenes.Agent(s, new Vector3(-6, 0, 2));
            chaser = NavTestScenes.Agent(s, new Vector3(-6, 0, -2), stopping: 2f);
        });
        var nav = host.World.Navigation;
        var a = new Vector3(-6, 0, 2);
        var b = new Vector3(8, NavTestScenes.UpperY, 2);
        walker.Destination = b;
        float angle = 0f;
        void Step()
        {
            // Both conditions are needed: zero velocity also holds before the walker has set off,
            // and a short remaining distance also holds while it is still moving.
            if (walker.Velocity == Vector3.Zero && walker.RemainingDistance < 0.1f)
                walker.Destination = walker.Destination == b ? a : b;
            angle += 0.05f;
            // The target circles (-5, 0, 0) at radius 3, moving about 0.15 per step, so the
            // chaser's destination is different in every step and its path cannot simply be kept.
            chaser.Destination = new Vector3(-5 + MathF.Cos(angle) * 3f, 0, MathF.Sin(angle) * 3f);
            // Steps navigation directly instead of running a frame, so the count leaves out what
            // the rest of the world allocates.
            nav.PhysicsStep(1f / 50f);
        }
        for (int i = 0; i < 600; i++) Step();
        // A settled round: the runtime may still set something up lazily in the first measured round of a cold
        // process (a first run on a fresh machine); one of three whole rounds must allocate nothing.
        long allocated = -1;
        // Starting from -1 lets the first round run. The loop ends at the first round that reads
        // 0; if none does, the third round's byte count reaches the assert.
        for (int round = 0; round < 3 && allocated != 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) Step();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_agent_held_back_by_a_carving_doorway_walks_through_once_it_stops_carving()
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("house", s =>
        {
            NavTestScenes.TwoStoreyHouse(s);
            agent = NavTestScenes.Agent(s, new Vector3(-6, 0, 0));
        });
        var door = host.World.Find("Door")!.GetComponent<NavObstacle>()!;
        door.Carve = true;
        var target = new Vector3(4, 0, 3);
        agent.Destination = target;
        // Arrival here means the end of the partial path, on the west side of the door, not the
        // target itself.
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 10f));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(agent.Transform.Position.X < -0.5f);

        door.Carve = false;
        // Arrived already holds while the agent waits at the door, so the status must turn
        // Complete as well. The destination is not set again: the agent has to find the new way by
        // itself.
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent) && agent.PathStatus == NavPathStatus.Complete, 10f));
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.05f);
    }
}
