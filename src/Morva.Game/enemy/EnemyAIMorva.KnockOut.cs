using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

// Her knock-outs (an arrow, a shot, the car, the heat of the sauna): her body goes limp in her place, a text tells
// the player she is gone, and the restart brings her back later with clean state; and the sauna holding her.
public partial class EnemyAIMorva
{
    /// <summary>An arrow (or the sauna's heat) fells her this long after it struck.</summary>
    public const float ArrowFallSeconds = 3f;
    /// <summary>With the bar down and the heat off, the sauna door opens this long after it locked.</summary>
    public const float BastuReleaseSeconds = 30f;

    // 4c. Each cause once (ragdollSpawn): she stops; an arrow or the car leaves her untagged for good.
    private void KnockOutStage()
    {
        if (ragdollSpawn) return;
        if (hitByArrow)
        {
            ragdollSpawn = true;
            SetAgentSpeed(0f);
            GameObject.Tag = Tags.Untagged;
            CrossFade(ClipNames.ArrowHit);
            var clips = Clips;
            if (clips != null && clips.TryGetState(ClipNames.ArrowHit, out var fall)) fall.Speed = 0.8f;
            StartSequence(morvaHitByArrow());
        }
        else if (hitByGun)
        {
            ragdollSpawn = true;
            SetAgentSpeed(0f);
            morvaHitByGun();
        }
        else if (hitByCar)
        {
            ragdollSpawn = true;
            SetAgentSpeed(0f);
            GameObject.Tag = Tags.Untagged;
            morvaHitByCar();
        }
    }

    /// <summary>Felled by an arrow or the sauna: 3 s later her limp body lies in her place and the text shows.</summary>
    public virtual IEnumerator morvaHitByArrow()
    {
        if (GameOverRunning) yield break;
        yield return Wait.Seconds(ArrowFallSeconds);
        if (GameOverRunning) yield break;
        GoLimp(morvaRagdoll, morvaGoneNormalText1, morvaGoneEasyText1, morvaGoneHardText1, morvaGoneExtremeText1);
    }

    /// <summary>Run down by the car: her limp body at once, and the text.</summary>
    public virtual void morvaHitByCar()
    {
        if (GameOverRunning) return;
        GoLimp(morvaRagdoll, morvaGoneNormalText1, morvaGoneEasyText1, morvaGoneHardText1, morvaGoneExtremeText1);
    }

    /// <summary>Shot: the body thrown by the shot at once, and the shot's text.</summary>
    public virtual void morvaHitByGun()
    {
        if (GameOverRunning) return;
        GoLimp(morvaForceRagdoll, morvaGoneNormalShotText, morvaGoneEasyShotText, morvaGoneHardShotText, morvaGoneExtremeShotText);
    }

    /// <summary>Back from a knock-out: every knock-out and sauna flag cleared, the hunt dropped; a player still
    /// carrying the teddy is hunted again at once, unless the spider died meanwhile.</summary>
    public virtual void noArrow()
    {
        hitByArrow = hitByGun = hitByCar = morvaStandBesideCar = bastuKilled = ragdollSpawn = morvaInBastu = false;
        bastuTimer = 15f;
        bastuDoorTimer = 20f;
        bastuTimeOff = huntPlayer = morvaIsFollow = false;
        if (!playerHaveTeddy) spiderIsDead = false;
        else if (spiderIsDead)
        {
            spiderIsDead = false;
            playerHaveTeddy = false;
        }
        else
        {
            SetAgentSpeed(morvasVarSpeed);
            SetWalkClipSpeed(morvasAnimSpeed);
        }
    }

    private HeldComponent<playerDead> _dead;

    /// <summary>A game-over sequence runs: knock-outs leave no body and no text.</summary>
    private bool GameOverRunning => _dead.Of(gameController)?.endSceneRunning ?? false;

    private void GoLimp(Transform? body, GameObject? normal, GameObject? easy, GameObject? hard, GameObject? extreme)
    {
        if (body != null) Game.Spawn(body.GameObject, Transform.Position, Transform.Rotation);
        morvaDisaper?.SetActive(false);
        var text = _code switch
        {
            Difficulty.Normal => normal,
            Difficulty.Easy => easy,
            Difficulty.Hard => hard,
            Difficulty.Extreme => extreme,
            _ => null,
        };
        if (text?.GetComponent<MorvaGoneText>() is { } fader) fader.textOnOff = true;
    }

    // 8. The sauna: with the heat on and the bar down the heat fells her after 15 s and the door locks after 20;
    // with the heat off and the bar down the door locks after 20 and opens 30 s later; with the bar up the door
    // timer starts again.
    private void BastuStage(float dt)
    {
        if (!morvaInBastu) return;
        if (bastuswitchOn && bastuBomNere)
        {
            bastuTimer -= dt;
            bastuDoorTimer -= dt;
            if (bastuTimer <= 0f)
            {
                morvaInBastu = false;
                bastuKilled = true;
                StartSequence(morvaHitByArrow());
            }
            if (!bastuTimeOff && bastuDoorTimer <= 0f) LockBastuDoor();
        }
        if (!morvaInBastu || bastuswitchOn) return;
        if (bastuBomNere)
        {
            if (!bastuTimeOff)
            {
                bastuDoorTimer -= dt;
                if (bastuDoorTimer <= 0f)
                {
                    LockBastuDoor();
                    StartbastuSafeTimer = true;
                }
            }
            if (StartbastuSafeTimer)
            {
                bastuSafeTimer += dt;
                if (bastuSafeTimer >= BastuReleaseSeconds)
                {
                    StartbastuSafeTimer = false;
                    if (bastuDoor != null) PlayOnDoor(bastuDoor, ClipNames.InnerdoorOpen);
                }
            }
        }
        else bastuDoorTimer = 20f;
    }

    private void LockBastuDoor()
    {
        bastuTimeOff = true;
        if (bastuDoor != null) bastuDoor.Tag = Tags.InnerdoorLocked;
        if (bastuDoorCarv != null) bastuDoorCarv.Carve = false;
    }
}
