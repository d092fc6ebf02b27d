using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A wardrobe door ("garderob"): a sound each way, half-second waits, its collider gone while it swings. Morva opens it only to look for a hiding player.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseGarde1 : DoorLeaf
{
    /// <summary>The leaf's obstacle: carves the walkable mesh while it stands open.</summary>
    public NavObstacle? Innerdoor;
    /// <summary>Its sounds ("ljud"): opening, closing.</summary>
    public AudioClip? doorLjud, doorLjud2;

    protected override NavObstacle? Carving => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud2;

    public OpenCloseGarde1()
    {
        OpenClip = ClipNames.Garde1Open; CloseClip = ClipNames.Garde1Close;
        ClosedTag = Tags.Garde1Closed; OpenTag = Tags.Garde1Open;
        OpenWait = 0.5f; CloseWait = 0.5f;
        ColliderOffWhileMoving = true;
    }
}
