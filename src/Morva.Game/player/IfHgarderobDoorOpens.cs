using Morva.Engine.Scenes;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>The locker's right door: when it opens the left one (<see cref="gardeDoorV"/>) opens with it.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class IfHgarderobDoorOpens : LockerDoorWatch
{
    /// <summary>The left door.</summary>
    public GameObject? gardeDoorV;

    protected override string OwnOpenClip => ClipNames.HgarderobDoorOpen;

    protected override (GameObject? Door, string Clip) OtherDoor => (gardeDoorV, ClipNames.VgarderobDoorOpen);
}
