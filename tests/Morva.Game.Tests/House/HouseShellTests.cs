using System.Numerics;
using Morva.Game.Scenes.TheHouse;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Tests.House;

/// <summary>The house's shell seen from inside: nothing that belongs outdoors (roofs, weatherboards, hedges, gravel,
/// grass) reaches through the outer walls into a room, where it would show as a strip of moonlit roof on the
/// wallpaper.</summary>
public class HouseShellTests
{
    /// <summary>The house's rooms inside the inner faces of its outer walls (x −16..16, z 0..24; the walls stand centred on those lines, 0.2 thick), from the
    /// cellar floor to the attic's ceiling.</summary>
    private static readonly Vector3 InsideMin = new(-15.9f, -5f, 0.1f), InsideMax = new(15.9f, 14.4f, 23.9f);

    private static readonly string[] OutdoorMaterials = ["roof", "siding", "leaves", "gravel", "grass"];

    [Fact]
    public void No_outdoor_surface_reaches_into_the_house()
    {
        var intruders = new List<string>();
        foreach (var prop in HouseLayout.Level.Props)
        {
            // The pitched roof's slabs and the gables are turned or sit on the attic's top; only square boxes are
            // checked here, which is every flat outdoor piece.
            if (prop.Parent != null || prop.Shape != PropShape.Box || prop.Rotation != Vector3.Zero) continue;
            if (prop.Material == null || Array.IndexOf(OutdoorMaterials, prop.Material) < 0) continue;
            var min = prop.Position - prop.Size * 0.5f;
            var max = prop.Position + prop.Size * 0.5f;
            // Flush with an inner face counts: the two surfaces fight for the same pixels.
            const float flush = 0.01f;
            bool overlaps = min.X < InsideMax.X + flush && max.X > InsideMin.X - flush && min.Y < InsideMax.Y && max.Y > InsideMin.Y
                && min.Z < InsideMax.Z + flush && max.Z > InsideMin.Z - flush;
            if (overlaps) intruders.Add($"{prop.Name} ({min} .. {max})");
        }
        Assert.True(intruders.Count == 0, "outdoor pieces inside the house: " + string.Join(", ", intruders));
    }
}
