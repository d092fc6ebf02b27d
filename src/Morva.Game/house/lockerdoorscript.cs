/*
 * Polls the door's clip player each frame and flips doorOpen when the opposite clip is seen
 * playing.
 */
using Morva.Engine.Animation;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A locker's door: "Untagged" once it opens ("LockerDoorOpen"); shut again ("LockerDoorClose") it keeps
/// no tag.</summary>
#pragma warning disable IDE1006, CS8981 // an all-lower-case name, as the house has always called it
public class lockerdoorscript : Script
{
    public bool doorOpen;

    private ClipPlayer? _clips;

    protected override void Start() => _clips = GetComponent<ClipPlayer>();

    protected override void Update()
    {
        if (_clips == null) return;
        // Testing doorOpen first makes this run once per opening, though the clip may play over
        // many frames.
        if (!doorOpen && _clips.IsPlaying(ClipNames.LockerDoorOpen))
        {
            doorOpen = true;
            // On an Untagged object openDoors hides the use button and drops the press.
            GameObject.Tag = Tags.Untagged;
        }
        else if (doorOpen && _clips.IsPlaying(ClipNames.LockerDoorClose)) doorOpen = false;
    }
}
