using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.House;

namespace Morva.Game.Tests.Enemy;

public class MorvaRoundTests
{
    /// <summary>How the house's doors stand for her round: as the day starts (every room door shut, the attic and
    /// back doors locked), shut again before each walk, or all opened before she sets out.</summary>
    public enum Doors { AsTheDayStarts, ShutBeforeEachWalk, Open }

    [Theory]
    [InlineData(Doors.ShutBeforeEachWalk, Difficulty.Normal)]
    [InlineData(Doors.Open, Difficulty.Normal)]
    [InlineData(Doors.ShutBeforeEachWalk, Difficulty.Practice)]
    public void She_reaches_every_waypoint_from_her_start(Doors doors, int difficulty)
    {
        var house = new MorvaInTheHouse(difficulty).Awake();
        var ai = house.Ai;
        // Her round alone: the player keeps out of her way.
        house.Player.SetActive(false);
        var start = house.Run.Named("MorvaStartPos")!.Transform.Position;
        if (doors == Doors.Open) SwingRoomDoors(house, open: true);
        var missed = new List<string>();
        for (int k = 1; k <= 16; k++)
        {
            if (doors == Doors.ShutBeforeEachWalk) SwingRoomDoors(house, open: false);
            house.PutMorva(start, 180f);
            ai.waypointStop = false;
            ai.waypointStart = true;
            ai.number = 2 * k;
            ai.newNav();
            house.Run.Host.Frames(2);
            string name = EnemyAIMorva.WaypointName(k);
            var waypoint = ai.target!;
            Assert.Equal(name, waypoint.GameObject.Name);
            // This is about the ways through the house: something she knocks over on the way does not call her off.
            bool arrived = house.RunUntil(() =>
            {
                if (ai.morvaHearObject)
                {
                    ai.morvaHearObject = false;
                    ai.target = waypoint;
                }
                return ai.waypointStop && ai.target == waypoint;
            }, 150f);
            if (!arrived) missed.Add($"{name} (stopped {ai.distanceWaypoint:0.0} away)");
        }
        Assert.Empty(missed);
    }

    [Theory]
    [InlineData(1UL, Doors.AsTheDayStarts)]
    [InlineData(2UL, Doors.AsTheDayStarts)]
    [InlineData(3UL, Doors.AsTheDayStarts)]
    [InlineData(4UL, Doors.AsTheDayStarts)]
    [InlineData(5UL, Doors.AsTheDayStarts)]
    [InlineData(1UL, Doors.ShutBeforeEachWalk)]
    [InlineData(2UL, Doors.ShutBeforeEachWalk)]
    [InlineData(3UL, Doors.ShutBeforeEachWalk)]
    [InlineData(4UL, Doors.ShutBeforeEachWalk)]
    [InlineData(5UL, Doors.ShutBeforeEachWalk)]
    public void In_twenty_minutes_of_her_round_she_never_stands_stuck_for_more_than_five_seconds(ulong seed, Doors doors)
    {
        var house = new MorvaInTheHouse(seed: seed).Awake();
        var ai = house.Ai;
        // The player keeps out of her way (hidden), so that this is her round alone.
        house.Player.SetActive(false);
        float stuckSince = house.Now, longest = 0f;
        int arrivals = 0;
        bool waiting = false;
        for (int frame = 0; frame < 60 * 60 * 20; frame++)
        {
            house.Run.Host.Frame();
            if (ai.waypointStop && !waiting)
            {
                arrivals++;
                // Behind her the doors she opened swing shut again, so that each walk meets shut doors.
                if (doors == Doors.ShutBeforeEachWalk) SwingRoomDoors(house, open: false);
            }
            waiting = ai.waypointStop;
            // Standing at a waypoint, searching, or forcing a locked door (4 s) is not being stuck.
            if (!ai.Standing || ai.waypointStop || ai.startTimerSearch || ai.morvaSeeLockedDoor) stuckSince = house.Now;
            longest = MathF.Max(longest, house.Now - stuckSince);
        }
        Assert.True(longest <= 5f, $"stood {longest:0.0} s away from any waypoint");
        Assert.True(arrivals >= 16, $"only {arrivals} waypoints in 20 minutes");
    }

    /// <summary>Opens or shuts every room door and small door of the house, as the player's use ray would.</summary>
    internal static void SwingRoomDoors(MorvaInTheHouse house, bool open)
    {
        foreach (var door in house.Doors)
        {
            if (door is not (RoomDoorLeaf or OpenCloseSmallDoors)) continue;
            if (door.DoorOpen == open || door.Clips == null) continue;
            door.Clips.Play(open ? door.OpenClipName : door.CloseClipName);
        }
        house.Run.Host.Frames(2);
    }
}
