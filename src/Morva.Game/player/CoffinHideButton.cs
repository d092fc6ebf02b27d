using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Game.Sound;

namespace Morva.Game.Player;

/// <summary>
/// The hide button of a coffin: the lid (<see cref="coffinLock"/>) comes down over the player as he lies in it and
/// stands up again when he climbs out; he comes out facing 0° and the view inside faces 0°.
/// </summary>
public abstract class CoffinHideButton : HideButton
{
    /// <summary>The coffin's lid, hinged about its local x.</summary>
    public GameObject? coffinLock;
    /// <summary>The lid's rotation about x in degrees while he lies in the coffin (ner: down) and after (upp: up).</summary>
    public float lockRotXNer, lockRotXUpp;

    protected override float ExitYaw => 0f;

    protected override float CameraYaw => 0f;

    protected override void PlayExitSound(soundEffects hub) => hub.CoffinUt();

    protected override void OnHidingChanged(bool hiding)
    {
        if (coffinLock != null) coffinLock.Transform.LocalRotation = MathUtil.Euler(hiding ? lockRotXNer : lockRotXUpp, 0f, 0f);
    }
}
