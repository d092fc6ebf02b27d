/*
 * Builds small levels from LevelDescription data with LevelBuilder, runs them in a HeadlessHost
 * without a window, and checks the objects made and how bodies and agents move among them. Nearly
 * all tests start from TwoRooms, changed through record copies, and go through Build, which
 * returns the host to step and the level to query. Actors a test needs are added in Build's
 * callback while the scene loads, so they exist before the first frame. Walking is driven either
 * by a NavAgent or by StraightWalker, which pushes a capsule without any path finding.
 */
using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Tests.Level;

/// <summary>Levels described as data, built and stepped headless: walls, doorways, doors, stairs, props and names.</summary>
public class LevelBuilderTests
{
    /// <summary>
    /// The storeys stack without a gap: Ground starts at 0 and is 3 high, so Upper's floor lies at
    /// 3. The stairs test depends on this for its climb.
    /// </summary>
    private static readonly Storey Ground = new("Ground", 0f, 3f);
    private static readonly Storey Upper = new("Upper", 3f, 3f);
    /// <summary>
    /// Rooms, doors, stairs and props refer to these by name, so renaming one turns its users into
    /// pieces with an unknown material.
    /// </summary>
    private static readonly MaterialDef[] Materials = [new("wood", new Color(0.4f, 0.3f, 0.2f)), new("plaster", new Color(0.6f, 0.6f, 0.55f))];

    /// <summary>Two rooms 6 x 6 side by side; the west one builds the shared wall at x = 0 with a doorway 1.8 wide at z = 0.</summary>
    private static LevelDescription TwoRooms(params Door[] doors) => new("two-rooms")
    {
        Materials = Materials,
        Storeys = [Ground],
        Rooms =
        [
            new Room("West", "Ground", new PlanRect(-6, -3, 6, 6), "wood", "plaster")
            {
                // The east wall runs from z = -3 to 3, so at 3 the doorway is centred on z = 0 and
                // spans -0.9 to 0.9. Its head at 2.4 under a 3 high storey leaves room for the
                // lintel, and the name Gap is what a Door refers to.
                Openings = [Opening.Doorway(Side.East, at: 3f, width: 1.8f, head: 2.4f, name: "Gap")],
            },
            new Room("East", "Ground", new PlanRect(0, -3, 6, 6), "wood", "plaster") { Walls = WallSides.North | WallSides.South | WallSides.East },
        ],
        Doors = doors,
    };

    private static (HeadlessHost host, BuiltLevel level) Build(LevelDescription description, Action<Scene, BuiltLevel>? extra = null)
    {
        var host = new HeadlessHost();
        // Assigned inside the load callback, so Load has to run that callback before it returns;
        // the tuple below hands the value straight out.
        BuiltLevel level = null!;
        host.Load(description.Name, s =>
        {
            level = LevelBuilder.Build(s, description);
            // Runs after the level is built, so the callback can already look things up in it.
            extra?.Invoke(s, level);
        });
        return (host, level);
    }

    [Fact]
    public void An_agent_walks_from_room_to_room_through_the_doorway_cut_in_the_shared_wall()
    {
        NavAgent agent = null!;
        var (host, _) = Build(TwoRooms(), (s, _) =>
            agent = s.Create("Agent", new Vector3(-3, 0, 2)).AddComponent(new NavAgent { Speed = 3.5f, Acceleration = 12f, AngularSpeed = 360f }));
        var goal = new Vector3(3, 0, -2);
        agent.Destination = goal;
        // NaN stands for no crossing yet. It fails the range check at the end, so an agent that
        // arrived without ever passing x = 0 from the west would not slip through.
        float crossedAtZ = float.NaN;
        var previous = agent.Transform.Position;
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Compares this check's position with the last one's, so the z kept is from the first
            // sample at or past the wall's middle line.
            if (previous.X < 0 && p.X >= 0) crossedAtZ = p.Z;
            previous = p;
            return Vector3.Distance(p, goal) < 0.2f;
        }, 15f);
        // Checked before the crossing, so that an agent which never got there is reported with its
        // position and not as a bad z.
        Assert.True(arrived, $"the agent did not get there; at {agent.Transform.Position}");
        Assert.InRange(crossedAtZ, -0.9f, 0.9f);
    }

    /// <summary>
    /// With a radius of 0.4, a capsule at z = 0.4 covers 0 to 0.8 and clears the doorway's edge at
    /// 0.9. At z = 2 it covers 1.6 to 2.4, which is all wall.
    /// </summary>
    [Theory]
    [InlineData(0f, true)] // straight through the doorway
    [InlineData(0.4f, true)]
    [InlineData(2f, false)] // into the wall beside it
    [InlineData(-2.2f, false)]
    public void A_walking_capsule_passes_the_doorway_and_is_stopped_by_the_wall_beside_it(float z, bool passes)
    {
        GameObject player = null!;
        var (host, _) = Build(TwoRooms(), (s, _) =>
        {
            player = s.Create("Player", new Vector3(-2, 0.05f, z));
            // The centre sits at half the height, which puts the capsule's bottom at the object's
            // origin. The transform's Y can therefore be read as the height of the feet.
            var capsule = player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            player.AddComponent(new StraightWalker { capsule = capsule, walk = new Vector3(3f, 0, 0) });
        });
        // At 3 units a second this is 7.5 units of walking, enough to get from x = -2 to well
        // beyond x = 2 when nothing is in the way.
        host.RunSeconds(2.5f);
        var p = player.Transform.Position;
        // A blocked capsule should rest with its centre near x = -0.5: the wall's face at -0.1
        // less the radius of 0.4.
        if (passes) Assert.True(p.X > 2f, $"stuck at {p}");
        else Assert.InRange(p.X, -1f, -0.4f); // pressed against the wall's west face at x = -0.1
        Assert.InRange(p.Y, 0f, 0.1f);
    }

    /// <summary>
    /// hingeZ is the doorway edge the leaf turns about, and openSide is the sign of x on the side
    /// it should swing to.
    /// </summary>
    [Theory]
    [InlineData(HingeSide.Start, SwingSide.Inward, -0.9f, -1f)] // into the west room, whose wall it is
    [InlineData(HingeSide.Start, SwingSide.Outward, -0.9f, 1f)]
    [InlineData(HingeSide.End, SwingSide.Inward, 0.9f, -1f)]
    [InlineData(HingeSide.End, SwingSide.Outward, 0.9f, 1f)]
    public void A_doors_clips_swing_its_leaf_about_the_hinge_to_the_chosen_side_and_back(HingeSide hinge, SwingSide swing, float hingeZ, float openSide)
    {
        var (host, level) = Build(TwoRooms(new Door("Door", "Gap", "wood") { Hinge = hinge, Swing = swing, RattleClip = "InnerdoorLocked" }));
        var door = level.Door("Door")!;
        // Reads the collider's centre in world space at the moment of the call. The leaf's own
        // origin would not do, as the test needs a point that moves when the leaf turns.
        Vector3 LeafCenter() => door.Leaf.Transform.TransformPoint(door.Collider.Center);

        host.Frames(2);
        Assert.Equal(new Vector3(0, 0, hingeZ), door.Frame.Transform.Position);
        // Shut, the leaf fills the doorway, so its centre is at z = 0 and at half the 2.4 head
        // height.
        Assert.True(Vector3.Distance(new Vector3(0, 1.2f, 0), LeafCenter()) < 0.01f, $"closed leaf at {LeafCenter()}");
        Assert.Equal("innerdoorClosed", door.Leaf.Tag);
        Assert.False(door.Obstacle.Carve);

        Assert.True(door.Clips.Play("InnerdoorOpen"));
        // Has to outlast the clip, because the leaf's pose is measured right after.
        host.RunSeconds(1.3f);
        var open = LeafCenter();
        // Multiplying by the sign lets one check serve both sides: an inward leaf at x = -0.9
        // gives -0.9 * -1 = 0.9.
        Assert.True(open.X * openSide > 0.8f, $"open leaf at {open}");
        // The angle between two rotations carries no sign, so this covers only how far the leaf
        // turned; the check above covers the direction.
        Assert.InRange(MathUtil.Angle(Quaternion.Identity, door.Leaf.Transform.LocalRotation), 90f, 100f);
        Assert.True(door.Obstacle.Carve, "an open door carves");

        Assert.True(door.Clips.Play("InnerdoorClose"));
        host.RunSeconds(1.3f);
        Assert.True(Vector3.Distance(new Vector3(0, 1.2f, 0), LeafCenter()) < 0.01f, $"shut leaf at {LeafCenter()}");
        Assert.False(door.Obstacle.Carve);
        Assert.True(door.Clips.HasClip("InnerdoorLocked"));
    }

    /// <summary>
    /// The flight climbs 3 units in 15 steps over a run of 6, so each step rises 0.2 and goes 0.4
    /// deep, ending at the loft's edge at z = 2. Both kinds must be walkable for the same agent.
    /// </summary>
    [Theory]
    [InlineData(StairKind.Steps)]
    [InlineData(StairKind.Ramp)]
    public void An_agent_climbs_the_stairs_from_the_hall_to_the_loft(StairKind kind)
    {
        // A double-height hall 8 x 12; the loft covers its north third; the flight rises north from z = -4 to the loft's edge.
        var description = new LevelDescription("stairs")
        {
            Materials = Materials,
            Storeys = [Ground, Upper],
            Rooms =
            [
                new Room("Hall", "Ground", new PlanRect(-4, -6, 8, 12), "wood", "plaster") { Height = 6f },
                new Room("Loft", "Upper", new PlanRect(-4, 2, 8, 4), "wood", "plaster") { Walls = WallSides.None },
            ],
            Stairs = [new Stairs("Flight", "Ground", "Upper", 0f, -4f, Side.North, 2f, 15, 6f, "wood") { Kind = kind, ColliderName = "StairColliderC" }],
        };
        NavAgent agent = null!;
        var (host, level) = Build(description, (s, _) =>
            agent = s.Create("Agent", new Vector3(-2, 0, -5)).AddComponent(new NavAgent { Speed = 3.5f, Acceleration = 12f, AngularSpeed = 360f }));
        // ColliderName is given for both kinds, but an object of that name is expected only for
        // the ramp.
        Assert.Equal(kind == StairKind.Ramp, level.Find("StairColliderC") != null);
        // The goal is at the loft's floor height of 3, so an agent standing underneath it in the
        // hall is still 3 units away and does not count as arrived.
        var goal = Upper.At(0, 4.5f);
        agent.Destination = goal;
        Assert.True(host.RunUntil(() => Vector3.Distance(agent.Transform.Position, goal) < 0.2f, 20f),
            $"the agent did not reach the loft; at {agent.Transform.Position}");
    }

    [Fact]
    public void Names_tags_layers_and_placements_are_as_described_and_level_geometry_is_static_and_solid()
    {
        // The hole lies wholly inside the west floor, which leaves four pieces around it.
        var description = TwoRooms() with
        {
            Rooms = [(TwoRooms().Rooms[0] with { FloorName = "Golv", FloorHoles = [new PlanRect(-5, -2, 1, 1)] }), TwoRooms().Rooms[1]],
            SpawnPoints = [new SpawnPoint("PlayerStartPos", Ground.At(-3, 0, 0.1f), Yaw: -90f)],
            Waypoints = [new Waypoint("Nav1", Ground.At(-3, 1)), new Waypoint("Nav2", Ground.At(3, -1))],
            Props =
            [
                new Prop("Vase", PropShape.Sphere, Ground.At(2, 2, 1f), new Vector3(0.3f), "plaster") { Tag = "vas", Motion = PropMotion.Dynamic, Mass = 0.5f },
                Prop.Box("Table", Ground.At(-4, 2, 0.4f), new Vector3(1.2f, 0.8f, 0.7f), "wood"),
                Prop.Box("fanBlade", Vector3.Zero, new Vector3(0.4f, 0.05f, 0.1f), null) with { Tag = "fanhurt", Layer = 3, Parent = "Table", Motion = PropMotion.Movable },
                new Prop("Galge", PropShape.Cylinder, Ground.At(4, 2, 1f), new Vector3(0.1f, 1f, 0.1f), "wood") { Active = false },
            ],
            Triggers = [new TriggerVolume("bedTrigger", Ground.At(-4, 2, 1f), new Vector3(2, 2, 2)) { Tag = "bed", Layer = 10 }],
        };
        var (host, level) = Build(description);
        var world = host.World;
        Assert.Empty(level.Warnings);

        Assert.Equal(Ground.At(-3, 1), world.Find("Nav1")!.Transform.Position);
        var start = world.Find("PlayerStartPos")!.Transform;
        // A yaw of -90 turns forward from +Z to -X. The tolerance takes up the rounding of the
        // rotation.
        Assert.True(Vector3.Distance(-Vector3.UnitX, start.Forward) < 1e-4f, $"facing {start.Forward}");

        var vase = world.Find("Vase")!;
        Assert.Equal("vas", vase.Tag);
        Assert.Equal(0.5f, vase.GetComponent<Rigidbody>()!.Mass);
        Assert.False(vase.GetComponent<MeshRenderer>()!.Static);
        var blade = world.Find("fanBlade")!;
        Assert.Equal(("fanhurt", 3), (blade.Tag, blade.Layer));
        Assert.Same(world.Find("Table")!.Transform, blade.Transform.Parent);
        // The blade was described with a null material, which leaves out the renderer but keeps
        // the collider.
        Assert.Null(blade.GetComponent<MeshRenderer>());
        Assert.NotNull(blade.GetComponent<BoxCollider>());
        Assert.Null(world.Find("Galge")); // inactive: built, but not found
        Assert.False(level.Find("Galge")!.ActiveSelf);
        var trigger = world.Find("bedTrigger")!;
        Assert.Equal(("bed", 10), (trigger.Tag, trigger.Layer));
        Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);

        // The holed floor comes in pieces, all named and tagged as floor and walkable; the east room's keeps its default name.
        var floors = level.Objects.Where(o => o.GetComponent<NavSurface>() != null).ToList();
        // Four pieces around the west room's hole and one whole floor in the east room.
        Assert.Equal(5, floors.Count);
        Assert.All(floors, f => Assert.Equal("golv", f.Tag));
        Assert.Equal(4, floors.Count(f => f.Name == "Golv"));
        // Relies on build order: the west room's floors come before the east room's, which puts
        // the east floor last.
        Assert.Equal("EastFloor", floors[4].Name);

        // Everything the rooms built is merged-friendly static geometry that blocks.
        var roomPieces = level.Objects.Where(o => o.Transform.Parent?.GameObject.Name is "West" or "East").ToList();
        Assert.Equal(4 + 6 + 1 + 3, roomPieces.Count); // west: floor pieces, walls (N, S, W, E in two beside the gap and its lintel); east: floor, three walls
        Assert.All(roomPieces, o =>
        {
            Assert.True(o.GetComponent<MeshRenderer>()!.Static, $"{o.Name} is not static");
            Assert.False(o.GetComponent<BoxCollider>()!.IsTrigger);
        });
        Assert.NotNull(level.Find("GapLintel"));
        // Wall pieces are numbered from 0, so a piece 1 shows that the doorway split the east wall
        // in two.
        Assert.NotNull(level.Find("WestWallEast1"));
    }

    [Fact]
    public void Two_builds_of_one_description_make_the_same_objects_in_the_same_order()
    {
        var description = TwoRooms(new Door("Door", "Gap", "wood") { Sensor = new Vector3(2, 2, 3) }) with
        {
            Waypoints = [new Waypoint("Nav1", Ground.At(-3, 1))],
            Props = [Prop.Box("Table", Ground.At(-4, 2, 0.4f), new Vector3(1.2f, 0.8f, 0.7f), "wood")],
        };
        // Joins the names in build order, so a change of order fails the comparison as much as a
        // missing object does. Positions are not compared.
        static string Names(BuiltLevel l) => string.Join(",", l.Objects.Select(o => o.Name));
        var first = Names(Build(description).level);
        Assert.Equal(first, Names(Build(description).level));
        Assert.StartsWith("West,WestFloor,WestWallNorth0,", first);
        // Fixes the order after the rooms: the door with its sensor, then waypoints, then props.
        Assert.EndsWith("Door,DoorSensor,Nav1,Table", first);
    }

    [Fact]
    public void A_floor_hole_lets_a_dropped_box_through_while_one_beside_it_lands_on_the_floor()
    {
        // The hole spans x -4 to -2 and z -1 to 1. A box 0.5 wide centred at (-3, 0) has 0.75 to
        // spare on each side, while the one at (-5, 2) is clear of the hole.
        var description = TwoRooms() with
        {
            Rooms = [(TwoRooms().Rooms[0] with { FloorHoles = [new PlanRect(-4, -1, 2, 2)] })],
            Props =
            [
                Prop.Box("OverTheHole", Ground.At(-3, 0, 1f), new Vector3(0.5f), "wood") with { Motion = PropMotion.Dynamic },
                Prop.Box("Beside", Ground.At(-5, 2, 1f), new Vector3(0.5f), "wood") with { Motion = PropMotion.Dynamic },
            ],
        };
        var (host, level) = Build(description);
        host.RunSeconds(2f);
        Assert.True(level.Find("OverTheHole")!.Transform.Position.Y < -2f);
        // At rest the box's centre is half its size above the floor, at 0.25.
        Assert.InRange(level.Find("Beside")!.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Pieces_with_missing_or_unusable_data_are_left_out_with_a_warning_and_the_rest_is_built()
    {
        var description = TwoRooms(new Door("Nowhere", "NoSuchDoorway", "wood"), new Door("Painted", "Gap", "no-such-paint")) with
        {
            Rooms =
            [
                ..TwoRooms().Rooms,
                new Room("Floating", "Attic", new PlanRect(0, 0, 2, 2), "wood", "plaster"),
                new Room("Open", "Ground", new PlanRect(10, 10, 2, 2), "wood", "plaster")
                {
                    Walls = WallSides.None, Openings = [Opening.Window(Side.North, 1f, 1f, 1f, 2f)],
                },
            ],
            Stairs = [new Stairs("Down", "Ground", "Ground", 0, 0, Side.North, 1, 5, 2, "wood")],
            Props = [Prop.Box("Orphan", Vector3.Zero, Vector3.One, "wood") with { Parent = "NoSuchParent" }],
        };
        var (host, level) = Build(description);
        host.Frames(3);
        // One for each flaw planted above: the unknown doorway, paint and storey, the window in a
        // wall that is not built, the stairs that stay on one storey, and the unknown parent.
        Assert.Equal(6, level.Warnings.Count);
        Assert.Null(level.Door("Nowhere"));
        Assert.Null(level.Find("Floating"));
        Assert.Null(level.Find("Down"));
        // An unknown material does not cost the door: it is still built, with some material on its
        // leaf.
        Assert.NotNull(level.Door("Painted")!.Leaf.GetComponent<MeshRenderer>()!.SharedMaterial);
        // A prop whose parent is not found is still built, but without a parent.
        Assert.Null(level.Find("Orphan")!.Transform.Parent);
        Assert.NotNull(level.Find("GapLintel"));
        Assert.True(host.World.Log.Contains("no doorway NoSuchDoorway"));
    }

    /// <summary>Walks its capsule along a fixed direction with gravity, one move per physics step.</summary>
    private sealed class StraightWalker : Script
    {
        public CharacterCapsule capsule = null!;
        public Vector3 walk;
        /// <summary>
        /// Vertical speed in units a second, negative when falling, carried from one physics step
        /// to the next.
        /// </summary>
        private float _fall;

        protected override void PhysicsStep()
        {
            float dt = Time.DeltaTime;
            // On the ground a steady -2 keeps pressing the capsule down, so that it stays in
            // contact. In the air the speed builds up: from -2, a step of 0.02 s gives -2 - 0.196
            // = -2.196.
            _fall = capsule.IsGrounded ? -2f : _fall - 9.81f * dt;
            // Move takes a displacement, hence the multiplication by dt. The Y of walk is ignored,
            // as gravity alone decides the height.
            capsule.Move(new Vector3(walk.X, _fall, walk.Z) * dt);
        }
    }
}
