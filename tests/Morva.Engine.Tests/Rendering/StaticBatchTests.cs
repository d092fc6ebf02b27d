/*
 * Tests how static renderers are merged into larger meshes by material and by cell. The merging
 * happens inside RenderPlanner.Plan, so a test plans a frame first and then reads planner.Batcher.
 * Later tests move, hide or recolour an object and plan again with the same planner, expecting it
 * to leave the merged geometry while its neighbours stay in. MergedVertices gives the total that
 * shows how many objects are still merged.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>A room of static spheres (425 vertices each) sharing one material, close enough to share a cell.</summary>
    private static (HeadlessHost host, List<MeshRenderer> balls, Material stone) Room(int count)
    {
        var host = new HeadlessHost();
        var stone = new Material("Stone", Color.Grey);
        var sphere = MeshBuilder.Sphere(0.1f, 24, 16);
        var balls = new List<MeshRenderer>();
        host.Load("room", s =>
        {
            for (int i = 0; i < count; i++)
            {
                // Balls stand in rows of 20, half a unit apart. With 400 of them x and y both run
                // from 1 to 10.5, which still falls within one cell.
                var go = s.Create("Ball" + i, new Vector3(1 + (i % 20) * 0.5f, 1 + (i / 20) * 0.5f, 1));
                balls.Add(go.AddComponent(new MeshRenderer(sphere, stone, isStatic: true)));
            }
            s.Create("Main Camera", new Vector3(5, 5, -10)).AddComponent(new Camera());
        });
        return (host, balls, stone);
    }

    private static int MergedVertices(StaticBatcher b)
    {
        int n = 0;
        foreach (var g in b.Groups) foreach (var m in g.Meshes) n += m.VertexCount;
        return n;
    }

    [Fact]
    public void Static_geometry_is_merged_into_meshes_that_each_fit_16_bit_indices()
    {
        var (host, balls, _) = Room(400); // 170 000 vertices in one cell
        var planner = new RenderPlanner();
        var plan = planner.Plan(host.World, 1280, 720);
        var batcher = planner.Batcher;
        Assert.Single(batcher.Groups);
        // 170,000 / 65,535 is about 2.6, so three meshes are the least that can hold the room; a
        // fourth is tolerated.
        Assert.InRange(batcher.MeshCount, 3, 4);
        foreach (var m in batcher.Groups[0].Meshes) Assert.InRange(m.VertexCount, 1, 65535);
        Assert.Equal(400 * 425, MergedVertices(batcher));
        Assert.All(balls, b => Assert.True(b.IsBatched));
        // One draw per merged mesh and nothing more: no ball may also be drawn on its own.
        Assert.Equal(batcher.MeshCount, plan.Pass(0).Opaque.Count);
    }

    [Fact]
    public void A_static_object_that_moves_or_is_hidden_leaves_its_merged_mesh()
    {
        var (host, balls, _) = Room(30);
        var planner = new RenderPlanner();
        planner.Plan(host.World, 1280, 720);
        Assert.Equal(30 * 425, MergedVertices(planner.Batcher));

        // Both changes are made before a single new plan, so 30 balls drop to 28.
        balls[3].GameObject.SetActive(false);            // a hidden gas can
        balls[7].Transform.Position += Vector3.UnitY;    // a "static" thing a script moved anyway
        var plan = planner.Plan(host.World, 1280, 720);
        Assert.Equal(28 * 425, MergedVertices(planner.Batcher));
        Assert.False(balls[7].IsBatched);
        // The moved one is drawn on its own with its world matrix, the hidden one not at all.
        var opaque = plan.Pass(0).Opaque;
        // The balls share one mesh, so the world matrix is what singles out the moved one.
        Assert.Contains(opaque, d => ReferenceEquals(d.Mesh, balls[7].Mesh) && d.World == balls[7].Transform.LocalToWorld);
        Assert.DoesNotContain(opaque, d => d.World == balls[3].Transform.LocalToWorld);

        balls[3].GameObject.SetActive(true);
        planner.Plan(host.World, 1280, 720);
        // The ball shown again at its old place is merged once more, while the moved one stays
        // out: 29, not 30.
        Assert.Equal(29 * 425, MergedVertices(planner.Batcher));
        Assert.True(balls[3].IsBatched);
    }

    [Fact]
    public void Materials_and_distant_cells_are_kept_in_separate_groups_and_a_script_colour_change_unmerges_one_object()
    {
        var host = new HeadlessHost();
        var wood = new Material("Wood", Color.Yellow);
        var stone = new Material("Stone", Color.Grey);
        var box = MeshBuilder.Box(Vector3.One);
        MeshRenderer lamp = null!;
        host.Load("house", s =>
        {
            s.Create("A", new Vector3(1, 0, 1)).AddComponent(new MeshRenderer(box, wood, true));
            s.Create("B", new Vector3(2, 0, 1)).AddComponent(new MeshRenderer(box, stone, true));
            s.Create("C", new Vector3(40, 0, 1)).AddComponent(new MeshRenderer(box, stone, true));
            lamp = s.Create("Lamp", new Vector3(3, 0, 1)).AddComponent(new MeshRenderer(box, stone, true));
        });
        var planner = new RenderPlanner();
        planner.Plan(host.World, 100, 100);
        // The groups are wood near the origin (A), stone near the origin (B and Lamp), and stone
        // far away (C at x = 40).
        Assert.Equal(3, planner.Batcher.Groups.Count);

        // Reading Material gives the lamp a private copy, so the colour goes there and the shared
        // stone stays grey.
        lamp.Material!.Color = Color.Green; // its own material now: it must not turn its neighbours green
        planner.Plan(host.World, 100, 100);
        Assert.False(lamp.IsBatched);
        Assert.Equal(Color.Grey, stone.Color);
    }
}
