using Morva.Engine.Audio;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A drawer of the second kind: as the first.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseLoda2 : DoorLeaf
{
    /// <summary>Pulled out ("ut") and pushed in ("in").</summary>
    public AudioClip? LodaUt, LodaIn;

    protected override AudioClip? OpenSound => LodaUt;
    protected override AudioClip? CloseSound => LodaIn;

    public OpenCloseLoda2()
    {
        OpenClip = ClipNames.Loda2Open; CloseClip = ClipNames.Loda2Close;
        ClosedTag = Tags.Loda2Closed; OpenTag = Tags.Loda2Open;
        OpenWait = 0.5f; CloseWait = 0.5f;
    }
}
