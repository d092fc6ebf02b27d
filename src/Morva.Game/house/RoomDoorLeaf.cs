using Morva.Engine.Audio;
using Morva.Engine.Navigation;

namespace Morva.Game.House;

/// <summary>
/// What the room doors share (the ordinary room door, the attic door, the back door): the obstacle that carves the
/// walkable mesh while the leaf stands open, and the four sounds of opening, shutting, rattling locked and being
/// opened all the same.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public abstract class RoomDoorLeaf : DoorLeaf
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
}
