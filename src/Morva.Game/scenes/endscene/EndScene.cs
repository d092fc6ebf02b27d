using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Sound;

namespace Morva.Game.Scenes.Ending;

/// <summary>
/// "EndScene": outside, at night, on the gravel in front of the house the player got out of. The plain ending looks
/// from the road at the open door, where Morva stands against the light of the hall before she comes out for him; the
/// teddy ending looks at the back garden, where the ghost Kelvra stands by the cradle with her teddy. The camera
/// drifts slowly back the whole time ("EndBookCamera" at half speed), and its clip starts the music and the last sound.
/// </summary>
public static class EndScene
{
    public const string Name = SceneNames.EndScene;

    /// <summary>Where the porch meets the doorway.</summary>
    public static readonly Vector3 Doorstep = new(0f, 0f, 15f);

    /// <summary>The plain ending's camera rig's clip: 10 s, played at half speed (20 s).</summary>
    public const float CameraClipSeconds = 10f;

    public static void Build(Scene scene)
    {
        var sounds = GameSounds.Shared;
        NightOutdoors.Night(scene, 60f);
        NightOutdoors.MoonLight(scene, new Vector3(38f, 52f, 130f));
        NightOutdoors.Ground(scene, new Vector3(0f, 0f, 15f), 200f);
        NightOutdoors.Path(scene, new[] { new Vector3(0f, 0f, -30f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 12.2f) }, 2.6f);
        NightOutdoors.Trees(scene, new Vector2(-70f, -40f), new Vector2(70f, 80f), 180,
            new[] { new Vector3(0f, 0f, -40f), new Vector3(0f, 0f, 40f) }, 13f, seed: 1414);
        NightOutdoors.House(scene, Doorstep, doorOpen: true);
        float porch = 0.4f;

        // The plain ending: Morva in the doorway; "MorvaMoveCamera" brings her off the porch at the camera.
        var morva1 = MorvaFigure.Build(scene, EndSceneObjects.Morva1, Doorstep + new Vector3(0f, porch, -0.4f), 180f);
        var come = new AnimationClip(ClipNames.MorvaMoveCamera, 1.5f, WrapMode.Hold)
            .Move("", 0f, morva1.Transform.LocalPosition, Interpolation.Smooth)
            .Move("", 1.5f, new Vector3(0f, 0f, 6.5f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmL, 0f, new Vector3(-6f, 0f, -5f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmL, 1.5f, new Vector3(-100f, 0f, -20f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 0f, new Vector3(-6f, 0f, 5f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 1.5f, new Vector3(-100f, 0f, 20f), Interpolation.Smooth);
        var morva1Anim = morva1.AddComponent(new ClipPlayer { PlayAutomatically = false });
        morva1Anim.Add(come);
        // Her body breathes, head down and up, while she comes.
        var waist = morva1.Transform.Find(MorvaFigure.Waist)!.GameObject;
        var breathe = new AnimationClip(ClipNames.Idle, 2.4f, WrapMode.Loop)
            .Rotate("", 0f, new Vector3(4f, 0f, 0f), Interpolation.Smooth)
            .Rotate("", 1.2f, new Vector3(12f, 0f, 2f), Interpolation.Smooth)
            .Rotate("", 2.4f, new Vector3(4f, 0f, 0f), Interpolation.Smooth);
        var morvaAnim = waist.AddComponent(new ClipPlayer { PlayAutomatically = false });
        morvaAnim.Add(breathe);
        morva1.SetActive(false);

        var scream = scene.Create(EndSceneObjects.MorvaScream, new Vector3(0f, 2.5f, 8f));
        scream.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.MorvaLaugh), PlayOnAwake = true });
        scream.SetActive(false);

        // Practice: Morva at home on her porch, under the lit window, a lamp by her.
        var home = MorvaFigure.Build(scene, EndSceneObjects.Morva3Home, Doorstep + new Vector3(-2.1f, porch, -0.7f), 200f);
        scene.Create("HomeLamp", new Vector3(0.6f, 2f, -0.6f), null, home.Transform)
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.75f, 0.45f), Intensity = 1.1f, Range = 4f });
        home.SetActive(false);

        // The slow camera: from the road, drifting back 3 over the ending; the rig carries the music and the bell.
        var rig = scene.Create(EndSceneObjects.CameraAnim);
        var drift = new AnimationClip(ClipNames.EndBookCamera, CameraClipSeconds, WrapMode.Hold)
            .Move("", 0f, Vector3.Zero, Interpolation.Smooth)
            .Move("", CameraClipSeconds, new Vector3(0f, 0.3f, -3f), Interpolation.Smooth)
            .Event(0.05f, Messages.Play)
            .Event(6.6f, Messages.StartEndSound);
        var rigClips = rig.AddComponent(new ClipPlayer { PlayAutomatically = false });
        rigClips.Add(drift);
        rig.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.EndMusic), Loop = true, Volume = 0.7f });
        rig.AddComponent<playEndMusic>();
        rig.AddComponent(new endSound { playerEnd = sounds.Get(GameSounds.EndSting) });
        rig.AddComponent(new animationSpeed1 { CameraAnim = rigClips });
        var cam1 = scene.Create(EndSceneObjects.Cam1, new Vector3(0f, 2.3f, 2f), null, rig.Transform);
        cam1.Transform.LookAt(new Vector3(0f, 2.4f, Doorstep.Z));
        cam1.AddComponent(new Camera { FieldOfView = 55f, Near = 0.1f, Far = 200f });
        cam1.AddComponent<AudioListener>();
        cam1.SetActive(false);

        // The teddy ending, in the back garden: the cradle, the ghost with her teddy, Morva at the back door.
        var garden = new Vector3(0f, 0f, 28f);
        var (kelvra, teddy, cradleTeddy, chair) = TeddySet(scene, garden);
        var morva2 = MorvaFigure.Build(scene, EndSceneObjects.Morva2, garden + new Vector3(-2.2f, 0f, -1.6f), 150f);
        morva2.SetActive(false);
        var cam2 = scene.Create(EndSceneObjects.Cam2, garden + new Vector3(1.2f, 2.1f, 6.5f));
        cam2.Transform.LookAt(garden + new Vector3(0f, 1.3f, -0.3f));
        cam2.AddComponent(new Camera { FieldOfView = 55f, Near = 0.1f, Far = 200f });
        cam2.AddComponent<AudioListener>();
        cam2.SetActive(false);

        // The overlay: black at the start, the end words over it.
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var black = scene.Create(EndSceneObjects.BlackScreen, canvas.Transform)
            .AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 1f), RaycastTarget = false });
        black.Stretch();
        var text1 = EndWords(scene, canvas, EndSceneObjects.TheEndText1, "You got out. She is still in there.");
        var text2 = EndWords(scene, canvas, EndSceneObjects.TheEndText2, "Practice is over. Now try it with Morva awake.");

        scene.Create(EndSceneObjects.Controller).AddComponent(new startEndScene
        {
            fadeBlackSpeed = 3f,
            blackScreen = black,
            fog = false,
            morva1 = morva1,
            morva1Anim = morva1Anim,
            morva2 = morva2,
            morva2Gone = chair,
            morva3Home = home,
            MorvaGoneTeddy = cradleTeddy,
            teddy = teddy,
            cam1 = cam1,
            cam2 = cam2,
            morvaAnim = morvaAnim,
            soundEffects = scream,
            kelvraTexture = kelvra,
            // She fades from 0.75 to nothing in about 7 s, the time the ending leaves her.
            fadeSpeed = 0.35f,
            theEndText1 = text1,
            theEndText2 = text2,
        });
    }

    /// <summary>The cradle in the grass, lit by a lantern; the ghost child beside it; her teddy in her arms or in the
    /// cradle; Morva's empty chair by the back door.</summary>
    private static (MeshRenderer Kelvra, GameObject Teddy, GameObject CradleTeddy, GameObject Chair) TeddySet(Scene scene, Vector3 at)
    {
        var wood = new Material("cradle wood", new Color(0.45f, 0.32f, 0.2f));
        var fur = new Material("teddy fur", new Color(0.5f, 0.34f, 0.2f));
        var set = scene.Create("TeddySet", at);
        void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 local, Vector3? euler = null) =>
            scene.Create(name, local, euler is { } e ? MathUtil.Euler(e.X, e.Y, e.Z) : Quaternion.Identity, parent.Transform)
                .AddComponent(new MeshRenderer(mesh, material));

        var cradle = scene.Create("Cradle", new Vector3(0.9f, 0f, 0f), MathUtil.Euler(0f, 20f, 0f), set.Transform);
        Piece(cradle, "CradleBox", MeshBuilder.Box(new Vector3(1.3f, 0.5f, 0.7f)), wood, new Vector3(0f, 0.55f, 0f));
        Piece(cradle, "CradleRockerL", MeshBuilder.Box(new Vector3(1.5f, 0.08f, 0.08f)), wood, new Vector3(0f, 0.2f, -0.3f));
        Piece(cradle, "CradleRockerR", MeshBuilder.Box(new Vector3(1.5f, 0.08f, 0.08f)), wood, new Vector3(0f, 0.2f, 0.3f));
        Piece(cradle, "CradleHood", MeshBuilder.Box(new Vector3(0.3f, 0.5f, 0.7f)), wood, new Vector3(-0.55f, 1f, 0f));
        scene.Create("Lantern", new Vector3(0.9f, 1.3f, -0.7f), null, set.Transform)
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.78f, 0.5f), Intensity = 1.3f, Range = 6f });
        Piece(set, "LanternGlass", MeshBuilder.Box(new Vector3(0.18f, 0.25f, 0.18f)), NightOutdoors.Lit, new Vector3(0.9f, 1.1f, -0.7f));

        // The back of the house behind them: the back door ajar on the dark, a lit kitchen window.
        var trim = new Material("back trim", new Color(0.5f, 0.47f, 0.42f));
        Piece(set, "BackDoor", MeshBuilder.Box(new Vector3(1.6f, 2.9f, 0.05f)), new Material("back door", new Color(0.06f, 0.05f, 0.05f)), new Vector3(-2.6f, 1.45f, -2.96f));
        Piece(set, "BackDoorFrame", MeshBuilder.Box(new Vector3(2f, 0.2f, 0.1f)), trim, new Vector3(-2.6f, 3f, -2.94f));
        Piece(set, "BackWindow", MeshBuilder.Box(new Vector3(1.5f, 1.6f, 0.05f)), NightOutdoors.Lit, new Vector3(2.6f, 2.3f, -2.96f));
        Piece(set, "BackWindowSill", MeshBuilder.Box(new Vector3(1.8f, 0.12f, 0.2f)), trim, new Vector3(2.6f, 1.45f, -2.9f));
        Piece(set, "BackWindowUp", MeshBuilder.Box(new Vector3(1.5f, 1.6f, 0.05f)), NightOutdoors.Lit, new Vector3(-1f, 5.1f, -2.96f));

        // Kelvra: a small pale girl, one mesh, so that one colour fades all of her.
        var ghostParts = new[]
        {
            new MeshInstance(MeshBuilder.Cone(0.42f, 1.1f, 12), Matrix4x4.CreateTranslation(0f, 0.55f, 0f)),
            new MeshInstance(MeshBuilder.Cylinder(0.17f, 0.45f, 10), Matrix4x4.CreateTranslation(0f, 1.2f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.17f, 12, 8), Matrix4x4.CreateTranslation(0f, 1.58f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.19f, 12, 8), Matrix4x4.CreateTranslation(0f, 1.63f, -0.06f)),
        };
        var ghostMaterial = new Material("kelvra", new Color(0.78f, 0.86f, 1f, 0.75f))
        {
            ShaderName = Material.TransparentShader,
            Emission = new Color(0.25f, 0.3f, 0.4f),
        };
        var ghost = scene.Create(EndSceneObjects.Kelvra, new Vector3(-0.3f, 0f, -0.2f), MathUtil.Euler(0f, 170f, 0f), set.Transform);
        var kelvra = ghost.AddComponent(new MeshRenderer(MeshBuilder.Combine(ghostParts, "Kelvra"), ghostMaterial));

        var teddy = Teddy(scene, EndSceneObjects.Teddy, new Vector3(0f, 1.05f, 0.25f), ghost.Transform, fur);
        teddy.SetActive(false);
        var inCradle = Teddy(scene, EndSceneObjects.MorvaGoneTeddy, new Vector3(0f, 0.8f, 0f), cradle.Transform, fur);
        inCradle.SetActive(false);

        var chair = scene.Create(EndSceneObjects.Morva2Gone, new Vector3(-3.2f, 0f, -1.2f), MathUtil.Euler(0f, 160f, 0f), set.Transform);
        Piece(chair, "ChairSeat", MeshBuilder.Box(new Vector3(0.8f, 0.1f, 0.8f)), wood, new Vector3(0f, 0.75f, 0f));
        Piece(chair, "ChairBack", MeshBuilder.Box(new Vector3(0.8f, 1.1f, 0.1f)), wood, new Vector3(0f, 1.35f, -0.38f), new Vector3(-10f, 0f, 0f));
        Piece(chair, "ChairRockers", MeshBuilder.Box(new Vector3(0.7f, 0.08f, 1.2f)), wood, new Vector3(0f, 0.1f, 0f));
        Piece(chair, "ChairLegs", MeshBuilder.Box(new Vector3(0.7f, 0.65f, 0.7f)), wood, new Vector3(0f, 0.42f, 0f));
        return (kelvra, teddy, inCradle, chair);
    }

    private static GameObject Teddy(Scene scene, string name, Vector3 at, Transform parent, Material fur)
    {
        var teddy = scene.Create(name, at, null, parent);
        var mesh = MeshBuilder.Combine(new[]
        {
            new MeshInstance(MeshBuilder.Sphere(0.16f, 10, 8), Matrix4x4.CreateTranslation(0f, 0f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.11f, 10, 8), Matrix4x4.CreateTranslation(0f, 0.22f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.045f, 6, 4), Matrix4x4.CreateTranslation(-0.08f, 0.32f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.045f, 6, 4), Matrix4x4.CreateTranslation(0.08f, 0.32f, 0f)),
        }, "Teddy");
        teddy.AddComponent(new MeshRenderer(mesh, fur));
        return teddy;
    }

    /// <summary>The end words: an image that fades in from nothing, the words following its alpha. The image itself is
    /// an empty rect: only its alpha is seen, through the words.</summary>
    private static GameObject EndWords(Scene scene, GameObject canvas, string name, string words)
    {
        var go = scene.Create(name, canvas.Transform);
        var image = go.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0f), RaycastTarget = false });
        image.Place(new Vector2(0.5f, 0.78f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var text = go.AddComponent(new UiText
        {
            Text = words, FontSize = 36f, Color = new Color(0.88f, 0.84f, 0.76f), Align = TextAlign.MiddleCenter,
        });
        text.Place(new Vector2(0.5f, 0.78f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 80f));
        go.AddComponent(new TitleCaption { image = image, caption = text });
        go.AddComponent(new fadeEndText { theEndText = image });
        go.SetActive(false);
        return go;
    }
}
