using Morva.Game.Flow;

namespace Morva.Game.Tests.Enemy;

public class MorvaHuntTests
{
    [Fact]
    public void She_follows_the_player_she_sees_loses_him_for_six_seconds_searches_eight_and_goes_back_to_her_round()
    {
        var house = new MorvaInTheHouse(Difficulty.Easy).Awake();
        var ai = house.Ai;
        // In the cellar, the player before her in the main vault.
        var cellar = house.Run.Named("MorvaStartPos2")!.Transform.Position;
        house.PutMorva(cellar, -90f);
        house.PutPlayer(cellar + new System.Numerics.Vector3(-8f, 0f, 0f));

        Assert.True(house.RunUntil(() => ai.morvaIsFollow, 1f));
        Assert.True(ai.huntPlayer);
        Assert.Equal("Player", ai.target!.GameObject.Name);
        house.Run.Host.RunSeconds(0.5f);
        Assert.Equal(Difficulty.HuntSpeed(Difficulty.Easy), house.Agent.Speed);
        Assert.True(house.Clips.IsPlaying("Walk"));
        Assert.Equal(Difficulty.HuntClipSpeed(Difficulty.Easy), house.Clips["Walk"].Speed);

        // Up in the bedroom, out of her sight and out of her reach for a while: she keeps after him for 6 s, then
        // stands and searches 8 s.
        house.PutPlayer(house.Bedroom);
        Assert.True(house.RunUntil(() => !ai.seePlayer, 0.5f));
        house.Run.Host.Frame();
        Assert.True(ai.seePlayerTimer);
        float lost = house.Now - ai.timerSee;
        Assert.True(house.RunUntil(() => ai.startTimerSearch, 7f));
        Assert.Equal(6f, house.Now - lost, 0.1f);
        Assert.False(ai.morvaIsFollow);
        Assert.False(ai.huntPlayer);
        Assert.True(ai.MorvaSearching);
        house.Run.Host.RunSeconds(1f);
        Assert.Equal(0f, house.Agent.Speed);

        float searching = house.Now - 1f;
        Assert.True(house.RunUntil(() => !ai.startTimerSearch, 8f));
        Assert.Equal(8f, house.Now - searching, 0.1f);
        Assert.StartsWith("Nav", ai.target!.GameObject.Name);
        Assert.Equal(Difficulty.PatrolSpeed, house.Agent.Speed);
        Assert.True(house.RunUntil(() => ai.waypointStop, 120f));
    }
}
