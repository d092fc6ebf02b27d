using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The hall cabinet's right door ("vitrin": display cabinet): as the fridge, with one-second waits.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class openCloseVitrindoorR : DoorLeaf
{
    /// <summary>The leaf's obstacle: carves the walkable mesh while it stands open.</summary>
    public NavObstacle? Innerdoor;
    /// <summary>Its sound ("ljud"), opening and closing.</summary>
    public AudioClip? doorLjud;

    protected override NavObstacle? Carving => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;

    public openCloseVitrindoorR()
    {
        OpenClip = ClipNames.VitrindoorHallOpen; CloseClip = ClipNames.VitrindoorHallClose;
        ClosedTag = Tags.VitrindoorRclosed; OpenTag = Tags.VitrindoorRopen;
        ColliderOffWhileMoving = true;
    }
}
