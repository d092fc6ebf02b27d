using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Scenes.Samples.Demo;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Scenes.Samples.PhysicsDemo;

/// <summary>
/// An engine sample, not a model for the game's scripts. Two storeys joined by a flight of stairs, rooms with doorways, two doors swung by clips that open for whoever
/// comes near, boxes dropping down a chute, and a walker patrolling both storeys on the navigation mesh.
/// </summary>
public static class PhysicsDemoScene
{
    public const string Name = "physics-demo";
    public const float StoreyHeight = 3f;

    private static readonly Storey Ground = new("Ground", 0f, StoreyHeight);
    private static readonly Storey Upper = new("Upper", StoreyHeight, StoreyHeight);

    /// <summary>
    /// A 16 x 16 house. Ground storey: a double-height south hall (z -8..0) with the stairs rising north along x = 5, and
    /// a north room behind a partition with a doorway at x = -3 and the stairwell gap. Upper storey over the north half,
    /// split at x = 0 by a wall with a doorway at z = 4, open to the hall behind a railing.
    /// </summary>
    public static readonly LevelDescription Level = new(Name)
    {
        Atmosphere = new Atmosphere
        {
            Fog = true, FogEnd = 40f, FogColor = new Color(0.05f, 0.05f, 0.07f),
            Ambient = new Color(0.2f, 0.19f, 0.21f), Background = new Color(0.04f, 0.04f, 0.06f),
        },
        Materials =
        [
            new MaterialDef("boards", new Color(0.45f, 0.32f, 0.21f)),
            new MaterialDef("plaster", new Color(0.6f, 0.58f, 0.53f)),
            new MaterialDef("stone", new Color(0.42f, 0.42f, 0.45f)),
            new MaterialDef("door", new Color(0.33f, 0.2f, 0.12f)),
        ],
        Storeys = [Ground, Upper],
        Rooms =
        [
            new Room("SouthHall", "Ground", new PlanRect(-8, -8, 16, 8), "boards", "plaster")
            {
                Height = 2 * StoreyHeight, Walls = WallSides.South | WallSides.East | WallSides.West,
            },
            new Room("NorthRoom", "Ground", new PlanRect(-8, 0, 16, 8), "boards", "plaster")
            {
                Openings =
                [
                    Opening.Doorway(Side.South, at: 5f, width: 1.8f, head: 2.6f, name: "GroundDoorway"),
                    Opening.Hole(Side.South, at: 13f, width: 2.2f, head: StoreyHeight, name: "Stairwell"),
                ],
            },
            new Room("UpperWest", "Upper", new PlanRect(-8, 0, 8, 8), "boards", "plaster")
            {
                Walls = WallSides.North | WallSides.West | WallSides.East,
                Openings = [Opening.Doorway(Side.East, at: 4f, width: 1.8f, head: 2.6f, name: "UpperDoorway")],
            },
            new Room("UpperEast", "Upper", new PlanRect(0, 0, 8, 8), "boards", "plaster") { Walls = WallSides.North | WallSides.East },
        ],
        Stairs = [new Stairs("Stairs", "Ground", "Upper", FootX: 5f, FootZ: -6f, Side.North, Width: 2f, Steps: 12, Run: 6f, "stone")],
        Doors =
        [
            DemoDoor("DoorGround", "GroundDoorway"),
            DemoDoor("DoorUpper", "UpperDoorway"),
        ],
        SpawnPoints =
        [
            new SpawnPoint("PlayerStart", Ground.At(1.5f, -7.2f, 0.05f), Yaw: 2f),
            new SpawnPoint("WalkerStart", Ground.At(-5f, 6f)),
            new SpawnPoint("Chute", Ground.At(-1.5f, -3.5f, 4.5f)),
        ],
        // The walker's round: through the ground door, up the stairs, through the upper door and back down.
        Waypoints =
        [
            new Waypoint("Waypoint1", Ground.At(-5, 5)),
            new Waypoint("Waypoint2", Ground.At(-4.5f, -2)),
            new Waypoint("Waypoint3", Ground.At(5, -6.8f)),
            new Waypoint("Waypoint4", Upper.At(5, 2)),
            new Waypoint("Waypoint5", Upper.At(-4, 5)),
            new Waypoint("Waypoint6", Upper.At(5, 6)),
            new Waypoint("Waypoint7", Ground.At(5, -7f)),
        ],
        Props = [Prop.Box("Railing", Upper.At(-2.05f, 0.1f, 0.5f), new Vector3(11.9f, 1f, 0.1f), "stone")],
        Lamps =
        [
            new Lamp("LampNorth", Ground.At(-4, 4, 2.7f)) { Range = 10f },
            new Lamp("LampSouth", Ground.At(-3, -4, 2.7f)) { Range = 10f },
            new Lamp("LampStairs", Ground.At(5, -4, 2.7f)) { Range = 8f, Intensity = 0.9f, Color = new Color(0.8f, 0.85f, 1f) },
            new Lamp("LampUpperEast", Upper.At(4, 4, 2.6f)) { Range = 10f, Intensity = 1.1f },
            new Lamp("LampUpperWest", Upper.At(-4, 4, 2.6f)) { Range = 10f, Intensity = 1.1f },
        ],
    };

    /// <summary>A door that swings into the room behind its doorway when anyone comes near (see <see cref="AutoDoor"/>).
    /// The leaf stays out of the walkable mesh and never carves, so the walker paths through the doorway either way.</summary>
    private static Door DemoDoor(string name, string doorway) => new(name, doorway, "door")
    {
        OpenClip = "DoorOpen", OpenSeconds = 0.9f, CloseClip = "DoorClose", CloseSeconds = 0.9f,
        Tag = "doorClosed", Carving = DoorCarving.Never, Sensor = new Vector3(2.6f, 2.6f, 4.5f),
    };

    public static void Build(Scene scene)
    {
        var sounds = new GameSounds(sampleRate: 22050);
        var level = LevelBuilder.Build(scene, Level);

        foreach (var door in level.Doors.Values)
        {
            door.Sensor?.AddComponent(new AutoDoor
            {
                door = door.Clips, sound = door.Sound, creak = sounds.Get(GameSounds.DoorCreak), slam = sounds.Get(GameSounds.DoorClose),
            });
        }

        // The chute: boxes keep dropping into the south hall.
        var crate = new Material("crate", new Color(0.62f, 0.46f, 0.24f));
        var boxTemplate = new GameObject("Box");
        boxTemplate.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.5f)), crate));
        boxTemplate.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        boxTemplate.AddComponent(new Rigidbody { Mass = 2f });
        boxTemplate.AddComponent(new DemoCrate { thud = sounds.Get(GameSounds.DropThud) });
        level.Find("Chute")?.AddComponent(new BoxDropper { box = boxTemplate });

        BuildWalker(scene, level);
        BuildPlayer(scene, level, sounds);
        BuildHud(scene);
    }

    /// <summary>The walker: a capsule moved by its navigation agent, round both storeys.</summary>
    private static void BuildWalker(Scene scene, BuiltLevel level)
    {
        var skin = new Material("walker", new Color(0.55f, 0.12f, 0.14f));
        var walker = scene.Create("Walker", level.Find("WalkerStart")?.Transform.Position ?? Vector3.Zero);
        walker.Tag = "morva";
        walker.Layer = 10;
        walker.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.9f, Center = new Vector3(0, 0.95f, 0) });
        walker.AddComponent(new NavAgent { Speed = 2.2f, Acceleration = 8f, AngularSpeed = 240f, StoppingDistance = 0.2f, Radius = 0.4f });
        var round = new string[Level.Waypoints.Count];
        for (int i = 0; i < round.Length; i++) round[i] = Level.Waypoints[i].Name;
        walker.AddComponent(new WaypointPatrol { waypoints = level.Transforms(round), pause = 0.8f });
        var body = scene.Create("WalkerBody", new Vector3(0, 0.95f, 0), null, walker.Transform);
        body.AddComponent(new MeshRenderer(MeshBuilder.Cylinder(0.38f, 1.9f), skin));
        var head = scene.Create("WalkerHead", new Vector3(0, 1.95f, 0.05f), null, walker.Transform);
        head.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.22f), skin));
    }

    /// <summary>The player, in the south hall looking towards the doorway and the chute.</summary>
    private static void BuildPlayer(Scene scene, BuiltLevel level, GameSounds sounds)
    {
        var start = level.Find("PlayerStart")?.Transform;
        var player = scene.Create("Player", start?.Position ?? Vector3.Zero, start?.Rotation);
        player.Tag = "Player";
        player.Layer = 8;
        player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), StepOffset = 0.3f });
        player.AddComponent(new AudioSource { Volume = 0.7f });
        var pivot = scene.Create("CameraPivot", new Vector3(0, 1.6f, 0), MathUtil.Euler(8f, 0, 0), player.Transform);
        var cam = scene.Create("Main Camera", pivot.Transform);
        cam.AddComponent(new Camera { FieldOfView = 70f, Near = 0.05f, Far = 80f });
        cam.AddComponent<AudioListener>();
        player.AddComponent(new DemoWalker
        {
            cameraPivot = pivot.Transform,
            footsteps = new[] { sounds.Get(GameSounds.FootstepWood1)!, sounds.Get(GameSounds.FootstepWood2)! },
        });
    }

    private static void BuildHud(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var title = scene.Create("Title", canvas.Transform).AddComponent(new UiText
        {
            Text = "Morva: physics, navigation and clips", FontSize = 24f, Color = new Color(0.9f, 0.86f, 0.78f),
        });
        title.Place(Vector2.Zero, Vector2.Zero, new Vector2(20, 16), new Vector2(700, 34));
        var help = scene.Create("Help", canvas.Transform).AddComponent(new UiText
        {
            Text = "WASD walk   mouse look   Shift run   the doors open for whoever comes near", FontSize = 16f,
        });
        help.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -16), new Vector2(900, 24));
    }
}
