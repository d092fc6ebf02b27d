using Morva.Game.Enemy;
using Morva.Game.Sound;

namespace Morva.Game.Player;

/// <summary>The hide button of bed 3: under it Morva knows him as under bed 3; he comes out facing -90°.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class bedButton3 : HideButton
{
    protected override float ExitYaw => -90f;

    protected override float CameraYaw => -90f;

    protected override void SetFlags(EnemyAIMorva ai, bool hiding)
    {
        ai.playerHidingUnderBed = hiding;
        ai.hidingUnderBed3 = hiding;
    }

    protected override void PlayExitSound(soundEffects hub) => hub.fromBed();
}
