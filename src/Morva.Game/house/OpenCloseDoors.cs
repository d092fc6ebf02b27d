using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A room door: opens on "InnerdoorOpen", shuts on "InnerdoorClose" and, while locked ("innerdoorLocked"), rattles on "InnerdoorLocked". Opened while locked it plays the unlocking sound and is an ordinary door from then on.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseDoors : RoomDoorLeaf
{
    public OpenCloseDoors()
    {
        Contact = DoorContact.PlayerPassesWhileMoving;
        RattleClip = ClipNames.InnerdoorLocked;
        PracticeObstacleOff = true;
    }
}
