/*
 * Describes the room as data in Level and turns it into a playable scene in Build. LevelBuilder
 * makes the rooms, door, props and lamps first; Build then finds the door and the player's start
 * by name and adds what the description lacks: player, camera, wind, overlay and crates. The
 * scripts meet through references set here, with the camera's transform serving as viewer for both
 * DemoDoor and DemoHud.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Scenes.Samples.Demo;

/// <summary>
/// An engine sample, not a model for the game's scripts. A small lit room that shows the engine's pieces working together: walk and look, open the door (E), drop
/// crates (Space), the volume slider kept in the preferences, fog on and off, the wind outside.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <summary>
    /// Has to stay above Level: static fields are initialised in the order they are written, and
    /// Level's initialiser already uses Ground for its storeys and positions.
    /// </summary>
    private static readonly Storey Ground = new("Ground", 0f, 3.4f);

    /// <summary>One room of 12 x 12 with a doorway north into the yard, a red box and a blue ball, two lamps.</summary>
    public static readonly LevelDescription Level = new(Name)
    {
        Atmosphere = new Atmosphere
        {
            Fog = true, FogEnd = 28f, FogColor = new Color(0.04f, 0.045f, 0.06f),
            Ambient = new Color(0.16f, 0.15f, 0.17f), Background = new Color(0.03f, 0.035f, 0.05f),
        },
        Materials =
        [
            new MaterialDef("floorboards", new Color(0.42f, 0.30f, 0.2f)),
            new MaterialDef("plaster", new Color(0.62f, 0.6f, 0.55f)),
            new MaterialDef("red", new Color(0.75f, 0.12f, 0.1f)),
            new MaterialDef("blue", new Color(0.12f, 0.25f, 0.75f)),
            new MaterialDef("door", new Color(0.35f, 0.22f, 0.14f)),
            new MaterialDef("grass", new Color(0.16f, 0.22f, 0.12f)),
        ],
        Storeys = [Ground],
        Rooms =
        [
            new Room("Room", "Ground", new PlanRect(-6, -6, 12, 12), "floorboards", "plaster")
            {
                // The room ends at z = 6, where the yard begins, so the north doorway leads onto
                // the grass. The door below finds its opening by the name "FrontDoorway"; change
                // both together.
                CeilingMaterial = "plaster",
                Openings = [Opening.Doorway(Side.North, at: 6f, width: 1.8f, head: 2.6f, name: "FrontDoorway")],
            },
            new Room("Yard", "Ground", new PlanRect(-6, 6, 12, 16), "grass", "plaster") { Walls = WallSides.None, FloorTag = "grus" },
        ],
        Doors =
        [
            new Door("Door", "FrontDoorway", "door")
            {
                // These names are shared with DemoDoor, which plays "DoorOpen" and "DoorClose" by
                // name and starts in the state "doorClosed". It ignores E while a clip plays, so
                // the seconds also set how soon the next press counts.
                Swing = SwingSide.Outward, OpenAngle = 100f, OpenClip = "DoorOpen", OpenSeconds = 1.1f,
                CloseClip = "DoorClose", CloseSeconds = 0.8f, Tag = "doorClosed", Carving = DoorCarving.Never,
            },
        ],
        SpawnPoints = [new SpawnPoint("PlayerStart", Ground.At(0, -3, 0.05f))],
        Props =
        [
            Prop.Box("RedBox", Ground.At(-3, 2, 0.6f), new Vector3(1.2f), "red"),
            new Prop("BlueBall", PropShape.Sphere, Ground.At(3, 2, 0.7f), new Vector3(1.4f), "blue"),
        ],
        Lamps =
        [
            new Lamp("Lamp1", Ground.At(-2.5f, -2f, 3f)) { Range = 10f, Intensity = 1.3f },
            new Lamp("Lamp2", Ground.At(2.5f, 3f, 3f)) { Range = 9f, Intensity = 1.0f, Color = new Color(0.8f, 0.85f, 1f) },
        ],
    };

    public static void Build(Scene scene)
    {
        var sounds = new GameSounds(sampleRate: 22050);
        var level = LevelBuilder.Build(scene, Level);
        var crateWood = new Material("crate", new Color(0.6f, 0.45f, 0.25f));
        // Looked up by the name given in Level; a missing door is null, and the DemoDoor step
        // below is then skipped.
        var door = level.Door("Door");

        // The player: a capsule with the camera on a pivot at eye height.
        var player = scene.Create("Player", level.Find("PlayerStart")?.Transform.Position ?? Vector3.Zero);
        player.Tag = "Player";
        player.Layer = 8;
        // The centre is at half the height, so the capsule's foot sits at the player's origin and
        // its top at 1.8, just above the camera pivot at 1.6.
        player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), StepOffset = 0.35f });
        var feet = player.AddComponent(new AudioSource { Volume = 0.7f });
        var pivot = scene.Create("CameraPivot", new Vector3(0, 1.6f, 0), null, player.Transform);
        var camObj = scene.Create("Main Camera", pivot.Transform);
        camObj.AddComponent(new Camera { FieldOfView = 65f, Near = 0.05f, Far = 60f });
        camObj.AddComponent<AudioListener>();
        camObj.AddComponent(new Light { Type = LightType.Spot, Range = 12f, SpotAngle = 40f, Intensity = 0.9f, Color = new Color(1f, 0.95f, 0.85f) });
        var walker = player.AddComponent(new DemoWalker
        {
            cameraPivot = pivot.Transform,
            footsteps = new[] { sounds.Get(GameSounds.FootstepWood1)!, sounds.Get(GameSounds.FootstepWood2)! },
        });
        _ = walker;
        _ = feet;

        // DemoDoor takes its ClipPlayer and AudioSource from its own object and accepts ray hits
        // on that object or its children, so it goes on the leaf. The viewer is the camera, which
        // makes reach and aim follow the player's gaze.
        door?.Leaf.AddComponent(new DemoDoor
        {
            viewer = camObj.Transform,
            creak = sounds.Get(GameSounds.DoorCreak),
            slam = sounds.Get(GameSounds.DoorClose),
        });

        // Wind outside, heard everywhere.
        var wind = scene.Create("Wind");
        wind.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.WindLoop), Loop = true, PlayOnAwake = true, Volume = 0.35f });

        // The overlay.
        var canvasObj = scene.Create("Canvas");
        canvasObj.AddComponent<Canvas>();
        var title = scene.Create("Title", canvasObj.Transform).AddComponent(new UiText
        {
            Text = "Morva: engine demo", FontSize = 28f, Color = new Color(0.9f, 0.85f, 0.75f),
        });
        title.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(20, 16), new Vector2(600, 40));
        var help = scene.Create("Help", canvasObj.Transform).AddComponent(new UiText
        {
            Text = "WASD walk   mouse look   Shift run   E door   Space drop a crate   Esc free the cursor",
            FontSize = 16f, Color = new Color(0.8f, 0.8f, 0.8f),
        });
        help.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -16), new Vector2(900, 24));
        var status = scene.Create("Status", canvasObj.Transform).AddComponent(new UiText { Text = "", FontSize = 16f });
        status.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(20, 58), new Vector2(400, 24));
        var slider = scene.Create("VolumeSlider", canvasObj.Transform).AddComponent(new UiSlider { Min = 0f, Max = 1f });
        // Anchor and pivot (1, 1) mean the bottom right corner, so negative offsets move inwards.
        // The slider covers 20 to 240 from the right edge, and the label ends at 250, a gap of 10.
        slider.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(220, 22));
        var sliderLabel = scene.Create("VolumeLabel", canvasObj.Transform).AddComponent(new UiText { Text = "volume", FontSize = 16f, Align = TextAlign.MiddleRight });
        sliderLabel.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-250, -20), new Vector2(100, 22));
        // IsOn is only a starting value: DemoHud.Start replaces it with the stored choice, which
        // defaults to on.
        var fog = scene.Create("FogToggle", canvasObj.Transform).AddComponent(new UiToggle { Label = "fog", IsOn = true });
        fog.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -56), new Vector2(120, 24));

        // Made with new rather than scene.Create because it serves as a pattern for Spawn, both in
        // the loop below and in DemoHud.
        var crateTemplate = new GameObject("Crate");
        crateTemplate.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.6f)), crateWood));
        crateTemplate.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(0.6f) });
        crateTemplate.AddComponent(new Engine.Physics.Rigidbody { Mass = 3f });
        var hud = canvasObj.AddComponent(new DemoHud
        {
            volumeSlider = slider, fogToggle = fog, status = status, crateTemplate = crateTemplate, viewer = camObj.Transform,
        });
        // The overlay already holds this same object, so adding the script now still counts for
        // its drops. It must come before the loop below, which spawns from the template at once.
        crateTemplate.AddComponent(new DemoCrate { thud = sounds.Get(GameSounds.DropThud) });
        _ = hud;

        // Three crates fall when the room loads.
        var drops = new[] { new Vector3(-1.6f, 1.6f, 0.5f), new Vector3(1.6f, 2.2f, 0f), new Vector3(2.1f, 2.8f, 1.3f) };
        for (int i = 0; i < drops.Length; i++)
        {
            // Spawned directly rather than through DemoHud, so these three do not count in
            // cratesDropped. The turn grows by 25 degrees a crate (0, 25, 50), and the 10 degree
            // tilt keeps them from landing flat.
            var c = scene.World.Spawn(crateTemplate, drops[i], MathUtil.Euler(0, i * 25f, 10f));
            c.Name = "Crate" + i;
        }
    }
}
