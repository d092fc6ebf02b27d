using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Testing;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Tests.Level;

/// <summary>A wall that one room builds for two shows each room its own wall material.</summary>
public class SharedWallTests
{
    private static readonly Storey Ground = new("Ground", 0f, 3f);

    private static List<(string Name, string Material, float Z)> Faces(Room north)
    {
        var description = new LevelDescription("shared-wall")
        {
            Materials = [new MaterialDef("floor", Color.White), new MaterialDef("green", Color.Green), new MaterialDef("red", Color.Red)],
            Storeys = [Ground],
            Rooms =
            [
                // The south room builds the wall between them (with a doorway); the north room leaves its south side open.
                new Room("South", "Ground", new PlanRect(0, 0, 6, 4), "floor", "green")
                {
                    CeilingSkin = "floor", Openings = [Opening.Doorway(Side.North, 3f, 1.5f, 2.2f)],
                },
                north,
            ],
        };
        var host = new HeadlessHost();
        BuiltLevel level = null!;
        host.Load(description.Name, s => level = LevelBuilder.Build(s, description));
        var faces = new List<(string, string, float)>();
        foreach (var go in level.Objects)
            if (go.Name.EndsWith("Paper", StringComparison.Ordinal))
                faces.Add((go.Name, go.GetComponent<MeshRenderer>()!.SharedMaterial!.Name, go.Transform.Position.Z));
        return faces;
    }

    [Fact]
    public void The_neighbour_sees_its_own_material_on_its_side_of_the_wall_round_the_doorway()
    {
        var faces = Faces(new Room("North", "Ground", new PlanRect(0, 4, 6, 4), "floor", "red")
        {
            CeilingSkin = "floor", Walls = WallSides.North | WallSides.East | WallSides.West,
        });
        // Left of the doorway, right of it and the lintel above it, each on the north face.
        Assert.Equal(3, faces.Count);
        Assert.All(faces, f => Assert.Equal("red", f.Material));
        Assert.All(faces, f => Assert.True(f.Z > 4.1f, $"{f.Name} at z {f.Z} is not on the north room's side"));
    }

    [Theory]
    [InlineData("green", true, WallSides.North | WallSides.East | WallSides.West)] // the same material: nothing to add
    [InlineData("red", false, WallSides.North | WallSides.East | WallSides.West)] // open ground, no roof
    [InlineData("red", true, WallSides.All)] // it builds its own wall there
    public void No_face_is_added_where_the_neighbour_does_not_need_one(string material, bool roofed, WallSides walls)
    {
        var faces = Faces(new Room("North", "Ground", new PlanRect(0, 4, 6, 4), "floor", material)
        {
            CeilingSkin = roofed ? "floor" : null, Walls = walls,
        });
        Assert.Empty(faces);
    }
}
