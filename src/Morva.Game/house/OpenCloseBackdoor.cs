using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The back door: like the attic door it rests locked, swings shut 3 s after it opens and relocks. Its own clips are "BackDoorOpen", "BackDoorClose" and "BackDoorLocked"; its clip player carries the same clips under the room-door names that the rays play, and the door answers to both.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseBackdoor : DoorLeaf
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
