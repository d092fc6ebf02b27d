using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Sound;

namespace Morva.Game.Player;

/// <summary>
/// The hide button of a bed or a coffin, shown while the player stands beside it. R (or the button, which sends R)
/// swaps the player for the fixed view inside the hiding place and tells Morva where he is; R again puts him back at
/// the exit point, standing, with the place's own yaw. Each hiding place says which of Morva's flags it sets, the yaws
/// and the sound of coming out.
/// </summary>
public abstract class HideButton : Script
{
    /// <summary>The player, off while he hides.</summary>
    public GameObject? player;
    /// <summary>Morva, carrying <see cref="EnemyAIMorva"/>.</summary>
    public GameObject? morva;
    /// <summary>The rig of the view inside the hiding place, on while he hides.</summary>
    public GameObject? underBed;
    /// <summary>The camera of that rig.</summary>
    public GameObject? underBedCam;
    /// <summary>Where the player comes out.</summary>
    public GameObject? playerPosition;
    /// <summary>The player is in this hiding place.</summary>
    public bool PlayerHiding;
    /// <summary>The player's own camera.</summary>
    public GameObject? playerCam;
    /// <summary>The on-screen crouch button, carrying <see cref="playerCrawl"/>.</summary>
    public GameObject? crouchButton;
    /// <summary>Carries the sound hub.</summary>
    public GameObject? soundHolder;
    /// <summary>Carries <see cref="hideSound"/>.</summary>
    public GameObject? hidingSoundHolder;
    /// <summary>The on-screen buttons and the centre ring, hidden while he hides.</summary>
    public GameObject? dropButtonHolder, shootGunButtonHolder, pickupButton, openDoorButton, mittenRing;
    /// <summary>The button's picture when he can hide, and when he can come out.</summary>
    public Texture? hideTexture, UnhideTexture;
    /// <summary>The button's own face.</summary>
    public UiButton? button;
    /// <summary>The key's words in the button's place for a keyboard player.</summary>
    public UiText? keyHint;

    /// <summary>Sets or clears this place's two flags on Morva.</summary>
    protected abstract void SetFlags(EnemyAIMorva ai, bool hiding);

    /// <summary>The player's world yaw on coming out.</summary>
    protected abstract float ExitYaw { get; }

    /// <summary>The hiding camera's local yaw on going in.</summary>
    protected abstract float CameraYaw { get; }

    /// <summary>The hub's sound of coming out.</summary>
    protected abstract void PlayExitSound(soundEffects hub);

    /// <summary>What else moves on going in and coming out (a coffin's latch).</summary>
    protected virtual void OnHidingChanged(bool hiding) { }

    /// <summary>R went down this frame, by the keys or the on-screen button.</summary>
    protected virtual bool HideKeyDown() => Input.GetKeyDown(Key.R);

    protected override void Update()
    {
        if (HideKeyDown() && !MenuOpen())
        {
            if (PlayerHiding) ComeOut();
            else Hide();
        }
        if (button != null) button.Sprite = PlayerHiding ? UnhideTexture : hideTexture;
        if (keyHint != null) keyHint.Text = PlayerHiding ? "R  come out" : "R  hide";
    }

    /// <summary>
    /// The end of a lost day takes the player out of this place, wherever he is by then: it holds nobody, its view is
    /// closed, a coffin's lid stands up again and Morva no longer knows him to be in it.
    /// </summary>
    public virtual void Empty()
    {
        if (!PlayerHiding) return;
        PlayerHiding = false;
        underBed?.SetActive(false);
        OnHidingChanged(hiding: false);
        var ai = morva?.GetComponent<EnemyAIMorva>();
        if (ai != null) SetFlags(ai, false);
    }

    private bool MenuOpen() => player?.GetComponent<FirstPersonController_Egen>()?.menuEnabled ?? false;

    private void ComeOut()
    {
        underBed?.SetActive(false);
        if (player != null)
        {
            if (playerPosition != null) player.Transform.Position = playerPosition.Transform.Position;
            player.SetActive(true);
            player.Transform.LocalRotation = MathUtil.Euler(0f, ExitYaw, 0f);
        }
        if (playerCam != null) playerCam.Transform.LocalRotation = Quaternion.Identity;
        player?.GetComponent<FirstPersonController_Egen>()?.resetMouse();
        crouchButton?.GetComponent<playerCrawl>()?.standUp();
        OnHidingChanged(hiding: false);
        PlayerHiding = false;
        var ai = morva?.GetComponent<EnemyAIMorva>();
        if (ai != null) SetFlags(ai, false);
        crouchButton?.SetActive(true);
        dropButtonHolder?.SetActive(true);
        shootGunButtonHolder?.SetActive(true);
        var hub = soundHolder?.GetComponent<soundEffects>();
        if (hub != null) PlayExitSound(hub);
    }

    private void Hide()
    {
        player?.SetActive(false);
        PlayerHiding = true;
        underBed?.SetActive(true);
        if (underBedCam != null) underBedCam.Transform.LocalRotation = MathUtil.Euler(0f, CameraYaw, 0f);
        OnHidingChanged(hiding: true);
        var ai = morva?.GetComponent<EnemyAIMorva>();
        if (ai != null)
        {
            SetFlags(ai, true);
            ai.playerNearMorva = false;
        }
        crouchButton?.SetActive(false);
        dropButtonHolder?.SetActive(false);
        shootGunButtonHolder?.SetActive(false);
        pickupButton?.SetActive(false);
        openDoorButton?.SetActive(false);
        mittenRing?.SetActive(false);
        hidingSoundHolder?.GetComponent<hideSound>()?.theSound();
    }
}
