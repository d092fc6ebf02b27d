using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Scenes.Demo;

namespace Morva.Game.Scenes.PhysicsDemo;

/// <summary>
/// Two storeys joined by a flight of stairs, rooms with doorways, two doors swung by clips that open for whoever
/// comes near, boxes dropping down a chute, and a walker patrolling both storeys on the navigation mesh.
/// </summary>
public static class PhysicsDemoScene
{
    public const string Name = "physics-demo";
    public const float StoreyHeight = 3f;

    public static void Build(Scene scene)
    {
        var sounds = new GameSounds(sampleRate: 22050);
        var r = scene.Render;
        r.FogEnabled = true;
        r.FogEnd = 40f;
        r.FogColor = new Color(0.05f, 0.05f, 0.07f);
        r.AmbientColor = new Color(0.2f, 0.19f, 0.21f);
        r.BackgroundColor = new Color(0.04f, 0.04f, 0.06f);

        var boards = new Material("boards", new Color(0.45f, 0.32f, 0.21f));
        var plaster = new Material("plaster", new Color(0.6f, 0.58f, 0.53f));
        var stone = new Material("stone", new Color(0.42f, 0.42f, 0.45f));
        var paint = new Material("door", new Color(0.33f, 0.2f, 0.12f));
        var crate = new Material("crate", new Color(0.62f, 0.46f, 0.24f));
        var walkerSkin = new Material("walker", new Color(0.55f, 0.12f, 0.14f));

        // Ground storey: 16 x 16, split at z = 0 by a wall with a doorway at x = -3.
        LevelKit.Floor(scene, "GroundFloor", new Vector3(0, -0.1f, 0), new Vector3(16, 0.2f, 16), boards);
        float top = StoreyHeight * 2f;
        LevelKit.Block(scene, "WallNorth", new Vector3(0, top / 2, 8.1f), new Vector3(16.4f, top, 0.2f), plaster);
        LevelKit.Block(scene, "WallSouth", new Vector3(0, top / 2, -8.1f), new Vector3(16.4f, top, 0.2f), plaster);
        LevelKit.Block(scene, "WallEast", new Vector3(8.1f, top / 2, 0), new Vector3(0.2f, top, 16), plaster);
        LevelKit.Block(scene, "WallWest", new Vector3(-8.1f, top / 2, 0), new Vector3(0.2f, top, 16), plaster);
        Partition(scene, "Inner", alongX: true, fixedCoord: 0f, from: -8f, to: 8f, floorY: 0f, doorAt: -3f, plaster, exceptFrom: 3.9f, exceptTo: 6.1f);

        // Stairs in the south room, rising north along x = 5 to the upper floor.
        LevelKit.Stairs(scene, "Stairs", new Vector3(5f, 0f, -6f), 2f, StoreyHeight, 12, 0.5f, stone);

        // Upper storey over the north half, split at x = 0 by a wall with a doorway at z = 4.
        LevelKit.Floor(scene, "UpperFloor", new Vector3(0, StoreyHeight - 0.1f, 4f), new Vector3(16, 0.2f, 8), boards);
        LevelKit.Block(scene, "Railing", new Vector3(-2.05f, StoreyHeight + 0.5f, 0.1f), new Vector3(11.9f, 1f, 0.1f), stone);
        Partition(scene, "Upper", alongX: false, fixedCoord: 0f, from: 0f, to: 8f, floorY: StoreyHeight, doorAt: 4f, plaster);

        LevelKit.Lamp(scene, "LampNorth", new Vector3(-4, 2.7f, 4), 10f, 1.2f);
        LevelKit.Lamp(scene, "LampSouth", new Vector3(-3, 2.7f, -4), 10f, 1.2f);
        LevelKit.Lamp(scene, "LampStairs", new Vector3(5, 2.7f, -4), 8f, 0.9f, new Color(0.8f, 0.85f, 1f));
        LevelKit.Lamp(scene, "LampUpperEast", new Vector3(4, 5.6f, 4), 10f, 1.1f);
        LevelKit.Lamp(scene, "LampUpperWest", new Vector3(-4, 5.6f, 4), 10f, 1.1f);

        var doorSound = new[] { sounds.Get(GameSounds.DoorCreak), sounds.Get(GameSounds.DoorClose) };
        Door(scene, "DoorGround", new Vector3(-3.9f, 0f, 0f), MathUtil.Euler(0, 0, 0), paint, doorSound);
        Door(scene, "DoorUpper", new Vector3(0f, StoreyHeight, 3.1f), MathUtil.Euler(0, -90, 0), paint, doorSound);

        // The chute: boxes keep dropping into the south room.
        var boxTemplate = new GameObject("Box");
        boxTemplate.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.5f)), crate));
        boxTemplate.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        boxTemplate.AddComponent(new Rigidbody { Mass = 2f });
        boxTemplate.AddComponent(new DemoCrate { thud = sounds.Get(GameSounds.DropThud) });
        scene.Create("Chute", new Vector3(-1.5f, 4.5f, -3.5f)).AddComponent(new BoxDropper { box = boxTemplate });

        // The walker: a capsule moved by its navigation agent, round both storeys.
        var points = new[]
        {
            new Vector3(-5, 0, 5), new Vector3(-4.5f, 0, -2), new Vector3(5, 0, -6.8f), new Vector3(5, StoreyHeight, 2),
            new Vector3(-4, StoreyHeight, 5), new Vector3(5, StoreyHeight, 6), new Vector3(5, 0, -7f),
        };
        var waypoints = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++) waypoints[i] = scene.Create("Waypoint" + (i + 1), points[i]).Transform;
        var walker = scene.Create("Walker", new Vector3(-5, 0, 6));
        walker.Tag = "morva";
        walker.Layer = 10;
        walker.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.9f, Center = new Vector3(0, 0.95f, 0) });
        walker.AddComponent(new NavAgent { Speed = 2.2f, Acceleration = 8f, AngularSpeed = 240f, StoppingDistance = 0.2f, Radius = 0.4f });
        walker.AddComponent(new WaypointPatrol { waypoints = waypoints, pause = 0.8f });
        var body = scene.Create("WalkerBody", new Vector3(0, 0.95f, 0), null, walker.Transform);
        body.AddComponent(new MeshRenderer(MeshBuilder.Cylinder(0.38f, 1.9f), walkerSkin));
        var head = scene.Create("WalkerHead", new Vector3(0, 1.95f, 0.05f), null, walker.Transform);
        head.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.22f), walkerSkin));

        // The player, in the south room looking towards the doorway and the chute.
        var player = scene.Create("Player", new Vector3(1.5f, 0.05f, -7.2f), MathUtil.Euler(0, 2f, 0));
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

    /// <summary>A wall across the house with one doorway (1.8 wide, 2.6 high) and, optionally, a gap left open.</summary>
    private static void Partition(Scene scene, string name, bool alongX, float fixedCoord, float from, float to, float floorY,
        float doorAt, Material material, float exceptFrom = float.NaN, float exceptTo = float.NaN)
    {
        const float doorWidth = 1.8f, doorHeight = 2.6f;
        float h = StoreyHeight;
        var pieces = new List<(float a, float b)>();
        float d0 = doorAt - doorWidth / 2, d1 = doorAt + doorWidth / 2;
        pieces.Add((from, d0));
        if (!float.IsNaN(exceptFrom)) { pieces.Add((d1, exceptFrom)); pieces.Add((exceptTo, to)); }
        else pieces.Add((d1, to));
        int i = 0;
        foreach (var (a, b) in pieces)
        {
            if (b - a < 0.01f) continue;
            float mid = (a + b) / 2, len = b - a;
            var c = alongX ? new Vector3(mid, floorY + h / 2, fixedCoord) : new Vector3(fixedCoord, floorY + h / 2, mid);
            var s = alongX ? new Vector3(len, h, 0.2f) : new Vector3(0.2f, h, len);
            LevelKit.Block(scene, $"{name}Wall{i++}", c, s, material);
        }
        var lc = alongX ? new Vector3(doorAt, floorY + (doorHeight + h) / 2, fixedCoord) : new Vector3(fixedCoord, floorY + (doorHeight + h) / 2, doorAt);
        var ls = alongX ? new Vector3(doorWidth, h - doorHeight, 0.2f) : new Vector3(0.2f, h - doorHeight, doorWidth);
        LevelKit.Block(scene, $"{name}Lintel", lc, ls, material);
    }

    /// <summary>A door hinged at <paramref name="hinge"/>, its leaf along the hinge's +X, that swings away (+Z side)
    /// when anyone walks into the volume around its doorway.</summary>
    private static void Door(Scene scene, string name, Vector3 hinge, Quaternion facing, Material material, AudioClip?[] sounds)
    {
        // The clips turn the hinge from rest, so the way the door faces sits on a frame above it.
        var frame = scene.Create(name + "Frame", hinge, facing);
        var pivot = scene.Create(name, Vector3.Zero, null, frame.Transform);
        pivot.Tag = "doorClosed";
        LevelKit.MovableBlock(scene, name + "Leaf", new Vector3(0.9f, 1.29f, 0), new Vector3(1.76f, 2.56f, 0.07f), material, pivot.Transform);
        var clips = pivot.AddComponent<ClipPlayer>();
        clips.Add(new AnimationClip("DoorOpen", 0.9f).Rotate("", 0f, Vector3.Zero).Rotate("", 0.9f, new Vector3(0, -95, 0), Interpolation.Smooth));
        clips.Add(new AnimationClip("DoorClose", 0.9f).Rotate("", 0f, new Vector3(0, -95, 0)).Rotate("", 0.9f, Vector3.Zero, Interpolation.Smooth));
        var source = pivot.AddComponent(new AudioSource { SpatialBlend = 1f, MaxDistance = 18f });
        // The door leaf is a moving thing: keep it out of the walkable bake, so the doorway stays open for the walker.
        pivot.AddComponent(new NavObstacle { Carve = false, Size = new Vector3(1.8f, 2.6f, 0.1f), Center = new Vector3(0.9f, 1.3f, 0) });
        // The sensor stays put while the leaf swings.
        var volume = scene.Create(name + "Sensor", hinge + Vector3.Transform(new Vector3(0.9f, 1.3f, 0f), facing), facing);
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.6f, 2.6f, 4.5f) });
        volume.AddComponent(new AutoDoor { door = clips, sound = source, creak = sounds[0], slam = sounds[1] });
    }
}
