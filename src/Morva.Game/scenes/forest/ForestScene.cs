using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Sound;
using Morva.Game.UI;

namespace Morva.Game.Scenes.Forest;

/// <summary>
/// "ForestScene": the walk to the house through a spruce forest at night. The player's eyes are carried along a
/// winding gravel path ("ForestWalk") towards the lit windows of the house in a clearing; half-way fireflies glimmer by
/// the path while the music begins; at the end Morva stands in the way and strikes. Escape skips it.
/// </summary>
public static class ForestScene
{
    public const string Name = SceneNames.Forest;

    /// <summary>The path the walker follows, from the dark of the forest to the clearing before the house.</summary>
    public static readonly Vector3[] PathPoints =
    {
        new(0f, 0f, -70f), new(3f, 0f, -58f), new(-2f, 0f, -46f), new(-6f, 0f, -34f), new(-3f, 0f, -22f),
        new(3f, 0f, -10f), new(5f, 0f, 2f), new(2f, 0f, 12f), new(0f, 0f, 20f),
    };

    /// <summary>The house's front door, facing the path's end.</summary>
    public static readonly Vector3 HouseFront = new(0f, 0f, 40f);

    /// <summary>Seconds the walk takes to the end of the path (Morva shows a little after).</summary>
    public const float PathSeconds = 52f;

    /// <summary>When she strikes: the "Hit" clip starts, and its blow lands a half-second in.</summary>
    public const float BlowLands = playerWalkForest.MorvaShowsAt + 0.9f + 1.5f + HitSwing;
    private const float HitSwing = 0.45f;

    public const float EyeHeight = 2.45f;

    public static void Build(Scene scene)
    {
        var sounds = GameSounds.Shared;
        NightOutdoors.Night(scene, 34f);
        // Under the trees the night is a little lighter than the sky: the trunks and the path read against the mist.
        scene.Render.AmbientColor = new Color(0.28f, 0.31f, 0.42f);
        scene.Render.FogColor = new Color(0.05f, 0.06f, 0.1f);
        NightOutdoors.MoonLight(scene, new Vector3(30f, 70f, 160f));
        NightOutdoors.Ground(scene, new Vector3(0f, 0f, -10f), 220f);
        NightOutdoors.Path(scene, PathPoints, 2.2f);
        var clearing = new[] { PathPoints[^1], HouseFront + new Vector3(0f, 0f, 6f) };
        NightOutdoors.Trees(scene, new Vector2(-70f, -100f), new Vector2(70f, 80f), 420,
            at => !NearPath(at, 4.2f) && !NightOutdoors.NearAny(at, clearing, 11f), seed: 2718);
        NightOutdoors.House(scene, HouseFront, doorOpen: false);
        // A lamp over the door, so the house reads through the fog.
        scene.Create("PorchLamp", HouseFront + new Vector3(0f, 3.4f, -1.2f))
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.75f, 0.45f), Intensity = 1.2f, Range = 9f });

        var walker = Walker(scene);
        var morva = Morva(scene, sounds);
        var sparkle = Fireflies(scene);

        var ambience = scene.Create(ForestObjects.Ambience);
        ambience.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.NightAmbience), Loop = true, PlayOnAwake = true, Volume = 0.6f });
        var music = scene.Create(ForestObjects.Music);
        music.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.ForestMusic), Loop = true, PlayOnAwake = true, Volume = 0.5f });
        music.SetActive(false);
        var sting = scene.Create(ForestObjects.Music2);
        sting.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.ForestSting), PlayOnAwake = true });
        sting.SetActive(false);

        // Something moves in the trees twice along the way.
        for (int i = 0; i < 2; i++)
        {
            var at = PathPoints[2 + 3 * i];
            var holder = scene.Create(ForestObjects.SoundHolder + (i + 1), at + new Vector3(i == 0 ? 6f : -6f, 1f, 3f));
            holder.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.BranchSnap), PlayOnAwake = true, SpatialBlend = 1f });
            holder.SetActive(false);
            var volume = scene.Create(ForestObjects.SoundVolume + (i + 1), at + new Vector3(0f, 1.5f, 0f));
            volume.AddComponent(new BoxCollider { Size = new Vector3(8f, 4f, 2f), IsTrigger = true });
            volume.AddComponent(new triggerForestSound { soundHolder = holder });
        }

        // The overlay, bottom to top: the blood, the black of the fades, the skip hint, the skip's black.
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var blood = scene.Create(ForestObjects.BloodScreen, canvas.Transform);
        blood.AddComponent(new UiImage { Color = new Color(0.45f, 0f, 0f, 0.6f), RaycastTarget = false }).Stretch();
        blood.SetActive(false);
        var fade = scene.Create(ForestObjects.FadeImage, canvas.Transform)
            .AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 1f), RaycastTarget = false });
        fade.Stretch();
        var skip = scene.Create(ForestObjects.SkipText, canvas.Transform);
        skip.SetActive(false);
        skip.AddComponent(new UiText { Text = "Esc: skip", FontSize = 20f, Color = new Color(0.8f, 0.78f, 0.72f, 0.8f), Align = TextAlign.MiddleRight })
            .Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(300f, 30f));
        skip.AddComponent<DestroyText>();
        var loading = scene.Create(ForestObjects.BlackLoadingScreen, canvas.Transform);
        loading.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 1f), RaycastTarget = false }).Stretch();
        loading.SetActive(false);

        var controller = scene.Create(ForestObjects.Controller);
        controller.AddComponent(new AudioSource());
        controller.AddComponent(new playerWalkForest
        {
            m_Image = fade,
            morva = morva,
            morvaAnim = morva.GetComponent<ClipPlayer>(),
            MorvaHit = sounds.Get(GameSounds.MorvaStrike),
            bloodScreenHolder = blood,
            skipText = skip,
            sparkle = sparkle,
            music = music,
            music2 = sting,
        });
        controller.AddComponent(new clickSkipButton { blackLoadingScreen = loading, sound = ambience });
        _ = walker;
    }

    private static bool NearPath(Vector3 at, float distance) => NightOutdoors.NearAny(at, PathPoints, distance);

    /// <summary>The player's eyes, carried along the path at a walker's pace with a gentle bob, stopping where the path
    /// ends and reeling when the blow lands. Tagged "Player", so the sounds in the trees hear it pass.</summary>
    private static GameObject Walker(Scene scene)
    {
        var walker = scene.Create(ForestObjects.Walker, PathPoints[0]);
        walker.Tag = Tags.Player;
        walker.AddComponent(new SphereCollider { Radius = 0.6f, Center = new Vector3(0f, 1.2f, 0f) });

        var walk = new AnimationClip(ClipNames.ForestWalk, BlowLands + 2f, WrapMode.Hold);
        float total = 0f;
        for (int i = 1; i < PathPoints.Length; i++) total += Vector3.Distance(PathPoints[i - 1], PathPoints[i]);
        float along = 0f;
        for (int i = 0; i < PathPoints.Length; i++)
        {
            if (i > 0) along += Vector3.Distance(PathPoints[i - 1], PathPoints[i]);
            float t = PathSeconds * along / total;
            // Looking along the way ahead: the mean of the segments either side.
            var ahead = PathPoints[Math.Min(i + 1, PathPoints.Length - 1)] - PathPoints[Math.Max(i - 1, 0)];
            float yaw = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
            walk.Move("", t, PathPoints[i]);
            walk.Rotate("", t, new Vector3(0f, yaw, 0f), Interpolation.Smooth);
        }
        // Standing at the end: the blow throws the view down and aside.
        var end = PathPoints[^1];
        walk.Move("", BlowLands, end);
        walk.Move("", BlowLands + 0.35f, end + new Vector3(0.3f, -1.1f, -0.2f), Interpolation.Smooth);
        walk.Rotate("", BlowLands, new Vector3(0f, 0f, 0f), Interpolation.Smooth);
        walk.Rotate("", BlowLands + 0.35f, new Vector3(-12f, 25f, 35f), Interpolation.Smooth);
        var clips = walker.AddComponent(new ClipPlayer());
        clips.Add(walk);
        clips.DefaultClip = walk;

        var eyes = scene.Create(ForestObjects.Camera, new Vector3(0f, EyeHeight, 0f), MathUtil.Euler(4f, 0f, 0f), walker.Transform);
        eyes.AddComponent(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 120f });
        eyes.AddComponent<AudioListener>();
        // What little light there is about him: enough to see the trunks beside the path.
        eyes.AddComponent(new Light { Type = LightType.Point, Color = new Color(0.55f, 0.62f, 0.8f), Intensity = 1f, Range = 12f });
        var bob = new AnimationClip(ClipNames.HeadBobAnimation, 1.1f, WrapMode.Loop)
            .Move("", 0f, new Vector3(0f, EyeHeight, 0f), Interpolation.Smooth)
            .Move("", 0.275f, new Vector3(0.03f, EyeHeight - 0.05f, 0f), Interpolation.Smooth)
            .Move("", 0.55f, new Vector3(0f, EyeHeight, 0f), Interpolation.Smooth)
            .Move("", 0.825f, new Vector3(-0.03f, EyeHeight - 0.05f, 0f), Interpolation.Smooth)
            .Move("", 1.1f, new Vector3(0f, EyeHeight, 0f), Interpolation.Smooth);
        var bobClips = eyes.AddComponent(new ClipPlayer());
        bobClips.Add(bob);
        bobClips.DefaultClip = bob;
        return walker;
    }

    /// <summary>Morva, a club in her hand, in the way where the path ends; "Hit" raises the club and brings it down.</summary>
    private static GameObject Morva(Scene scene, GameSounds sounds)
    {
        var end = PathPoints[^1];
        var morva = MorvaFigure.Build(scene, ForestObjects.Morva, end + new Vector3(0.3f, 0f, 2.2f), 180f);
        var hand = morva.Transform.Find(MorvaFigure.ArmR)!;
        scene.Create("Club", new Vector3(0f, -1.15f, 0.35f), MathUtil.Euler(80f, 0f, 0f), hand)
            .AddComponent(new MeshRenderer(MeshBuilder.Cylinder(0.07f, 1f, 8), new Material("club", new Color(0.3f, 0.22f, 0.15f))));
        var hit = new AnimationClip(ClipNames.Hit, 0.9f, WrapMode.Hold)
            .Rotate(MorvaFigure.ArmR, 0f, new Vector3(-6f, 0f, 5f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 0.3f, new Vector3(-170f, 0f, 10f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, HitSwing, new Vector3(-60f, 0f, 10f))
            .Rotate(MorvaFigure.ArmR, 0.9f, new Vector3(-50f, 0f, 10f), Interpolation.Smooth)
            .Rotate(MorvaFigure.Waist, 0f, Vector3.Zero, Interpolation.Smooth)
            .Rotate(MorvaFigure.Waist, 0.3f, new Vector3(-8f, 0f, 0f), Interpolation.Smooth)
            .Rotate(MorvaFigure.Waist, HitSwing, new Vector3(25f, 0f, 0f))
            .Rotate(MorvaFigure.Waist, 0.9f, new Vector3(20f, 0f, 0f), Interpolation.Smooth)
            .Event(HitSwing, Messages.MorvaHit);
        var clips = morva.AddComponent(new ClipPlayer { PlayAutomatically = false });
        clips.Add(hit);
        morva.AddComponent(new soundEffectsForest { MorvaHit = sounds.Get(GameSounds.MorvaStrike) });
        // She is lit from below by the walker's light; a faint cold light over her too, so her face shows at once.
        scene.Create("MorvaForestLight", new Vector3(0f, 3.5f, -1.2f), null, morva.Transform)
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(0.7f, 0.75f, 0.9f), Intensity = 0.9f, Range = 5f });
        morva.SetActive(false);
        return morva;
    }

    /// <summary>A handful of fireflies drifting over the path half-way, with their faint glow.</summary>
    private static GameObject Fireflies(Scene scene)
    {
        var glow = new Material("firefly", new Color(0.9f, 1f, 0.6f)) { Emission = new Color(0.8f, 0.95f, 0.4f) };
        var swarm = scene.Create(ForestObjects.Sparkle, new Vector3(-4.5f, 0f, -15f));
        var rng = new Morva.Engine.GameRandom(99);
        var dot = MeshBuilder.Sphere(0.05f, 6, 4);
        var drift = new AnimationClip(ClipNames.Drift, 4f, WrapMode.Loop);
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(rng.Range(-2.5f, 2.5f), rng.Range(1f, 3.2f), rng.Range(-2.5f, 2.5f));
            var fly = scene.Create("Firefly" + i, at, null, swarm.Transform);
            fly.AddComponent(new MeshRenderer(dot, glow));
            var off = new Vector3(rng.Range(-0.4f, 0.4f), rng.Range(-0.3f, 0.3f), rng.Range(-0.4f, 0.4f));
            drift.Move(fly.Name, 0f, at, Interpolation.Smooth).Move(fly.Name, 2f, at + off, Interpolation.Smooth).Move(fly.Name, 4f, at, Interpolation.Smooth);
        }
        var clips = swarm.AddComponent(new ClipPlayer());
        clips.Add(drift);
        clips.DefaultClip = drift;
        scene.Create("FireflyGlow", new Vector3(0f, 2f, 0f), null, swarm.Transform)
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(0.8f, 1f, 0.5f), Intensity = 0.8f, Range = 6f });
        swarm.SetActive(false);
        return swarm;
    }
}
