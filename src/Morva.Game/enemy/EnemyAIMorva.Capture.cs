using System.Collections;
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.Sound;

namespace Morva.Game.Enemy;

// The capture: within her reach of a player she sees she takes him, strikes where the scene asks for the blow,
// and hands over to the player's capture on "GameController", which ends the day.
public partial class EnemyAIMorva
{
    /// <summary>From her blow to the hit sound, and from the sound to the blood.</summary>
    public const float BlowSeconds = 0.6f, HitSeconds = 0.3f;

    /// <summary>The coffin lids' angles as she throws them open.</summary>
    public static readonly Vector3 CoffinLidOpen = new(-153.846f, 0f, 0f), CoffinLidOpenBackyard = new(165.669f, 0f, 0f);

    private HeldComponent<playerCaught> _capture;
    private HeldComponent<playerCrawl> _crawl;
    private HeldComponent<soundEffects> _hub;

    /// <summary>The player's capture script (on "GameController").</summary>
    protected playerCaught? Capture => _capture.Of(gameController);

    // 5. The capture test: a player she sees within her reach, not in a hole or a coffin or the car, is caught once
    // (the caught flag keeps her following and hearing off until the day's end clears it).
    private void CaptureStage()
    {
        if (KnockedOut || !(distance < attackDistance) || !seePlayer || morvaLookUnderBed) return;
        if (playerHidingInCoffin || playerHidingInCoffinBackyard || playerHidingInCar || playerInHole) return;
        if (playerGetCaught) return;
        playerGetCaught = true;
        attackingPlayer = true;
        StartSequence(Playercaught());
        if (playerPos != null) TurnTowards(playerPos.Position, MathF.PI);
    }

    /// <summary>
    /// She takes the player: out in the open she stands, strikes ("Hit") and the blood comes 0.9 s later; from a
    /// coffin or the car she first pulls him out. Nothing happens while she is knocked out or he is in a hole, and
    /// under a bed she only stands (the look under the bed is its own capture). Without the blow (the scene's
    /// `playerCaughtLastTime` clear) the player's capture plays alone.
    /// </summary>
    public virtual IEnumerator Playercaught()
    {
        if (KnockedOut || playerInHole) yield break;
        if (playerHidingUnderBed)
        {
            SetAgentSpeed(0f);
            yield break;
        }
        if (!playerCaughtLastTime)
        {
            StandPlayerUp();
            if (Standing) CrossFade(ClipNames.Idle);
            TakePlayer();
            MorvaGonnaSmack = false;
            SetAgentSpeed(0f);
            yield break;
        }
        if (dontHitPlayer)
        {
            SetAgentSpeed(0f);
            yield break;
        }

        if (playerHidingInCoffin || playerHidingInCoffinBackyard)
        {
            bool backyard = !playerHidingInCoffin;
            PullOut(backyard ? PlayerCoffinBYPos : PlayerCoffinPos);
            (backyard ? coffinHead2 : coffinHead1)?.SetActive(false);
            var lid = backyard ? coffinLockBY : coffinLock;
            if (lid != null) lid.Transform.LocalRotation = MathUtil.Euler(backyard ? CoffinLidOpenBackyard : CoffinLidOpen);
            SetAgentSpeed(0f);
            Blow();
            yield return Wait.Seconds(BlowSeconds);
            yield return Wait.Seconds(HitSeconds);
            gameController?.SendMessage(Messages.PlayerHit);
            MorvaGonnaSmack = false;
            SetAgentSpeed(0f);
        }
        else if (playerHidingInCar)
        {
            PullOut(PlayerCarPos);
            carHead?.SetActive(false);
            SetAgentSpeed(0f);
            Blow();
            Hub?.CarOut();
            playerStartCar = false;
            engineOnSound?.SetActive(false);
            engineOffSound?.SetActive(true);
            engineStartSound?.SetActive(false);
            ObjectHolder?.SetActive(true);
            morvaStandBesideCar = false;
            yield return Wait.Seconds(BlowSeconds);
            yield return Wait.Seconds(HitSeconds);
            gameController?.SendMessage(Messages.PlayerHit);
            MorvaGonnaSmack = false;
            engineOffSound?.SetActive(false);
            SetAgentSpeed(0f);
        }
        else
        {
            playerNearMorva = false;
            MorvaGonnaSmack = false;
            SetAgentSpeed(0f);
            Blow();
            if (Spider != null && Spider.ActiveInHierarchy) Spider.SendMessage(Messages.MorvaCaughtPlayer);
            yield return Wait.Seconds(BlowSeconds);
            Hub?.playerGetHit();
            yield return Wait.Seconds(HitSeconds);
            gameController?.SendMessage(Messages.PlayerHit);
            SetAgentSpeed(0f);
        }
    }

    // Her blow: the player stands, she strikes and his capture begins.
    private void Blow()
    {
        StandPlayerUp();
        CrossFade(ClipNames.Hit);
        TakePlayer();
    }

    private void StandPlayerUp()
    {
        _crawl.Of(playerHukaKnapp)?.standUp();
        playerHukaKnappParent?.SetActive(false);
    }

    private void TakePlayer()
    {
        var capture = Capture;
        if (capture == null) return;
        capture.startFOV = true;
        capture.morvaTakePlayer = true;
    }

    // Out of a coffin or the car: the player stands where she pulls him to.
    private void PullOut(Transform? at)
    {
        if (Player == null) return;
        if (at != null) Player.Transform.Position = at.Position;
        Player.SetActive(true);
    }

    private soundEffects? Hub => _hub.Of(playerSounds);

    /// <summary>
    /// A lost day's end leaves nothing of the hunt to the next: she forgets the player and any noise, and starts the
    /// next day on her round, walking at patrol pace to a newly drawn waypoint. (Without this her follow, her sight
    /// of a player now out of her range and her target on him would all carry over, and she would set off after
    /// the player in bed the moment the day enables her.)
    /// </summary>
    public void ForgetThePlayer()
    {
        seePlayer = huntPlayer = morvaIsFollow = attackingPlayer = false;
        seePlayerTimer = startTimerSearch = MorvaSearching = morvaHearObject = resetSafeTimer = false;
        playerNearMorva = MorvaGonnaSmack = droppingBeartrap = stopWalk = false;
        timerSee = timerSearch = safeTimer = timer = 0f;
        waypointStop = false;
        waypointStart = true;
        DrawWaypoint();
        target = WaypointOf(number) ?? nav1;
        SetAgentSpeed(Difficulty.PatrolSpeed);
        navComponent?.ResetPath();
    }
}
