using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

// Her physics step, in its order of stages, and the stages of the patrol: her eyes, the measures, the walk clip,
// the destination and arrival, the wait at a waypoint and the ground under her.
public partial class EnemyAIMorva
{
    /// <summary>Her eyes while the teddy is carried.</summary>
    public static readonly Color TeddyEyes = new(0.2264151f, 0f, 0f, 1f);

    /// <summary>How long her eyes stay red after the teddy is put down.</summary>
    public const float TeddyEyesSeconds = 7f;

    /// <summary>
    /// The step, stage by stage: 1 her eyes for the teddy; 2 the measures; 3 a death by falling freezes her; 4 while no
    /// capture runs: 4a a target to fall back on, 4b the safe timer, 4c the start of a knock-out, 4d the walk clip,
    /// 4e destination and arrival, 4f the wait at a waypoint, 4g hunt, loss of sight and search, 4h the door ray
    /// (EnemyAIMorva.Doors.cs), 4i the ground ray;
    /// 5 the capture test; 6 the hiding places, following and hearing; 7 turning to a near player; 8 the sauna.
    /// </summary>
    protected override void PhysicsStep()
    {
        float dt = Time.DeltaTime;
        TeddyEyesStage(dt);
        if (!KnockedOut) Measure();
        if (playerGetCaught && playerFallDeath)
        {
            SetAgentSpeed(0f);
            CrossFade(ClipNames.Idle);
        }
        if (!playerGetCaught)
        {
            if (!KnockedOut && !Alive(target)) target = nav1;
            SafeTimerStage(dt);
            KnockOutStage();
            WalkClipStage();
            DestinationStage();
            WaitingStage(dt);
            HuntStage(dt);
            DoorRayStage(dt);
            GroundRayStage();
        }
        CaptureStage();
        if (!KnockedOut && !playerGetCaught) FollowAndHearStage(dt);
        TurnToNearPlayerStage(dt);
        BastuStage(dt);
    }

    // 1. While the teddy is carried her eyes burn red and the teddy music plays; 7 s after it is put down they
    // go dark again.
    private void TeddyEyesStage(float dt)
    {
        if (_code == Difficulty.Practice) return;
        if (playerHaveTeddy)
        {
            SetEyeColor(TeddyEyes);
            morvaEyeColorTimer = 0f;
            morvaEyeColorTimerOn = true;
        }
        else if (morvaEyeColorTimerOn)
        {
            morvaEyeColorTimer += dt;
            if (morvaEyeColorTimer > TeddyEyesSeconds)
            {
                morvaEyeColorTimerOn = false;
                morvaEyeColorTimer = 0f;
                SetEyeColor(startNewDay.MorvaEyesDark);
            }
        }
    }

    private MeshRenderer? _eyeRenderer;
    private Engine.Scenes.GameObject? _eyeRendererOf;

    private void SetEyeColor(Color color)
    {
        if (!ReferenceEquals(_eyeRendererOf, morvaEyeColor))
        {
            _eyeRendererOf = morvaEyeColor;
            _eyeRenderer = morvaEyeColor?.GetComponent<MeshRenderer>();
        }
        if (_eyeRenderer?.Material is { } material) material.Color = color;
    }

    // 2. She stands upright (no pitch), and measures the way to her target and from her eye to the player.
    private void Measure()
    {
        var q = Transform.Rotation;
        if (q.X != 0f) Transform.Rotation = new Quaternion(0f, q.Y, q.Z, q.W);
        if (Alive(target)) distanceWaypoint = Vector3.Distance(Transform.Position, target!.Position);
        if (morvaEye != null && playerPos != null) distance = Vector3.Distance(morvaEye.Position, playerPos.Position);
    }

    // 4b. 80 s without news of the player: she gives up on a noise and draws a new waypoint; she never gives up a
    // target that is the player.
    private void SafeTimerStage(float dt)
    {
        if (morvaIsFollow || morvaLookUnderBed || KnockedOut) return;
        safeTimer += dt;
        if (safeTimer < SafeSeconds) return;
        safeTimer = 0f;
        if (TargetIs(ObjectNames.Player)) return;
        morvaHearObject = false;
        DrawWaypoint();
        newNav();
    }

    // 4d. Standing, she looks about while a noise calls her, else idles; walking, she walks at the pace of the hunt
    // while she follows the player she sees, else at patrol pace.
    private void WalkClipStage()
    {
        if (KnockedOut || morvaLookUnderBed) return;
        if (Standing)
        {
            if (stopWalk) return;
            stopWalk = true;
            if (!attackingPlayer && !huntPlayer) CrossFade(morvaHearObject ? ClipNames.Look : ClipNames.Idle);
            return;
        }
        if (attackingPlayer) return;
        stopWalk = false;
        if (morvaIsFollow && seePlayer)
        {
            CrossFade(ClipNames.Walk);
            SetWalkClipSpeed(morvasAnimSpeed);
            if (navComponent != null) navComponent.StoppingDistance = 2f;
        }
        if (!morvaIsFollow && !morvaSeeDoor && !droppingBeartrap)
        {
            CrossFade(ClipNames.Walk);
            SetWalkClipSpeed(Difficulty.PatrolClipSpeed);
            SetAgentSpeed(Difficulty.PatrolSpeed);
        }
    }

    // 4e. She walks to her target; within 5 units of it she has arrived (anywhere, once she shut the prison door);
    // at a noise marker she starts searching and the house is tidied 15 s later.
    private void DestinationStage()
    {
        if (!KnockedOut && Alive(target) && !morvaLookUnderBed) navComponent?.SetDestination(target!.Position);
        if (seePlayer || morvaIsFollow || startTimerSearch || MorvaSearching) return;
        if ((prisondoorClosed || distanceWaypoint < ArrivalDistance) && waypointStart && !waypointStop)
        {
            waypointStop = true;
            waypointStart = false;
            timer = 0f;
            if (TargetIs(ObjectNames.TempNavObjectsClone))
            {
                startTimerSearch = true;
                MorvaSearching = true;
                StartSequence(cleaning());
            }
        }
        if (distanceWaypoint >= ArrivalDistance && !waypointStop) waypointStart = true;
    }

    // 4f. She waits 10 s where she arrived, then draws her next waypoint.
    private void WaitingStage(float dt)
    {
        if (!KnockedOut && waypointStop && !startTimerSearch) timer += dt;
        if (timer < WaypointWaitSeconds || KnockedOut || morvaLookUnderBed) return;
        waypointStop = false;
        waypointStart = true;
        timer = 0f;
        if (morvaIsFollow) return;
        DrawWaypoint();
        newNav();
    }

    // 4i. The ground under her: on the stairs she reaches 4.5 for the player, on a floor 4; gravel changes her steps.
    private void GroundRayStage()
    {
        if (checkGround == null) return;
        if (!Physics.Raycast(checkGround.Position, new Vector3(0f, -1f, 0f), out var hit, 5f)) return;
        var ground = hit.GameObject;
        if (ground.Name == ObjectNames.StairColliderC && !seeStairs)
        {
            seeStairs = true;
            attackDistance = 4.5f;
        }
        else if (ground.Name == ObjectNames.Golv && seeStairs)
        {
            seeStairs = false;
            attackDistance = 4f;
            if (Footsteps is { } f) f.walkGrus = false;
        }
        if (ground.CompareTag(Tags.Grus)) { if (Footsteps is { } f) f.walkGrus = true; }
        else if (ground.CompareTag(Tags.Golv)) { if (Footsteps is { } f) f.walkGrus = false; }
    }
}
