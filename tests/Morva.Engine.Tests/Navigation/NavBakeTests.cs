using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Navigation;

public class NavBakeTests
{
    [Fact]
    public void A_wall_of_mesh_triangles_blocks_like_a_box_and_the_path_goes_round_its_end()
    {
        var host = new HeadlessHost();
        host.Load("meshwall", s =>
        {
            NavTestScenes.OpenFloor(s);
            // A vertical quad across the floor at x = 0 from z = -5 to z = 3: the way round is by z 3..5.
            var mesh = new Morva.Engine.Rendering.Mesh
            {
                Vertices = new[] { new Vector3(0, 0, -5), new Vector3(0, 3, -5), new Vector3(0, 3, 3), new Vector3(0, 0, 3) },
                Indices = new[] { 0, 1, 2, 0, 2, 3 },
            };
            s.Create("MeshWall", Vector3.Zero).AddComponent(new Morva.Engine.Physics.MeshCollider { Mesh = mesh });
        });
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, host.World.Navigation.CalculatePath(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), corners));
        Assert.Contains(corners, c => c.Z > 3.4f && MathF.Abs(c.X) < 0.6f);
        for (int i = 1; i < corners.Count; i++)
        {
            // No leg of the path crosses x = 0 below the wall's end.
            var (a, b) = (corners[i - 1], corners[i]);
            if (MathF.Sign(a.X) != MathF.Sign(b.X) && a.X != b.X)
            {
                float z = a.Z + (b.Z - a.Z) * (0 - a.X) / (b.X - a.X);
                Assert.True(z > 3.4f, $"crosses the wall at z = {z}");
            }
        }
    }
}

public class SeparateBakeTests
{
    [Fact]
    public void A_separate_bake_for_a_wider_walker_with_door_leaves_as_they_stand_leaves_the_scenes_mesh_alone()
    {
        var host = new HeadlessHost();
        host.Load("gaps", s =>
        {
            NavTestScenes.OpenFloor(s);
            // A wall across the floor at z = 0 with two gaps: 1.6 wide at x = -4, and 3 wide at x = 4 with a door
            // leaf (moved by a clip) standing in it.
            NavTestScenes.Box(s, "WallW", new Vector3(-7.4f, 1.5f, 0f), new Vector3(5.2f, 3f, 0.2f), false);
            NavTestScenes.Box(s, "WallMid", new Vector3(-0.35f, 1.5f, 0f), new Vector3(5.7f, 3f, 0.2f), false);
            NavTestScenes.Box(s, "WallE", new Vector3(7.75f, 1.5f, 0f), new Vector3(4.5f, 3f, 0.2f), false);
            var leaf = NavTestScenes.Box(s, "Leaf", new Vector3(4f, 1.5f, 0f), new Vector3(3f, 3f, 0.1f), false);
            leaf.AddComponent<Morva.Engine.Animation.ClipPlayer>();
        });
        var nav = host.World.Navigation;
        nav.AgentRadius = 0.4f;
        nav.Bake();
        int version = nav.MeshVersion;
        var corners = new List<Vector3>();
        var west = new Vector3(-4f, 0f, -1.5f);
        var westBeyond = new Vector3(-4f, 0f, 1.5f);
        var east = new Vector3(4f, 0f, -1.5f);
        var eastBeyond = new Vector3(4f, 0f, 1.5f);

        // The scene's walker (radius 0.4) passes both gaps: the leaf does not count for it.
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(west, westBeyond, corners));
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(east, eastBeyond, corners));

        var wide = nav.BakeSeparate(new NavBakeSettings { AgentRadius = 0.9f, AgentHeight = 2f }, movingAsTheyStand: true)!;
        Assert.NotEqual(NavPathStatus.Complete, wide.CalculatePath(west, westBeyond, corners));
        Assert.NotEqual(NavPathStatus.Complete, wide.CalculatePath(east, eastBeyond, corners));
        var narrow = nav.BakeSeparate(new NavBakeSettings { AgentRadius = 0.4f, AgentHeight = 2f }, movingAsTheyStand: true)!;
        Assert.Equal(NavPathStatus.Complete, narrow.CalculatePath(west, westBeyond, corners));
        // The leaf stands in the east gap: the way round is through the west one.
        Assert.Equal(NavPathStatus.Complete, narrow.CalculatePath(east, eastBeyond, corners));
        Assert.Contains(corners, c => c.X < -3f);

        Assert.Equal(version, nav.MeshVersion);
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(east, eastBeyond, corners));
        Assert.DoesNotContain(corners, c => c.X < 0f);
    }
}
