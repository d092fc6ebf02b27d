using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;

namespace Morva.Game.Tests.Player;

/// <summary>The gait of the days, the hurt and the dying player, and the run, on the player in the house.</summary>
public class GaitTests
{
    private static readonly string[] Gaits = { "HeadBobAnimation", "HeadBobAnimation2", "HeadBobAnimation3" };

    [Theory]
    [InlineData(false, false, false, false, "HeadBobAnimation")]
    [InlineData(true, false, false, false, "HeadBobAnimation2")]
    [InlineData(false, true, false, false, "HeadBobAnimation3")]
    [InlineData(true, true, false, false, "HeadBobAnimation2")]
    [InlineData(false, false, true, false, null)] // being killed: no gait until the next day
    [InlineData(false, false, false, true, null)] // hurt: walking does not start the gait over the flinch
    public void Walking_runs_the_gait_of_the_day_unless_the_player_is_dying_or_hurt(bool day2, bool day3, bool dying, bool hurt, string? expected)
    {
        var house = new HouseRun(playerUp: true);
        var steps = house.Footsteps;
        var gait = house.Gait;
        steps.day2 = day2;
        steps.day3 = day3;
        steps.playerDie = dying;
        if (hurt) gait.Play("playerHurt");

        house.Keys.Hold(Key.W);
        house.Host.RunSeconds(0.3f);

        foreach (var clip in Gaits) Assert.Equal(clip == expected, gait.IsPlaying(clip));
        if (hurt) Assert.True(gait.IsPlaying("playerHurt"), "the flinch plays on");
        Assert.True(new Vector2(house.Controller.Capsule!.Velocity.X, house.Controller.Capsule.Velocity.Z).Length() > 5f,
            "the player walks all the same");
    }

    [Fact]
    public void Left_shift_runs_at_the_run_speed_and_letting_go_walks_again()
    {
        var house = new HouseRun(playerUp: true);
        var c = house.Controller;

        // The bedroom is a few strides across: the run starts from standing and lasts a moment.
        house.Keys.Hold(Key.W).Hold(Key.LeftShift);
        house.Host.RunSeconds(0.4f);
        Assert.InRange(new Vector2(c.Capsule!.Velocity.X, c.Capsule.Velocity.Z).Length(), c.m_RunSpeed - 0.2f, c.m_RunSpeed + 0.05f);
        HouseAssert.Playing(house.Gait, "HeadBobAnimation", "the run keeps the gait");

        house.Keys.Release(Key.W).Release(Key.LeftShift);
        house.Host.RunSeconds(0.3f);
        house.Keys.Hold(Key.D);
        house.Host.RunSeconds(0.3f);
        Assert.InRange(new Vector2(c.Capsule.Velocity.X, c.Capsule.Velocity.Z).Length(), 5.8f, 6.05f);
    }
}
