using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

/// <summary>On Morva's near volume: a player in it (or leaving it) is seen while she means to strike.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class morvaSeePlayerTrigger : Script
{
    /// <summary>Carries `EnemyAIMorva`.</summary>
    public GameObject? morva;

    private HeldComponent<EnemyAIMorva> _ai;

    protected override void OnTriggerStay(Collider other) => Near(other);

    protected override void OnTriggerExit(Collider other) => Near(other);

    private void Near(Collider other)
    {
        if (other.IsTrigger || !other.CompareTag(Tags.Player)) return;
        var ai = _ai.Of(morva);
        if (ai != null && ai.playerNearMorva) ai.seePlayer = true;
    }
}
