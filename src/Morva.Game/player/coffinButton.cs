using Morva.Game.Enemy;

namespace Morva.Game.Player;

/// <summary>The hide button of the coffin in the cellar.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class coffinButton : CoffinHideButton
{
    protected override void SetFlags(EnemyAIMorva ai, bool hiding)
    {
        ai.playerHidingInCoffin = hiding;
        ai.hidingInCoffin4 = hiding;
    }
}
