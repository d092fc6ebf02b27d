using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// The locker's open button, shown while its doors are shut on the player: R (or the button by touch, which sends R)
/// swings the left door open, and the right one follows it.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class lockerDoorButton : Script
{
    /// <summary>The left door.</summary>
    public GameObject? doorV;
    /// <summary>The player, whose controller's pause menu keeps the key from acting.</summary>
    public GameObject? player;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.R)) return;
        if (player?.GetComponent<FirstPersonController_Egen>()?.menuEnabled ?? false) return;
        doorV?.GetComponent<ClipPlayer>()?.Play(ClipNames.VgarderobDoorOpen);
    }
}
