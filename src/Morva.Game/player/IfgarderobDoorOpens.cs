using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>The locker's left door: when it opens the right one (<see cref="gardeDoorH"/>) opens with it, with a sound.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class IfgarderobDoorOpens : LockerDoorWatch
{
    /// <summary>The right door.</summary>
    public GameObject? gardeDoorH;
    /// <summary>The doors opening.</summary>
    public AudioClip? gardeDoorsOpen;

    protected override string OwnOpenClip => ClipNames.VgarderobDoorOpen;

    protected override (GameObject? Door, string Clip) OtherDoor => (gardeDoorH, ClipNames.HgarderobDoorOpen);

    protected override void OnOpened()
    {
        if (gardeDoorsOpen != null) Game.Audio.PlayClipAtPoint(gardeDoorsOpen, Transform.Position);
    }
}
