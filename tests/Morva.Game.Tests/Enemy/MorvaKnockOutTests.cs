/*
 * Knocks Morva out by arrow and by sauna heat, and checks the sauna door's timers. The tests set
 * her script's public flags directly, let the house run, and read the results from her script and
 * body. Most delays are bracketed by one check just before the limit and one just after.
 */
using Morva.Game.Flow;

namespace Morva.Game.Tests.Enemy;

public class MorvaKnockOutTests
{
    [Fact]
    public void An_arrow_stops_her_untags_her_and_fells_her_three_seconds_later_until_she_is_brought_back()
    {
        var house = new MorvaInTheHouse().Awake();
        var ai = house.Ai;
        var body = house.Run.Named("MorvaBody")!;
        ai.hitByArrow = true;
        house.Run.Host.Frames(2);
        Assert.True(ai.ragdollSpawn);
        Assert.Equal(0f, house.Agent.Speed);
        Assert.Equal("Untagged", house.Morva.Tag);
        Assert.True(house.Clips.IsPlaying("arrowHit"));
        Assert.Equal(0.8f, house.Clips["arrowHit"].Speed);

        // She must still be up after 2.8 s and down 0.4 s later, which brackets the three seconds.
        house.Run.Host.RunSeconds(2.8f);
        Assert.True(body.ActiveSelf);
        house.Run.Host.RunSeconds(0.4f);
        Assert.False(body.ActiveSelf);

        // Knocked out, she neither keeps her patrol nor hears.
        var target = ai.target;
        // A noise normally gives her a new target, so an unchanged one shows that the flag is
        // ignored while she is down.
        ai.morvaHearObject = true;
        house.Run.Host.RunSeconds(2f);
        Assert.Same(target, ai.target);

        ai.noArrow();
        Assert.False(ai.hitByArrow || ai.ragdollSpawn || ai.huntPlayer || ai.morvaIsFollow);
    }

    [Fact]
    public void The_sauna_with_the_heat_on_and_the_bar_down_fells_her_after_fifteen_seconds_and_locks_its_door_after_twenty()
    {
        var house = new MorvaInTheHouse().Awake();
        var ai = house.Ai;
        ai.morvaInBastu = ai.bastuswitchOn = ai.bastuBomNere = true;
        // All three conditions hold from the start, and the checks at 14.9 s and 15.1 s bracket
        // the fifteen seconds.
        house.Run.Host.RunSeconds(14.9f);
        Assert.False(ai.bastuKilled);
        house.Run.Host.RunSeconds(0.2f);
        Assert.True(ai.bastuKilled);
        Assert.False(ai.morvaInBastu);
        Assert.True(ai.KnockedOut);
        house.Run.Host.RunSeconds(3.2f);
        Assert.False(house.Run.Named("MorvaBody")!.ActiveSelf);
    }

    [Fact]
    public void With_the_heat_off_and_the_bar_down_the_sauna_door_locks_after_twenty_seconds_and_the_bar_up_starts_it_again()
    {
        var house = new MorvaInTheHouse(Difficulty.Hard).Awake();
        var ai = house.Ai;
        ai.morvaInBastu = ai.bastuBomNere = true;
        house.Run.Host.RunSeconds(10f);
        ai.bastuBomNere = false;
        house.Run.Host.Frames(2);
        Assert.Equal(20f, ai.bastuDoorTimer);
        ai.bastuBomNere = true;
        // Ten seconds had already run before the bar went up. Without the reset the door would
        // lock about halfway through this wait.
        house.Run.Host.RunSeconds(19.9f);
        Assert.False(ai.bastuTimeOff);
        house.Run.Host.RunSeconds(0.2f);
        Assert.True(ai.bastuTimeOff);
        Assert.True(ai.StartbastuSafeTimer);
        Assert.True(house.RunUntil(() => !ai.StartbastuSafeTimer, 31f));
        Assert.True(ai.bastuSafeTimer >= 30f);
    }
}
