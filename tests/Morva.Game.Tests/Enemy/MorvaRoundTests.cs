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
