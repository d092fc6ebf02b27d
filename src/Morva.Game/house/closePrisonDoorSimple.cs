/*
 * Mirrors the player's presence in this trigger volume into playerHiding on Morva's EnemyAIMorva,
 * with enter, stay and exit all passing through Set.
 */
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Enemy;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The cell's volume: the player inside it counts as hiding.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class closePrisonDoorSimple : Script
{
    public GameObject? morva;
    public GameObject? prisonDoor;
    public bool doorClosed;

    protected override void OnTriggerEnter(Collider other) => Set(other, true);

    /// <summary>
    /// Repeats the write while the player stays inside, so a flag cleared elsewhere is set again.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => Set(other, true);

    protected override void OnTriggerExit(Collider other) => Set(other, false);

    private void Set(Collider other, bool inside)
    {
        if (!other.CompareTag(Tags.Player)) return;
        // Without an EnemyAIMorva on morva, nothing is written.
        if (morva?.GetComponent<EnemyAIMorva>() is { } enemy) enemy.playerHiding = inside;
    }
}
