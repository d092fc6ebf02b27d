using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Enemy;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// The vent duct (ventilationstrumma): the player in it is hidden in a hole for Morva, and her eye is switched off
/// while he is inside, so she cannot see him at all. The on-screen crouch button goes away in the duct; the crouch key
/// still works.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class crawlVentilTrumma : Script
{
    /// <summary>Carries <see cref="EnemyAIMorva"/>.</summary>
    public GameObject? morva;
    /// <summary>Morva's eye ("MorvaEyes"), which does her seeing.</summary>
    public GameObject? morvaEyes;
    /// <summary>The on-screen crouch button.</summary>
    public GameObject? crouchButton;

    private HeldComponent<EnemyAIMorva> _ai;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        _ai.Of(morva)?.PlayerInHole(true, loseSight: true);
        morvaEyes?.SetActive(false);
        crouchButton?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        _ai.Of(morva)?.PlayerInHole(false);
        morvaEyes?.SetActive(true);
        crouchButton?.SetActive(true);
    }
}
