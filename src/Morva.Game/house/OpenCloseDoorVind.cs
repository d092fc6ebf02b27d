using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The attic door ("vind": attic): a room door that rests locked. Forced open it stands open for 3 s, swings shut by itself and is locked again 1.3 s after it starts closing.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseDoorVind : RoomDoorLeaf
{
    public OpenCloseDoorVind()
    {
        Contact = DoorContact.PlayerPassesWhileMoving;
        RattleClip = ClipNames.InnerdoorLocked;
        PracticeObstacleOff = true;
        ClosedTag = Tags.InnerdoorLocked;
        CloseWait = 1.3f;
        SwingShutAfter = 3f;
    }
}
