using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A room door: opens on "InnerdoorOpen", shuts on "InnerdoorClose" and, while locked ("innerdoorLocked"), rattles on "InnerdoorLocked". Opened while locked it plays the unlocking sound and is an ordinary door from then on.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseDoors : DoorLeaf
{
    /// <summary>The leaf's obstacle: carves the walkable mesh while the door stands open.</summary>
    public NavObstacle? Innerdoor;
    public AudioClip? doorOpen, doorClose;
    /// <summary>The rattle of the locked door ("ljud": sound), and the sound of it being opened all the same.</summary>
    public AudioClip? doorLockedLjud, doorUnLockedLjud;

    protected override NavObstacle? Carving => Innerdoor;
    protected override AudioClip? OpenSound => doorOpen;
    protected override AudioClip? CloseSound => doorClose;
    protected override AudioClip? RattleSound => doorLockedLjud;
    protected override AudioClip? UnlockSound => doorUnLockedLjud;

    public OpenCloseDoors()
    {
        Contact = DoorContact.PlayerPassesWhileMoving;
        RattleClip = ClipNames.InnerdoorLocked;
        PracticeObstacleOff = true;
    }
}
