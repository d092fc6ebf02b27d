using Morva.Game.Enemy;

namespace Morva.Game.Tests.Enemy;

/// <summary>Twenty minutes of her round on five seeds, once with the doors as the day starts and once with every room
/// door shut again at each arrival: she never stands stuck for more than 5 s away from a waypoint. The two door cases
/// are two classes, so that they run side by side.</summary>
public class MorvaLongRoundTests
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    public void In_twenty_minutes_of_her_round_with_the_doors_as_the_day_starts_she_never_stands_stuck_for_more_than_five_seconds(ulong seed)
        => MorvaLongRound.TwentyMinutes(seed, MorvaRoundTests.Doors.AsTheDayStarts);
}

public class MorvaLongRoundDoorsShutTests
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    public void In_twenty_minutes_of_her_round_with_the_doors_shut_at_each_arrival_she_never_stands_stuck_for_more_than_five_seconds(ulong seed)
        => MorvaLongRound.TwentyMinutes(seed, MorvaRoundTests.Doors.ShutBeforeEachWalk);
}

/// <summary>Her round over twenty minutes, the player hidden: the longest she stood still away from a waypoint.</summary>
internal static class MorvaLongRound
{
    internal static void TwentyMinutes(ulong seed, MorvaRoundTests.Doors doors)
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
                if (doors == MorvaRoundTests.Doors.ShutBeforeEachWalk) MorvaRoundTests.SwingRoomDoors(house, open: false);
            }
            waiting = ai.waypointStop;
            // Standing at a waypoint, searching, or forcing a locked door (4 s) is not being stuck.
            if (!ai.Standing || ai.waypointStop || ai.startTimerSearch || ai.morvaSeeLockedDoor) stuckSince = house.Now;
            longest = MathF.Max(longest, house.Now - stuckSince);
        }
        Assert.True(longest <= 5f, $"stood {longest:0.0} s away from any waypoint");
        Assert.True(arrivals >= 16, $"only {arrivals} waypoints in 20 minutes");
    }
}
