using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.UI;

namespace Morva.Game.Scenes.House;

// "GameController" and the day cycle: the bed rig and its wake-up clips, Morva's stand-in figure, the item layouts,
// the painting, the teddy, and the overlay of titles, black and blood screens and messages.
public static partial class HouseScene
{
    /// <summary>The item-layout objects, group by group (7, 5, 6, 7, 7).</summary>
    public static readonly string[][] ItemLayoutNames =
    {
        new[] { "OP1", "OP1_2", "OP1_3", "OP1_4", "OP1_5", "OP1_6", "OP1_7" },
        new[] { "OP2", "OP2_2", "OP2_3", "OP2_4", "OP2_5" },
        new[] { "OP3", "OP3_2", "OP3_3", "OP3_4", "OP3_5", "OP3_6" },
        new[] { "OP4", "OP4_2", "OP4_3", "OP4_4", "OP4_5", "OP4_6", "OP4_7" },
        new[] { "OP5", "OP5_2", "OP5_3", "OP5_4", "OP5_5", "OP5_6", "OP5_7" },
    };

    /// <summary>The day titles: holder, image, words. (Plain hyphens: the window's fonts carry Latin-1 only.)</summary>
    private static readonly (string Holder, string Image, string Words)[] DayTitles =
    {
        ("Day1Text", "Day1", "Day 1"),
        ("Day2Text", "Day2", "Day 2"),
        ("Day3Text", "Day3", "Day 3"),
        ("Day4Text", "Day4", "Day 4"),
        ("Day5Text", "Day5", "Day 5"),
        ("Day5LastDayText", "Day5LastDay", "Day 5 - the last day"),
        ("Day6Text", "Day6", "Day 6"),
    };

    /// <summary>Standing eye above the floor when the player piece is not there to ask.</summary>
    private const float StandingEyeHeight = 2.45f;

    private static readonly Color TitleRed = new(0.72f, 0.08f, 0.06f);
    private static readonly Color PaleText = new(0.86f, 0.82f, 0.74f);

    static partial void CreateFlow(HouseBuild h)
    {
        var sounds = GameSounds.Shared;

        var controller = h.Create("GameController");
        controller.AddComponent(new startNewDay { fadeTextSpeed = 1f });
        controller.AddComponent<playerDead>();
        // Here and not on the player: it must run while the player hides (the player object is off then).
        controller.AddComponent(new playerCaught { speed = 3f });
        controller.AddComponent<endDay>();

        CreateBedRig(h, sounds);
        CreateMorvaStandIn(h);
        CreateItemLayouts(h);
        CreatePainting(h);
        CreateTeddy(h);
        CreateFlowUi(h);

        // The touch-look sensitivity: its holder lives across scenes; its slider starts with the house (a first run
        // stores 150) and is drawn on the pause panel only where the look is by touch (a desktop's panel has the
        // mouse-look slider in its place).
        var sensitivityData = h.Create("SensitivityData");
        sensitivityData.AddComponent<saveSensitivityData>();
        h.Create("SensitivitySlider").AddComponent(new SensitivitySlider
        {
            savedValue = sensitivityData,
            drawn = h.World.Settings.Platform != "Desktop",
            style = new GuiStyle { Background = new Color(0.15f, 0.13f, 0.12f, 0.85f) },
            style1 = new GuiStyle { Background = new Color(0.7f, 0.64f, 0.55f, 1f) },
        });
    }

    static partial void WireFlow(HouseBuild h)
    {
        if (h.Script<SensitivitySlider>("SensitivitySlider") is { } touchLook) touchLook.shownWith = h.Get("InGameOptionMenu");
        var day = h.Script<startNewDay>("GameController");
        if (day == null) return;

        day.gameController = h.Get("GameController");
        day.blackScreenTexture = h.Get("BlackScreen")?.GetComponent<UiImage>();
        day.bloodscreen = h.Get("BloodScreen");
        day.bloodscreenImage = day.bloodscreen?.GetComponent<UiImage>();
        day.bloodOnBed = h.Get("BloodOnBed");

        day.day1 = Image(h, "Day1"); day.day1Text = h.Get("Day1Text");
        day.day2 = Image(h, "Day2"); day.day2Text = h.Get("Day2Text");
        day.day3 = Image(h, "Day3"); day.day3Text = h.Get("Day3Text");
        day.day4 = Image(h, "Day4"); day.day4Text = h.Get("Day4Text");
        day.day5 = Image(h, "Day5"); day.day5Text = h.Get("Day5Text");
        day.day6 = Image(h, "Day6"); day.day6Text = h.Get("Day6Text");
        day.day5LastDay = Image(h, "Day5LastDay"); day.day5LastDayText = h.Get("Day5LastDayText");

        day.playerInBed = h.Get("PlayerInBed");
        day.animationHolder = h.Get("BedAnimationHolder");
        day.kliverUrBedLjud = h.Get("KliverUrBedLjud");
        day.soundHolder = h.Get("BedSoundHolder");

        day.Player = h.Get("Player");
        day.playerCam = h.Get("Main Camera")?.Transform;
        day.playerSkalle = h.Get("CameraPivot");
        day.crouchButton = h.Get("CrouchButton");
        day.optionButton = h.Get("OptionButton");
        day.mittPrick = h.Get("MittPrick");
        day.allBedButtons = h.Get("AllhidePictures");
        day.dropObjectText = h.Get("DropObjectText");
        day.haveToLeaveText = h.Get("HaveToLeaveText");
        day.MorvaMessage = h.Get("MorvaMessage");
        day.playerGetExtraDay = h.Get("PlayerGetExtraDay");

        day.soundHolder2 = h.Get("AmbienceHouse");
        day.musicHolder = h.Get("MusicHolder");

        day.Morva = h.Get("MorvaParent");
        day.MorvaEye = h.Get("MorvaEyes");
        day.MorvaEyeColor = h.Get("MorvaEyeColor");

        day.doorRoom1 = h.Get("DoorRoom1");
        day.doorRoom2 = h.Get("DoorRoom2");
        day.KnarrandeGolv = h.Get("KnarrandeGolv");
        day.KnarrandeGolvExtreme = h.Get("KnarrandeGolvExtreme");
        day.bokhyllaClose = h.Get("BokhyllaClose");

        var op = ItemLayoutNames;
        day.OP1 = h.Get(op[0][0]); day.OP1_2 = h.Get(op[0][1]); day.OP1_3 = h.Get(op[0][2]); day.OP1_4 = h.Get(op[0][3]);
        day.OP1_5 = h.Get(op[0][4]); day.OP1_6 = h.Get(op[0][5]); day.OP1_7 = h.Get(op[0][6]);
        day.OP2 = h.Get(op[1][0]); day.OP2_2 = h.Get(op[1][1]); day.OP2_3 = h.Get(op[1][2]); day.OP2_4 = h.Get(op[1][3]);
        day.OP2_5 = h.Get(op[1][4]);
        day.OP3 = h.Get(op[2][0]); day.OP3_2 = h.Get(op[2][1]); day.OP3_3 = h.Get(op[2][2]); day.OP3_4 = h.Get(op[2][3]);
        day.OP3_5 = h.Get(op[2][4]); day.OP3_6 = h.Get(op[2][5]);
        day.OP4 = h.Get(op[3][0]); day.OP4_2 = h.Get(op[3][1]); day.OP4_3 = h.Get(op[3][2]); day.OP4_4 = h.Get(op[3][3]);
        day.OP4_5 = h.Get(op[3][4]); day.OP4_6 = h.Get(op[3][5]); day.OP4_7 = h.Get(op[3][6]);
        day.OP5 = h.Get(op[4][0]); day.OP5_2 = h.Get(op[4][1]); day.OP5_3 = h.Get(op[4][2]); day.OP5_4 = h.Get(op[4][3]);
        day.OP5_5 = h.Get(op[4][4]); day.OP5_6 = h.Get(op[4][5]); day.OP5_7 = h.Get(op[4][6]);

        day.tavla = h.Get("Tavla");
        day.tavelBitPlace1 = h.Get("TavelBitPlace1");
        day.tavelBitPlace2 = h.Get("TavelBitPlace2");
        day.tavelBitPlace3 = h.Get("TavelBitPlace3");

        day.TeddyPos = h.Get("TeddyPos")?.Transform;

        // Morva's eye looks for the player's capsule and knows whether the player crouches.
        var eye = h.Script<EnemyEye>("MorvaEyes");
        if (eye != null)
        {
            eye.target = h.Get("Player")?.Transform;
            eye.playerCrouch = h.Get("CrouchButton");
        }

        // The wake-up ends where the player's camera stands once the player is up.
        BuildBedClips(h);

        WireCapture(h);
        WireEndDay(h);
        WireGameOver(h);
    }

    // ---------------- death and the end of a day ----------------

    private static void WireCapture(HouseBuild h)
    {
        var caught = h.Script<playerCaught>("GameController");
        if (caught == null) return;
        var camera = h.Get("Main Camera");
        caught.player = h.Get("Player");
        caught.morva = h.Get("MorvaParent")?.Transform;
        caught.morvaEye = h.Get("MorvaEyes")?.Transform;
        caught.playerEye = camera?.Transform;
        caught.playerHukaKnapp = h.Get("CrouchButton");
        caught.footstepScriptHolder = h.Get("CameraPivot");
        caught.playerStop = camera;
        caught.MainCam = camera;
        caught.soundHolder = h.Get("SoundEffects");
        caught.gameController = h.Get("GameController");
        AddPlayerDieClip(camera);
    }

    private static void WireEndDay(HouseBuild h)
    {
        var end = h.Script<endDay>("GameController");
        if (end == null) return;
        var camera = h.Get("Main Camera");
        end.blackScreenTexture = Image(h, "BlackScreen");
        end.daysCountHolder = h.Get("GameController");
        end.playerBedAnim = h.Get("BedAnimationHolder");
        end.playerInBedCam = h.Get("PlayerInBed");
        end.Morva = h.Get("MorvaParent");
        end.Player = h.Get("Player");
        end.PlayerStartPos = h.Get("PlayerStartPos")?.Transform;
        end.MorvaStartPos = h.Get("MorvaStartPos")?.Transform;
        end.playerCam = camera?.Transform;
        end.playerAnim = camera?.Transform;
        end.playerStop = camera;
        end.crouchButton = h.Get("CrouchButton");
        end.optionButton = h.Get("OptionButton");
        end.mittPrick = h.Get("MittPrick");
        // The morning is indoors: the house's air comes back, the grounds' and the cellar's go.
        end.soundHolder2 = h.Get("AmbienceHouse");
        end.Sound1 = h.Get("AmbienceOutside");
        end.Sound2 = h.Get("AmbienceHouse");
        end.Sound3 = h.Get("AmbienceCellar");
    }

    private static void WireGameOver(HouseBuild h)
    {
        var dead = h.Script<playerDead>("GameController");
        if (dead == null) return;
        dead.blackScreenTexture = Image(h, "BlackScreen");
        dead.player = h.Get("Player");
        dead.morva = h.Get("MorvaParent");
        dead.MorvaEndPos = h.Get("MorvaEndPos")?.Transform;
        dead.gameController = h.Get("GameController");
        dead.gameOverText = h.Get("GameOverText");
        dead.gameOverTexture = Image(h, "GameOverTexture");
        dead.musicHolder = h.Get("MusicHolder");
        dead.BGnoiceHolder = h.Get("AmbienceHouse");
        dead.playerInBed = h.Get("PlayerInBed");
    }

    /// <summary>Eye height over the camera's rest when lying on the floor.</summary>
    private const float LyingEyeDrop = -2.05f;

    /// <summary>
    /// "PlayerDie" on the player's camera: the knees give, the view drops and rolls onto its side within 1.5 s, and
    /// then lies still. It goes on lying until long after the screen is black (the end of day rewinds it at −50
    /// about 4 s in): while it plays it holds the camera against the controller, which would lift the view back to
    /// standing height, and when it ends it is no longer playing, so the look and the head bob are free again.
    /// </summary>
    private static void AddPlayerDieClip(GameObject? camera)
    {
        if (camera == null) return;
        var clips = camera.GetComponent<ClipPlayer>() ?? camera.AddComponent(new ClipPlayer { PlayAutomatically = false });
        var down = new Vector3(0.3f, LyingEyeDrop, 0.3f);
        clips.Add(new AnimationClip(playerCaught.PlayerDie, 8f)
            .Move("", 0f, Vector3.Zero, Interpolation.Smooth)
            .Move("", 0.25f, new Vector3(0f, -0.25f, 0.05f), Interpolation.Smooth)
            .Move("", 0.9f, new Vector3(0.15f, -1.5f, 0.25f), Interpolation.Smooth)
            .Move("", 1.5f, down, Interpolation.Smooth)
            .Move("", 8f, down, Interpolation.Smooth)
            .Rotate("", 0f, Vector3.Zero, Interpolation.Smooth)
            .Rotate("", 0.25f, new Vector3(8f, 0f, 6f), Interpolation.Smooth)
            .Rotate("", 0.9f, new Vector3(25f, 10f, 40f), Interpolation.Smooth)
            .Rotate("", 1.5f, new Vector3(10f, 15f, 80f), Interpolation.Smooth)
            .Rotate("", 8f, new Vector3(10f, 15f, 80f), Interpolation.Smooth));
    }

    private static UiImage? Image(HouseBuild h, string name) => h.Get(name)?.GetComponent<UiImage>();

    // ---------------- the bed ----------------

    private static void CreateBedRig(HouseBuild h, GameSounds sounds)
    {
        var spot = h.Get("PlayerInBedPos")?.Transform ?? h.Get("PlayerStartPos")?.Transform;
        var rig = h.Create("PlayerInBed", spot?.Position ?? Vector3.Zero, spot?.Rotation ?? Quaternion.Identity);
        var holder = h.Create("BedAnimationHolder", rig.Transform);
        holder.AddComponent<ClipPlayer>();
        var cam = h.Create("PlayerInBedCam", Vector3.Zero, LyingRotation, holder.Transform);
        // Below the player's camera: if both were ever live at once, the player's would draw.
        cam.AddComponent(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 200f, Depth = -1f });
        cam.AddComponent<AudioListener>();
        cam.AddComponent(new Light { Type = LightType.Point, Range = 7f, Intensity = 0.35f, Color = new Color(0.75f, 0.78f, 0.9f) });

        var climb = h.Create("KliverUrBedLjud", rig.Transform, active: false);
        climb.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.ClimbOutOfBed), PlayOnAwake = true, Volume = 0.8f });

        var bedSound = h.Create("BedSoundHolder");
        bedSound.AddComponent(new AudioSource { Volume = 0.9f });
        bedSound.AddComponent(new SoundEffectsPlayerInBed { startText = sounds.Get(GameSounds.TitleSting) });
    }

    /// <summary>Lying on the back, looking up at the ceiling and a little towards the foot of the bed.</summary>
    private static readonly Quaternion LyingRotation = MathUtil.Euler(-72f, 0f, 0f);

    /// <summary>
    /// The three wake-ups, from lying on the pillow to the player's own eye standing beside the bed looking into the
    /// room (where "Main Camera" is when the player is at "PlayerStartPos"), so that the hand-over is seamless.
    /// Every clip starts from the same lying pose: the end of day rewinds "PlayerInBed" at −50 to put the rig back.
    /// </summary>
    private static void BuildBedClips(HouseBuild h)
    {
        var clips = h.Get("BedAnimationHolder")?.GetComponent<ClipPlayer>();
        var rig = h.Get("PlayerInBed")?.Transform;
        if (clips == null || rig == null) return;

        // The standing eye in the rig's frame.
        Vector3 eyeWorld;
        Quaternion eyeRotWorld;
        var camera = h.Get("Main Camera")?.Transform;
        var start = h.Get("PlayerStartPos")?.Transform;
        if (camera != null)
        {
            eyeWorld = camera.Position;
            eyeRotWorld = camera.Rotation;
            // The same lens too, so the hand-over to the player's camera does not jump.
            var lens = camera.GameObject.GetComponent<Camera>();
            var bedLens = h.Get("PlayerInBedCam")?.GetComponent<Camera>();
            if (lens != null && bedLens != null) bedLens.FieldOfView = lens.FieldOfView;
        }
        else if (start != null)
        {
            eyeWorld = start.Position + new Vector3(0f, StandingEyeHeight, 0f);
            eyeRotWorld = MathUtil.Euler(0f, -90f, 0f);
        }
        else
        {
            eyeWorld = rig.Position + new Vector3(0f, 1f, 0f);
            eyeRotWorld = rig.Rotation;
        }
        var toRig = Quaternion.Conjugate(rig.Rotation);
        var endPos = Vector3.Transform(eyeWorld - rig.Position, toRig);
        var endRot = Quaternion.Normalize(toRig * eyeRotWorld);
        float endYaw = MathUtil.WrapSigned(MathUtil.ToEuler(endRot).Y);

        // Sitting up: the head forward over the knees and a little up.
        var sitPos = new Vector3(0f, 0.75f, 0.55f);
        var edgePos = Vector3.Lerp(sitPos, endPos, 0.45f) + new Vector3(0f, -0.25f, 0f);
        const string cam = "PlayerInBedCam";
        var lying = LyingRotation;

        // Day 1 and day 5: still, a stir, up, a look into the room, out of bed.
        clips.Add(new AnimationClip("PlayerInBed", 8f)
            .Move(cam, 0f, Vector3.Zero, Interpolation.Smooth)
            .Move(cam, 2f, Vector3.Zero, Interpolation.Smooth)
            .Move(cam, 4f, sitPos, Interpolation.Smooth)
            .Move(cam, 6f, edgePos, Interpolation.Smooth)
            .Move(cam, 8f, endPos, Interpolation.Smooth)
            .Rotate(cam, 0f, lying, Interpolation.Smooth)
            .Rotate(cam, 1.2f, MathUtil.Euler(-68f, 12f, 0f), Interpolation.Smooth)
            .Rotate(cam, 2f, MathUtil.Euler(-70f, 0f, 0f), Interpolation.Smooth)
            .Rotate(cam, 4f, MathUtil.Euler(8f, 0f, 0f), Interpolation.Smooth)
            .Rotate(cam, 6f, MathUtil.Euler(12f, endYaw * 0.7f, 0f), Interpolation.Smooth)
            .Rotate(cam, 8f, endRot, Interpolation.Smooth));

        // Day 2, day 4 and day 6: slow, heavy; a long look to one side before getting up.
        clips.Add(new AnimationClip("PlayerInBed2", 9.5f)
            .Move(cam, 0f, Vector3.Zero, Interpolation.Smooth)
            .Move(cam, 3.2f, new Vector3(0f, 0.08f, 0f), Interpolation.Smooth)
            .Move(cam, 5.5f, sitPos, Interpolation.Smooth)
            .Move(cam, 7.5f, edgePos, Interpolation.Smooth)
            .Move(cam, 9.5f, endPos, Interpolation.Smooth)
            .Rotate(cam, 0f, lying, Interpolation.Smooth)
            .Rotate(cam, 1.5f, MathUtil.Euler(-40f, -35f, 8f), Interpolation.Smooth)
            .Rotate(cam, 3.2f, MathUtil.Euler(-35f, -40f, 6f), Interpolation.Smooth)
            .Rotate(cam, 5.5f, MathUtil.Euler(10f, 5f, 0f), Interpolation.Smooth)
            .Rotate(cam, 7.5f, MathUtil.Euler(14f, endYaw * 0.6f, 0f), Interpolation.Smooth)
            .Rotate(cam, 9.5f, endRot, Interpolation.Smooth));

        // Day 3: woken with a start; straight up and round.
        clips.Add(new AnimationClip("PlayerInBed3", 6.5f)
            .Move(cam, 0f, Vector3.Zero, Interpolation.Smooth)
            .Move(cam, 0.8f, Vector3.Zero, Interpolation.Smooth)
            .Move(cam, 1.8f, sitPos, Interpolation.Smooth)
            .Move(cam, 4.5f, edgePos, Interpolation.Smooth)
            .Move(cam, 6.5f, endPos, Interpolation.Smooth)
            .Rotate(cam, 0f, lying, Interpolation.Smooth)
            .Rotate(cam, 0.8f, MathUtil.Euler(-60f, 0f, 0f), Interpolation.Smooth)
            .Rotate(cam, 1.8f, MathUtil.Euler(0f, 20f, 0f), Interpolation.Smooth)
            .Rotate(cam, 3f, MathUtil.Euler(4f, endYaw * 1.1f, 0f), Interpolation.Smooth)
            .Rotate(cam, 4.5f, MathUtil.Euler(10f, endYaw * 0.8f, 0f), Interpolation.Smooth)
            .Rotate(cam, 6.5f, endRot, Interpolation.Smooth));
    }

    // ---------------- Morva's stand-in ----------------

    /// <summary>A tall dark figure of primitives; her script is off until the player gets up.</summary>
    private static void CreateMorvaStandIn(HouseBuild h)
    {
        var spot = h.Get("MorvaStartPos")?.Transform;
        var morva = h.Create("MorvaParent", spot?.Position ?? new Vector3(-5f, 0f, -5f), spot?.Rotation ?? Quaternion.Identity);
        morva.Tag = "morva";
        morva.Layer = 10;
        morva.AddComponent(new CapsuleCollider { Radius = 0.55f, Height = 3f, Center = new Vector3(0f, 1.5f, 0f) });
        // Her agent, standing until her script walks it; it also keeps her capsule out of the walkable bake.
        morva.AddComponent(new NavAgent { Speed = Difficulty.PatrolSpeed, Radius = 0.55f, Height = 3f, StoppingDistance = 2f });
        var ai = morva.AddComponent(new EnemyAIMorva
        {
            // Every capture is shown: she strikes and pulls the player out of a hiding place.
            playerCaughtLastTime = true,
            morvasVarSpeed = Difficulty.HuntSpeed(h.Difficulty),
            morvasAnimSpeed = Difficulty.HuntClipSpeed(h.Difficulty),
            bastuTimer = 15f,
            bastuDoorTimer = 20f,
        });
        ai.Enabled = false;

        var dress = new Material("morva dress", new Color(0.07f, 0.06f, 0.07f));
        var skin = new Material("morva skin", new Color(0.55f, 0.5f, 0.45f));
        var hair = new Material("morva hair", new Color(0.62f, 0.6f, 0.58f));
        var body = h.Create("MorvaBody", morva.Transform);
        body.Layer = 10;
        Part(h, "MorvaSkirt", body, MeshBuilder.Cone(0.75f, 2.4f, 14), dress, new Vector3(0f, 1.2f, 0f));
        Part(h, "MorvaTorso", body, MeshBuilder.Cylinder(0.3f, 0.8f, 12), dress, new Vector3(0f, 2.1f, 0f));
        Part(h, "MorvaShoulders", body, MeshBuilder.Box(new Vector3(0.95f, 0.2f, 0.4f)), dress, new Vector3(0f, 2.45f, 0f));
        Part(h, "MorvaHead", body, MeshBuilder.Sphere(0.24f, 14, 10), skin, new Vector3(0f, 2.78f, 0.03f));
        Part(h, "MorvaHair", body, MeshBuilder.Sphere(0.26f, 14, 10), hair, new Vector3(0f, 2.84f, -0.06f));
        var armL = Part(h, "MorvaArmL", body, MeshBuilder.Cylinder(0.09f, 1.15f, 8), dress, new Vector3(-0.52f, 1.85f, 0.08f));
        armL.Transform.LocalRotation = MathUtil.Euler(-8f, 0f, -6f);
        var armR = Part(h, "MorvaArmR", body, MeshBuilder.Cylinder(0.09f, 1.15f, 8), dress, new Vector3(0.52f, 1.85f, 0.08f));
        armR.Transform.LocalRotation = MathUtil.Euler(-8f, 0f, 6f);

        var eyes = h.Create("MorvaEyes", new Vector3(0f, 2.8f, 0.26f), Quaternion.Identity, morva.Transform);
        eyes.Layer = 10;
        // Her view: it projects the player into her field of view but never draws.
        var eyeCam = eyes.AddComponent(new Camera { FieldOfView = 70f, Near = 0.1f, Far = 60f });
        eyeCam.Enabled = false;
        eyes.AddComponent(new EnemyEye
        {
            myTransform = eyes.Transform,
            cam = eyeCam,
            morva = morva,
            seeRange = Difficulty.StartSightRange(h.Difficulty),
        });

        var eyeMesh = MeshBuilder.Combine(new[]
        {
            new MeshInstance(MeshBuilder.Sphere(0.035f, 8, 6), Matrix4x4.CreateTranslation(-0.08f, 0f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.035f, 8, 6), Matrix4x4.CreateTranslation(0.08f, 0f, 0f)),
        }, "MorvaEyes");
        var eyeColor = h.Create("MorvaEyeColor", new Vector3(0f, 2.8f, 0.22f), Quaternion.Identity, body.Transform);
        eyeColor.Layer = 10;
        eyeColor.AddComponent(new MeshRenderer(eyeMesh, new Material("morva eyes", startNewDay.MorvaEyesDark)));
    }

    private static GameObject Part(HouseBuild h, string name, GameObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = h.Create(name, at, Quaternion.Identity, parent.Transform);
        go.Layer = 10;
        go.AddComponent(new MeshRenderer(mesh, material));
        return go;
    }

    // ---------------- item layouts, painting, teddy ----------------

    private static readonly Color[] GroupColors =
    {
        new(0.75f, 0.25f, 0.2f), new(0.25f, 0.6f, 0.3f), new(0.25f, 0.4f, 0.8f), new(0.8f, 0.7f, 0.2f), new(0.6f, 0.3f, 0.7f),
    };

    /// <summary>
    /// One small marked box per item-layout spot, off until its group is laid out. Each sits on its spot (a child of
    /// the level's point of the same name); where the level has no such spot yet it waits in a row at the origin.
    /// </summary>
    private static void CreateItemLayouts(HouseBuild h)
    {
        var spare = h.Create("ItemLayoutsWithoutSpot");
        var box = MeshBuilder.Box(new Vector3(0.35f, 0.35f, 0.35f), new Vector3(0f, 0.175f, 0f));
        var mark = MeshBuilder.Box(new Vector3(0.2f, 0.04f, 0.2f), new Vector3(0f, 0.37f, 0f));
        var markMaterial = new Material("layout mark", new Color(0.92f, 0.9f, 0.85f));
        for (int g = 0; g < ItemLayoutNames.Length; g++)
        {
            var material = new Material("layout " + (g + 1), GroupColors[g]);
            var names = ItemLayoutNames[g];
            for (int i = 0; i < names.Length; i++)
            {
                var spot = h.Level.Find(names[i])?.Transform;
                var go = spot != null
                    ? h.Create(names[i], Vector3.Zero, Quaternion.Identity, spot, active: false)
                    : h.Create(names[i], new Vector3(g * 1.2f, 0f, i * 0.6f), Quaternion.Identity, spare.Transform, active: false);
                go.AddComponent(new MeshRenderer(box, material));
                h.Create(names[i] + "Mark", go.Transform).AddComponent(new MeshRenderer(mark, markMaterial));
            }
        }
    }

    /// <summary>The painting's frame on its wall spot, and the three places one of its pieces may lie.</summary>
    private static void CreatePainting(HouseBuild h)
    {
        var spot = h.Get("TavlaPos")?.Transform;
        var tavla = h.Create("Tavla", spot?.Position ?? new Vector3(0f, 2.2f, 7.9f), spot?.Rotation ?? Quaternion.Identity, active: false);
        var frameWood = new Material("painting frame", new Color(0.3f, 0.2f, 0.1f));
        var canvasPaint = new Material("painting", new Color(0.32f, 0.3f, 0.22f));
        var frame = h.Create("TavlaFrame", tavla.Transform);
        frame.Tag = "tavelbitar";
        frame.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(1.6f, 1.2f, 0.08f)), frameWood));
        frame.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1.2f, 0.08f) });
        h.Create("TavlaCanvas", new Vector3(0f, 0f, -0.045f), Quaternion.Identity, tavla.Transform)
            .AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(1.4f, 1.0f, 0.01f)), canvasPaint));

        var piece = MeshBuilder.Box(new Vector3(0.4f, 0.03f, 0.3f), new Vector3(0f, 0.015f, 0f));
        for (int i = 1; i <= 3; i++)
        {
            string name = "TavelBitPlace" + i;
            var place = h.Level.Find(name)?.Transform;
            var go = place != null
                ? h.Create(name, Vector3.Zero, Quaternion.Identity, place, active: false)
                : h.Create(name, new Vector3(-2f + i, 0f, 3f), Quaternion.Identity, active: false);
            go.AddComponent(new MeshRenderer(piece, canvasPaint));
        }
    }

    /// <summary>The teddy at home, and the template the day cycle spawns back home: both named "Teddy", so that its
    /// copies read "Teddy(Clone)". The template is in no scene.</summary>
    private static void CreateTeddy(HouseBuild h)
    {
        var fur = new Material("teddy fur", new Color(0.45f, 0.3f, 0.18f));
        var template = new GameObject(startNewDay.TeddyHomeName);
        DressTeddy(template, fur);
        var day = h.Script<startNewDay>("GameController");
        if (day != null) day.Teddy = template;

        var spot = h.Get("TeddyPos")?.Transform;
        var teddy = h.Create(startNewDay.TeddyHomeName, spot?.Position ?? Vector3.Zero, spot?.Rotation ?? Quaternion.Identity);
        DressTeddy(teddy, fur);
    }

    private static void DressTeddy(GameObject teddy, Material fur)
    {
        teddy.Tag = "teddy";
        teddy.AddComponent(new MeshRenderer(MeshBuilder.Combine(new[]
        {
            new MeshInstance(MeshBuilder.Sphere(0.18f, 12, 8), Matrix4x4.CreateTranslation(0f, 0.18f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.13f, 12, 8), Matrix4x4.CreateTranslation(0f, 0.45f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.05f, 6, 4), Matrix4x4.CreateTranslation(-0.09f, 0.56f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.05f, 6, 4), Matrix4x4.CreateTranslation(0.09f, 0.56f, 0f)),
        }, "Teddy"), fur));
        teddy.AddComponent(new BoxCollider { Size = new Vector3(0.38f, 0.62f, 0.34f), Center = new Vector3(0f, 0.31f, 0f) });
    }

    // ---------------- the overlay ----------------

    private static void CreateFlowUi(HouseBuild h)
    {
        // Play-time texts first: the black screen covers them, the titles draw over it.
        Caption(h.CreateUi("DropObjectText", active: false), "Space: put it down", 22f, PaleText)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(500f, 36f));
        var message = h.CreateUi("MorvaMessage", active: false);
        Caption(message, "Practice: Morva walks the house unseen and cannot catch you. Find the way out.", 18f, PaleText)
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(720f, 30f));

        var extraDay = h.CreateUi("PlayerGetExtraDay");
        var extraImage = extraDay.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0.55f), RaycastTarget = false });
        extraImage.Place(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 70f));
        extraImage.Enabled = false;
        FollowingCaption(extraDay, extraImage, "The painting is whole. I have one more day.", 30f, PaleText);
        extraDay.AddComponent(new MorvaGoneText { text = extraImage });

        var blood = h.CreateUi("BloodScreen", active: false);
        blood.AddComponent(new UiImage { Color = new Color(0.45f, 0f, 0f, 0.5f), RaycastTarget = false }).Stretch();

        var black = h.CreateUi("BlackScreen");
        black.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 1f), RaycastTarget = false }).Stretch();

        var leave = h.CreateUi("HaveToLeaveText", active: false);
        Caption(leave, "I have to get out of here", 34f, PaleText)
            .Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 60f));
        leave.AddComponent(new TextInactivate { timer = 6f });

        // The titles: holders active, images transparent until their fade.
        foreach (var (holderName, imageName, words) in DayTitles)
        {
            var holder = h.CreateUi(holderName);
            var title = h.CreateUi(imageName, holder.Transform);
            var image = title.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0f), RaycastTarget = false });
            image.Place(new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 140f));
            FollowingCaption(title, image, words, 72f, TitleRed);
        }

        // "Game over", over everything, shown by the game-over sequences; its image fades the words out.
        var gameOver = h.CreateUi("GameOverText", active: false);
        var gameOverTitle = h.CreateUi("GameOverTexture", gameOver.Transform);
        var gameOverImage = gameOverTitle.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 1f), RaycastTarget = false });
        gameOverImage.Place(new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 140f));
        FollowingCaption(gameOverTitle, gameOverImage, "Game over", 80f, TitleRed);
    }

    private static UiText Caption(GameObject go, string text, float size, Color color) =>
        go.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Align = TextAlign.MiddleLeft });

    /// <summary>Words on an image's object that fade and hide with the image.</summary>
    private static void FollowingCaption(GameObject go, UiImage image, string words, float size, Color color)
    {
        var text = go.AddComponent(new UiText { Text = words, FontSize = size, Color = color, Align = TextAlign.MiddleCenter });
        text.AnchorMin = image.AnchorMin;
        text.AnchorMax = image.AnchorMax;
        text.Pivot = image.Pivot;
        text.AnchoredPosition = image.AnchoredPosition;
        text.Size = image.Size;
        go.AddComponent(new TitleCaption { image = image, caption = text });
    }
}
