using Morva.Engine.Physics;
using Morva.Engine.Scripting;

namespace Morva.Game.House;

/// <summary>The volume in a leaf's doorway: whatever enters it is handed to the leaf's contact rule.</summary>
public sealed class DoorContactVolume : Script
{
    public DoorLeaf? door;

    protected override void OnTriggerEnter(Collider other) => door?.ContactEnter(other);
}
