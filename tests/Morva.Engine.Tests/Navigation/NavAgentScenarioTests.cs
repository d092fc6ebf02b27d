/*
 * Runs navigation agents through whole walks in headless scenes: up stairs, around carving
 * obstacles, to unreachable targets, after teleports and across a house of many rooms. A test
 * builds its scene in the load callback, sets a destination, then steps the host until the agent
 * arrives or a time limit passes. Checks made inside the RunUntil condition run repeatedly during
 * the walk, so they judge the route as well as the end point. Distances are compared with
 * tolerances because the mesh is made of cells and the agent moves in steps.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Navigation;

public class NavAgentScenarioTests
{
    /// <summary>
    /// Loads the two-storey house with one agent in it. The agent is created inside the load
    /// callback and handed out through the captured variable, which is why it starts as null.
    /// </summary>
    private static (HeadlessHost host, NavAgent agent) House(Vector3 start, StairKind stairs = StairKind.BoxSteps, float stopping = 0f)
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("house", s =>
        {
            NavTestScenes.TwoStoreyHouse(s, stairs);
            agent = NavTestScenes.Agent(s, start, stopping: stopping);
        });
        return (host, agent);
    }

    [Theory]
    [InlineData(StairKind.BoxSteps, 0f)]
    [InlineData(StairKind.TiltedBoxRamp, 0f)]
    [InlineData(StairKind.MeshRamp, 0f)]
    [InlineData(StairKind.MeshSteps, 0f)]
    [InlineData(StairKind.BoxSteps, 30f)]
    [InlineData(StairKind.TiltedBoxRamp, -50f)]
    [InlineData(StairKind.MeshSteps, 120f)]
    public void Walks_from_the_ground_floor_through_the_doorway_and_up_the_stairs_and_stops_within_its_stopping_distance(StairKind stairs, float houseYaw)
    {
        // The whole house stands under a root that is raised, moved and turned.
        var host = new HeadlessHost();
        // The walk is judged in the root's local space, where the wall stands at x = 0 and the
        // doorway at |z| < 0.8 whatever the yaw. World positions are converted with
        // InverseTransformPoint before they are checked.
        NavAgent agent = null!;
        Transform root = null!;
        host.Load("house", s =>
        {
            root = s.Create("House", new Vector3(3, 0.5f, -2), MathUtil.Euler(0, houseYaw, 0)).Transform;
            NavTestScenes.TwoStoreyHouse(s, stairs, root);
            agent = NavTestScenes.Agent(s, root.TransformPoint(new Vector3(-6, 0, 2)), stopping: 1f);
        });
        var destination = root.TransformPoint(new Vector3(8, NavTestScenes.UpperY, 2));
        agent.Destination = destination;
        // Seeded with the starting point, at local x = -6, so that the first comparison in the
        // loop already has a valid earlier position on the near side of the wall.
        var previous = root.InverseTransformPoint(agent.Transform.Position);
        bool crossedInDoorway = false;
        float highest = 0f;
        bool arrived = host.RunUntil(() =>
        {
            var p = root.InverseTransformPoint(agent.Transform.Position);
            // The crossing is the step that goes from negative x to zero or more, and its z tells
            // whether that happened in the doorway.
            if (previous.X < 0 && p.X >= 0) crossedInDoorway = MathF.Abs(p.Z) < 0.8f;
            // Complements the crossing test: it fails as soon as the body is inside the 0.2 thick
            // wall slab anywhere beside the opening.
            Assert.False(p.X > -0.1f && p.X < 0.1f && MathF.Abs(p.Z) > 0.8f, $"walked through the wall at {p}");
            highest = MathF.Max(highest, p.Y);
            previous = p;
            return NavTestScenes.Arrived(agent);
        }, 30f);

        Assert.True(arrived, $"did not arrive; at {root.InverseTransformPoint(agent.Transform.Position)}, remaining {agent.RemainingDistance}");
        Assert.True(crossedInDoorway);
        var end = agent.Transform.Position;
        Assert.Equal(destination.Y, end.Y, 2);
        // The stopping distance is 1, so the agent should halt about that far away. The upper
        // bound allows 0.05 of slack; the lower one catches an agent that ignores the setting and
        // walks on to the target.
        Assert.InRange(Vector3.Distance(end, destination), 0.5f, 1.05f);
        // Arriving at the right height is not enough: the body must not have risen above the upper
        // floor on the way.
        Assert.True(highest <= NavTestScenes.UpperY + 0.01f);
    }

    [Fact]
    public void Climbs_the_stairs_following_the_floor_height_without_leaving_it()
    {
        var (host, agent) = House(new Vector3(3, 0, -2));
        // The target lies beyond the top of the stairs at z = -5, which is inside their z range,
        // so the route has to climb them.
        agent.Destination = new Vector3(8, NavTestScenes.UpperY, -5);
        var mesh = host.World.Navigation;
        float lastY = 0f;
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // On the stairs (x 1.5..6 at z -6..-4) the body stands on the step under it.
            if (p.X > 1.6f && p.X < 5.9f && p.Z < -4.2f)
            {
                // The floor is sampled per quarter-unit cell, so it may read the neighbouring step.
                int step = (int)MathF.Floor((p.X - 1.5f) / 0.3f);
                float top = 0.2f * (step + 1);
                // Steps are 0.3 deep and 0.2 high. At x = 3.2 the index is floor(1.7 / 0.3) = 5,
                // the top is 1.2 and the accepted height 0.99 to 1.41, which is one step either
                // way plus 0.01.
                Assert.InRange(p.Y, top - 0.21f, top + 0.21f);
                Assert.True(p.Y >= lastY - 1e-4f, "went down while climbing");
            }
            // Updated off the stairs as well, so the first check on them compares with the height
            // just before.
            lastY = p.Y;
            return NavTestScenes.Arrived(agent);
        }, 20f);
        Assert.True(arrived);
        Assert.True(mesh.IsBaked);
    }

    [Fact]
    public void Routes_around_a_carving_obstacle_put_in_its_way_and_walks_straight_once_it_stops_carving()
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        NavObstacle block = null!;
        host.Load("open", s =>
        {
            NavTestScenes.OpenFloor(s);
            agent = NavTestScenes.Agent(s, new Vector3(-8, 0, 0));
            var go = s.Create("Crate", new Vector3(0, 1, 0));
            block = go.AddComponent(new NavObstacle { Size = new Vector3(1, 2, 4), Carve = true });
            // The crate starts inactive, so the first path is planned straight along z = 0 and has
            // to be replaced once the crate appears.
            go.SetActive(false);
        });
        agent.Destination = new Vector3(8, 0, 0);
        host.RunSeconds(0.5f);
        // Confirms that the agent is still well short of the crate, whose near side is at x =
        // -0.5, so there is room left to plan around it.
        Assert.True(agent.Transform.Position.X < -5f);

        // Put in its way while it walks: the next step carves and the agent plans around it.
        block.GameObject.SetActive(true);
        float zAtCrossing = CrossingZ(host, agent, towardsPositiveX: true);
        // The crate reaches 2 to either side of z = 0 and the agent's centre keeps 0.5 away from
        // it. With 0.05 of tolerance the crossing must lie at least 2.45 from the middle.
        Assert.True(MathF.Abs(zAtCrossing) >= 2f + 0.5f - 0.05f, $"crossed x = 0 at z = {zAtCrossing}");
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 10f));

        // Carving off: the way back is straight through where the crate stands.
        block.Carve = false;
        agent.Destination = new Vector3(-8, 0, 0);
        zAtCrossing = CrossingZ(host, agent, towardsPositiveX: false);
        Assert.True(MathF.Abs(zAtCrossing) < 0.3f, $"crossed x = 0 at z = {zAtCrossing}");
    }

    [Fact]
    public void A_carving_obstacle_that_moves_into_the_path_is_carved_again_where_it_stands()
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        NavObstacle block = null!;
        host.Load("open", s =>
        {
            NavTestScenes.OpenFloor(s);
            agent = NavTestScenes.Agent(s, new Vector3(-8, 0, 0));
            // At z = -4 the crate covers z from -6 to -2, clear of the straight path along z = 0.
            // The first plan is thus valid until the crate moves.
            block = s.Create("Crate", new Vector3(0, 1, -4)).AddComponent(new NavObstacle { Size = new Vector3(1, 2, 4), Carve = true });
        });
        agent.Destination = new Vector3(8, 0, 0);
        host.RunSeconds(0.3f);
        // Now it covers z from -2 to 2. The hole has to move with it: a carve left at the old
        // place would let the agent walk straight through.
        block.Transform.Position = new Vector3(0, 1, 0);
        float z = CrossingZ(host, agent, towardsPositiveX: true);
        Assert.True(MathF.Abs(z) >= 2.45f, $"crossed x = 0 at z = {z}");
    }

    /// <summary>
    /// Steps the host until the agent passes x = 0 in the given direction and returns its z there.
    /// The value is that of the first position on the far side, not interpolated. It fails the test
    /// if no crossing happens within 15 s.
    /// </summary>
    private static float CrossingZ(HeadlessHost host, NavAgent agent, bool towardsPositiveX)
    {
        // NaN marks "not crossed yet", because zero is a valid result for a straight walk.
        float z = float.NaN;
        var last = agent.Transform.Position;
        bool crossed = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            if (towardsPositiveX ? last.X < 0 && p.X >= 0 : last.X > 0 && p.X <= 0) z = p.Z;
            last = p;
            return !float.IsNaN(z);
        }, 15f);
        Assert.True(crossed, $"never crossed x = 0; at {agent.Transform.Position}");
        return z;
    }

    /// <summary>
    /// Rows give a label for failure messages, the requested destination and the floor point where
    /// the agent should end up.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> OffMeshDestinations => new()
    {
        // Beyond the floor's north edge: the mesh ends one agent radius in from the edge.
        { "past the edge", new Vector3(2, 0, 12), new Vector3(2, 0, 4.5f) },
        // Just inside the pillar's south face: the nearest walkable point is a radius out from that face.
        { "inside a pillar", new Vector3(-6, 1, -3.3f), new Vector3(-6, 0, -4f) },
        // On the platform nobody can climb: the reachable floor point nearest to it, a radius off its south side.
        { "unreachable platform", new Vector3(6, 1.5f, 3.5f), new Vector3(6, 0, 2f) },
    };

    [Theory]
    [MemberData(nameof(OffMeshDestinations))]
    public void A_destination_off_the_walkable_mesh_walks_to_the_nearest_reachable_point(string where, Vector3 destination, Vector3 expected)
    {
        var host = new HeadlessHost();
        NavAgent agent = null!;
        host.Load("open", s =>
        {
            NavTestScenes.OpenFloor(s);
            agent = NavTestScenes.Agent(s, new Vector3(-2, 0, 0));
        });
        agent.Destination = destination;
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 15f), where);
        // The tolerance of 0.4 leaves room for the cell grid, whose nearest walkable point need
        // not match the ideal one.
        Assert.True(Vector3.Distance(agent.Transform.Position, expected) < 0.4f, $"{where}: ended at {agent.Transform.Position}");
        // The requested point is kept as given and is not replaced by the reachable one the agent
        // walked to.
        Assert.Equal(destination, agent.Destination);
    }

    [Fact]
    public void Speed_zero_brings_it_to_a_stop_within_a_few_steps_and_keeps_the_destination()
    {
        var host = new HeadlessHost(frameStep: 1f / 50f);
        NavAgent agent = null!;
        host.Load("open", s =>
        {
            NavTestScenes.OpenFloor(s);
            agent = NavTestScenes.Agent(s, new Vector3(-8, 0, 0), speed: 7f);
        });
        var destination = new Vector3(8, 0, 0);
        agent.Destination = destination;
        host.RunSeconds(1f);
        // Makes sure that the agent is close to its full speed of 7 first, so that the stop below
        // is a real one.
        Assert.True(agent.Velocity.Length() > 6f);

        agent.Speed = 0f;
        host.Frames(6);
        // The squared length is compared, so this limit of about 1e-10 means a speed below about
        // 0.00001. Six frames of 1/50 s give it 0.12 s to brake.
        Assert.True(agent.Velocity.LengthSquared() < 9.9999994e-11f, $"velocity {agent.Velocity}");
        var held = agent.Transform.Position;
        host.Frames(20);
        // Compared exactly: a standing agent must not creep, not even by a rounding error.
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(destination, agent.Destination);
        Assert.True(agent.HasPath);

        // The destination is not set again, so arriving proves that the kept path is taken up when
        // speed returns.
        agent.Speed = 3f;
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 10f));
        Assert.True(Vector3.Distance(agent.Transform.Position, destination) < 0.05f);
    }

    /// <summary>
    /// The ways a game may move an agent without walking: by its own method, by writing the
    /// transform while it runs, or by writing it while the object is inactive.
    /// </summary>
    public enum TeleportWay { Warp, MoveWhileActive, DeactivateMoveActivate }

    [Theory]
    [InlineData(TeleportWay.Warp)]
    [InlineData(TeleportWay.MoveWhileActive)]
    [InlineData(TeleportWay.DeactivateMoveActivate)]
    public void A_teleport_onto_the_upper_storey_reattaches_there(TeleportWay way)
    {
        var (host, agent) = House(new Vector3(-6, 0, 0));
        // Gives the agent a ground floor path to walk first, so the teleport has to leave an old
        // path and an old place on the mesh behind.
        agent.Destination = new Vector3(-6, 0, 4);
        host.RunSeconds(0.5f);

        // Placed 0.4 above the upper floor, so the agent must also settle onto it; the height
        // check below allows no such gap.
        var upper = new Vector3(8, NavTestScenes.UpperY + 0.4f, -1);
        switch (way)
        {
            case TeleportWay.Warp:
                Assert.True(agent.Warp(upper));
                break;
            case TeleportWay.MoveWhileActive:
                agent.Transform.Position = upper;
                break;
            case TeleportWay.DeactivateMoveActivate:
                agent.GameObject.SetActive(false);
                // Lets a frame pass while the object is inactive, so the deactivation takes effect
                // before the move and is not cancelled by the activation in the same frame.
                host.Frame();
                agent.Transform.Position = upper;
                agent.GameObject.SetActive(true);
                break;
        }
        var target = new Vector3(8, NavTestScenes.UpperY, 3);
        agent.Destination = target;
        host.Frames(2);
        Assert.Equal(NavTestScenes.UpperY, agent.Transform.Position.Y, 3);
        // Planned on the upper floor: a straight walk, not a trip down the stairs.
        Assert.InRange(agent.RemainingDistance, 3.5f, 4.5f);
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(agent), 5f));
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.05f);
    }

    [Fact]
    public void Setting_the_same_destination_every_step_does_not_plan_again()
    {
        var (host, agent) = House(new Vector3(-6, 0, 2));
        var nav = host.World.Navigation;
        var target = new Vector3(8, NavTestScenes.UpperY, 2);
        agent.Destination = target;
        host.Frames(2);
        var corners = new List<Vector3>();
        agent.GetPathCorners(corners);
        // A copy is needed because the second GetPathCorners call refills the same list.
        var planned = corners.ToArray();
        for (int i = 0; i < 30; i++)
        {
            // The target is 0.05 off the planned one, small enough to count as the same. A new
            // plan would start from where the agent has walked to, and its corners would differ
            // from the copy.
            agent.Destination = target + new Vector3(0.05f, 0, 0);
            host.Frame();
        }
        agent.GetPathCorners(corners);
        Assert.Equal(planned, corners);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Turns_its_body_towards_its_velocity_at_its_angular_speed()
    {
        var host = new HeadlessHost(frameStep: 1f / 50f);
        NavAgent agent = null!;
        host.Load("open", s =>
        {
            NavTestScenes.OpenFloor(s);
            agent = NavTestScenes.Agent(s, new Vector3(0, 0, 0));
            agent.AngularSpeed = 90f;
        });
        // Facing +Z; the destination lies along +X, a quarter turn away.
        agent.Destination = new Vector3(6, 0, 0);
        // Twenty-five frames of 1/50 s are half a second, so 90 degrees per second gives a yaw of
        // about 45.
        host.Frames(25);
        float yaw = agent.Transform.EulerAngles.Y;
        Assert.InRange(yaw, 40f, 50f);
        // Another second would bring 90 degrees more, to 135 in total. Staying near 90 shows that
        // the turn stops at the walking direction.
        host.Frames(50);
        Assert.InRange(agent.Transform.EulerAngles.Y, 89f, 91f);
    }

    /// <summary>
    /// Writes a fixed rotation in each physics step while Active, to compete with the agent's own
    /// turning.
    /// </summary>
    private sealed class FaceNorthWhileWalking : Script
    {
        public bool Active = true;
        protected override void PhysicsStep()
        {
            if (Active) Transform.Rotation = MathUtil.Euler(0, 0, 0);
        }
    }

    [Fact]
    public void A_rotation_a_script_writes_in_its_physics_step_wins_over_the_agents_turning()
    {
        var host = new HeadlessHost(frameStep: 1f / 50f);
        NavAgent agent = null!;
        FaceNorthWhileWalking script = null!;
        host.Load("open", s =>
        {
            NavTestScenes.OpenFloor(s);
            agent = NavTestScenes.Agent(s, new Vector3(-8, 0, 0));
            agent.AngularSpeed = 90f;
            script = agent.GameObject.AddComponent<FaceNorthWhileWalking>();
        });
        agent.Destination = new Vector3(8, 0, 0);
        host.Frames(30);
        // The agent must really be walking along +X, or an unturned body would prove nothing. Left
        // to itself it could have turned 54 degrees in these 0.6 s.
        Assert.True(agent.Velocity.X > 1f);
        Assert.Equal(0f, MathUtil.Angle(agent.Transform.Rotation, Quaternion.Identity), 2);

        // Left alone, it turns towards where it walks.
        script.Active = false;
        // Sixty frames are 1.2 s, enough for 108 degrees at this speed, so the quarter turn can be
        // completed.
        host.Frames(60);
        Assert.InRange(agent.Transform.EulerAngles.Y, 89f, 91f);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.2f)]
    public void Crosses_a_house_of_many_rooms_to_the_far_corner_upstairs_keeping_clear_of_every_wall(float cellSize)
    {
        var host = new HeadlessHost();
        // Set before the scene is loaded, so that the mesh is built with this cell size.
        host.World.Navigation.Settings.CellSize = cellSize;
        NavAgent agent = null!;
        List<(Vector3 center, Vector3 size)> walls = null!;
        host.Load("rooms", s =>
        {
            walls = NavTestScenes.RoomGrid(s, 8, 5, (5, 3));
            agent = NavTestScenes.Agent(s, NavTestScenes.RoomCenter(0, 0, 0), speed: 7f);
        });
        var target = NavTestScenes.RoomCenter(7, 4, 1);
        agent.Destination = target;
        float closest = float.PositiveInfinity;
        Vector3 closestAt = default, closestWall = default;
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            foreach (var (c, size) in walls)
            {
                // Skips walls of other storeys. A wall counts while the agent's height lies
                // between 0.5 below its bottom and its top; for one from 0 to 3 that is -0.5 to 3.
                if (p.Y < c.Y - size.Y * 0.5f - 0.5f || p.Y > c.Y + size.Y * 0.5f) continue;
                // Horizontal distance from a point to a box: what lies beyond the half size on an
                // axis, or zero within it. A wall 0.2 thick at x = 0 and an agent at x = 0.6 give
                // dx = 0.5; alongside the wall dz is 0, so d is 0.5.
                float dx = MathF.Max(0, MathF.Abs(p.X - c.X) - size.X * 0.5f);
                float dz = MathF.Max(0, MathF.Abs(p.Z - c.Z) - size.Z * 0.5f);
                float d = MathF.Sqrt(dx * dx + dz * dz);
                // Keeps both positions with the smallest distance, so a failure names the wall and
                // the spot.
                if (d < closest) { closest = d; closestAt = p; closestWall = c; }
            }
            return NavTestScenes.Arrived(agent);
        }, 40f);
        Assert.True(arrived, $"stuck at {agent.Transform.Position}");
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.05f);
        // It keeps about its radius from walls; corners of doorways may be cut by a fraction of a cell.
        Assert.True(closest > 0.35f, $"came within {closest} of the wall at {closestWall}, standing at {closestAt}");
    }

    [Fact]
    public void Copies_spawned_from_one_template_walk_on_their_own()
    {
        var host = new HeadlessHost();
        host.Load("open", NavTestScenes.OpenFloor);
        // The template is made outside the scene and serves as a pattern for Spawn, which returns
        // the agent of the new copy.
        var template = new GameObject("Walker");
        template.AddComponent(new NavAgent { Speed = 4f });
        var a = host.World.Spawn(template.GetComponent<NavAgent>()!, new Vector3(-8, 0, -1), Quaternion.Identity);
        var b = host.World.Spawn(template.GetComponent<NavAgent>()!, new Vector3(8, 0, 1), Quaternion.Identity);
        // The copies get opposite targets on lanes 2 apart. If they shared a path or a
        // destination, at least one would end in the wrong place.
        a.Destination = new Vector3(8, 0, -1);
        b.Destination = new Vector3(-8, 0, 1);
        Assert.True(host.RunUntil(() => NavTestScenes.Arrived(a) && NavTestScenes.Arrived(b), 10f));
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(8, 0, -1)) < 0.05f);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(-8, 0, 1)) < 0.05f);
    }
}
