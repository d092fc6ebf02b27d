using Morva.Engine.Scripting;

namespace Morva.Game.Enemy;

/// <summary>
/// Morva's script: the state of her patrol, senses, hunt and capture that the other scripts of the house write and
/// read. The day cycle enables it when the player gets up and the end of a day disables it.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class EnemyAIMorva : Script
{
    // What she knows of the player.
    public bool seePlayer;
    public bool morvaHearObject;
    public bool startTimerSearch;
    public bool MorvaSearching;
    public float timerSearch;
    public bool resetSafeTimer;
    public bool huntPlayer;
    public bool morvaIsFollow;
    public bool attackingPlayer;

    // Hiding places and low places.
    public bool playerHiding;
    public bool playerInHole;
    public bool playerHidingUnderBed, hidingUnderBed1, hidingUnderBed2, hidingUnderBed3;
    public bool playerHidingInCoffin, hidingInCoffin4, playerHidingInCoffinBackyard, hidingInCoffinBY;
    public bool playerHidingInCar, hidingInCar;
    public bool morvaLookUnderBed;
    /// <summary>Time she has stood at a hiding place.</summary>
    public float timerBed;

    // Captures and deaths.
    public bool playerGetCaught;
    /// <summary>The player died by falling (or by the spider).</summary>
    public bool playerFallDeath;
    public bool dontHitPlayer;
    public bool playerCaughtLastTime;
    public bool playerNearMorva;
    public bool MorvaGonnaSmack;
    public bool playerHaveTeddy;
    public bool playerInPrison, prisondoorClosed;

    // Knock-outs.
    public bool hitByArrow, hitByGun, hitByCar, bastuKilled, ragdollSpawn;
    public bool spiderIsDead;
    public bool playerStartCar;
    public bool morvaStandBesideCar;

    // Speeds while hunting, by difficulty.
    public float morvasVarSpeed;
    public float morvasAnimSpeed;

    // The sauna (bastu): she is in it, the heat and door timers.
    public bool morvaInBastu, bastuswitchOn, bastuBomNere, bastuTimeOff, StartbastuSafeTimer;
    public float bastuTimer, bastuDoorTimer, bastuSafeTimer;
}
