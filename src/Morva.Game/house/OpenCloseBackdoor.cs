using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The back door: like the attic door it rests locked, swings shut 3 s after it opens and relocks. Its own clips are "BackDoorOpen", "BackDoorClose" and "BackDoorLocked"; its clip player carries the same clips under the room-door names that the rays play, and the door answers to both.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseBackdoor : RoomDoorLeaf
{
    public OpenCloseBackdoor()
    {
        Contact = DoorContact.PlayerPassesWhileMoving;
        OpenClip = ClipNames.BackDoorOpen; CloseClip = ClipNames.BackDoorClose; RattleClip = ClipNames.BackDoorLocked;
        OpenAlias = ClipNames.InnerdoorOpen; CloseAlias = ClipNames.InnerdoorClose; RattleAlias = ClipNames.InnerdoorLocked;
        ClosedTag = Tags.InnerdoorLocked;
        CloseWait = 1.3f;
        SwingShutAfter = 3f;
    }
}
