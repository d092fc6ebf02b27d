using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Game.Enemy;
using Morva.Game.Flow;

namespace Morva.Game.Tests.Enemy;

public class MorvaHearingTests
{
    /// <summary>Morva down in the cellar, where she neither sees nor reaches the player on the ground floor.</summary>
    private static void SendMorvaDown(MorvaInTheHouse house) =>
        house.PutMorva(house.Run.Named("MorvaStartPos2")!.Transform.Position, -90f);

    /// <summary>The player steps onto a creaking board and straight back to the bedroom upstairs, out of her sight.</summary>
    private static void StepOn(MorvaInTheHouse house, string board)
    {
        house.PutPlayer(house.Run.Named(board)!.Transform.Position - new Vector3(0f, 0.7f, 0f));
        house.Run.Host.Frames(3);
        house.PutPlayer(house.Bedroom);
    }

    [Theory]
    [InlineData(Difficulty.Normal, "KnarrandeGolvTrigger1")]
    [InlineData(Difficulty.Hard, "KnarrandeGolvTrigger1")]
    [InlineData(Difficulty.Extreme, "KnarrandeGolvExtremeTrigger1")]
    [InlineData(Difficulty.Practice, "KnarrandeGolvTrigger1")]
    public void A_creaking_board_brings_her_to_the_marker_at_the_hunt_pace_where_she_searches_and_the_house_is_tidied(int code, string board)
    {
        var house = new MorvaInTheHouse(code).Awake();
        var ai = house.Ai;
        SendMorvaDown(house);
        StepOn(house, board);

        var marker = house.Run.World.Find("TempNavObjects(Clone)");
        Assert.NotNull(marker);
        Assert.Equal("noiseobject", marker.Tag);
        Assert.True(ai.morvaHearObject);
        Assert.Same(marker.Transform, ai.target);
        Assert.Equal(Difficulty.HuntSpeed(code), house.Agent.Speed);
        Assert.Equal(Difficulty.HuntClipSpeed(code), house.Clips["Walk"].Speed);

        Assert.True(house.RunUntil(() => ai.startTimerSearch, 60f), "she never reached the marker");
        float arrived = house.Now;
        Assert.True(Vector3.Distance(house.Morva.Transform.Position, marker.Transform.Position) < 5f);
        Assert.True(ai.MorvaSearching);

        // She stands and looks about for 8 s, then goes back to her round at patrol pace.
        Assert.True(house.RunUntil(() => ai.Standing, 3f));
        house.Run.Host.Frames(2);
        Assert.True(house.Clips.IsPlaying("Look"));
        Assert.True(house.RunUntil(() => !ai.startTimerSearch, 9f));
        Assert.Equal(8f, house.Now - arrived, 0.1f);
        Assert.False(ai.morvaHearObject);
        Assert.StartsWith("Nav", ai.target!.GameObject.Name);
        Assert.Equal(Difficulty.PatrolSpeed, house.Agent.Speed);
        // Her new waypoint took the markers away.
        house.Run.Host.Frames(1);
        Assert.Null(house.Run.World.Find("TempNavObjects(Clone)"));

        // The house clean-up starts 15 s after she arrived.
        Assert.True(house.RunUntil(() => house.Cleaning.StartedAt.Count > 0, 8f));
        Assert.Equal(15f, house.Cleaning.StartedAt[0] - arrived, 0.1f);
    }

    [Fact]
    public void A_second_noise_turns_her_to_the_newer_marker_on_the_next_step_and_a_lone_old_marker_is_taken_away()
    {
        var house = new MorvaInTheHouse().Awake();
        var ai = house.Ai;
        SendMorvaDown(house);
        StepOn(house, "KnarrandeGolvTrigger1");
        var first = house.Run.World.Find("TempNavObjects(Clone)")!;
        house.Run.Host.RunSeconds(1f);
        Assert.Same(first.Transform, ai.target);

        house.PutPlayer(house.Run.Named("KnarrandeGolvTrigger3")!.Transform.Position - new Vector3(0f, 0.7f, 0f));
        Assert.True(house.RunUntil(() => first.Name == "TempNavObjects(Clone)Old", 0.5f));
        var second = house.Run.World.Find("TempNavObjects(Clone)")!;
        Assert.NotSame(first, second);
        house.Run.Host.RunUntil(() => ai.target == second.Transform, 0.05f);
        Assert.Same(second.Transform, ai.target);
        house.PutPlayer(house.Bedroom);

        // Only a retired marker left: a board removes it and leaves none, and she heads for the hall.
        house.Run.Host.Frames(2);
        house.Run.World.Remove(second);
        house.Run.Host.Frames(2);
        Assert.True(first.Exists());
        StepOn(house, "KnarrandeGolvTrigger1");
        Assert.False(first.Exists());
        Assert.Null(house.Run.World.Find("TempNavObjects(Clone)"));
        Assert.Equal("Nav1", ai.target!.GameObject.Name);
        Assert.Equal(Difficulty.HuntSpeed(Difficulty.Normal), house.Agent.Speed);
    }
}
