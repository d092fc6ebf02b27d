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

namespace Morva.Game.Scenes.TheHouse;

// The sets of the game overs: the start bedroom seen from the bed and from the floor, with Morva bending over the
// player, and the guillotine's room, a set of its own far under the house. All of it waits hidden until a game over.
public static partial class HouseScene
{
    /// <summary>Where the guillotine's room stands: far under the house, out of every view of the play.</summary>
    public static readonly Vector3 GuillotineSetOrigin = new(0f, -60f, 0f);

    /// <summary>The game-over cameras draw over the player's (0) and the bed's (−1).</summary>
    private const float GameOverCameraDepth = 5f;

    private static void MakeGameOverSets(HouseBuild h)
    {
        MakeBedroomSet(h);
        MakeGuillotineSet(h);
    }

    /// <summary>
    /// The first game over, in the start bedroom: the player lies hurt in the bed and sees Morva standing at
    /// "MorvaEndPos"; then he lies on the floor by the rug looking up, and she bends over him out of the dark.
    /// </summary>
    private static void MakeBedroomSet(HouseBuild h)
    {
        var bed = h.Find(ObjectNames.PlayerInBedPos)?.Transform.Position ?? UpperFloorPoint(15.2f, 20.2f, 1.95f);
        var end = h.Find(ObjectNames.MorvaEndPos)?.Transform.Position ?? UpperFloorPoint(11.4f, 20.2f, 0f);

        // Propped up on the pillow, over the foot of the bed.
        var cam1 = h.Create(ObjectNames.GameOverCam1, bed + new Vector3(-0.3f, 0.6f, 0f), Quaternion.Identity, active: false);
        cam1.Transform.LookAt(end + new Vector3(0f, MorvaFigure.WaistHeight + 0.9f, 0f));
        cam1.AddComponent(new Camera { FieldOfView = 55f, Depth = GameOverCameraDepth, Near = 0.05f, Far = 60f });
        cam1.AddComponent<AudioListener>();
        // While he looks from the bed, a cold light falls on her face over the foot of the bed.
        h.Scene.Create("GameOverCam1Light", Vector3.Zero, null, cam1.Transform).Transform.Position = end + new Vector3(1.3f, 2.9f, 0f);
        cam1.Transform.Find("GameOverCam1Light")!.GameObject
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(0.7f, 0.75f, 0.95f), Intensity = 1.3f, Range = 4f });

        // On the floor by the rug, her spot behind his head, looking up to where she will lean over him.
        var floor = new Vector3(end.X - 0.4f, end.Y + 0.35f, end.Z - 4f);
        var cam2 = h.Create(ObjectNames.GameOverCam2, floor, Quaternion.Identity, active: false);
        cam2.Transform.LookAt(new Vector3(floor.X, end.Y + 2.3f, floor.Z - 0.6f));
        cam2.AddComponent(new Camera { FieldOfView = 70f, Depth = GameOverCameraDepth, Near = 0.05f, Far = 40f });
        cam2.AddComponent<AudioListener>();

        // She stands at his feet, facing him, and bends down over his face ("MorvaEnd", 1 s; played at 3).
        var over = h.Create(ObjectNames.MorvaOverPlayer, new Vector3(floor.X, end.Y, floor.Z - 1.3f), Quaternion.Identity, active: false);
        var figure = MorvaFigure.Build(h.Scene, ObjectNames.MorvaOverPlayerFigure, Vector3.Zero, 0f, over.Transform);
        h.Remember(figure);
        var bend = new AnimationClip(ClipNames.MorvaEnd, 1f, WrapMode.Hold)
            .Rotate(MorvaFigure.Waist, 0f, new Vector3(20f, 0f, 0f), Interpolation.Smooth)
            .Rotate(MorvaFigure.Waist, 1f, new Vector3(55f, 0f, 0f), Interpolation.Smooth)
            .Rotate(MorvaFigure.Head, 0f, Vector3.Zero, Interpolation.Smooth)
            .Rotate(MorvaFigure.Head, 1f, new Vector3(35f, 0f, 12f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmL, 0f, new Vector3(-6f, 0f, -5f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmL, 1f, new Vector3(-70f, 0f, -15f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 0f, new Vector3(-6f, 0f, 5f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 1f, new Vector3(-70f, 0f, 15f), Interpolation.Smooth);
        var clips = figure.AddComponent(new ClipPlayer());
        clips.Add(bend);
        clips.DefaultClip = bend;
        // A cold light low by his head: her face and hands come out of the dark above him.
        h.Scene.Create("MorvaOverPlayerLight", new Vector3(0.3f, 0.6f, 1.1f), null, over.Transform)
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(0.75f, 0.8f, 0.95f), Intensity = 1.6f, Range = 5f });

        var blood = h.CreateUi(ObjectNames.BloodscreenEnd, active: false);
        blood.AddComponent(new UiImage { Color = new Color(0.4f, 0f, 0f, 0.3f), RaycastTarget = false }).Stretch();

        var drone = h.Create(ObjectNames.GameOverSound, active: false);
        drone.AddComponent(new AudioSource { Clip = GameSounds.Shared.Get(GameSounds.GameOverDrone), Loop = true, PlayOnAwake = true, Volume = 0.7f });
    }

    /// <summary>
    /// The second game over: a stone room with the guillotine. The player lies on its bench, his head through the
    /// board; Morva stands before him, the rope from the blade over his head in her raised hand, leans down to look at
    /// him ("MorvaLooking") and pulls ("MorvaPullGiljotin"); the blade drops ("giljotinOn").
    /// </summary>
    private static void MakeGuillotineSet(HouseBuild h)
    {
        var s = h.Scene;
        var set = h.Create(ObjectNames.EndScene2, GuillotineSetOrigin, Quaternion.Identity, active: false);
        var stone = new Material("set stone", new Color(0.3f, 0.28f, 0.26f));
        var wood = new Material("set wood", new Color(0.33f, 0.22f, 0.14f));
        var steel = new Material("set steel", new Color(0.72f, 0.74f, 0.78f)) { Emission = new Color(0.05f, 0.05f, 0.06f) };
        var rope = new Material("set rope", new Color(0.5f, 0.42f, 0.3f));

        void Piece(string name, Mesh mesh, Material material, Vector3 at, Transform? parent = null, Vector3? euler = null) =>
            s.Create(name, at, euler is { } e ? MathUtil.Euler(e.X, e.Y, e.Z) : Quaternion.Identity, parent ?? set.Transform)
                .AddComponent(new MeshRenderer(mesh, material));

        // The room: 10 wide, 10 deep, 5 high, the guillotine in its middle, the bench running south from it.
        Piece("SetFloor", MeshBuilder.Box(new Vector3(10f, 0.2f, 10f)), stone, new Vector3(0f, -0.1f, 0f));
        Piece("SetCeiling", MeshBuilder.Box(new Vector3(10f, 0.2f, 10f)), stone, new Vector3(0f, 5.1f, 0f));
        Piece("SetWallN", MeshBuilder.Box(new Vector3(10f, 5f, 0.2f)), stone, new Vector3(0f, 2.5f, 5f));
        Piece("SetWallS", MeshBuilder.Box(new Vector3(10f, 5f, 0.2f)), stone, new Vector3(0f, 2.5f, -5f));
        Piece("SetWallE", MeshBuilder.Box(new Vector3(0.2f, 5f, 10f)), stone, new Vector3(5f, 2.5f, 0f));
        Piece("SetWallW", MeshBuilder.Box(new Vector3(0.2f, 5f, 10f)), stone, new Vector3(-5f, 2.5f, 0f));
        Piece("GuillotineBench", MeshBuilder.Box(new Vector3(0.7f, 0.15f, 2.2f)), wood, new Vector3(0f, 0.75f, -1.2f));
        Piece("GuillotineBenchLegs", MeshBuilder.Box(new Vector3(0.6f, 0.7f, 0.15f)), wood, new Vector3(0f, 0.35f, -2.1f));
        Piece("GuillotineBoard", MeshBuilder.Box(new Vector3(1.1f, 0.6f, 0.12f)), wood, new Vector3(0f, 0.95f, 0f));
        Piece("GuillotineUprightL", MeshBuilder.Box(new Vector3(0.16f, 3.8f, 0.16f)), wood, new Vector3(-0.5f, 1.9f, 0f));
        Piece("GuillotineUprightR", MeshBuilder.Box(new Vector3(0.16f, 3.8f, 0.16f)), wood, new Vector3(0.5f, 1.9f, 0f));
        Piece("GuillotineCrossbar", MeshBuilder.Box(new Vector3(1.3f, 0.2f, 0.22f)), wood, new Vector3(0f, 3.85f, 0f));
        Piece("GuillotineBasket", MeshBuilder.Cylinder(0.35f, 0.4f, 12), wood, new Vector3(0f, 0.2f, 0.55f));
        // The rope from the top of the frame to her raised hand.
        var (ropeAt, ropeTurn, ropeLength) = Between(new Vector3(0f, 3.85f, 0.05f), new Vector3(0.08f, 3.35f, 1.45f));
        s.Create("GuillotineRope", ropeAt, ropeTurn, set.Transform)
            .AddComponent(new MeshRenderer(MeshBuilder.Cylinder(0.025f, ropeLength, 6), rope));

        // The blade hangs in the crossbar's shadow; "giljotinOn" drops it to the board in a quarter of a second.
        var guillotine = h.Create(ObjectNames.GiljoAnimHolder, Vector3.Zero, Quaternion.Identity, set.Transform);
        Piece("GuillotineBlade", MeshBuilder.Box(new Vector3(0.84f, 0.45f, 0.05f)), steel, new Vector3(0f, 3.3f, 0f), guillotine.Transform, new Vector3(0f, 0f, 12f));
        var drop = new AnimationClip(ClipNames.GiljotinOn, 0.25f, WrapMode.Hold)
            .Move("GuillotineBlade", 0f, new Vector3(0f, 3.3f, 0f))
            .Move("GuillotineBlade", 0.25f, new Vector3(0f, 1.3f, 0f));
        var bladeClips = guillotine.AddComponent(new ClipPlayer { PlayAutomatically = false });
        bladeClips.Add(drop);

        var sound = h.Create(ObjectNames.GiljoSoundHolder, Vector3.Zero, Quaternion.Identity, set.Transform, active: false);
        sound.AddComponent(new AudioSource { Clip = GameSounds.Shared.Get(GameSounds.GuillotineDrop), PlayOnAwake = true });

        // Morva before him, facing him, the rope in her raised right hand.
        var morva = MorvaFigure.Build(s, ObjectNames.MorvaAnimHolder, new Vector3(0.6f, 0f, 2f), 180f, set.Transform);
        h.Remember(morva);
        var look = new AnimationClip(ClipNames.MorvaLooking, 1.8f, WrapMode.Hold)
            .Rotate(MorvaFigure.Waist, 0f, Vector3.Zero, Interpolation.Smooth)
            .Rotate(MorvaFigure.Waist, 1.8f, new Vector3(30f, 0f, 0f), Interpolation.Smooth)
            .Rotate(MorvaFigure.Head, 0f, Vector3.Zero, Interpolation.Smooth)
            .Rotate(MorvaFigure.Head, 1.8f, new Vector3(28f, 0f, 10f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 0f, new Vector3(-150f, 0f, 10f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 1.8f, new Vector3(-160f, 0f, 10f), Interpolation.Smooth);
        var pull = new AnimationClip(ClipNames.MorvaPullGiljotin, 0.5f, WrapMode.Hold)
            .Rotate(MorvaFigure.Waist, 0f, new Vector3(30f, 0f, 0f), Interpolation.Smooth)
            .Rotate(MorvaFigure.Waist, 0.5f, new Vector3(8f, 0f, 0f), Interpolation.Smooth)
            .Rotate(MorvaFigure.Head, 0f, new Vector3(28f, 0f, 10f), Interpolation.Smooth)
            .Rotate(MorvaFigure.Head, 0.5f, new Vector3(20f, 0f, 10f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 0f, new Vector3(-160f, 0f, 10f), Interpolation.Smooth)
            .Rotate(MorvaFigure.ArmR, 0.5f, new Vector3(-40f, 0f, 10f), Interpolation.Smooth);
        var morvaClips = morva.AddComponent(new ClipPlayer { PlayAutomatically = false });
        morvaClips.Add(look);
        morvaClips.Add(pull);
        // Her arm is up on the rope from the first frame.
        morva.Transform.Find(MorvaFigure.ArmR)!.LocalRotation = MathUtil.Euler(-150f, 0f, 10f);

        // The player's eyes: his head through the board, looking up at her; the blade hangs over him, out of sight.
        var eye = s.Create(ObjectNames.GuillotineSetCamera, new Vector3(0f, 0.95f, 0.12f), null, set.Transform);
        eye.Transform.LookAt(GuillotineSetOrigin + new Vector3(0.35f, 2.3f, 2f));
        eye.AddComponent(new Camera { FieldOfView = 75f, Depth = GameOverCameraDepth, Near = 0.05f, Far = 30f });
        eye.AddComponent<AudioListener>();

        // One bare bulb over the frame: the blade glints, her face and the rope catch the light.
        s.Create("GuillotineSetBulb", new Vector3(0.9f, 4.2f, 1.4f), null, set.Transform)
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.82f, 0.6f), Intensity = 1.8f, Range = 9f });
        // And a cold glow low before her, so her face shows as she leans down.
        s.Create("GuillotineSetGlow", new Vector3(0.2f, 1.6f, 1f), null, set.Transform)
            .AddComponent(new Light { Type = LightType.Point, Color = new Color(0.7f, 0.75f, 0.95f), Intensity = 1f, Range = 3.5f });
    }

    /// <summary>Where to put, how to turn and how long to make an upright cylinder so that it runs from a to b.</summary>
    private static (Vector3 At, Quaternion Turn, float Length) Between(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float length = d.Length();
        var dir = d / length;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f));
        var turn = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        return ((a + b) * 0.5f, turn, length);
    }

    private static void WireGameOverSets(HouseBuild h)
    {
        var dead = h.Script<playerDead>(ObjectNames.GameController);
        if (dead == null) return;
        dead.cam1 = h.Get(ObjectNames.GameOverCam1);
        dead.cam2 = h.Get(ObjectNames.GameOverCam2);
        dead.morvaOverPlayer = h.Get(ObjectNames.MorvaOverPlayer);
        dead.morvaOverPlayerAnim = h.Get(ObjectNames.MorvaOverPlayerFigure);
        dead.bloodscreenEnd = h.Get(ObjectNames.BloodscreenEnd);
        dead.soundHolder = h.Get(ObjectNames.GameOverSound);
        dead.cellarDoor = h.Get(ObjectNames.CellarDoor);
        dead.endScene2 = h.Get(ObjectNames.EndScene2);
        dead.giljoAnimHolder = h.Get(ObjectNames.GiljoAnimHolder);
        dead.giljoSoundHolder = h.Get(ObjectNames.GiljoSoundHolder);
        dead.morvaAnimHolder = h.Get(ObjectNames.MorvaAnimHolder);
    }

    private static Vector3 UpperFloorPoint(float x, float z, float above) => new(x, 5f + above, z);
}
