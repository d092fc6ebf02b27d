using Morva.Game.Enemy;
using Morva.Game.Sound;

namespace Morva.Game.Player;

/// <summary>The hide button of bed 2: under it Morva knows him as under bed 2; he comes out facing 0°.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class bedButton2 : HideButton
{
    protected override float ExitYaw => 0f;

    protected override float CameraYaw => -90f;

    protected override void SetFlags(EnemyAIMorva ai, bool hiding)
    {
        ai.playerHidingUnderBed = hiding;
        ai.hidingUnderBed2 = hiding;
    }

    protected override void PlayExitSound(soundEffects hub) => hub.fromBed();
}
