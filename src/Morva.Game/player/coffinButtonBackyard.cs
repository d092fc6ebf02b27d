using Morva.Engine.Input;
using Morva.Game.Enemy;

namespace Morva.Game.Player;

/// <summary>
/// The hide button of the coffin in the backyard. It reads R from the keyboard alone; its on-screen button reaches it
/// through <see cref="tapped"/>, so that a touch player can lie in it too.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class coffinButtonBackyard : CoffinHideButton
{
    private bool _tapped;

    /// <summary>The on-screen button was pressed: counts as R on the next frame.</summary>
    public void tapped() => _tapped = true;

    protected override bool HideKeyDown()
    {
        bool down = Input.GetRawKeyDown(Key.R) || _tapped;
        _tapped = false;
        return down;
    }

    protected override void SetFlags(EnemyAIMorva ai, bool hiding)
    {
        ai.playerHidingInCoffinBackyard = hiding;
        ai.hidingInCoffinBY = hiding;
    }
}
