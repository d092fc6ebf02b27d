using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Content;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// The bed the player wakes in: the lying camera, its three wake-up clips, and the sounds of getting up.
public static partial class HouseScene
{
    /// <summary>Standing eye above the floor when the player piece is not there to ask.</summary>
    private const float StandingEyeHeight = 2.45f;

    private static void MakeBedRig(HouseBuild h)
    {
        var sounds = GameSounds.Shared;
        var spot = h.Get(ObjectNames.PlayerInBedPos)?.Transform ?? h.Get(ObjectNames.PlayerStartPos)?.Transform;
        var rig = h.Create(ObjectNames.PlayerInBed, spot?.Position ?? Vector3.Zero, spot?.Rotation ?? Quaternion.Identity);
        var holder = h.Create(ObjectNames.BedAnimationHolder, rig.Transform);
        holder.AddComponent<ClipPlayer>();
        var cam = h.Create(ObjectNames.PlayerInBedCam, Vector3.Zero, LyingRotation, holder.Transform);
        // Below the player's camera: if both were ever live at once, the player's would draw.
        cam.AddComponent(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 200f, Depth = -1f });
        cam.AddComponent<AudioListener>();
        cam.AddComponent(new Light { Type = LightType.Point, Range = 7f, Intensity = 0.35f, Color = new Color(0.75f, 0.78f, 0.9f) });

        var climb = h.Create(ObjectNames.KliverUrBedLjud, rig.Transform, active: false);
        climb.AddComponent(new AudioSource { Clip = sounds.Get(GameSounds.ClimbOutOfBed), PlayOnAwake = true, Volume = 0.8f });

        var bedSound = h.Create(ObjectNames.BedSoundHolder);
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
        var clips = h.Get(ObjectNames.BedAnimationHolder)?.GetComponent<ClipPlayer>();
        var rig = h.Get(ObjectNames.PlayerInBed)?.Transform;
        if (clips == null || rig == null) return;

        // The standing eye in the rig's frame.
        Vector3 eyeWorld;
        Quaternion eyeRotWorld;
        var camera = h.Get(ObjectNames.MainCamera)?.Transform;
        var start = h.Get(ObjectNames.PlayerStartPos)?.Transform;
        if (camera != null)
        {
            eyeWorld = camera.Position;
            eyeRotWorld = camera.Rotation;
            // The same lens too, so the hand-over to the player's camera does not jump.
            var lens = camera.GameObject.GetComponent<Camera>();
            var bedLens = h.Get(ObjectNames.PlayerInBedCam)?.GetComponent<Camera>();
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
        const string cam = ObjectNames.PlayerInBedCam;
        var lying = LyingRotation;

        // Day 1 and day 5: still, a stir, up, a look into the room, out of bed.
        clips.Add(new AnimationClip(ClipNames.PlayerInBed, 8f)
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
        clips.Add(new AnimationClip(ClipNames.PlayerInBed2, 9.5f)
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
        clips.Add(new AnimationClip(ClipNames.PlayerInBed3, 6.5f)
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

    // The wake-up ends where the player's camera stands once the player is up.
    private static void WireBedRig(HouseBuild h) => BuildBedClips(h);
}
