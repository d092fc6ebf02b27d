using System.Numerics;
using Morva.Engine.Input;

namespace Morva.Game.Tests.Player;

/// <summary>Places the player must be able to walk to through the input layer, squarely and with room to spare.</summary>
public class HidingPlaceWalkTests
{
    [Fact]
    public void From_the_landing_he_walks_round_bed_3_into_the_wardrobe_of_SR3_and_to_its_south_window()
    {
        var house = new HouseRun(playerUp: true);
        house.OpenEveryLeaf();
        house.Teleport(new Vector3(2.5f, 5f, 10.6f), 0.05f);
        house.Host.RunSeconds(0.3f);
        PlayerBot.Face(house, 90f);

        // In at SR3's door, past the foot of the bed, in front of the wardrobe and into it, then out to the window.
        Vector3[] toWardrobe = [new(5.5f, 5f, 10.6f), new(8.9f, 5f, 8.5f), new(8.9f, 5f, 4.4f), new(7.3f, 5f, 2.2f), new(9f, 5f, 2.2f)];
        Assert.True(PlayerBot.Walk(house, toWardrobe, 20f), $"stuck at {PlayerBot.Feet(house)} on the way into the wardrobe");
        Vector3[] toWindow = [new(7.3f, 5f, 2.2f), new(5.4f, 5f, 2.2f), new(5.4f, 5f, 0.9f)];
        Assert.True(PlayerBot.Walk(house, toWindow, 10f), $"stuck at {PlayerBot.Feet(house)} on the way to the window");
    }

    [Fact]
    public void Crouched_he_walks_straight_into_the_low_passage_from_RumBV()
    {
        var house = new HouseRun(playerUp: true);
        house.Teleport(new Vector3(5f, 0f, 18f), 0.05f);
        house.Host.RunSeconds(0.3f);
        Assert.True(PlayerBot.Walk(house, [new Vector3(10.5f, 0f, 15.2f)], 10f), $"stuck at {PlayerBot.Feet(house)}");
        PlayerBot.Face(house, 90f);
        house.Keys.Press(Key.C);
        house.Host.RunSeconds(0.8f);

        // Square on to the hole, along its middle, from 5 out to 1.2 inside the jambs.
        float widest = 0f;
        bool entered = PlayerBot.Walk(house, [new Vector3(17.2f, 0f, 15.2f)], 16f,
            watch: feet => widest = MathF.Max(widest, MathF.Abs(feet.Z - 15.2f)));
        Assert.True(entered, $"stuck at {PlayerBot.Feet(house)}");
        Assert.InRange(widest, 0f, 0.15f);
    }
}
