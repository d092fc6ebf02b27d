using System.Collections;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

// What she does once she knows where the player is: the hunt starts with sight (or the teddy, or the car's
// engine), she follows, keeps after the player 6 s without sight, searches 8 s, goes back to her round and lays a
// bear trap 10 s later. Also her hearing, which sends her to the newest noise marker.
public partial class EnemyAIMorva
{
    public const float LoseSightSeconds = 6f;
    public const float SearchSeconds = 8f;
    /// <summary>She lays a trap this long after a search ended, unless she is following by then.</summary>
    public const float TrapDelaySeconds = 10f;

    // 4g. Hunt start, loss of sight, search.
    private void HuntStage(float dt)
    {
        bool sees = seePlayer;
        if (!sees)
        {
            if (playerHaveTeddy && Difficulty.MorvaHuntsTeddy(_code)) sees = true;
            // The car's engine tells her where he is as sight would.
            else if (!KnockedOut && playerStartCar && Difficulty.MorvaHuntsCar(_code) && !morvaLookUnderBed)
                sees = seePlayer = true;
        }
        if (sees && !KnockedOut && !morvaLookUnderBed)
        {
            morvaHearObject = false;
            timerSee = 0f;
            safeTimer = 0f;
            StartHunt();
        }
        if (morvaIsFollow && !KnockedOut)
        {
            if (seePlayer)
            {
                seePlayerTimer = false;
                timerSee = 0f;
                safeTimer = 0f;
            }
            else seePlayerTimer = true;
        }

        if (seePlayerTimer && !KnockedOut)
        {
            timerSee += dt;
            if (timerSee >= LoseSightSeconds)
            {
                seePlayerTimer = huntPlayer = morvaIsFollow = false;
                timerSee = 0f;
                safeTimer = 0f;
                startTimerSearch = true;
                MorvaSearching = true;
            }
        }

        if (startTimerSearch && !KnockedOut && !morvaLookUnderBed) SearchStage(dt);
    }

    private void StartHunt()
    {
        if (huntPlayer) return;
        huntPlayer = true;
        if (morvaIsFollow) return;
        morvaIsFollow = true;
        followPlayer();
    }

    // She stands and looks about for 8 s, then goes back to her round, lays a trap later and lets out a groan
    // (a laugh, when she has shut the player in the prison cell).
    private void SearchStage(float dt)
    {
        if (MorvaSearching)
        {
            SetAgentSpeed(0f);
            if (Standing) CrossFade(ClipNames.Look);
        }
        timerSearch += dt;
        if (timerSearch < SearchSeconds) return;
        IdleOrWalk();
        SetWalkClipSpeed(Difficulty.PatrolClipSpeed);
        morvaHearObject = false;
        if (morvaIsFollow) return;
        startTimerSearch = MorvaSearching = false;
        timerSearch = 0f;
        if (!AtDoor) SetAgentSpeed(Difficulty.PatrolSpeed);
        DrawWaypoint();
        newNav();
        if (Difficulty.MorvaLaysTraps(_code)) StartSequence(dropBearTrap());
        if (playerInPrison && prisondoorClosed) Voice?.morvaSkrattar();
        else Voice?.startMorvaSound();
    }

    /// <summary>Starts or keeps following the player, at the pace of the hunt.</summary>
    public virtual void followPlayer()
    {
        if (KnockedOut) return;
        droppingBeartrap = false;
        if (!AtDoor) SetAgentSpeed(morvasVarSpeed);
        if (navComponent != null) navComponent.StoppingDistance = 2f;
        IdleOrWalk();
        SetWalkClipSpeed(morvasAnimSpeed);
        target = player;
        startTimerSearch = MorvaSearching = false;
        timerSearch = 0f;
    }

    /// <summary>Turns her towards her target by at most `speed` × the step's time, in radians.</summary>
    public virtual void facePlayer()
    {
        if (KnockedOut || !Alive(target)) return;
        TurnTowards(target!.Position, speed * Time.DeltaTime);
    }

    /// <summary>Close bookkeeping: she faces a player she follows within 4, and forgets one farther than 6.</summary>
    public virtual void MorvaDecisions()
    {
        if (KnockedOut) return;
        if (morvaIsFollow)
        {
            if (distance < 4f) facePlayer();
            else if (distance > 6f) playerNearMorva = false;
        }
        else if (distance > 6f && !ReferenceEquals(target, player) && !MorvaGonnaSmack) playerNearMorva = false;
    }

    /// <summary>Waits 10 s, then, unless she follows the player, is knocked out or in the sauna, stands 1 s, lays a
    /// bear trap at her trap point, stands 1 s more and walks on at patrol pace.</summary>
    public virtual IEnumerator dropBearTrap()
    {
        yield return Wait.Seconds(TrapDelaySeconds);
        if (morvaIsFollow || KnockedOut || morvaInBastu) yield break;
        SetAgentSpeed(0f);
        droppingBeartrap = true;
        yield return Wait.Seconds(1f);
        if (bearTrap != null && bearTrapSP != null) Game.Spawn(bearTrap, bearTrapSP.Position, bearTrapSP.Rotation);
        yield return Wait.Seconds(1f);
        droppingBeartrap = false;
        SetAgentSpeed(Difficulty.PatrolSpeed);
        IdleOrWalk();
    }

    // 6. The hiding places and following the player, her hearing, where a player she saw hide takes her, and the
    // close bookkeeping.
    private void FollowAndHearStage(float dt)
    {
        HidingPlaceStage(dt);
        HearingStage();
        HidingRetargetStage();
        MorvaDecisions();
    }

    // While a noise calls her and she neither sees nor follows the player, she heads for the newest marker (the
    // hall's "Nav1" when there is none) at the pace of the hunt, also while she stands searching at it.
    private void HearingStage()
    {
        if (!morvaHearObject || seePlayer || morvaIsFollow) return;
        var marker = Find(ObjectNames.TempNavObjectsClone);
        target = marker != null ? marker.Transform : nav1;
        if (!AtDoor) SetAgentSpeed(morvasVarSpeed);
        SetWalkClipSpeed(morvasAnimSpeed);
        droppingBeartrap = false;
        if (!resetSafeTimer)
        {
            resetSafeTimer = true;
            safeTimer = 0f;
        }
    }

    // 7. A player in her near volume, not hiding, turns her towards him.
    private void TurnToNearPlayerStage(float dt)
    {
        if (!playerNearMorva || playerGetCaught || playerHiding || playerPos == null) return;
        TurnTowards(playerPos.Position, speed * dt);
    }

    // Her near volume: a player in it who is not hiding becomes her target and she means to strike.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.IsTrigger || !other.CompareTag(Tags.Player)) return;
        if (KnockedOut || playerHiding) return;
        target = player;
        playerNearMorva = true;
        MorvaGonnaSmack = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsTrigger || !other.CompareTag(Tags.Player)) return;
        MorvaGonnaSmack = false;
    }
}
