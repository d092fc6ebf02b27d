using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>How a leaf treats what walks into its doorway's contact volume.</summary>
public enum DoorContact
{
    /// <summary>No contact volume: nothing is done.</summary>
    None,
    /// <summary>While the leaf swings the player passes through it; once it stands still, whatever enters collides with it again.</summary>
    PlayerPassesWhileMoving,
    /// <summary>As <see cref="PlayerPassesWhileMoving"/>, but only the player is ever touched.</summary>
    OnlyThePlayer,
}

/// <summary>
/// A leaf of the house that opens and shuts: a room door, a cupboard, a drawer, a car lid. It never moves by itself:
/// whoever wants it to move plays one of its named clips (the player's use ray, Morva's door ray, a scripted
/// sequence). Each frame it watches its clip player; when its open clip starts it plays its sound, shows
/// "Untagged" while the leaf swings and publishes its open tag after a fixed wait, and its obstacle carves the
/// walkable mesh while it stands open. A locked leaf rattles once a second at most when its rattle clip plays.
/// <para>
/// The tag is the leaf's state as the rays read it. What differs between the members (clip names, tags, waits,
/// sounds, whether the collider goes while moving, whether the leaf swings shut and relocks) is set by each
/// member's constructor.
/// </para>
/// </summary>
public abstract class DoorLeaf : Script
{
    /// <summary>The leaf is open or opening.</summary>
    public bool DoorOpen;
    /// <summary>The leaf is swinging: from the start of a clip until its tag is published.</summary>
    public bool DoorMoving;
    /// <summary>A rattle is in progress: a second one waits until it is over (1 s).</summary>
    public bool doorLocked;
    /// <summary>The obstacle taken off in practice (the leaf's own); null elsewhere.</summary>
    public NavObstacle? obs;

    protected string OpenClip = ClipNames.InnerdoorOpen;
    protected string CloseClip = ClipNames.InnerdoorClose;
    /// <summary>No rattle clip: the leaf has no locked state.</summary>
    protected string? RattleClip;
    /// <summary>Names the actors play for the same moves, where they differ from the leaf's own (the back door).</summary>
    protected string? OpenAlias, CloseAlias, RattleAlias;
    protected string ClosedTag = Tags.InnerdoorClosed;
    protected string OpenTag = Tags.InnerdoorOpen;
    protected float OpenWait = 1f, CloseWait = 1f;
    /// <summary>The collider goes while the leaf moves and comes back with either timer.</summary>
    protected bool ColliderOffWhileMoving;
    protected DoorContact Contact = DoorContact.None;
    /// <summary>In practice the leaf's own obstacle is switched off from the start.</summary>
    protected bool PracticeObstacleOff;
    /// <summary>Seconds after it is open that it swings shut by itself; 0 when it stays open.</summary>
    protected float SwingShutAfter;

    private ClipPlayer? _clips;
    private AudioSource? _sound;
    private Collider? _collider;

    /// <summary>The obstacle that carves while the leaf stands open; null for the members that never carve.</summary>
    protected virtual NavObstacle? Carving => null;
    protected virtual AudioClip? OpenSound => null;
    protected virtual AudioClip? CloseSound => null;
    protected virtual AudioClip? RattleSound => null;
    /// <summary>Played instead of the open sound when a locked leaf is opened.</summary>
    protected virtual AudioClip? UnlockSound => null;

    /// <summary>The clips it answers to and the tags it publishes (its member's, for tests and tools).</summary>
    public string OpenClipName => OpenClip;
    public string CloseClipName => CloseClip;
    public string? RattleClipName => RattleClip;
    public string ClosedTagName => ClosedTag;
    public string OpenTagName => OpenTag;

    /// <summary>The clip player of the leaf, for whoever wants to move it.</summary>
    public ClipPlayer? Clips => _clips ??= GetComponent<ClipPlayer>();

    protected override void Start()
    {
        _clips ??= GetComponent<ClipPlayer>();
        _sound = GetComponent<AudioSource>();
        _collider = GetComponent<Collider>();
        if (PracticeObstacleOff && Difficulty.Read(Prefs) == Difficulty.Practice)
        {
            obs = GetComponent<NavObstacle>();
            if (obs != null) obs.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (_clips == null) return;
        if (!DoorOpen && Playing(OpenClip, OpenAlias))
        {
            Play(Tag == Tags.InnerdoorLocked && UnlockSound != null ? UnlockSound : OpenSound);
            DoorOpen = true;
            DoorMoving = true;
            GameObject.Tag = Tags.Untagged;
            if (Carving is { } carving) carving.Carve = Enabled;
            if (ColliderOffWhileMoving && _collider != null) _collider.Enabled = false;
            StartSequence(OpenTimer());
        }
        if (DoorOpen)
        {
            if (!Playing(CloseClip, CloseAlias)) return;
            Play(CloseSound);
            DoorOpen = false;
            DoorMoving = true;
            GameObject.Tag = Tags.Untagged;
            if (ColliderOffWhileMoving && _collider != null) _collider.Enabled = false;
            StartSequence(CloseTimer());
            return;
        }
        if (RattleClip != null && !doorLocked && Playing(RattleClip, RattleAlias))
        {
            doorLocked = true;
            Play(RattleSound);
            StartSequence(RattleTimer());
        }
    }

    private IEnumerator OpenTimer()
    {
        yield return Wait.Seconds(OpenWait);
        GameObject.Tag = OpenTag;
        DoorMoving = false;
        if (ColliderOffWhileMoving && _collider != null) _collider.Enabled = true;
        if (SwingShutAfter <= 0f) yield break;
        yield return Wait.Seconds(SwingShutAfter);
        _clips?.Play(ClipNames.InnerdoorClose);
    }

    private IEnumerator CloseTimer()
    {
        yield return Wait.Seconds(CloseWait);
        GameObject.Tag = ClosedTag;
        if (Carving is { } carving) carving.Carve = !Enabled;
        if (ColliderOffWhileMoving && _collider != null) _collider.Enabled = true;
        doorLocked = false;
        DoorMoving = false;
    }

    private IEnumerator RattleTimer()
    {
        yield return Wait.Seconds(1f);
        doorLocked = false;
    }

    /// <summary>Something entered the doorway's contact volume (see <see cref="DoorContact"/>).</summary>
    public virtual void ContactEnter(Collider other)
    {
        if (Contact == DoorContact.None || _collider == null || other == null) return;
        bool player = other.CompareTag(Tags.Player);
        if (Contact == DoorContact.OnlyThePlayer && !player) return;
        if (DoorMoving) { if (player) Physics.IgnoreCollision(_collider, other); }
        else Physics.IgnoreCollision(_collider, other, false);
    }

    private bool Playing(string clip, string? alias) => _clips!.IsPlaying(clip) || (alias != null && _clips.IsPlaying(alias));

    private void Play(AudioClip? clip)
    {
        if (clip != null) _sound?.PlayOneShot(clip);
    }
}
