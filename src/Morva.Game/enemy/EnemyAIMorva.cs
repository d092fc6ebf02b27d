using System.Collections;
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Navigation;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

/// <summary>
/// Morva, on "MorvaParent". One physics step drives her (EnemyAIMorva.Step.cs): she patrols the sixteen waypoints,
/// walks to the newest noise marker and searches there, hunts and follows the player she sees. The house's other
/// scripts talk to her only through the public fields below: they set a flag, she reads it in her next step. The
/// day cycle enables her when the player gets up; the end of a day disables her.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public partial class EnemyAIMorva : Script
{
    /// <summary>Below this squared speed her agent counts as standing.</summary>
    public const float StandingSpeedSquared = 9.9999994e-11f;
    /// <summary>Within this distance of her target she has arrived.</summary>
    public const float ArrivalDistance = 5f;
    public const float WaypointWaitSeconds = 10f;
    /// <summary>Without news of the player this long she gives up on a noise and draws a new waypoint.</summary>
    public const float SafeSeconds = 80f;
    /// <summary>The house is tidied this long after she reached a noise (or drew a new waypoint without one).</summary>
    public const float CleaningDelaySeconds = 15f;

    // ---------------- references set in the scene ----------------

    /// <summary>Her eye point; the distance to the player is measured from it.</summary>
    public Transform? morvaEye;
    /// <summary>Where she walks to look into bed 1, 2, 3, the coffin, the backyard coffin and the car.</summary>
    public Transform? bedtargetTemp1, bedtargetTemp2, bedtargetTemp3, coffintargetTemp4, coffintargetTempBY, cartargetTemp;
    /// <summary>The under-bed views.</summary>
    public GameObject? bedCam1, bedCam2, bedCam3;
    /// <summary>The player's views inside the coffin, the backyard coffin and the car.</summary>
    public GameObject? coffinHead1, coffinHead2, carHead;
    public GameObject? bastuDoor, bastuBom;
    public NavObstacle? bastuDoorCarv;
    public GameObject? Player;
    public NavAgent? navComponent;
    public Transform? nav1, nav2, nav3, nav4, nav5, nav6, nav7, nav8, nav9, nav10, nav11, nav12, nav13, nav14, nav15, nav16;
    /// <summary>The player (found "Player") and the player's camera (found "Main Camera").</summary>
    public Transform? player, playerPos;
    /// <summary>Her clip player; carries `MorvaFootstep`.</summary>
    public GameObject? animationHolder;
    public GameObject? allBedButtons, optionButton;
    /// <summary>The crouch button (carries `playerCrawl`) and its parent.</summary>
    public GameObject? playerHukaKnapp, playerHukaKnappParent;
    /// <summary>Origins of the door ray (forward) and the ground ray (down).</summary>
    public Transform? doorRay, checkGround;
    /// <summary>Carries `playerDead`, `playerCaughtUnderBed`, `furnitureControlls`, `playerInBeartrap`.</summary>
    public GameObject? gameController;
    public Transform? PlayerCoffinPos, PlayerCoffinBYPos, PlayerCarPos;
    public GameObject? coffinLock, coffinLockBY;
    public GameObject? Spider;
    /// <summary>The bear trap she lays (a template) and the point on her body it is laid from.</summary>
    public GameObject? bearTrap;
    public Transform? bearTrapSP;
    /// <summary>Capture sounds of bed 1, 2, 3.</summary>
    public GameObject? soundHolder1, soundHolder2, soundHolder3;
    /// <summary>The sound-effects hub and her voice (`MorvaSounds`).</summary>
    public GameObject? playerSounds, morvaSounds;
    public Transform? morvaRagdoll, morvaForceRagdoll;
    /// <summary>Her visible body.</summary>
    public GameObject? morvaDisaper;
    public GameObject? morvaGoneNormalText1, morvaGoneEasyText1, morvaGoneHardText1, morvaGoneExtremeText1;
    public GameObject? morvaGoneEasyShotText, morvaGoneNormalShotText, morvaGoneHardShotText, morvaGoneExtremeShotText;
    /// <summary>Her eyes' renderer object, and the teddy music's fader.</summary>
    public GameObject? morvaEyeColor, teddyMusicHolder;
    public GameObject? startCarButton, forwardButton, reverseButton, engineOnSound, engineOffSound, engineStartSound, ObjectHolder;
    /// <summary>Her turning rate towards the player, radians per second.</summary>
    public float speed = 3f;
    /// <summary>Capture distance: the scene's first value, then 4.5 on stairs and 4 on the floor.</summary>
    public float attackDistance = 4f;

    // ---------------- state ----------------

    /// <summary>Her current destination.</summary>
    [Traced] public Transform? target;
    /// <summary>The last waypoint draw, 1..32 (two draws to a waypoint).</summary>
    [Traced] public float number;
    [Traced] public float distanceWaypoint;
    /// <summary>From her eye to the player's camera.</summary>
    [Traced] public float distance;
    /// <summary>Arrived and waiting at the target / free to arrive again.</summary>
    public bool waypointStop, waypointStart = true;
    /// <summary>Time waited at a waypoint.</summary>
    public float timer;
    /// <summary>Time since she last had news of the player.</summary>
    public float safeTimer;
    public bool resetSafeTimer;

    // What she knows of the player.
    [Traced] public bool seePlayer;
    [Traced] public bool morvaHearObject;
    [Traced] public bool startTimerSearch;
    public bool MorvaSearching;
    public float timerSearch;
    public bool seePlayerTimer;
    public float timerSee;
    [Traced] public bool huntPlayer;
    [Traced] public bool morvaIsFollow;
    public bool attackingPlayer;
    /// <summary>The stop clip was already chosen for this halt.</summary>
    public bool stopWalk;

    // Hiding places and low places.
    [Traced] public bool playerHiding;
    [Traced] public bool playerInHole;
    [Traced] public bool playerHidingUnderBed, hidingUnderBed1, hidingUnderBed2, hidingUnderBed3;
    [Traced] public bool playerHidingInCoffin, hidingInCoffin4, playerHidingInCoffinBackyard, hidingInCoffinBY;
    [Traced] public bool playerHidingInCar, hidingInCar;
    [Traced] public bool morvaStandBesideCar;
    [Traced] public bool morvaLookUnderBed;
    /// <summary>Time she has stood at a hiding place.</summary>
    [Traced] public float timerBed;

    // Captures and deaths.
    [Traced] public bool playerGetCaught;
    /// <summary>The player died by falling (or by the spider).</summary>
    public bool playerFallDeath;
    public bool dontHitPlayer;
    public bool playerCaughtLastTime;

    // Doors, traps, stairs.
    public float seeClosedDoorTimer;
    public bool morvaSeeDoor, morvaSeeLockedDoor, stopSeeLockedDoor;
    public bool droppingBeartrap, soundPlaying, seeStairs;

    // Knock-outs.
    public bool hitByArrow, hitByGun, hitByCar, bastuKilled, ragdollSpawn;

    /// <summary>Hunt speed and hunt walk-clip speed, by difficulty.</summary>
    public float morvasVarSpeed, morvasAnimSpeed;

    public bool playerInPrison, prisondoorClosed;
    public bool playerNearMorva, MorvaGonnaSmack;
    public bool playerHaveTeddy;
    public bool spiderIsDead;
    public bool playerStartCar;
    /// <summary>The red-eye fade after the teddy was dropped.</summary>
    public bool morvaEyeColorTimerOn;
    public float morvaEyeColorTimer;

    // The sauna (bastu): she is in it, the heat and door timers.
    public bool morvaInBastu, bastuswitchOn, bastuBomNere, bastuTimeOff, StartbastuSafeTimer;
    public float bastuTimer, bastuDoorTimer, bastuSafeTimer;

    // ---------------- her own ----------------

    private int _code;
    private readonly Transform?[] _waypoints = new Transform?[ObjectNames.NavCount];
    private HeldComponent<ClipPlayer> _clips;
    private HeldComponent<MorvaFootstep> _footsteps;
    private HeldComponent<MorvaSounds> _voice;
    private readonly List<GameObject> _noise = new();

    /// <summary>Knocked out by an arrow, a shot, the car or the sauna.</summary>
    public bool KnockedOut => hitByArrow || hitByGun || hitByCar || bastuKilled;

    /// <summary>Her agent stands.</summary>
    public bool Standing => navComponent == null || navComponent.Velocity.LengthSquared() < StandingSpeedSquared;

    /// <summary>The difficulty code she was started on.</summary>
    public int DifficultyCode => _code;

    protected override void Start()
    {
        target = nav1;
        morvaStandBesideCar = false;
        playerInPrison = false;
        hitByArrow = hitByGun = hitByCar = bastuKilled = false;

        navComponent = GetComponent<NavAgent>();
        player = Find(ObjectNames.Player)?.Transform ?? player;
        playerPos = Find(ObjectNames.MainCamera)?.Transform ?? playerPos;
        for (int k = 0; k < _waypoints.Length; k++) _waypoints[k] = Find(WaypointName(k + 1))?.Transform;
        (nav1, nav2, nav3, nav4, nav5, nav6, nav7, nav8) = (_waypoints[0], _waypoints[1], _waypoints[2], _waypoints[3],
            _waypoints[4], _waypoints[5], _waypoints[6], _waypoints[7]);
        (nav9, nav10, nav11, nav12, nav13, nav14, nav15, nav16) = (_waypoints[8], _waypoints[9], _waypoints[10], _waypoints[11],
            _waypoints[12], _waypoints[13], _waypoints[14], _waypoints[15]);

        DrawWaypoint();
        target = WaypointOf(number) ?? target ?? nav1;

        if (navComponent != null) navComponent.Speed = Difficulty.PatrolSpeed;
        _code = Difficulty.Read(Prefs);
        if (Difficulty.IsKnown(_code))
        {
            morvasVarSpeed = Difficulty.HuntSpeed(_code);
            morvasAnimSpeed = Difficulty.HuntClipSpeed(_code);
        }
    }

    private static readonly string[] WaypointNames = MakeWaypointNames();

    private static string[] MakeWaypointNames()
    {
        var names = new string[ObjectNames.NavCount];
        for (int k = 0; k < names.Length; k++) names[k] = ObjectNames.Nav(k + 1);
        return names;
    }

    /// <summary>"Nav1" … "Nav16".</summary>
    public static string WaypointName(int k) => WaypointNames[k - 1];

    /// <summary>The waypoint a draw leads to: ⌈number / 2⌉, so each waypoint has two of the 32 draws; null outside 1..32.</summary>
    public static int WaypointIndexOf(float number)
    {
        if (!(number >= 1f && number <= 32f)) return 0;
        return (int)MathF.Ceiling(number / 2f);
    }

    private Transform? WaypointOf(float draw)
    {
        int k = WaypointIndexOf(draw);
        return k == 0 ? null : _waypoints[k - 1];
    }

    /// <summary>Draws `number` uniformly from 1..32.</summary>
    public void DrawWaypoint() => number = Random.RangeInclusive(1, 32);

    /// <summary>
    /// Her next waypoint, by `number`: the walk to the current target is set at patrol pace, leftover path helpers go,
    /// and without a noise to follow the noise objects go too and the house is tidied 15 s later.
    /// </summary>
    public virtual void newNav()
    {
        if (KnockedOut) return;
        droppingBeartrap = false;
        RemoveNamed(ObjectNames.TempNavClone);
        RemoveNamed(ObjectNames.TempNavCloneOld);
        if (!morvaHearObject)
        {
            Game.Index.FindAllWithTag(Tags.NoiseObject, _noise);
            for (int i = 0; i < _noise.Count; i++) Game.Remove(_noise[i]);
            _noise.Clear();
            StartSequence(cleaning());
        }
        SetWalkClipSpeed(Difficulty.PatrolClipSpeed);
        if (navComponent != null)
        {
            if (Alive(target)) navComponent.SetDestination(target!.Position);
            navComponent.Speed = Difficulty.PatrolSpeed;
        }
        safeTimer = 0f;
        target = WaypointOf(number) ?? target;
    }

    /// <summary>Waits 15 s, then starts the house clean-up that puts fallen things back.</summary>
    public virtual IEnumerator cleaning()
    {
        yield return Wait.Seconds(CleaningDelaySeconds);
        if (gameController.Exists()) gameController!.SendMessage(Messages.CleanUp);
    }

    /// <summary>The transform is there and its object not removed.</summary>
    protected static bool Alive(Transform? t) => t != null && !t.GameObject.IsRemoved;

    private void RemoveNamed(string name)
    {
        var go = Find(name);
        if (go != null) Game.Remove(go);
    }

    // ---------------- her clips and her agent ----------------

    private ClipPlayer? Clips => _clips.Of(animationHolder);

    /// <summary>Cross-fades one of her clips (the default fade).</summary>
    protected void CrossFade(string clip) => Clips?.CrossFade(clip);

    /// <summary>"idle" while she stands, else "Walk".</summary>
    protected void IdleOrWalk() => CrossFade(Standing ? ClipNames.Idle : ClipNames.Walk);

    protected void SetWalkClipSpeed(float clipSpeed)
    {
        var clips = Clips;
        if (clips != null && clips.TryGetState(ClipNames.Walk, out var walk)) walk.Speed = clipSpeed;
    }

    protected void SetAgentSpeed(float agentSpeed)
    {
        if (navComponent != null) navComponent.Speed = agentSpeed;
    }

    protected MorvaFootstep? Footsteps => _footsteps.Of(animationHolder);

    protected MorvaSounds? Voice => _voice.Of(morvaSounds);

    /// <summary>Stopped at a door she is opening or forcing.</summary>
    protected bool AtDoor => morvaSeeDoor || morvaSeeLockedDoor;

    /// <summary>The target's name is exactly <paramref name="name"/>.</summary>
    protected bool TargetIs(string name) => Alive(target) && target!.GameObject.Name == name;

    /// <summary>Turns her forward direction towards a point by at most <paramref name="radians"/>, about the vertical.</summary>
    protected void TurnTowards(Vector3 point, float radians)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        var turned = Engine.Maths.MathUtil.RotateTowards(Vector3.Normalize(forward), Vector3.Normalize(to), radians, 0f);
        Transform.Rotation = Engine.Maths.MathUtil.LookRotation(turned);
    }
}
