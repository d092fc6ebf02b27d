using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A kitchen cupboard door of the first kind: as the fridge.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseKitchenDoor1 : DoorLeaf
{
    /// <summary>The leaf's obstacle: carves the walkable mesh while it stands open.</summary>
    public NavObstacle? Innerdoor;
    /// <summary>Its sound ("ljud"), opening and closing.</summary>
    public AudioClip? doorLjud;

    protected override NavObstacle? Carving => Innerdoor;
    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;

    public OpenCloseKitchenDoor1()
    {
        OpenClip = ClipNames.KitchenDoor1Open; CloseClip = ClipNames.KitchenDoor1Close;
        ClosedTag = Tags.KitchenDoor1Closed; OpenTag = Tags.KitchenDoor1Open;
        OpenWait = 0.5f; CloseWait = 0.5f;
        ColliderOffWhileMoving = true;
    }
}
