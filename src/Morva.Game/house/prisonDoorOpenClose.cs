using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Enemy;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>
/// The cell door in the attic. It starts open; the watching camera shuts it on the player. Shut, it reads
/// "prisondoorlocked" and its two hinge pins can be pulled (tags "sprint1", "sprint2"); half a minute later the pins
/// glint as a hint. With both pins out the door falls out of its frame two seconds later, sets the player free and is
/// gone fifteen seconds after that. Morva, hunting or hearing, lets herself in once a scene.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class prisonDoorOpenClose : Script
{
    /// <summary>Starts open.</summary>
    public bool DoorOpen = true;
    public bool DoorMoving;
    public AudioClip? doorOpen, doorClose, doorLockedLjud;
    public bool doorLocked;
    /// <summary>Hinge pin 1 / 2 pulled out ("sprint": pin, "bort": away).</summary>
    public bool sprint1Bort, sprint2Bort;
    public GameObject? sprint1, sprint2;
    public bool doorFree;
    /// <summary>The pins' glints.</summary>
    public GameObject? sparcle1, sparcle2;
    /// <summary>The bars ("galler"): their collider comes on when the door falls; the colliders in the doorway go.</summary>
    public GameObject? galler, gallerColliders;
    public GameObject? doorTrigger, camSeeTrigger;
    /// <summary>Carries the camera lamp's blinking (camLampBlink), silenced when the door falls.</summary>
    public GameObject? camSound;
    public GameObject? bottomCollider;
    /// <summary>Morva has opened it again (once a scene).</summary>
    public bool doorOpenAgain;
    public GameObject? morva;

    private ClipPlayer? _clips;
    private AudioSource? _sound;

    protected override void Start()
    {
        DoorOpen = true;
        _clips = GetComponent<ClipPlayer>();
        _sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (sprint1Bort && sprint2Bort)
        {
            if (!doorFree)
            {
                doorFree = true;
                StartSequence(Fall());
            }
            return;
        }
        if (_clips == null) return;
        if (!DoorOpen)
        {
            if (_clips.IsPlaying(ClipNames.PrisondoorOpen))
            {
                Play(doorOpen);
                DoorOpen = true;
                DoorMoving = true;
                GameObject.Tag = Tags.Untagged;
                StartSequence(OpenTimer());
            }
            else DoorMoving = false;
        }
        if (DoorOpen)
        {
            if (_clips.IsPlaying(ClipNames.PrisondoorClose))
            {
                Play(doorClose);
                DoorOpen = false;
                DoorMoving = true;
                GameObject.Tag = Tags.Untagged;
                StartSequence(CloseTimer());
            }
            else DoorMoving = false;
            return;
        }
        if (!doorLocked && _clips.IsPlaying(ClipNames.PrisondoorLocked)) doorLocked = true;
    }

    private IEnumerator OpenTimer()
    {
        yield return Wait.Seconds(1f);
        DoorMoving = false;
        // Open, the pins cannot be pulled.
        if (Game.Index.AllNamed(ObjectNames.Sprint1).Count > 0 && sprint1.Exists()) sprint1!.Tag = Tags.Untagged;
        if (Game.Index.AllNamed(ObjectNames.Sprint2).Count > 0 && sprint2.Exists()) sprint2!.Tag = Tags.Untagged;
        if (Game.Index.AllNamed(ObjectNames.Sparkle1).Count > 0) sparcle1?.SetActive(false);
        if (Game.Index.AllNamed(ObjectNames.Sparkle2).Count > 0) sparcle2?.SetActive(false);
    }

    private IEnumerator CloseTimer()
    {
        yield return Wait.Seconds(1f);
        GameObject.Tag = Tags.PrisondoorLocked;
        doorTrigger?.SetActive(true);
        if (sprint1.Exists() && !sprint1Bort) sprint1!.Tag = Tags.Sprint1;
        if (sprint2.Exists() && !sprint2Bort) sprint2!.Tag = Tags.Sprint2;
        doorLocked = false;
        DoorMoving = false;
        yield return Wait.Seconds(30f);
        if (!CompareTag(Tags.PrisondoorLocked)) yield break;
        if (sprint1.Exists() && !sprint1Bort) sparcle1?.SetActive(true);
        if (sprint2.Exists() && !sprint2Bort) sparcle2?.SetActive(true);
    }

    private IEnumerator Fall()
    {
        if (galler?.GetComponent<Collider>() is { } bars) bars.Enabled = true;
        gallerColliders?.SetActive(false);
        camSeeTrigger?.SetActive(false);
        yield return Wait.Seconds(2f);
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent(new Rigidbody { Mass = 20f });
        body.IsKinematic = false;
        if (GetComponent<MeshCollider>() is { } mesh) mesh.Convex = true;
        doorTrigger?.SetActive(false);
        if (morva?.GetComponent<EnemyAIMorva>() is { } enemy) enemy.playerInPrison = false;
        GameObject.Tag = Tags.Untagged;
        if (Find(ObjectNames.Kameralampa) != null) ScriptFlag.Set(camSound, "camLampBlink", "soundOff");
        yield return Wait.Seconds(15f);
        Game.Remove(GameObject);
    }

    /// <summary>Something entered the cell doorway's volume: Morva, hunting, lets herself in once; otherwise the
    /// leaf lets the player through while it swings, as a room door does.</summary>
    public virtual void ContactEnter(Collider other)
    {
        var enemy = morva?.GetComponent<EnemyAIMorva>();
        if (other.CompareTag(Tags.Morva) && !doorFree && !doorOpenAgain && enemy != null
            && (enemy.seePlayer || enemy.morvaIsFollow || enemy.morvaHearObject))
        {
            doorOpenAgain = true;
            _clips?.Play(ClipNames.PrisondoorOpen);
            doorTrigger?.SetActive(false);
            camSeeTrigger?.SetActive(false);
            enemy.playerInPrison = false;
            return;
        }
        // Afterwards, as a room door: the player passes through the swinging leaf.
        if (GetComponent<Collider>() is not { } leaf) return;
        if (DoorMoving) { if (other.CompareTag(Tags.Player)) Physics.IgnoreCollision(leaf, other); }
        else Physics.IgnoreCollision(leaf, other, false);
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) _sound?.PlayOneShot(clip);
    }
}
