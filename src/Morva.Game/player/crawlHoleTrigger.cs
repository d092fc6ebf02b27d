using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Enemy;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// A crawl hole: the player in it is hidden in a hole for Morva (she neither sees nor catches him there) and the crouch
/// key does nothing, so a player who crawled in stays crouched until he is through.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class crawlHoleTrigger : Script
{
    /// <summary>Carries <see cref="EnemyAIMorva"/>.</summary>
    public GameObject? morva;
    /// <summary>Morva's eye; the hole leaves it seeing.</summary>
    public GameObject? morvaEyes;
    /// <summary>The player: its controller.</summary>
    public GameObject? player;

    private HeldComponent<EnemyAIMorva> _ai;
    private HeldComponent<FirstPersonController_Egen> _controller;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        _ai.Of(morva)?.PlayerInHole(true, loseSight: true);
        var controller = _controller.Of(player);
        if (controller != null) controller.playerInhole = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        _ai.Of(morva)?.PlayerInHole(false);
        var controller = _controller.Of(player);
        if (controller != null) controller.playerInhole = false;
    }
}
