using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A small door (a pantry's, the outhouse's): no lock; only the player is let through while it swings.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseSmallDoors : DoorLeaf
{
    /// <summary>The leaf's obstacle: carves the walkable mesh while the door stands open.</summary>
    public NavObstacle? Innerdoor;
    public AudioClip? doorOpen, doorClose;

    protected override NavObstacle? Carving => Innerdoor;
    protected override AudioClip? OpenSound => doorOpen;
    protected override AudioClip? CloseSound => doorClose;

    public OpenCloseSmallDoors()
    {
        Contact = DoorContact.OnlyThePlayer;
        OpenClip = ClipNames.SmallDoorOpen; CloseClip = ClipNames.SmallDoorClose;
        ClosedTag = Tags.SmalldoorClosed; OpenTag = Tags.SmalldoorOpen;
        PracticeObstacleOff = true;
    }
}
