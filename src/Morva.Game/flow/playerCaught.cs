using System.Collections;
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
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
/// How the player dies: caught by Morva (<see cref="faceMorva"/>), bitten by the spider (<see cref="faceSpider"/>),
/// fallen to death (<see cref="fallingDead"/>) or blown up (<see cref="playerExplode"/>). Each turns the view to the
/// attacker where there is one, freezes the player, drops what he holds, plays "PlayerDie" on the camera and hands
/// over to the end of the day. It lives on "GameController", not on the player: while the player hides his object
/// is off, and this still has to clear Morva's hiding flags the moment he comes out.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerCaught : Script
{
    /// <summary>Which capture to play: set by Morva, the spider's bite and the explosion.</summary>
    public bool morvaTakePlayer, spiderBitePlayer, explodingPlayer;
    public Transform? morva, morvaEye;
    /// <summary>The spider's head.</summary>
    public Transform? spiderPos;
    /// <summary>The player's view, turned towards the attacker.</summary>
    public Transform? playerEye;
    /// <summary>Turning rate of the view, radians per second.</summary>
    public float speed;
    /// <summary>The crouch button ("huka knapp"), with `playerCrawl`.</summary>
    public GameObject? playerHukaKnapp;
    /// <summary>Carries `Footsteps`.</summary>
    public GameObject? footstepScriptHolder;
    /// <summary>The player, with its controller.</summary>
    public GameObject? player;
    /// <summary>Carry the door opener and the held-item script.</summary>
    public GameObject? dooropener, seeHolder;
    /// <summary>The bear trap's release bar.</summary>
    public UiImage? removeBar;
    public GameObject? trapBar;
    /// <summary>"Main Camera", whose field of view is zoomed.</summary>
    public GameObject? playerStop;
    /// <summary>Carries the camera clip "PlayerDie".</summary>
    public GameObject? MainCam;
    /// <summary>Zoom requested / zoom done.</summary>
    public bool startFOV, stopFOV;
    /// <summary>The sound hub.</summary>
    public GameObject? soundHolder;
    /// <summary>The capture sound has been played for this capture.</summary>
    public bool soundPlaying;
    /// <summary>Carries `endDay`.</summary>
    public GameObject? gameController;
    /// <summary>Hide buttons: three beds, two coffins, the car.</summary>
    public GameObject? bedButton1, bedButton2, bedButton3, CoffinButton1, CoffinButton2, CarButton;

    // Scripts on the references above, looked up again only when a reference changes.
    private HeldComponent<EnemyAIMorva> _morva;
    private HeldComponent<FirstPersonController_Egen> _controller;
    private HeldComponent<Camera> _stopCamera;
    private HeldComponent<PickUp> _hands;

    protected override void Start()
    {
        // "Main Camera" is under the player, who is still in bed now (and so not found): the scene's reference stays.
        playerStop = Find(ObjectNames.MainCamera) ?? playerStop;
    }

    protected override void Update()
    {
        var ai = Morva();
        if (ai != null && player != null && player.ActiveInHierarchy) ClearHiding(ai);

        if (morvaTakePlayer && !spiderBitePlayer && !explodingPlayer) StartSequence(faceMorva());
        if (spiderBitePlayer && !morvaTakePlayer && !explodingPlayer)
        {
            StartSequence(faceSpider());
            if (ai != null) ai.dontHitPlayer = true;
        }
        if (explodingPlayer && !morvaTakePlayer && !spiderBitePlayer)
        {
            StartSequence(playerExplode());
            if (ai != null) ai.dontHitPlayer = true;
        }

        if (startFOV)
        {
            var camera = StopCamera();
            if (camera != null)
            {
                if (camera.FieldOfView <= 30f)
                {
                    stopFOV = true;
                    startFOV = false;
                }
                else if (!stopFOV) camera.FieldOfView -= 100f * Time.DeltaTime;
            }
        }
    }

    /// <summary>The player object is off while he hides, and on again when he comes out: then he hides nowhere.</summary>
    private static void ClearHiding(EnemyAIMorva ai)
    {
        ai.playerHidingUnderBed = false;
        ai.playerHidingInCoffin = false;
        ai.playerHidingInCoffinBackyard = false;
        ai.playerHidingInCar = false;
        ai.hidingUnderBed1 = false;
        ai.hidingUnderBed2 = false;
        ai.hidingUnderBed3 = false;
        ai.hidingInCoffin4 = false;
        ai.hidingInCoffinBY = false;
        ai.hidingInCar = false;
    }

    // ---------------- the captures ----------------

    /// <summary>Morva has the player: he looks at her, she strikes, he falls.</summary>
    public virtual IEnumerator faceMorva()
    {
        TurnView(morvaEye);
        Freeze(allHideButtons: true, standUp: false);
        if (!soundPlaying)
        {
            soundPlaying = true;
            soundHolder?.GetComponent<soundEffects>()?.playerCaught();
        }
        if (Morva() is { playerCaughtLastTime: true })
        {
            yield return Wait.Seconds(0.8f);
            var camera = StopCamera();
            if (camera != null) camera.FieldOfView = StoredOptions.FieldOfView(Prefs);
            CrossFadeDie();
        }
        yield return End();
    }

    /// <summary>The spider bites: he looks at it and falls, silently.</summary>
    public virtual IEnumerator faceSpider()
    {
        TurnView(spiderPos);
        Freeze(allHideButtons: true, standUp: false);
        soundPlaying = true;
        if (Morva() is { playerCaughtLastTime: true }) CrossFadeDie();
        yield return End();
    }

    /// <summary>The player fell to death.</summary>
    public virtual IEnumerator fallingDead()
    {
        var steps = Steps();
        if (steps != null) steps.playerDie = true;
        Freeze(allHideButtons: false, standUp: true);
        CrossFadeDie();
        // A knocked-out Morva would be restarted at once here (`playerFallDead` of her restart) once she can be.
        yield return End();
    }

    /// <summary>The player was blown up: the same as a fall to death.</summary>
    public virtual IEnumerator playerExplode() => fallingDead();

    /// <summary>
    /// Stops the gait, stands the player up after a fall, freezes him and hides what he could press. Standing up
    /// comes before the freeze: it gives the standing walk speed back, and a dead man must not walk off.
    /// </summary>
    private void Freeze(bool allHideButtons, bool standUp)
    {
        Steps()?.stopwalk();
        if (standUp) playerHukaKnapp?.GetComponent<playerCrawl>()?.standUp();
        var controller = Controller();
        if (controller != null)
        {
            controller.m_WalkSpeed = 0f;
            controller.playerGetCaught = true;
        }
        // The use ray does nothing while he is taken.
        if (dooropener?.GetComponent<openDoors>() is { } use) use.playerTaken = true;
        if (removeBar != null) removeBar.FillAmount = 0f;
        trapBar?.SetActive(false);
        // The hands let go of what they hold and stop looking.
        if (_hands.Of(seeHolder) is { } hands)
        {
            hands.playerTaken = true;
            hands.dropObject = true;
        }
        bedButton1?.SetActive(false);
        bedButton2?.SetActive(false);
        bedButton3?.SetActive(false);
        if (!allHideButtons) return;
        CoffinButton1?.SetActive(false);
        CoffinButton2?.SetActive(false);
        CarButton?.SetActive(false);
    }

    /// <summary>Turns the view towards a point by at most <see cref="speed"/> × the frame time.</summary>
    private void TurnView(Transform? towards)
    {
        if (playerEye == null || towards == null) return;
        var look = towards.Position - playerEye.Position;
        if (look.LengthSquared() < 1e-8f) return;
        float maxDegrees = speed * Time.DeltaTime * (180f / MathF.PI);
        playerEye.Rotation = MathUtil.RotateTowards(playerEye.Rotation, MathUtil.LookRotation(look), maxDegrees);
    }

    private void CrossFadeDie()
    {
        var clips = MainCam?.GetComponent<ClipPlayer>();
        if (clips == null || !clips.TryGetState(ClipNames.PlayerDie, out var state)) return;
        // The end of the last day left it at the rewind's −50.
        state.Speed = 1f;
        clips.CrossFade(ClipNames.PlayerDie);
    }

    private IEnumerator End()
    {
        yield return Wait.Seconds(0.2f);
        morvaTakePlayer = false;
        spiderBitePlayer = false;
        explodingPlayer = false;
        var end = gameController?.GetComponent<endDay>();
        if (end != null) end.StartSequence(end.EndDay());
    }

    // ---------------- cached lookups ----------------

    private EnemyAIMorva? Morva() => _morva.Of(morva?.GameObject);

    private FirstPersonController_Egen? Controller() => _controller.Of(player);

    private Camera? StopCamera() => _stopCamera.Of(playerStop);

    private Footsteps? Steps() => footstepScriptHolder?.GetComponent<Footsteps>();
}
