using Morva.Engine.Audio;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The car's trunk lid ("baklucka"). It starts "bakluckaLocked": the use ray opens it only for a player holding the car key.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class openCloseBaklucka : DoorLeaf
{
    public AudioClip? doorOpen, doorClose;
    /// <summary>A room door's lock sounds; nothing rattles the lid.</summary>
    public AudioClip? doorLockedLjud, doorUnLockedLjud;

    protected override AudioClip? OpenSound => doorOpen;
    protected override AudioClip? CloseSound => doorClose;

    public openCloseBaklucka()
    {
        Contact = DoorContact.PlayerPassesWhileMoving;
        OpenClip = ClipNames.BakluckaOpen; CloseClip = ClipNames.BakluckaClose;
        ClosedTag = Tags.BakluckaClosed; OpenTag = Tags.BakluckaOpen;
    }
}
