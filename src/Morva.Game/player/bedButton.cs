using Morva.Game.Enemy;
using Morva.Game.Sound;

namespace Morva.Game.Player;

/// <summary>The hide button of bed 1: under it Morva knows him as under bed 1; he comes out facing 90°.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class bedButton : HideButton
{
    protected override float ExitYaw => 90f;

    protected override float CameraYaw => -90f;

    protected override void SetFlags(EnemyAIMorva ai, bool hiding)
    {
        ai.playerHidingUnderBed = hiding;
        ai.hidingUnderBed1 = hiding;
    }

    protected override void PlayExitSound(soundEffects hub) => hub.fromBed();
}
