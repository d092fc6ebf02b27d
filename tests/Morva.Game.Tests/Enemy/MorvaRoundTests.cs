using Morva.Game.Enemy;

namespace Morva.Game.Tests.Enemy;

public class MorvaRoundTests
{
    [Fact]
    public void She_reaches_every_waypoint_from_her_start()
    {
        var house = new MorvaInTheHouse().Awake();
        var ai = house.Ai;
        var start = house.Run.Named("MorvaStartPos")!.Transform.Position;
        var missed = new List<string>();
        for (int k = 1; k <= 16; k++)
        {
            house.PutMorva(start, 180f);
            ai.waypointStop = false;
            ai.waypointStart = true;
            ai.number = 2 * k;
            ai.newNav();
            house.Run.Host.Frames(2);
            string name = EnemyAIMorva.WaypointName(k);
            Assert.Equal(name, ai.target!.GameObject.Name);
            if (!house.RunUntil(() => ai.waypointStop, 150f)) missed.Add($"{name} (stopped {ai.distanceWaypoint:0.0} away)");
        }
        Assert.Empty(missed);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    public void In_twenty_minutes_of_her_round_she_never_stands_stuck_for_more_than_five_seconds(ulong seed)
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
            if (ai.waypointStop && !waiting) arrivals++;
            waiting = ai.waypointStop;
            if (!ai.Standing || ai.waypointStop || ai.startTimerSearch) stuckSince = house.Now;
            longest = MathF.Max(longest, house.Now - stuckSince);
        }
        Assert.True(longest <= 5f, $"stood {longest:0.0} s away from any waypoint");
        Assert.True(arrivals >= 16, $"only {arrivals} waypoints in 20 minutes");
    }
}
