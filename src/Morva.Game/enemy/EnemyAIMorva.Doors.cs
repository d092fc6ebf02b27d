using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Game.Flow;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

// Her door ray: a door shut in her way makes her stop, look at it for 2 s and open it; a locked room door is rattled
// for 2 s, forced from 4 s, and at 10 s she gives it up and goes elsewhere; a wardrobe is opened only on a player she
// followed into it. She plays the door's own clips, as the player's use ray does; the door's script does the rest.
public partial class EnemyAIMorva
{
    /// <summary>How far ahead of her the door ray looks.</summary>
    public const float DoorReach = 3f;
    /// <summary>She stands this long at a shut door (a small door, a wardrobe) before she opens it.</summary>
    public const float DoorWaitSeconds = 2f;
    /// <summary>A locked room door is rattled while she has stood at it this long or less.</summary>
    public const float RattleSeconds = 2f;
    /// <summary>From this long on she forces a locked door (a sauna door barred on her: she pushes on).</summary>
    public const float ForceSeconds = 4f;
    /// <summary>After this long at a locked door she gives it up and draws a new waypoint.</summary>
    public const float GiveUpSeconds = 10f;

    private HeldComponent<ClipPlayer> _doorClips;

    // 4h. The door ray, from her "doorRay" point along its forward axis, against every layer. Not in practice.
    private void DoorRayStage(float dt)
    {
        if (!Difficulty.MorvaUsesDoors(_code) || doorRay == null) return;
        if (!Physics.Raycast(doorRay.Position, doorRay.Forward, out var hit, DoorReach))
        {
            PastDoors();
            return;
        }
        if (KnockedOut) return;
        var door = hit.GameObject;
        switch (door.Tag)
        {
            case Tags.InnerdoorClosed:
                morvaSeeDoor = true;
                HaltAtDoor();
                OpenAfterWait(door, ClipNames.InnerdoorOpen, dt);
                break;
            case Tags.InnerdoorLocked:
                if (stopSeeLockedDoor) break;
                morvaSeeLockedDoor = true;
                seeClosedDoorTimer += dt;
                HaltAtDoor();
                if (Standing)
                {
                    CrossFade(ClipNames.Idle);
                    SetAgentSpeed(0f);
                }
                if (seeClosedDoorTimer <= RattleSeconds) PlayOnDoor(door, ClipNames.InnerdoorLocked);
                if (seeClosedDoorTimer >= ForceSeconds)
                {
                    PlayOnDoor(door, ClipNames.InnerdoorOpen);
                    WalkOnThroughDoor();
                    if (seeClosedDoorTimer >= GiveUpSeconds) GiveUpLockedDoor(stopSeeing: true);
                }
                break;
            case Tags.BastudoorLocked:
                if (stopSeeLockedDoor) break;
                morvaSeeLockedDoor = true;
                seeClosedDoorTimer += dt;
                if (!seePlayer)
                {
                    CrossFade(ClipNames.Idle);
                    SetAgentSpeed(0f);
                }
                if (Standing) CrossFade(ClipNames.Idle);
                if (seeClosedDoorTimer >= ForceSeconds)
                {
                    WalkOnThroughDoor();
                    // The barred sauna door she tries again and again: she never stops seeing it.
                    if (seeClosedDoorTimer >= GiveUpSeconds) GiveUpLockedDoor(stopSeeing: false);
                }
                break;
            case Tags.SmalldoorClosed:
                morvaSeeDoor = true;
                HaltAtDoor();
                OpenAfterWait(door, ClipNames.SmallDoorOpen, dt);
                break;
            case Tags.Garde1Closed:
                WardrobeDoor(door, dt);
                break;
            case Tags.Untagged:
                PastDoors();
                break;
        }
    }

    // No door before her: she has done with doors and, on her feet and moving, walks.
    private void PastDoors()
    {
        morvaSeeDoor = morvaSeeLockedDoor = stopSeeLockedDoor = false;
        if (!KnockedOut && !Standing) CrossFade(ClipNames.Walk);
    }

    // She stops at the door unless she sees the player; carrying the teddy or having started the car, the player
    // keeps her going, and she only stops walking in her clip.
    private void HaltAtDoor()
    {
        if (seePlayer) return;
        if (playerHaveTeddy || playerStartCar) CrossFade(ClipNames.Idle);
        else SetAgentSpeed(0f);
    }

    // The 2 s at a shut door or a wardrobe, then it is opened and she walks on.
    private void OpenAfterWait(GameObject door, string openClip, float dt)
    {
        seeClosedDoorTimer += dt;
        if (Standing) CrossFade(ClipNames.Idle);
        if (seeClosedDoorTimer < DoorWaitSeconds) return;
        PlayOnDoor(door, openClip);
        WalkOnThroughDoor();
        seeClosedDoorTimer = 0f;
    }

    // On through the door: at the pace of the hunt while she follows the player, else at patrol pace.
    private void WalkOnThroughDoor()
    {
        SetAgentSpeed(morvaIsFollow ? morvasVarSpeed : Difficulty.PatrolSpeed);
        IdleOrWalk();
        SetWalkClipSpeed(morvaIsFollow ? morvasAnimSpeed : Difficulty.PatrolClipSpeed);
    }

    // 10 s at a door that would not give: she forgets what called her and draws a new waypoint. A locked room door
    // she then leaves alone until her ray next finds no door or an untagged thing.
    private void GiveUpLockedDoor(bool stopSeeing)
    {
        morvaSeeLockedDoor = false;
        stopSeeLockedDoor = stopSeeing;
        seeClosedDoorTimer = 0f;
        morvaHearObject = false;
        DrawWaypoint();
        newNav();
    }

    private void PlayOnDoor(GameObject door, string clip) => _doorClips.Of(door)?.Play(clip);
}
