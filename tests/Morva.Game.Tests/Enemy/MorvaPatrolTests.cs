using Morva.Game.Enemy;
using Morva.Game.Flow;

namespace Morva.Game.Tests.Enemy;

public class MorvaPatrolTests
{
    [Fact]
    public void Each_waypoint_has_two_draws_and_a_draw_outside_them_leaves_her_target()
    {
        var house = new MorvaInTheHouse().Awake();
        var ai = house.Ai;
        foreach (var (draw, waypoint) in new[] { (1f, "Nav1"), (2f, "Nav1"), (3f, "Nav2"), (16f, "Nav8"), (17f, "Nav9"), (31f, "Nav16"), (32f, "Nav16") })
        {
            ai.number = draw;
            ai.newNav();
            Assert.Equal(waypoint, ai.target!.GameObject.Name);
        }
        foreach (float draw in new[] { 0f, 33f })
        {
            ai.number = draw;
            ai.newNav();
            Assert.Equal("Nav16", ai.target!.GameObject.Name);
        }
    }

    [Fact]
    public void She_walks_her_round_at_patrol_pace_and_waits_ten_seconds_at_each_waypoint()
    {
        var house = new MorvaInTheHouse().Awake();
        var ai = house.Ai;
        // Her round alone: whichever waypoints the draws give, she is not to catch sight of the player up in the
        // start bedroom on the way.
        house.Eye.Enabled = false;
        for (int leg = 0; leg < 3; leg++)
        {
            var goal = ai.target!;
            Assert.StartsWith("Nav", goal.GameObject.Name);
            // On the way: the patrol pace and the walk clip at its patrol speed.
            if (house.RunUntil(() => house.Agent.Velocity.Length() > 1f, 5f))
            {
                Assert.Equal(Difficulty.PatrolSpeed, house.Agent.Speed);
                Assert.Equal(1.2f, house.Agent.Velocity.Length(), 0.05f);
                Assert.True(house.Clips.IsPlaying("Walk"));
                Assert.Equal(0.9f, house.Clips["Walk"].Speed);
            }
            Assert.True(house.RunUntil(() => ai.waypointStop, 120f), $"never reached {goal.GameObject.Name}");
            float arrived = house.Now;
            Assert.True(ai.distanceWaypoint < 5f);
            Assert.Same(goal, ai.target);

            // She counts as arrived within 5 units (straight), walks on to her stopping distance and stands there,
            // idle, until ten seconds are up; then she draws her next waypoint.
            Assert.True(house.RunUntil(() => ai.Standing, 8f));
            house.Run.Host.RunSeconds(0.5f);
            Assert.True(ai.waypointStop);
            Assert.True(house.Clips.IsPlaying("idle"));
            Assert.True(house.RunUntil(() => !ai.waypointStop, 10f));
            Assert.Equal(10f, house.Now - arrived, 0.1f);
        }
    }

    [Theory]
    [InlineData(Difficulty.Normal, 4.3f, 2.0f)]
    [InlineData(Difficulty.Easy, 3.0f, 1.5f)]
    [InlineData(Difficulty.Hard, 5.0f, 2.7f)]
    [InlineData(Difficulty.Extreme, 7.0f, 3.3f)]
    [InlineData(Difficulty.Practice, 4.3f, 2.0f)]
    [InlineData(7, 0f, 0f)]
    [InlineData(-1, 0f, 0f)]
    public void Her_hunt_speeds_follow_the_difficulty_and_a_noise_sends_her_at_that_pace(int code, float huntSpeed, float clipSpeed)
    {
        var house = new MorvaInTheHouse(code).Awake();
        var ai = house.Ai;
        Assert.Equal(huntSpeed, ai.morvasVarSpeed);
        Assert.Equal(clipSpeed, ai.morvasAnimSpeed);

        // A noise with no marker left: she heads for the hall at the hunt pace.
        ai.morvaHearObject = true;
        house.Run.Host.Frames(2);
        Assert.Equal("Nav1", ai.target!.GameObject.Name);
        Assert.Equal(huntSpeed, house.Agent.Speed);
        Assert.Equal(clipSpeed, house.Clips["Walk"].Speed);
    }
}
