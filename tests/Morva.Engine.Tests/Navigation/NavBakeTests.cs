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
