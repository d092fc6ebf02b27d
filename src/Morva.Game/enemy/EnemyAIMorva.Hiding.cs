using Morva.Engine.Animation;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Player;

namespace Morva.Game.Enemy;

// The hiding places: a player she followed to a bed, a coffin or the car is looked for there. She walks to the
// place's point, stands staring at it for 3 s and then looks under the bed (the day ends under it) or throws the
// coffin's lid open or pulls him out of the car. A player who hid where she did not see him go stays safe, and one
// who comes out before the 3 s are up is not found there.
public partial class EnemyAIMorva
{
    /// <summary>How long she stares at a hiding place before she looks into it.</summary>
    public const float StareSeconds = 3f;
    /// <summary>Within this of her target she stands at the hiding place.</summary>
    public const float HidingPlaceReach = 4f;

    private HeldComponent<playerCaughtUnderBed> _underBedEnd;

    /// <summary>The player hides under a bed, in a coffin or in the car.</summary>
    protected bool PlayerInHidingPlace => playerHidingUnderBed || playerHidingInCoffin || playerHidingInCoffinBackyard || playerHidingInCar;

    // 6.1 and 6.2: at the hiding place she stares and looks into it; anywhere else, a player she follows who is not
    // in one keeps her following.
    private void HidingPlaceStage(float dt)
    {
        if (!morvaIsFollow) return;
        if (distanceWaypoint < HidingPlaceReach)
        {
            if (playerHidingUnderBed) BedCheck(dt);
            else if (playerHidingInCoffin || playerHidingInCoffinBackyard) CoffinCheck(dt);
            else if (playerHidingInCar) { if (morvaStandBesideCar) CarCheck(dt); }
            else followPlayer();
        }
        else if (!PlayerInHidingPlace) followPlayer();
    }

    // At the bed: she stands staring; after 3 s she looks under it, the view from under the bed turns to her, the
    // bed's sound of being found plays and the day ends under the bed.
    private void BedCheck(float dt)
    {
        if (!morvaLookUnderBed && !Standing) CrossFade(ClipNames.Idle);
        SetAgentSpeed(0f);
        facePlayerBed();
        if (!morvaLookUnderBed) timerBed += dt;
        if (timerBed < StareSeconds || !playerHidingUnderBed) return;

        optionButton?.SetActive(false);
        CrossFade(ClipNames.LookBed);
        morvaLookUnderBed = true;
        timerBed = 0f;
        safeTimer = 0f;
        allBedButtons?.SetActive(false);
        if (hidingUnderBed1) LookUnderBed(bedCam1, soundHolder1);
        if (hidingUnderBed2) LookUnderBed(bedCam2, soundHolder2);
        if (hidingUnderBed3) LookUnderBed(bedCam3, soundHolder3);
        var end = _underBedEnd.Of(gameController);
        end?.StartSequence(end.EndDayUnderBed());
        soundPlaying = false;
    }

    // The view from under this bed turns to her; the first bed she looks under in a check plays its sound.
    private void LookUnderBed(GameObject? view, GameObject? sound)
    {
        var eyes = view?.GetComponent<bedEyes>();
        if (eyes != null) eyes.lookAtMorva = true;
        if (soundPlaying) return;
        var found = sound?.GetComponent<soundEffectsBeds>();
        if (found == null) return;
        found.playerCaught();
        soundPlaying = true;
    }

    // At a coffin: she stands staring; after 3 s with him still in it she takes him out of it.
    private void CoffinCheck(float dt)
    {
        if (!Stare(dt)) return;
        FindInHidingPlace();
    }

    // At the car, standing beside it: as at a coffin, and the car's buttons go before she takes him out.
    private void CarCheck(float dt)
    {
        if (!Stare(dt)) return;
        startCarButton?.SetActive(false);
        forwardButton?.SetActive(false);
        reverseButton?.SetActive(false);
        FindInHidingPlace();
    }

    /// <summary>One step of her stare at a coffin or the car; true when 3 s are up with him still hidden there.</summary>
    private bool Stare(float dt)
    {
        SetAgentSpeed(0f);
        facePlayerBed();
        if (!Standing) CrossFade(ClipNames.Idle);
        if (!morvaLookUnderBed) timerBed += dt;
        return timerBed >= StareSeconds && (playerHidingInCoffin || playerHidingInCoffinBackyard || playerHidingInCar);
    }

    private void FindInHidingPlace()
    {
        optionButton?.SetActive(false);
        allBedButtons?.SetActive(false);
        timerBed = 0f;
        safeTimer = 0f;
        StartSequence(Playercaught());
    }

    // 6.4: a player she saw hide is where she goes: the bed's point (bed 3 before 2, 2 before 1), the coffin's, the
    // backyard coffin's or the car's.
    private void HidingRetargetStage()
    {
        if (!(seePlayer && morvaIsFollow)) return;
        if (playerHidingUnderBed)
        {
            var point = hidingUnderBed3 ? bedtargetTemp3 : hidingUnderBed2 ? bedtargetTemp2 : hidingUnderBed1 ? bedtargetTemp1 : null;
            if (point == null) return;
            target = point;
            seePlayer = false;
            if (navComponent != null) navComponent.StoppingDistance = 2f;
            droppingBeartrap = false;
        }
        else if (playerHidingInCoffin) target = coffintargetTemp4;
        else if (playerHidingInCoffinBackyard) target = coffintargetTempBY;
        else if (playerHidingInCar) target = cartargetTemp;
    }

    /// <summary>The player goes into, or comes out of, a hole or a hiding volume: in it he is hidden from her and out of
    /// her reach. A crawl hole or the duct also takes him out of her sight as he goes in.</summary>
    public void PlayerInHole(bool inside, bool loseSight = false)
    {
        playerInHole = inside;
        playerHiding = inside;
        if (inside && loseSight) seePlayer = false;
    }

    /// <summary>
    /// Her door ray on a wardrobe's shut leaf ("garde1Closed"). She opens it only while she follows the player and he
    /// hides inside: she stops, and after 2 s at it plays "Garde1Open" on the leaf. A player she still sees keeps her
    /// hunt fresh; one she follows who is not hiding is not looked for in there, and her sight of him runs out.
    /// </summary>
    public virtual void WardrobeDoor(GameObject door, float dt)
    {
        morvaSeeDoor = true;
        if (!morvaIsFollow) return;
        if (seePlayer)
        {
            seePlayerTimer = false;
            timerSee = 0f;
            safeTimer = 0f;
            return;
        }
        if (!playerHiding) return;
        SetAgentSpeed(0f);
        OpenAfterWait(door, ClipNames.Garde1Open, dt);
        seePlayerTimer = true;
    }

    /// <summary>Turns her at once to face the point of the place he hides in: each set flag among bed 1, 2, 3, the
    /// coffin, the backyard coffin and the car turns her in that order, so the last set one has her.</summary>
    public virtual void facePlayerBed()
    {
        if (hidingUnderBed1) FacePoint(bedtargetTemp1);
        if (hidingUnderBed2) FacePoint(bedtargetTemp2);
        if (hidingUnderBed3) FacePoint(bedtargetTemp3);
        if (hidingInCoffin4) FacePoint(coffintargetTemp4);
        if (hidingInCoffinBY) FacePoint(coffintargetTempBY);
        if (hidingInCar) FacePoint(cartargetTemp);
    }

    private void FacePoint(Transform? point)
    {
        if (point != null) TurnTowards(point.Position, MathF.PI);
    }
}
