using Morva.Engine.Physics;
using Morva.Engine.Scripting;

namespace Morva.Game.House;

/// <summary>The volume in the cell's doorway: whatever enters it is handed to the cell door.</summary>
public sealed class CellDoorVolume : Script
{
    public prisonDoorOpenClose? cellDoor;

    protected override void OnTriggerEnter(Collider other) => cellDoor?.ContactEnter(other);
}
