using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The attic door ("vind": attic): a room door that rests locked. Forced open it stands open for 3 s, swings shut by itself and is locked again 1.3 s after it starts closing.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseDoorVind : DoorLeaf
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
