using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Content;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// Morva: her capsule, agent and script, her body of primitives and its clips, her eyes, rays, near volume and sounds.
public static partial class HouseScene
{
    /// <summary>Radius of her near volume: a player this close is heard breathing (it grants sight while she
    /// means to strike) and turns her towards him.</summary>
    public const float MorvaNearRadius = 3.2f;

    /// <summary>How far down her view is pitched, in degrees.</summary>
    private const float EyePitch = 25f;

    /// <summary>The root of her skeleton: every joint of her body, her eyes among them, hangs under it.</summary>
    internal const string MorvaSkeleton = "Hips";

    /// <summary>The hunch of her back, in degrees forward from upright.</summary>
    private const float Hunch = 30f;

    private static void MakeMorva(HouseBuild h)
    {
        var spot = h.Get(ObjectNames.MorvaStartPos)?.Transform;
        var morva = h.Create(ObjectNames.MorvaParent, spot?.Position ?? new Vector3(-5f, 0f, -5f), spot?.Rotation ?? Quaternion.Identity);
        morva.Tag = "morva";
        morva.Layer = 10;
        morva.AddComponent(new CapsuleCollider { Radius = 0.55f, Height = 3f, Center = new Vector3(0f, 1.5f, 0f) });
        // Her near volume: her own script and morvaSeePlayerTrigger both hear the player in it.
        morva.AddComponent(new SphereCollider { Radius = MorvaNearRadius, Center = new Vector3(0f, 1.5f, 0f), IsTrigger = true });
        morva.AddComponent(new NavAgent
        {
            Speed = Difficulty.PatrolSpeed, Radius = 0.55f, Height = 3f, StoppingDistance = 2f, AngularSpeed = 240f, Acceleration = 12f,
        });
        var sounds = GameSounds.Shared;
        var voice = morva.AddComponent(new AudioSource { SpatialBlend = 1f, Volume = 0.9f });
        morva.AddComponent(new MorvaSounds
        {
            Glaugh = new[] { sounds.Get(GameSounds.MorvaGroan1)!, sounds.Get(GameSounds.MorvaGroan2)!, sounds.Get(GameSounds.MorvaGroan3)! },
            skratt = sounds.Get(GameSounds.MorvaLaugh),
            source = voice,
        });
        var ai = morva.AddComponent(new EnemyAIMorva
        {
            // Every capture is shown: she strikes and pulls the player out of a hiding place.
            playerCaughtLastTime = true,
            attackDistance = 4f,
            speed = 3f,
            bastuTimer = 15f,
            bastuDoorTimer = 20f,
        });
        ai.Enabled = false;
        morva.AddComponent(new morvaSeePlayerTrigger { morva = morva });

        var body = MakeMorvaBody(h, morva);
        var steps = body.AddComponent(new AudioSource { SpatialBlend = 1f, Volume = 0.8f });
        body.AddComponent(new MorvaFootstep
        {
            footstepMorva = new[]
            {
                sounds.Get(GameSounds.MorvaStepWood1)!, sounds.Get(GameSounds.MorvaStepWood2)!, sounds.Get(GameSounds.MorvaStepWood3)!,
            },
            footstepGrusMorva = new[] { sounds.Get(GameSounds.MorvaStepGravel1)!, sounds.Get(GameSounds.MorvaStepGravel2)! },
            source = steps,
        });
        body.AddComponent<ClipPlayer>().AddClips(MorvaClips());

        // The door ray looks ahead from her chest, inside her capsule (a ray passes out of the collider it starts in),
        // so that it still finds a shut door she stands close against; the ground ray looks down from her middle.
        var doorRay = h.Create(ObjectNames.MorvaDoorRay, new Vector3(0f, 1.6f, 0.3f), Quaternion.Identity, morva.Transform);
        doorRay.Layer = 10;
        var ground = h.Create(ObjectNames.MorvaCheckGround, new Vector3(0f, 1.2f, 0f), Quaternion.Identity, morva.Transform);
        ground.Layer = 10;
        var trapPoint = h.Create(ObjectNames.MorvaBearTrapPoint, new Vector3(0f, 0.1f, 0.9f), Quaternion.Identity, morva.Transform);
        trapPoint.Layer = 10;

        ai.morvaEye = h.Get(ObjectNames.MorvaEyes)?.Transform;
        ai.animationHolder = body;
        ai.morvaDisaper = body;
        ai.morvaSounds = morva;
        ai.doorRay = doorRay.Transform;
        ai.checkGround = ground.Transform;
        ai.bearTrapSP = trapPoint.Transform;
        ai.morvaEyeColor = h.Get(ObjectNames.MorvaEyeColor);

        // The noise marker: a point in no scene, copied where a noise was; it carries the sound of that noise.
        var marker = new GameObject(ObjectNames.TempNavObjects) { Tag = Tags.NoiseObject };
        marker.AddComponent(new AudioSource { SpatialBlend = 1f });
        h.Remember(marker);
    }

    /// <summary>
    /// A hunched old woman: a long dark skirt over thin shins and heavy shoes, a bent back with a hump, arms hanging
    /// forward to knobbly hands, a small pale head pushed forward on a thin neck under grey hair in a bun, and two
    /// eyes. Each joint is a pivot the clips turn: "Hips" (legs, skirt, "Spine"), "Spine" (torso, "ArmL", "ArmR",
    /// "Neck"), "Neck" ("Head"), the arms' "ForearmL" and "ForearmR". Her view ("MorvaEyes") sits in her head, so
    /// she looks where her head turns.
    /// </summary>
    private static GameObject MakeMorvaBody(HouseBuild h, GameObject morva)
    {
        var dress = new Material("morva dress", new Color(0.09f, 0.075f, 0.085f));
        var shawl = new Material("morva shawl", new Color(0.16f, 0.12f, 0.1f));
        var skin = new Material("morva skin", new Color(0.62f, 0.56f, 0.5f)) { Emission = new Color(0.03f, 0.028f, 0.026f) };
        var hair = new Material("morva hair", new Color(0.7f, 0.68f, 0.66f)) { Emission = new Color(0.04f, 0.04f, 0.042f) };
        var shoe = new Material("morva shoes", new Color(0.05f, 0.04f, 0.035f));

        var body = h.Create(ObjectNames.MorvaBody, morva.Transform);
        body.Layer = 10;
        var hips = Joint(h, MorvaSkeleton, body, new Vector3(0f, 1.25f, 0f));
        // The skirt ends above her ankles: her thin shins and shoes show under it as she walks.
        Part(h, "MorvaSkirt", hips, MeshBuilder.Cone(0.62f, 1.6f, 16), dress, new Vector3(0f, -0.25f, 0f));
        foreach (var (name, x) in new[] { ("LegL", -0.17f), ("LegR", 0.17f) })
        {
            var leg = Joint(h, name, hips, new Vector3(x, 0f, 0f));
            Part(h, name + "Shin", leg, MeshBuilder.Cylinder(0.075f, 1.15f, 8), skin, new Vector3(0f, -0.62f, 0f));
            Part(h, name + "Shoe", leg, MeshBuilder.Box(new Vector3(0.2f, 0.14f, 0.36f)), shoe, new Vector3(0f, -1.18f, 0.07f));
        }

        var spine = Joint(h, "Spine", hips, new Vector3(0f, 0.05f, 0f), new Vector3(Hunch, 0f, 0f));
        Part(h, "MorvaTorso", spine, MeshBuilder.Cylinder(0.3f, 1.0f, 12), dress, new Vector3(0f, 0.5f, 0f));
        Part(h, "MorvaHump", spine, MeshBuilder.Sphere(0.34f, 12, 8), shawl, new Vector3(0f, 0.82f, -0.1f));
        // Round, sloping shoulders under a shawl.
        Part(h, "MorvaShoulders", spine, MeshBuilder.Sphere(0.5f, 14, 8), shawl, new Vector3(0f, 0.93f, 0f))
            .Transform.LocalScale = new Vector3(0.98f, 0.4f, 0.55f);
        foreach (var (name, x) in new[] { ("L", -0.47f), ("R", 0.47f) })
        {
            var arm = Joint(h, "Arm" + name, spine, new Vector3(x, 0.95f, 0f), new Vector3(-Hunch * 0.6f, 0f, 0f));
            Part(h, "MorvaUpperArm" + name, arm, MeshBuilder.Cylinder(0.08f, 0.72f, 8), shawl, new Vector3(0f, -0.36f, 0f));
            var fore = Joint(h, "Forearm" + name, arm, new Vector3(0f, -0.72f, 0f), new Vector3(-25f, 0f, 0f));
            Part(h, "MorvaForearm" + name, fore, MeshBuilder.Cylinder(0.065f, 0.62f, 8), dress, new Vector3(0f, -0.31f, 0f));
            Part(h, "MorvaHand" + name, fore, MeshBuilder.Box(new Vector3(0.12f, 0.2f, 0.07f)), skin, new Vector3(0f, -0.7f, 0.02f));
            // Long crooked fingers.
            Part(h, "MorvaFingers" + name, fore, MeshBuilder.Box(new Vector3(0.1f, 0.16f, 0.04f)), skin, new Vector3(0f, -0.86f, 0.06f))
                .Transform.LocalRotation = MathUtil.Euler(-25f, 0f, 0f);
        }

        var neck = Joint(h, "Neck", spine, new Vector3(0f, 1.04f, 0.08f), new Vector3(-18f, 0f, 0f));
        Part(h, "MorvaNeck", neck, MeshBuilder.Cylinder(0.07f, 0.22f, 8), skin, new Vector3(0f, 0.1f, 0f));
        var head = Joint(h, "Head", neck, new Vector3(0f, 0.2f, 0.02f), new Vector3(-12f, 0f, 0f));
        Part(h, "MorvaHead", head, MeshBuilder.Sphere(0.21f, 14, 10), skin, new Vector3(0f, 0.14f, 0.03f));
        Part(h, "MorvaJaw", head, MeshBuilder.Sphere(0.15f, 10, 8), skin, new Vector3(0f, 0.02f, 0.08f));
        Part(h, "MorvaNose", head, MeshBuilder.Box(new Vector3(0.05f, 0.1f, 0.08f)), skin, new Vector3(0f, 0.12f, 0.24f))
            .Transform.LocalRotation = MathUtil.Euler(20f, 0f, 0f);
        Part(h, "MorvaHair", head, MeshBuilder.Sphere(0.22f, 14, 10), hair, new Vector3(0f, 0.22f, -0.09f));
        Part(h, "MorvaBun", head, MeshBuilder.Sphere(0.12f, 10, 8), hair, new Vector3(0f, 0.3f, -0.22f));

        var eyeMesh = MeshBuilder.Combine(new[]
        {
            new MeshInstance(MeshBuilder.Sphere(0.035f, 8, 6), Matrix4x4.CreateTranslation(-0.075f, 0f, 0f)),
            new MeshInstance(MeshBuilder.Sphere(0.035f, 8, 6), Matrix4x4.CreateTranslation(0.075f, 0f, 0f)),
        }, "MorvaEyes");
        var eyeColor = h.Create(ObjectNames.MorvaEyeColor, new Vector3(0f, 0.17f, 0.215f), Quaternion.Identity, head.Transform);
        eyeColor.Layer = 10;
        // The colour is the day cycle's (dark, red while the teddy is carried); the glint lets them catch the eye in the dark.
        eyeColor.AddComponent(new MeshRenderer(eyeMesh, new Material("morva eyes", startNewDay.MorvaEyesDark)
        {
            Emission = new Color(0.12f, 0.1f, 0.08f),
        }));

        // Her view peers down ahead of her, as her bent back makes her: it takes in the floor at her feet (a player
        // close by) as well as the far end of a corridor.
        var eyes = h.Create(ObjectNames.MorvaEyes, new Vector3(0f, 0.17f, 0.22f), MathUtil.Euler(EyePitch, 0f, 0f), head.Transform);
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
        return body;
    }

    private static GameObject Joint(HouseBuild h, string name, GameObject parent, Vector3 at, Vector3? euler = null)
    {
        var go = h.Create(name, at, euler is { } e ? MathUtil.Euler(e) : Quaternion.Identity, parent.Transform);
        go.Layer = 10;
        return go;
    }

    private static GameObject Part(HouseBuild h, string name, GameObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = h.Create(name, at, Quaternion.Identity, parent.Transform);
        go.Layer = 10;
        go.AddComponent(new MeshRenderer(mesh, material));
        return go;
    }

    // Her eye looks for the player's capsule and knows whether the player crouches.
    private static void WireMorva(HouseBuild h)
    {
        var eye = h.Script<EnemyEye>(ObjectNames.MorvaEyes);
        if (eye == null) return;
        eye.target = h.Get(ObjectNames.Player)?.Transform;
        eye.playerCrouch = h.Get(ObjectNames.CrouchButton);
        var ai = h.Script<EnemyAIMorva>(ObjectNames.MorvaParent);
        if (ai == null) return;
        ai.gameController = h.Get(ObjectNames.GameController);
        ai.playerHukaKnapp = h.Get(ObjectNames.CrouchButton);
        ai.playerHukaKnappParent = h.Get(ObjectNames.CrouchButtonParent);
        ai.allBedButtons = h.Get(ObjectNames.AllhidePictures);
        ai.optionButton = h.Get(ObjectNames.OptionButton);
        ai.playerSounds = h.Get(ObjectNames.SoundEffects);
        // What her start-up finds again by name, wired here too so that the house is whole before she first starts.
        ai.Player = h.Get(ObjectNames.Player);
        ai.player = ai.Player?.Transform;
        ai.playerPos = h.Get(ObjectNames.MainCamera)?.Transform;
        ai.navComponent = ai.GetComponent<NavAgent>();
        (ai.nav1, ai.nav2, ai.nav3, ai.nav4, ai.nav5, ai.nav6, ai.nav7, ai.nav8) = (Nav(h, 1), Nav(h, 2), Nav(h, 3), Nav(h, 4),
            Nav(h, 5), Nav(h, 6), Nav(h, 7), Nav(h, 8));
        (ai.nav9, ai.nav10, ai.nav11, ai.nav12, ai.nav13, ai.nav14, ai.nav15, ai.nav16) = (Nav(h, 9), Nav(h, 10), Nav(h, 11),
            Nav(h, 12), Nav(h, 13), Nav(h, 14), Nav(h, 15), Nav(h, 16));
        ai.target = ai.nav1;

        // Every volume under the creaking boards hears the player step on it.
        var marker = h.Get(ObjectNames.TempNavObjects);
        var creak = GameSounds.Shared.Get(GameSounds.CreakingBoard);
        foreach (var boards in new[] { h.Get(ObjectNames.KnarrandeGolv), h.Get(ObjectNames.KnarrandeGolvExtreme) })
        {
            if (boards == null) continue;
            foreach (var board in boards.Transform.Children)
                if (board.GameObject.GetComponent<Collider>() is { IsTrigger: true })
                    board.GameObject.AddComponent(new MorvaHear { Morva = ai.GameObject, spawnObject = marker, PlayerLjud = creak });
        }

        // The player's door-opener ray looks from the camera.
        var camera = h.Get(ObjectNames.MainCamera);
        camera?.AddComponent(new SeeDooropener { yellowRay1 = camera.Transform, hitDoorButton = h.Get(ObjectNames.DoorOpenerButton) });
    }

    private static Transform? Nav(HouseBuild h, int n) => h.Get(ObjectNames.Nav(n))?.Transform;

    // ---------------- her clips ----------------

    /// <summary>One pose of her joints, in degrees: the back's bend, the neck's, the head's pitch and turn, each
    /// arm's and forearm's swing (negative forward), each leg's (negative forward), and how far the hips sink.</summary>
    private readonly record struct MorvaPose(
        float Spine, float Neck, float HeadPitch, float HeadTurn, float ArmL, float ArmR, float ForeL, float ForeR,
        float LegL, float LegR, float Sink = 0f, float SpineTurn = 0f);

    private static readonly MorvaPose Rest = new(Hunch, -18f, -12f, 0f, -Hunch * 0.6f, -Hunch * 0.6f, -25f, -25f, 0f, 0f);

    private static void MorvaKey(AnimationClip clip, float t, MorvaPose p)
    {
        clip.Move("Hips", t, new Vector3(0f, 1.25f - p.Sink, 0f))
            .Rotate("Hips/Spine", t, new Vector3(p.Spine, p.SpineTurn, 0f))
            .Rotate("Hips/Spine/Neck", t, new Vector3(p.Neck, 0f, 0f))
            .Rotate("Hips/Spine/Neck/Head", t, new Vector3(p.HeadPitch, p.HeadTurn, 0f))
            .Rotate("Hips/Spine/ArmL", t, new Vector3(p.ArmL, 0f, -4f))
            .Rotate("Hips/Spine/ArmR", t, new Vector3(p.ArmR, 0f, 4f))
            .Rotate("Hips/Spine/ArmL/ForearmL", t, new Vector3(p.ForeL, 0f, 0f))
            .Rotate("Hips/Spine/ArmR/ForearmR", t, new Vector3(p.ForeR, 0f, 0f))
            .Rotate("Hips/LegL", t, new Vector3(p.LegL, 0f, 0f))
            .Rotate("Hips/LegR", t, new Vector3(p.LegR, 0f, 0f));
    }

    /// <summary>"idle", "Walk", "Look", "Hit", "arrowHit", "lookBed".</summary>
    internal static AnimationClip[] MorvaClips()
    {
        // Standing: slow, heavy breathing that lifts the hump and lowers the head.
        var idle = new AnimationClip("idle", 3f, WrapMode.Loop);
        MorvaKey(idle, 0f, Rest);
        MorvaKey(idle, 1.5f, Rest with { Spine = Hunch - 3f, Neck = -20f, ArmL = -Hunch * 0.6f - 3f, ArmR = -Hunch * 0.6f - 3f, Sink = -0.02f });
        MorvaKey(idle, 3f, Rest);

        // A shuffling walk: short strides, arms swinging against the legs, the body rocking down on each foot.
        const float cycle = 1.1f, stride = 24f, swing = 22f;
        var walk = new AnimationClip("Walk", cycle, WrapMode.Loop);
        var armRest = -Hunch * 0.6f;
        MorvaKey(walk, 0f, Rest with { LegL = -stride, LegR = stride, ArmL = armRest + swing, ArmR = armRest - swing, Sink = 0.05f, SpineTurn = 4f });
        MorvaKey(walk, cycle * 0.25f, Rest with { Spine = Hunch + 2f, ForeL = -30f, ForeR = -30f });
        MorvaKey(walk, cycle * 0.5f, Rest with { LegL = stride, LegR = -stride, ArmL = armRest - swing, ArmR = armRest + swing, Sink = 0.05f, SpineTurn = -4f });
        MorvaKey(walk, cycle * 0.75f, Rest with { Spine = Hunch + 2f, ForeL = -30f, ForeR = -30f });
        MorvaKey(walk, cycle, Rest with { LegL = -stride, LegR = stride, ArmL = armRest + swing, ArmR = armRest - swing, Sink = 0.05f, SpineTurn = 4f });
        walk.Event(0f, "step").Event(cycle * 0.5f, "step");

        // Searching: she straightens a little, lifts her head and turns it slowly one way and the other.
        var look = new AnimationClip("Look", 4f, WrapMode.Loop);
        var peer = Rest with { Spine = Hunch - 8f, Neck = -24f };
        MorvaKey(look, 0f, peer);
        MorvaKey(look, 1f, peer with { HeadTurn = -60f, SpineTurn = -15f });
        MorvaKey(look, 2f, peer);
        MorvaKey(look, 3f, peer with { HeadTurn = 60f, SpineTurn = 15f });
        MorvaKey(look, 4f, peer);

        // The blow: the right arm drawn up high behind her head, then brought down hard.
        var hit = new AnimationClip("Hit", 1.2f);
        MorvaKey(hit, 0f, Rest);
        MorvaKey(hit, 0.45f, Rest with { Spine = Hunch - 15f, ArmR = -170f, ForeR = -40f, SpineTurn = 12f });
        MorvaKey(hit, 0.65f, Rest with { Spine = Hunch + 15f, ArmR = -40f, ForeR = -10f, SpineTurn = -10f });
        MorvaKey(hit, 1.2f, Rest);

        // Struck by an arrow: thrown back, then folding forward and sinking.
        var arrow = new AnimationClip("arrowHit", 1.4f);
        MorvaKey(arrow, 0f, Rest);
        MorvaKey(arrow, 0.15f, Rest with { Spine = -5f, Neck = 10f, ArmL = 20f, ArmR = 20f });
        MorvaKey(arrow, 1.4f, Rest with { Spine = 70f, Neck = -30f, ArmL = -60f, ArmR = -60f, Sink = 0.5f });

        // Bending down to look under a bed: she folds low and turns her face to the gap.
        var bed = new AnimationClip("lookBed", 2f);
        MorvaKey(bed, 0f, Rest);
        MorvaKey(bed, 1.2f, Rest with { Spine = 85f, Neck = -50f, HeadPitch = -20f, ArmL = -80f, ArmR = -80f, Sink = 0.45f, LegL = -20f, LegR = -20f });
        MorvaKey(bed, 2f, Rest with { Spine = 88f, Neck = -55f, HeadPitch = -25f, ArmL = -85f, ArmR = -85f, Sink = 0.5f, LegL = -20f, LegR = -20f });

        return new[] { idle, walk, look, hit, arrow, bed };
    }
}
