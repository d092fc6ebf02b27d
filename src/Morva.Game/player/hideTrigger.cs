using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Enemy;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>A hiding volume: the player in it is hidden and, as in a hole, out of Morva's reach.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class hideTrigger : Script
{
    /// <summary>Morva, carrying <see cref="EnemyAIMorva"/>.</summary>
    public GameObject? morva;
    /// <summary>Morva's eye.</summary>
    public GameObject? morvaEye;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        morva?.GetComponent<EnemyAIMorva>()?.PlayerInHole(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        morva?.GetComponent<EnemyAIMorva>()?.PlayerInHole(false);
    }
}
