using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>
/// An old door of the follower's houses: two-second swings with its collider gone meanwhile, its doorway carved
/// through the obstacle of <see cref="doorStop"/> while it stands open. A blocked door (a scene setting) reads
/// "doorLockedNoKey" whatever happens to it, and closing it only brings its collider back.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseOldDoor : DoorLeaf
{
    /// <summary>Carries the obstacle that carves the doorway while the door stands open.</summary>
    public GameObject? doorStop;
    /// <summary>The door is blocked for good: it shows "doorLockedNoKey".</summary>
    public bool DoorBlocked;

    private ClipPlayer? _player;
    private Collider? _collider;

    public OpenCloseOldDoor()
    {
        ClosedTag = Tags.DoorClosed;
        OpenTag = Tags.DoorOpen;
        OpenWait = 2f;
        CloseWait = 2f;
    }

    protected override void Start()
    {
        _player = GetComponent<ClipPlayer>();
        _collider = GetComponent<Collider>();
    }

    protected override void Update()
    {
        if (_player != null)
        {
            if (!DoorOpen && _player.IsPlaying(OpenClip))
            {
                DoorOpen = true;
                Swing(true);
                StartSequence(OldOpenTimer());
            }
            else if (DoorOpen && _player.IsPlaying(CloseClip))
            {
                DoorOpen = false;
                Swing(false);
                StartSequence(OldCloseTimer());
            }
        }
        if (DoorBlocked) GameObject.Tag = Tags.DoorLockedNoKey;
    }

    private void Swing(bool carve)
    {
        GameObject.Tag = Tags.Untagged;
        if (doorStop?.GetComponent<NavObstacle>() is { } stop) stop.Carve = carve;
        if (_collider != null) _collider.Enabled = false;
    }

    private IEnumerator OldOpenTimer()
    {
        yield return Wait.Seconds(OpenWait);
        GameObject.Tag = OpenTag;
        if (_collider != null) _collider.Enabled = true;
    }

    private IEnumerator OldCloseTimer()
    {
        if (DoorBlocked)
        {
            yield return Wait.Seconds(1f);
            if (_collider != null) _collider.Enabled = true;
            yield break;
        }
        yield return Wait.Seconds(CloseWait);
        GameObject.Tag = ClosedTag;
        if (_collider != null) _collider.Enabled = true;
    }
}
