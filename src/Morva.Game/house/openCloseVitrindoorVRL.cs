using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The living room's cabinet, left door ("VR": vardagsrum, living room).</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class openCloseVitrindoorVRL : DoorLeaf
{
    /// <summary>The leaf's obstacle: carves the walkable mesh while it stands open.</summary>
    public NavObstacle? Innerdoor;
    /// <summary>Its sound ("ljud"), opening and closing.</summary>
    public AudioClip? doorLjud;

    protected override NavObstacle? Carving => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;

    public openCloseVitrindoorVRL()
    {
        OpenClip = ClipNames.VitrindoorVRLOpen; CloseClip = ClipNames.VitrindoorVRLClose;
        ClosedTag = Tags.VitrindoorVRLclosed; OpenTag = Tags.VitrindoorVRLopen;
        ColliderOffWhileMoving = true;
    }
}
