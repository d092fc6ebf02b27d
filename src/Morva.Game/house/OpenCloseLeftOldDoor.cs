using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>An old door hung on its left jamb: as <see cref="OpenCloseOldDoor"/> with its own clips and tags.</summary>
public class OpenCloseLeftOldDoor : OpenCloseOldDoor
{
    public OpenCloseLeftOldDoor()
    {
        OpenClip = ClipNames.InnerdoorLeftOpen;
        CloseClip = ClipNames.InnerdoorLeftClose;
        ClosedTag = Tags.DoorLeftClosed;
        OpenTag = Tags.DoorLeftOpen;
    }
}
