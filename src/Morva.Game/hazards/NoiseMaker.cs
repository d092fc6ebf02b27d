using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Morva.Engine.Audio;
using Morva.Engine;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Game.Enemy;
using Morva.Game.Names;

namespace Morva.Game.Hazards;

/// <summary>
/// A thing that falls and is heard: the trigger volume under a falling object (its <see cref="ParentObject"/>) that,
/// meeting the floor, tells Morva she heard something and leaves a noise marker where it hit. A newer marker retires
/// the current one ("…Old"), which goes 0.5 s later. Each member of the family says which surfaces count, whether it
/// is heard once or at every bounce, what its noise does to the object afterwards and whether the player then walks
/// through it. A meeting in the volume's first 0.3 s is the object settling where it was put, not a fall.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public abstract class NoiseMaker : Script
{
    /// <summary>An old marker goes this long after the noise that retired it.</summary>
    public const float HandOverSeconds = 0.5f;
    /// <summary>Members that let the player through do so this long after the noise.</summary>
    public const float WalkThroughSeconds = 2f;
    /// <summary>Physics steps (0.3 s) in which a new volume's meetings are its object settling where it was put.</summary>
    public const int SettlingSteps = 15;

    /// <summary>Carries `EnemyAIMorva`; found by "MorvaParent" when the script starts.</summary>
    public GameObject? Morva;
    /// <summary>The noise-marker template.</summary>
    public GameObject? spawnObject;
    /// <summary>The falling object itself; this script's volume sits on a child of it.</summary>
    public GameObject? ParentObject;
    /// <summary>The object has made its one noise.</summary>
    public bool touchGround;
    /// <summary>The noise was made at least 2 s ago: the player may walk through the object.</summary>
    public bool haveMakedSound;
    /// <summary>Where lost objects are put back ("ObjectResetPoint"), found when the script starts.</summary>
    public Vector3? objectResetPos;

    /// <summary>The newest noise of this member's kind in the house: the object that fell.</summary>
    [Traced] public string? newestNoiseSource => Newest(this)?.Source;
    /// <summary>Where that noise was.</summary>
    [Traced] public Vector3? newestNoisePosition => Newest(this)?.Position;

    private HeldComponent<EnemyAIMorva> _ai;
    private long _settledAt;

    protected enum Variant { Replacing, Keeping }
    protected enum Touch { Never, AtOnce, AfterSound }

    protected virtual bool HearsGravel => false;
    protected virtual bool Once => false;
    protected virtual bool ClearsSafeTimer => true;
    protected abstract Variant HandOver { get; }
    /// <summary>The impact sound of the keeping variant also plays when it only takes an old marker away.</summary>
    protected virtual bool SoundsWithoutMarker => false;
    protected virtual Touch PlayerTouch => Touch.Never;
    protected virtual bool PutsLostObjectBack => false;
    /// <summary>The sound of this impact, drawn before the hand-over.</summary>
    protected virtual AudioClip? ImpactClip() => null;
    /// <summary>What the noise does to the object once its hand-over is over.</summary>
    protected virtual IEnumerator? AfterEffects() => null;

    protected override void Start()
    {
        _settledAt = Time.PhysicsStepCount + SettlingSteps;
        Morva = Find(ObjectNames.MorvaParent) ?? Morva;
        var reset = Find(ObjectNames.ObjectResetPoint);
        if (reset != null) objectResetPos = reset.Transform.Position;
    }

    protected override void OnEnable() => _settledAt = Time.PhysicsStepCount + SettlingSteps;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            if (PlayerTouch == Touch.AtOnce || (PlayerTouch == Touch.AfterSound && haveMakedSound)) WalkThrough(other);
            return;
        }
        if (other.CompareTag(Tags.ResetFloor))
        {
            PutBack();
            return;
        }
        if (Time.PhysicsStepCount < _settledAt) return;
        if (!(other.CompareTag(Tags.Golv) || (HearsGravel && other.CompareTag(Tags.Grus)))) return;
        if (Once)
        {
            if (touchGround) return;
            touchGround = true;
        }
        StartSequence(Noise());
    }

    /// <summary>A lost object (fallen into the catch volume under the house) goes back to the reset point.</summary>
    public void PutBack()
    {
        if (!PutsLostObjectBack || ParentObject == null || objectResetPos is not { } home) return;
        ParentObject.Transform.Position = home;
        if (ParentObject.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }

    private IEnumerator Noise()
    {
        var ai = _ai.Of(Morva);
        if (ai != null)
        {
            ai.morvaHearObject = true;
            ai.startTimerSearch = false;
            ai.MorvaSearching = false;
            if (ClearsSafeTimer) ai.resetSafeTimer = false;
            ai.timerSearch = 0f;
        }
        var clip = ImpactClip();
        Record(this, Transform.Position);

        var current = Find(ObjectNames.TempNavObjectsClone);
        if (current != null)
        {
            current.Name = ObjectNames.TempNavObjectsCloneOld;
            SpawnMarker();
            Play(clip);
            yield return Wait.Seconds(HandOverSeconds);
            var old = Find(ObjectNames.TempNavObjectsCloneOld);
            if (old != null) Game.Remove(old);
        }
        else
        {
            var old = Find(ObjectNames.TempNavObjectsCloneOld);
            if (old != null) Game.Remove(old);
            if (old == null || HandOver == Variant.Replacing)
            {
                SpawnMarker();
                Play(clip);
            }
            else if (SoundsWithoutMarker) Play(clip);
        }
        var after = AfterEffects();
        if (after != null) yield return after;
    }

    private void SpawnMarker()
    {
        if (spawnObject != null) Game.Spawn(spawnObject, Transform.Position, Transform.Rotation);
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) GetComponent<AudioSource>()?.PlayOneShot(clip, 1f);
    }

    /// <summary>Waits the 2 s after a noise, then lets the player through the object.</summary>
    protected IEnumerator SoundMade()
    {
        yield return Wait.Seconds(WalkThroughSeconds);
        haveMakedSound = true;
    }

    private void WalkThrough(Collider player)
    {
        var own = ParentObject?.GetComponent<Collider>();
        if (own != null) Physics.IgnoreCollision(own, player);
    }

    /// <summary>Freezes the fallen object where it lies and marks it fallen for the house's clean-up.</summary>
    protected void Rest(GameObject? piece, bool mark = true)
    {
        if (piece == null || !piece.Exists()) return;
        var first = piece.GetComponent<Collider>();
        if (first != null) first.Enabled = false;
        if (piece.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        if (mark) piece.Name += Fallen;
    }

    /// <summary>The mark a fallen piece's name bears until the clean-up puts it back.</summary>
    public const string Fallen = "(Clone)";

    protected void DisableOwnCollider()
    {
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
    }

    /// <summary>Heard once and done listening: its own volume goes off at once, and after <paramref name="seconds"/>
    /// the fallen object is frozen where it lies and marked fallen.</summary>
    protected IEnumerator ComeToRest(float seconds)
    {
        DisableOwnCollider();
        yield return Wait.Seconds(seconds);
        Rest(ParentObject);
    }

    // The newest noise of each kind, per running world, for the trace.
    private sealed record NoiseEvent(string Source, Vector3 Position, string Member);
    private static readonly ConditionalWeakTable<World, Dictionary<Type, NoiseEvent>> NewestByWorld = new();
    private static readonly ConditionalWeakTable<World, StrongBox<NoiseEvent?>> NewestOfAll = new();

    private static void Record(NoiseMaker maker, Vector3 at)
    {
        var world = maker.World;
        if (world == null) return;
        var noise = new NoiseEvent(maker.ParentObject?.Name ?? maker.GameObject.Name, at, maker.GetType().Name);
        NewestByWorld.GetOrCreateValue(world)[maker.GetType()] = noise;
        NewestOfAll.GetOrCreateValue(world).Value = noise;
    }

    /// <summary>The newest noise of any member in <paramref name="world"/>: the object that fell, where its volume met
    /// the floor and the member's name; null before the first.</summary>
    public static (string Source, Vector3 Position, string Member)? NewestIn(World? world) =>
        world != null && NewestOfAll.TryGetValue(world, out var box) && box.Value is { } n ? (n.Source, n.Position, n.Member) : null;

    private static NoiseEvent? Newest(NoiseMaker maker) =>
        maker.World is { } world && NewestByWorld.TryGetValue(world, out var newest) ? newest.GetValueOrDefault(maker.GetType()) : null;
}
