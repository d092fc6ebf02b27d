using System.Numerics;

namespace Morva.Game.Tests.Player;

/// <summary>
/// The player walked up and down each flight close along each side, through the input layer: he neither catches his
/// head under the floor beside the well nor walks on over the well on the edge of the floor above.
/// </summary>
public class StairSidesTests
{
    public static TheoryData<string, float, float, float, float, float, float> Walks()
    {
        var walks = new TheoryData<string, float, float, float, float, float, float>();
        // Each flight: its two side edges, its ends and the floors at them, the top and the foot, aimed 0.45 in
        // from each edge (the banisters keep him a little further in).
        (string Name, float West, float East, float TopZ, float TopY, float FootZ, float FootY)[] flights =
        [
            ("the hall flight", 1.4f, 3.8f, 10.6f, 5f, 0.8f, 0f),
            ("the cellar flight", 6.8f, 9.2f, 0.8f, 0f, 10.6f, -5f),
            ("the attic flight", -3.6f, -1.2f, 14.6f, 10f, 23f, 5f),
        ];
        foreach (var f in flights)
        {
            foreach (var (side, x) in new[] { ("west", f.West + 0.45f), ("east", f.East - 0.45f) })
            {
                walks.Add($"down {f.Name} along its {side} side", x, f.TopY, f.TopZ, x, f.FootY, f.FootZ);
                walks.Add($"up {f.Name} along its {side} side", x, f.FootY, f.FootZ, x, f.TopY, f.TopZ);
            }
        }
        return walks;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_a_flight_close_along_a_side_he_gets_to_its_other_end(string walk, float x0, float y0, float z0,
        float x1, float y1, float z1)
    {
        var house = new HouseRun(playerUp: true);
        house.Teleport(new Vector3(x0, y0, z0), 0.05f);
        house.Host.RunSeconds(0.3f);
        var goal = new Vector3(x1, y1, z1);
        PlayerBot.Face(house, MathF.Atan2(x1 - x0, z1 - z0) * 180f / MathF.PI);

        bool arrived = PlayerBot.Walk(house, [goal], 8f, near: 0.5f);

        var feet = PlayerBot.Feet(house);
        Assert.True(arrived, $"{walk}: stuck at {feet}");
        Assert.InRange(feet.Y, y1 - 0.1f, y1 + 0.3f);
    }
}
