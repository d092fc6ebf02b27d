using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The fridge door ("kyl"): one sound both ways, half-second waits, its collider gone while it swings.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseKyl : DoorLeaf
{
    /// <summary>The leaf's obstacle: carves the walkable mesh while it stands open.</summary>
    public NavObstacle? Innerdoor;
    /// <summary>Its sound ("ljud"), opening and closing.</summary>
    public AudioClip? doorLjud;

    protected override NavObstacle? Carving => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;

    public OpenCloseKyl()
    {
        OpenClip = ClipNames.KylOpen; CloseClip = ClipNames.KylClose;
        ClosedTag = Tags.KylClosed; OpenTag = Tags.KylOpen;
        OpenWait = 0.5f; CloseWait = 0.5f;
        ColliderOffWhileMoving = true;
    }
}
