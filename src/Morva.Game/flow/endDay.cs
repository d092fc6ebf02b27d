using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;
using Morva.Game.Enemy;
using Morva.Game.Items;
using Morva.Game.House;
using Morva.Game.Player;
using Morva.Game.Sound;
using Morva.Game.Names;
using Morva.Game.UI;

namespace Morva.Game.Flow;

/// <summary>
/// The end of a lost day, on "GameController": the ambience sinks, the screen goes black, the death clip rewinds,
/// the player goes back to bed and Morva to her start with her script off, the capture state is cleared, and the
/// next day begins (or, after the last one, the game over: the new day decides). One end of day at a time.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class endDay : DayEndRig
{
    /// <summary>Carries the interstitial advertisement (its `ShowAd`).</summary>
    public GameObject? ad;
    /// <summary>Drawn 1..4 each end of day; 3 shows the interstitial (one end of day in four).</summary>
    [Traced] public int randomRange;
    /// <summary>Carries the camera clip "PlayerDie".</summary>
    public Transform? playerAnim;
    /// <summary>"Main Camera".</summary>
    public GameObject? playerStop;
    /// <summary>The coffins' and the car seat's hide buttons.</summary>
    public GameObject? coffinButton1, coffinButton2, carButton;
    public GameObject? trapButton, trapBar;
    /// <summary>An end of day is running: a second one asked meanwhile does nothing.</summary>
    [Traced] public bool enDayStart;
    /// <summary>Ambience loops set for the morning: 1 and 3 fade down, 2 (the house) fades up.</summary>
    public GameObject? Sound1, Sound2, Sound3;
    /// <summary>The prison cell: the watching camera, the door trigger, the door, its bars ("galler") and their colliders.</summary>
    public GameObject? cameraSee, prisonDoorTrigger, prisonDoor, prisonGaller, prisonGallerColliders;
    /// <summary>The well crank's button ("brunnsvev").</summary>
    public GameObject? brunnsvevButton;
    public GameObject? Spider;

    public virtual IEnumerator EndDay()
    {
        if (enDayStart) yield break;

        randomRange = Random.RangeInclusive(1, 4);
        backgroundSound.FadeDownOn(soundHolder2);
        enDayStart = true;
        yield return Wait.Seconds(2f);

        playerStop = Find(ObjectNames.MainCamera) ?? playerStop;
        blackScreenTexture?.CrossFadeAlpha(1f, 0.8f);
        yield return Wait.Seconds(2f);

        // The fall is run back at once: the camera is upright when the player gets up again.
        var die = playerAnim?.GameObject.GetComponent<ClipPlayer>();
        if (die != null && die.TryGetState(ClipNames.PlayerDie, out var dieState))
        {
            dieState.Speed = -50f;
            die.Play(ClipNames.PlayerDie);
        }
        yield return Wait.Seconds(3f);

        playerInBedCam?.SetActive(true);
        if (playerCam != null)
        {
            var lens = playerCam.GameObject.GetComponent<Camera>();
            if (lens != null) lens.FieldOfView = StoredOptions.FieldOfView(Prefs);
            playerCam.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        if (Player != null) Player.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        if (randomRange == 3) ad?.SendMessage(Messages.ShowAd);

        var controller = Player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null)
        {
            controller.m_WalkSpeed = PlayerRig.StandingWalkSpeed;
            controller.playerGetCaught = false;
            controller.resetMouse();
        }
        var hands = PickUpHolder?.GetComponent<PickUp>();
        if (hands != null)
        {
            hands.playerTaken = false;
            hands.dropObject = false;
        }
        var caught = GetComponent<playerCaught>() ?? daysCountHolder?.GetComponent<playerCaught>();
        if (caught != null) caught.soundPlaying = false;
        if (DoorHolder?.GetComponent<openDoors>() is { } use) use.playerTaken = false;

        if (Player != null)
        {
            Player.SetActive(false);
            if (PlayerStartPos != null) Player.Transform.SetPositionAndRotation(PlayerStartPos.Position, PlayerStartPos.Rotation);
        }
        if (Morva != null)
        {
            Morva.SetActive(false);
            if (MorvaStartPos != null) Morva.Transform.SetPositionAndRotation(MorvaStartPos.Position, MorvaStartPos.Rotation);
            Morva.SetActive(true);
        }

        crouchButton?.SetActive(false);
        optionButton?.SetActive(false);
        brunnsvevButton?.SetActive(false);
        EmptyHidingPlace(bedButton1);
        EmptyHidingPlace(bedButton2);
        EmptyHidingPlace(bedButton3);
        bastuSteamHolder?.SetActive(false);
        EmptyHidingPlace(coffinButton1);
        EmptyHidingPlace(coffinButton2);
        EmptyHidingPlace(carButton);
        trapButton?.SetActive(true);
        trapBar?.SetActive(true);

        var ai = Morva?.GetComponent<EnemyAIMorva>();
        if (ai != null)
        {
            ai.playerGetCaught = false;
            ai.attackingPlayer = false;
            ai.huntPlayer = false;
            ai.Enabled = false;
            ai.playerFallDeath = false;
            ai.dontHitPlayer = false;
            ai.playerInHole = false;
            ai.spiderIsDead = false;
            ai.ForgetThePlayer();
        }
        if (Spider != null && Spider.ActiveInHierarchy) Spider.SendMessage(Messages.MorvaCaughtPlayerReset);
        if (ai != null && ai.playerInPrison) OpenPrison(ai);

        mittPrick?.SetActive(false);
        var bed = playerBedAnim?.GetComponent<ClipPlayer>();
        if (bed != null && bed.TryGetState(ClipNames.PlayerInBed, out var lying))
        {
            lying.Speed = -50f;
            bed.Play(ClipNames.PlayerInBed);
        }

        var cleanUp = furnitureHolder?.GetComponent<furnitureControlls>();
        if (cleanUp != null) cleanUp.StartSequence(cleanUp.cleanUp());
        var day = daysCountHolder?.GetComponent<startNewDay>();
        if (day != null) day.StartSequence(day.newDay());
        daysCountHolder?.SendMessage(Messages.ResetDays);

        backgroundSound.FadeDownOn(Sound1);
        backgroundSound.FadeDownOn(Sound3);
        backgroundSound.FadeUpOn(Sound2);
        beartrapDestroy();
        enDayStart = false;
    }

    /// <summary>A player caught in the cell wakes with it open again.</summary>
    private void OpenPrison(EnemyAIMorva ai)
    {
        ai.playerInPrison = false;
        ai.prisondoorClosed = false;
        cameraSee?.SetActive(false);
        prisonDoorTrigger?.SetActive(false);
        var bars = prisonGaller?.GetComponent<Collider>();
        if (bars != null) bars.Enabled = true;
        prisonGallerColliders?.SetActive(false);
        if (Find(ObjectNames.PrisonDoor) != null && prisonDoor != null) prisonDoor.Tag = Tags.Untagged;
    }

    /// <summary>Removes every bear trap that has caught the player.</summary>
    public virtual void beartrapDestroy()
    {
        var traps = Game.FindAllWithTag(Tags.BearTrapActivated);
        for (int i = 0; i < traps.Length; i++) Game.Remove(traps[i]);
    }
}
