using Morva.Engine.Audio;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A kitchen cupboard door of the second kind: as the first, but it never carves.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class OpenCloseKitchenDoor2 : DoorLeaf
{
    /// <summary>Its sound ("ljud"), opening and closing.</summary>
    public AudioClip? doorLjud;

    protected override AudioClip? OpenSound => doorLjud;
    protected override AudioClip? CloseSound => doorLjud;

    public OpenCloseKitchenDoor2()
    {
        OpenClip = ClipNames.KitchenDoor2Open; CloseClip = ClipNames.KitchenDoor2Close;
        ClosedTag = Tags.KitchenDoor2Closed; OpenTag = Tags.KitchenDoor2Open;
        OpenWait = 0.5f; CloseWait = 0.5f;
        ColliderOffWhileMoving = true;
    }
}
