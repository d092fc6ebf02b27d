using System.Numerics;
using Morva.Game.Flow;
using Morva.Game.Player;

namespace Morva.Game.Tests.Enemy;

public class MorvaSightTests
{
    /// <summary>Morva stands still in the hall, facing north, her script off: only her eye decides what she sees.</summary>
    private static MorvaInTheHouse StandingInTheHall(int code, float yaw, float z)
    {
        var house = new MorvaInTheHouse(code).Awake();
        house.Ai.Enabled = false;
        house.PutMorva(MorvaInTheHouse.Ground(-2f, z), yaw);
        house.Run.Host.RunSeconds(1f);
        return house;
    }

    /// <summary>Where she stands in the hall (z) facing a yaw, where the player stands, and whether she sees him
    /// there (null: she keeps what she knew).</summary>
    public static TheoryData<string, int, float, float, float, float, bool?> Places() => new()
    {
        { "ahead in the hall, in range", Difficulty.Normal, 10f, 0f, -2f, 18f, true },
        { "behind her, close and in range", Difficulty.Normal, 10f, 0f, -2f, 4f, false },
        { "beyond the kitchen wall, in her view", Difficulty.Normal, 10f, -90f, -9f, 11f, false },
        { "ahead in the hall, out of an easy range", Difficulty.Easy, 3f, 0f, -2f, 22f, null },
        { "ahead in the hall, within an easy range", Difficulty.Easy, 3f, 0f, -2f, 15f, true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void She_sees_the_player_in_range_and_in_view_not_behind_her_or_a_wall_and_out_of_range_keeps_what_she_knew(
        string place, int code, float morvaZ, float yaw, float x, float z, bool? sees)
    {
        var house = StandingInTheHall(code, yaw, morvaZ);
        house.PutPlayer(MorvaInTheHouse.Ground(x, z));
        foreach (bool before in new[] { false, true })
        {
            house.Ai.seePlayer = before;
            house.Run.Host.Frames(2);
            Assert.True((sees ?? before) == house.Ai.seePlayer, $"{place}: before {before}, after {house.Ai.seePlayer}");
        }
    }

    [Theory]
    [InlineData(Difficulty.Normal, 700f, 500f, 500f, 300f)]
    [InlineData(Difficulty.Easy, 200f, 150f, 150f, 100f)]
    [InlineData(Difficulty.Hard, 800f, 600f, 600f, 400f)]
    [InlineData(Difficulty.Extreme, 800f, 600f, 600f, 400f)]
    [InlineData(Difficulty.Practice, 200f, 150f, 150f, 100f)]
    [InlineData(5, 200f, 150f, 150f, 100f)]
    [InlineData(-3, 200f, 150f, 150f, 100f)]
    public void Her_squared_range_follows_the_difficulty_crouching_and_hiding(int code, float open, float crouched, float hidden, float both)
    {
        var house = new MorvaInTheHouse(code);
        // In practice her skeleton, and her eyes with it, is switched off in the house's first frame (she cannot
        // catch); switched on again, her eye reads the practice ranges.
        if (code == Difficulty.Practice)
        {
            house.Run.Host.Frame();
            Assert.False(house.Skeleton.ActiveSelf);
            house.Skeleton.SetActive(true);
        }
        var crawl = house.Run.Named("CrouchButton")!.GetComponent<playerCrawl>()!;
        foreach (var (crouching, hiding, expected) in new[] { (false, false, open), (true, false, crouched), (false, true, hidden), (true, true, both) })
        {
            crawl.PlayerHukarSig = crouching;
            house.Ai.playerHiding = hiding;
            house.Run.Host.Frame();
            Assert.Equal(expected, house.Eye.seeRange);
        }
    }
}
