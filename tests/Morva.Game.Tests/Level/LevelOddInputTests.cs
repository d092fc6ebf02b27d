/*
 * Feeds LevelBuilder descriptions that are incomplete or contradictory and checks that a usable
 * level still comes back. Each test fills in just the parts its case needs and passes them to
 * Build, which builds during a HeadlessHost scene load and steps the host before handing the level
 * over. The assertions then read the finished level by name and search its warnings for the name
 * at fault. Every test makes its own host, so none depends on another.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Tests.Level;

/// <summary>Descriptions the builder must survive: empty, half-written or out of range. Each builds, steps and says what it left out.</summary>
public class LevelOddInputTests
{
    private static readonly Storey Ground = new("Ground", 0f, 3f);

    private static (HeadlessHost host, BuiltLevel level) Build(LevelDescription description)
    {
        var host = new HeadlessHost();
        // Assigned inside the load callback, so the tests rely on the callback having run by the
        // time Build returns.
        BuiltLevel level = null!;
        host.Load(description.Name, s => level = LevelBuilder.Build(s, description));
        // Stepping after the build lets a failure in the first frames of the built objects fail
        // the test too.
        host.Frames(3);
        return (host, level);
    }

    [Fact]
    public void An_empty_level_builds_nothing_and_steps()
    {
        var (_, level) = Build(new LevelDescription("empty"));
        Assert.Empty(level.Objects);
        Assert.Empty(level.Warnings);
    }

    [Theory]
    [InlineData(PropShape.Box)]
    [InlineData(PropShape.Cylinder)]
    [InlineData(PropShape.Sphere)]
    [InlineData(PropShape.Cone)]
    public void A_prop_of_no_size_stays_as_an_anchor_with_finite_geometry_whatever_its_shape(PropShape shape)
    {
        var (_, level) = Build(new LevelDescription("flat-prop")
        {
            Materials = [new MaterialDef("wood", Color.White)],
            Props = [new Prop("Anchor", shape, new Vector3(1, 2, 3), Vector3.Zero, "wood")],
        });
        var anchor = level.Find("Anchor");
        Assert.NotNull(anchor);
        Assert.Equal(new Vector3(1, 2, 3), anchor.Transform.Position);
        var mesh = anchor.GetComponent<MeshRenderer>()!.Mesh!;
        // LengthSquared turns NaN or infinite as soon as one component is, so a single check
        // covers the whole vector, such as a division by the zero size.
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.LengthSquared())));
        Assert.All(mesh.Uvs, uv => Assert.True(float.IsFinite(uv.LengthSquared())));
    }

    [Fact]
    public void A_door_whose_doorway_is_missing_is_left_out_with_a_warning()
    {
        var (_, level) = Build(new LevelDescription("no-doorway")
        {
            Materials = [new MaterialDef("wood", Color.White)],
            Doors = [new Door("Lost", "NoSuchGap", "wood")],
        });
        Assert.Null(level.Door("Lost"));
        Assert.Null(level.Find("Lost"));
        // The warning has to name the missing doorway, since that is what the level's writer must
        // correct.
        Assert.Contains(level.Warnings, w => w.Contains("NoSuchGap"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_texture_tile_that_is_not_a_length_repeats_once_a_metre_and_is_warned_about(float tile)
    {
        var (_, level) = Build(new LevelDescription("bad-tile") { Materials = [new MaterialDef("wood", Color.White) { TileSize = tile }] });
        // NaN fails every comparison and infinity is above zero, so a plain "not positive" check
        // would let both through to the scale.
        Assert.Equal(Vector2.One, level.Material("wood")!.TextureScale);
        Assert.Contains(level.Warnings, w => w.Contains("wood"));
    }

    [Fact]
    public void A_door_name_used_twice_is_warned_about_and_its_lookup_keeps_the_first()
    {
        var (_, level) = Build(new LevelDescription("twin-doors")
        {
            Materials = [new MaterialDef("wood", Color.White)],
            Storeys = [Ground],
            Rooms =
            [
                new Room("Hall", "Ground", new PlanRect(0, 0, 6, 6), "wood", "wood")
                {
                    Openings = [Opening.Doorway(Side.South, 1.5f, 1.8f, 2.4f, "A"), Opening.Doorway(Side.South, 4.5f, 1.8f, 2.4f, "B")],
                },
            ],
            Doors = [new Door("Twin", "A", "wood"), new Door("Twin", "B", "wood")],
        });
        Assert.Single(level.Warnings, w => w.Contains("Twin"));
        // The doorways sit at 1.5 and 4.5 along a wall 6 long, so a frame left of 3 can only be
        // the one in doorway A.
        Assert.True(level.Door("Twin")!.Frame.Transform.Position.X < 3f, "the lookup found the second door");
    }
}
