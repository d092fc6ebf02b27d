using Morva.Engine.Audio;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The car's hood ("motorhuv"). It keeps a room door's lock sounds but has no rattle; it never carves.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class openCloseMotorhuv : DoorLeaf
{
    public AudioClip? doorOpen, doorClose;
    /// <summary>A room door's lock sounds; nothing rattles the lid.</summary>
    public AudioClip? doorLockedLjud, doorUnLockedLjud;

    protected override AudioClip? OpenSound => doorOpen;
    protected override AudioClip? CloseSound => doorClose;

    public openCloseMotorhuv()
    {
        Contact = DoorContact.PlayerPassesWhileMoving;
        OpenClip = ClipNames.MotorhuvOpen; CloseClip = ClipNames.MotorhuvClose;
        ClosedTag = Tags.MotorhuvClosed; OpenTag = Tags.MotorhuvOpen;
    }
}
