using Morva.Engine.Audio;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A drawer of the first kind ("låda"): out and in sounds, half-second waits; it keeps its collider, so a ray on a moving drawer reads "Untagged".</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseLoda1 : DoorLeaf
{
    /// <summary>Pulled out ("ut") and pushed in ("in").</summary>
    public AudioClip? LodaUt, LodaIn;

    protected override AudioClip? OpenSound => LodaUt;
    protected override AudioClip? CloseSound => LodaIn;

    public OpenCloseLoda1()
    {
        OpenClip = ClipNames.Loda1Open; CloseClip = ClipNames.Loda1Close;
        ClosedTag = Tags.Loda1Closed; OpenTag = Tags.Loda1Open;
        OpenWait = 0.5f; CloseWait = 0.5f;
    }
}
