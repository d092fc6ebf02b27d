using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Enemy;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>The inside of a wardrobe (garderob): the player standing in it is hiding from Morva's eye, though not in a hole.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class gardeTrigger : Script
{
    /// <summary>Morva, carrying <see cref="EnemyAIMorva"/>.</summary>
    public GameObject? morva;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var ai = morva?.GetComponent<EnemyAIMorva>();
        if (ai != null) ai.playerHiding = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var ai = morva?.GetComponent<EnemyAIMorva>();
        if (ai != null) ai.playerHiding = false;
    }
}
