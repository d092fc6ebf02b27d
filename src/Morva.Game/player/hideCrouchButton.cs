using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>A low passage: inside it the crouch key does nothing, so a player who crawled in cannot stand up.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class hideCrouchButton : Script
{
    public GameObject? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null) controller.playerInhole = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null) controller.playerInhole = false;
    }
}
