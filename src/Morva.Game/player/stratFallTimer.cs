using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Sound;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// Above a deadly drop: arms the controller's fall timing (more than half a second in the air from here on kills on
/// landing) and cross-fades the ambience to that of the place below.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class stratFallTimer : Script
{
    public GameObject? player;
    /// <summary>Ambience loops (backgroundSound): the one faded out, the one faded in.</summary>
    public GameObject? Sound1, Sound2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null) controller.fallTimerStarted = true;
        backgroundSound.CrossFade(Sound1, Sound2);
    }
}
