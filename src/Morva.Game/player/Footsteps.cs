using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// The player's steps and gait on "CameraPivot". While the player walks, the controller keeps the day's head-bob clip
/// running on <see cref="headBob"/>; the clip's "step" events, where a foot comes down, play a step sound: wood on
/// floors, gravel outside. Morva never hears these steps: what she hears comes from the creaking boards and
/// from things that fall.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class Footsteps : Script
{
    public AudioClip?[] footstepConcrete = [];
    /// <summary>Steps on gravel (grus).</summary>
    public AudioClip?[] footstepGrus = [];
    /// <summary>Steps and gait are allowed.</summary>
    public bool isWalking = true;
    /// <summary>The ground under the player is gravel; the controller's ground ray sets it.</summary>
    public bool walkGrus;
    /// <summary>Carries the clip player with the head-bob clips.</summary>
    public GameObject? headBob;
    /// <summary>The gait of the second and of the later days.</summary>
    public bool day2, day3;
    /// <summary>The player is being killed: no gait until the next day.</summary>
    public bool playerDie;
    /// <summary>Crouched: the gait runs slower.</summary>
    public bool playerCrouching;

    private AudioSource? _source;
    private HeldComponent<ClipPlayer> _clips;

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    private ClipPlayer? Clips => _clips.Of(headBob);

    /// <summary>The head-bob clip of the day.</summary>
    public string DayClip => day2 ? ClipNames.HeadBobAnimation2 : day3 ? ClipNames.HeadBobAnimation3 : ClipNames.HeadBobAnimation;

    /// <summary>One step sound; the head-bob clips call it where a foot lands.</summary>
    public virtual void step()
    {
        if (!isWalking) return;
        var set = walkGrus ? footstepGrus : footstepConcrete;
        if (set == null || set.Length == 0) return;
        var clip = set[Random.Index(set.Length)];
        var source = Source;
        if (clip != null && source != null) source.PlayOneShot(clip, 1f);
    }

    /// <summary>Keeps the gait going; the controller calls it every physics step while the player moves.</summary>
    public virtual void walk()
    {
        if (playerDie) return;
        var clips = Clips;
        if (clips == null || clips.IsPlaying(ClipNames.PlayerHurt)) return;
        string clip = DayClip;
        if (isWalking) clips.Play(clip);
        else clips.Stop(clip);
        if (clips.TryGetState(clip, out var state)) state.Speed = playerCrouching ? 0.6f : 1f;
    }

    /// <summary>Stops the step sound and the gait; every physics step while the player stands, and on captures.</summary>
    public virtual void stopwalk()
    {
        Source?.Stop();
        var clips = Clips;
        if (clips == null) return;
        string clip = DayClip;
        if (!clips.IsPlaying(clip)) return;
        clips.Stop(clip);
        // A gait stopped mid-stride would leave the head where the clip had it; every gait starts and ends at rest.
        if (_hasRest && headBob != null) headBob.Transform.LocalPosition = _rest;
    }

    protected override void Start()
    {
        if (headBob == null) return;
        _rest = headBob.Transform.LocalPosition;
        _hasRest = true;
    }

    private Vector3 _rest;
    private bool _hasRest;
}
