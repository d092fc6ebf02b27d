/*
 * Builds a playable test room in one pass: render settings and materials first, then the room,
 * door, player, overlay and crates. The parts meet through references handed over at construction,
 * so an object must exist before the script that takes it: the camera before DemoDoor and DemoHud,
 * and the slider, toggle and status text before DemoHud. LevelKit makes the room's shell and tags
 * its floor "golv", the tag DemoCrate waits for. Once the scene is built, behaviour lies with the
 * components attached here.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;

namespace Morva.Game.Scenes.Demo;

/// <summary>
/// A small lit room that shows the engine's pieces working together: walk and look, open the door (E), drop
/// crates (Space), the volume slider kept in the preferences, fog on and off, the wind outside.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <summary>
    /// Adds to the scene it is given and clears nothing first, so a second call on the same scene
    /// would build everything twice.
    /// </summary>
    public static void Build(Scene scene)
    {
        var sounds = new GameSounds(sampleRate: 22050);
        var r = scene.Render;
        r.FogEnabled = true;
        r.FogEnd = 28f;
        r.FogColor = new Color(0.04f, 0.045f, 0.06f);
        r.AmbientColor = new Color(0.16f, 0.15f, 0.17f);
        r.BackgroundColor = new Color(0.03f, 0.035f, 0.05f);

        var wood = new Material("floorboards", new Color(0.42f, 0.30f, 0.2f));
        var plaster = new Material("plaster", new Color(0.62f, 0.6f, 0.55f));
        var red = new Material("red", new Color(0.75f, 0.12f, 0.1f));
        var blue = new Material("blue", new Color(0.12f, 0.25f, 0.75f));
        var doorPaint = new Material("door", new Color(0.35f, 0.22f, 0.14f));
        var crateWood = new Material("crate", new Color(0.6f, 0.45f, 0.25f));

        // The north wall lies at z = 6 and runs from x = -6 to 6, so a 1.8 wide opening at offset
        // 0 leaves a gap from x = -0.9 to 0.9, with a lintel from 2.6 up to 3.4. The hinge and
        // leaf below rely on these numbers. The thickness is written out because the openings
        // follow it as params arguments.
        LevelKit.Room(scene, "Room", Vector3.Zero, new Vector2(12, 12), 3.4f, wood, plaster, 0.2f,
            new LevelKit.Opening(LevelKit.Side.North, 0f, 1.8f, 2.6f));
        // Centred at 3.5 and 0.2 thick, its underside meets the wall tops at 3.4.
        LevelKit.Block(scene, "Ceiling", new Vector3(0, 3.5f, 0), new Vector3(12.4f, 0.2f, 12.4f), plaster);
        // Runs from z = 6, where the room's floor ends, to z = 22, with its top level with that
        // floor at y = 0. Its tag is "grus", so a crate that lands here does not count as landed
        // for DemoCrate.
        LevelKit.Block(scene, "Yard", new Vector3(0, -0.1f, 14), new Vector3(12, 0.2f, 16), new Material("grass", new Color(0.16f, 0.22f, 0.12f)), "grus");

        var box = scene.Create("RedBox", new Vector3(-3, 0.6f, 2));
        box.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(1.2f)), red));
        box.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(1.2f) });
        var ball = scene.Create("BlueBall", new Vector3(3, 0.7f, 2));
        ball.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.7f), blue));
        ball.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.7f });

        LevelKit.Lamp(scene, "Lamp1", new Vector3(-2.5f, 3f, -2f), 10f, 1.3f);
        LevelKit.Lamp(scene, "Lamp2", new Vector3(2.5f, 3f, 3f), 9f, 1.0f, new Color(0.8f, 0.85f, 1f));

        // The door: a hinge at the opening's edge, the leaf beside it, two clips swinging the hinge.
        var hinge = scene.Create("Door", new Vector3(-0.9f, 0, 6f));
        // The leaf is offset by half the opening, so turning the hinge swings it about its edge.
        // It spans x = -0.88 to 0.88 and y = 0.01 to 2.59, which leaves 0.02 at each side and 0.01
        // above and below. It has to be a MovableBlock, since a static mesh is merged and could
        // not follow the hinge.
        LevelKit.MovableBlock(scene, "DoorLeaf", new Vector3(0.9f, 1.3f, 0), new Vector3(1.76f, 2.58f, 0.08f), doorPaint, hinge.Transform);
        var clips = hinge.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        // The empty path turns the hinge itself. DoorClose starts at the -100 degrees where this
        // clip ends, so change the angle in both or the door will jump.
        clips.Add(new AnimationClip("DoorOpen", 1.1f).Rotate("", 0f, Vector3.Zero).Rotate("", 1.1f, new Vector3(0, -100, 0)));
        clips.Add(new AnimationClip("DoorClose", 0.8f).Rotate("", 0f, new Vector3(0, -100, 0)).Rotate("", 0.8f, Vector3.Zero));
        var doorSound = hinge.AddComponent(new AudioSource { SpatialBlend = 1f, MaxDistance = 20f });

        // The player: a capsule with the camera on a pivot at eye height.
        var player = scene.Create("Player", new Vector3(0, 0.05f, -3));
        player.Tag = "Player";
        player.Layer = 8;
        // The centre is half the height, which puts the capsule's bottom at the player's origin;
        // the player starts 0.05 above the floor.
        player.AddComponent(new CharacterCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), StepOffset = 0.35f });
        var feet = player.AddComponent(new AudioSource { Volume = 0.7f });
        var pivot = scene.Create("CameraPivot", new Vector3(0, 1.6f, 0), null, player.Transform);
        var camObj = scene.Create("Main Camera", pivot.Transform);
        camObj.AddComponent(new Camera { FieldOfView = 65f, Near = 0.05f, Far = 60f });
        camObj.AddComponent<AudioListener>();
        // The spotlight sits on the camera object, so its beam follows the view.
        camObj.AddComponent(new Light { Type = LightType.Spot, Range = 12f, SpotAngle = 40f, Intensity = 0.9f, Color = new Color(1f, 0.95f, 0.85f) });
        var walker = player.AddComponent(new DemoWalker
        {
            cameraPivot = pivot.Transform,
            footsteps = new[] { sounds.Get(GameSounds.FootstepWood1)!, sounds.Get(GameSounds.FootstepWood2)! },
        });
        _ = walker;
        _ = feet;

        // Added only now, although the hinge was made earlier, because the viewer is the camera's
        // transform.
        hinge.AddComponent(new DemoDoor
        {
            viewer = camObj.Transform,
            creak = sounds.Get(GameSounds.DoorCreak),
            slam = sounds.Get(GameSounds.DoorClose),
        });
        _ = doorSound;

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
        slider.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(220, 22));
        // The slider takes up 20 + 220 = 240 from the right edge, so -250 leaves a gap of 10
        // between it and its label.
        var sliderLabel = scene.Create("VolumeLabel", canvasObj.Transform).AddComponent(new UiText { Text = "volume", FontSize = 16f, Align = TextAlign.MiddleRight });
        sliderLabel.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-250, -20), new Vector2(100, 22));
        // Starts on to agree with FogEnabled, set at the top of Build.
        var fog = scene.Create("FogToggle", canvasObj.Transform).AddComponent(new UiToggle { Label = "fog", IsOn = true });
        fog.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -56), new Vector2(120, 24));

        // One template goes both to DemoHud and to the loop below. Keep the mesh and collider
        // sizes equal, or crates will seem to float or sink.
        var crateTemplate = new GameObject("Crate");
        crateTemplate.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(0.6f)), crateWood));
        crateTemplate.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(0.6f) });
        crateTemplate.AddComponent(new Engine.Physics.Rigidbody { Mass = 3f });
        var hud = canvasObj.AddComponent(new DemoHud
        {
            volumeSlider = slider, fogToggle = fog, status = status, crateTemplate = crateTemplate, viewer = camObj.Transform,
        });
        crateTemplate.AddComponent(new DemoCrate { thud = sounds.Get(GameSounds.DropThud) });
        _ = hud;

        // Three crates fall when the room loads.
        var drops = new[] { new Vector3(-1.6f, 1.6f, 0.5f), new Vector3(1.6f, 2.2f, 0f), new Vector3(2.1f, 2.8f, 1.3f) };
        // Drop heights of 1.6, 2.2 and 2.8 make the crates land one after another. Each starts
        // tilted by 10 degrees, with yaws of 0, 25 and 50.
        for (int i = 0; i < drops.Length; i++)
        {
            var c = scene.World.Spawn(crateTemplate, drops[i], MathUtil.Euler(0, i * 25f, 10f));
            c.Name = "Crate" + i;
        }
    }
}
