using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>
/// A two-way door that swings to either side ("H" and "V" clips) and can be smashed: once its health is gone it
/// plays "InnerDoorVSmash", loses its collider and its stop, and is removed ten seconds later.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseDoorV : DoorLeaf
{
    public bool doorOpen;
    public float doorHealth;
    public bool doorDead;
    /// <summary>The stop in the doorway, hidden when the door is smashed.</summary>
    public GameObject? doorStop;
    /// <summary>The smash, played where the door stood (it outlives the door).</summary>
    public AudioClip? doorDeadLjud;

    private ClipPlayer? _player;

    protected override void Start()
    {
        _player = GetComponent<ClipPlayer>();
        doorHealth = 100f;
    }

    protected override void Update()
    {
        if (doorHealth <= 0f && !doorDead)
        {
            doorDead = true;
            _player?.Play(ClipNames.InnerDoorVSmash);
            GameObject.Tag = Tags.Untagged;
            if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
            doorStop?.SetActive(false);
            if (doorDeadLjud != null) Game.Audio.PlayClipAtPoint(doorDeadLjud, Transform.Position);
            Game.Remove(GameObject, 10f);
        }
        if (_player == null || doorDead) return;
        if (!doorOpen)
        {
            if (_player.IsPlaying(ClipNames.InnerDoorHOpen)) Turn(true, Tags.InnerdoorHOpen);
            else if (_player.IsPlaying(ClipNames.InnerDoorVOpen)) Turn(true, Tags.InnerdoorVOpen);
        }
        else
        {
            if (_player.IsPlaying(ClipNames.InnerDoorHClose)) Turn(false, Tags.InnerdoorHClosed);
            else if (_player.IsPlaying(ClipNames.InnerDoorVClose)) Turn(false, Tags.InnerdoorVClosed);
        }
    }

    private void Turn(bool open, string tag)
    {
        doorOpen = open;
        GameObject.Tag = Tags.Untagged;
        StartSequence(Publish(tag));
    }

    private IEnumerator Publish(string tag)
    {
        yield return Wait.Seconds(1f);
        GameObject.Tag = tag;
    }
}
