using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Items;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Sound;

namespace Morva.Game.Flow;

/// <summary>
/// The end of a day lost under a bed, on "GameController": Morva has looked under it (she starts
/// <see cref="EndDayUnderBed"/>). The screen goes black, the bed views close, the player is put back in bed and
/// Morva at her start with her script off, and the next day begins, as at the end of any lost day. It has no guard
/// of its own: she starts it once per look.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerCaughtUnderBed : DayEndRig
{
    /// <summary>The hide buttons' parent.</summary>
    public GameObject? allBedButtons;
    /// <summary>The under-bed views: their holders and their cameras.</summary>
    public GameObject? bedCam1Holder, bedCam2Holder, bedCam3Holder;
    public GameObject? bedCam1, bedCam2, bedCam3;
    /// <summary>The drop button and what holds it.</summary>
    public GameObject? dropButtonHolder, dropButton;

    /// <summary>The bed views' rest rotations: beds 1 and 2 face (0, −90, 0), bed 3 (0, 270, 0).</summary>
    public static readonly System.Numerics.Vector3 BedViewRest = new(0f, -90f, 0f), BedView3Rest = new(0f, 270f, 0f);

    public virtual IEnumerator EndDayUnderBed()
    {
        mittPrick?.SetActive(false);
        yield return Wait.Seconds(1.7f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.2f);
        yield return Wait.Seconds(2f);

        backgroundSound.FadeDownOn(soundHolder2);
        yield return Wait.Seconds(3f);

        CloseBedViews();
        Player?.SetActive(true);
        var hands = PickUpHolder?.GetComponent<PickUp>();
        if (hands != null) hands.playerTaken = true;
        var camera = Find(ObjectNames.MainCamera);
        if (playerCam != null) playerCam.LocalRotation = System.Numerics.Quaternion.Identity;
        if (hands != null) hands.dropObject = true;
        yield return Wait.Seconds(0.1f);

        if (hands != null) hands.playerTaken = false;
        Player?.SetActive(false);
        dropButtonHolder?.SetActive(true);
        dropButton?.SetActive(false);
        if (playerCam != null) playerCam.LocalRotation = System.Numerics.Quaternion.Identity;
        if (camera?.GetComponent<Engine.Rendering.Camera>() is { } lens) lens.FieldOfView = 60f;
        if (Player != null) Player.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        Player?.GetComponent<FirstPersonController_Egen>()?.resetMouse();
        crouchButton?.GetComponent<playerCrawl>()?.standUp();
        playerInBedCam?.SetActive(true);
        if (Player != null && PlayerStartPos != null) Player.Transform.SetPositionAndRotation(PlayerStartPos.Position, PlayerStartPos.Rotation);
        if (Morva != null)
        {
            Morva.SetActive(false);
            if (MorvaStartPos != null) Morva.Transform.SetPositionAndRotation(MorvaStartPos.Position, MorvaStartPos.Rotation);
            Morva.SetActive(true);
        }
        crouchButton?.SetActive(false);
        optionButton?.SetActive(false);
        allBedButtons?.SetActive(true);
        bastuSteamHolder?.SetActive(false);
        CloseBedViews();

        var ai = Morva?.GetComponent<EnemyAIMorva>();
        if (ai != null)
        {
            ai.playerGetCaught = false;
            ai.attackingPlayer = false;
            ai.huntPlayer = false;
            ai.Enabled = false;
            ai.morvaLookUnderBed = false;
            ai.hidingUnderBed1 = ai.hidingUnderBed2 = ai.hidingUnderBed3 = false;
            ai.playerHidingUnderBed = false;
            ai.playerInHole = false;
            ai.spiderIsDead = false;
            ai.ForgetThePlayer();
        }

        var bed = playerBedAnim?.GetComponent<ClipPlayer>();
        if (bed != null && bed.TryGetState(ClipNames.PlayerInBed, out var lying))
        {
            lying.Speed = -50f;
            bed.Play(ClipNames.PlayerInBed);
        }
        furnitureHolder?.SendMessage(Messages.CleanUp);
        var day = daysCountHolder?.GetComponent<startNewDay>();
        if (day != null) day.StartSequence(day.newDay());
        daysCountHolder?.SendMessage(Messages.ResetDays);
        beartrapDestroy();
    }

    // The open under-bed views turn back to where they rest and close; the beds hold nobody and their hide buttons go.
    private void CloseBedViews()
    {
        CloseBedView(bedCam1Holder, bedCam1, BedViewRest);
        CloseBedView(bedCam2Holder, bedCam2, BedViewRest);
        CloseBedView(bedCam3Holder, bedCam3, BedView3Rest);
        EmptyHidingPlace(bedButton1);
        EmptyHidingPlace(bedButton2);
        EmptyHidingPlace(bedButton3);
    }

    private static void CloseBedView(GameObject? holder, GameObject? view, System.Numerics.Vector3 rest)
    {
        if (holder == null || !holder.ActiveSelf) return;
        if (view != null) view.Transform.LocalRotation = MathUtil.Euler(rest);
        holder.SetActive(false);
    }

    /// <summary>Removes every bear trap that has caught the player.</summary>
    public virtual void beartrapDestroy()
    {
        var traps = Game.FindAllWithTag(Tags.BearTrapActivated);
        for (int i = 0; i < traps.Length; i++) Game.Remove(traps[i]);
    }
}
