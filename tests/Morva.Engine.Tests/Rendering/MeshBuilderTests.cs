/*
 * Tests the procedural meshes and the two operations that join and cut them. Shapes holds the
 * expected figures and Make builds the matching mesh, so the count test and the winding test run
 * over the same shapes. The rest look at facing directions, UV scale, Combine with a mirrored
 * part, and MeshSplitter on a mesh beyond the 16-bit index range. Outward normals and clockwise
 * winding must agree, since a mesh can have right counts and still be inside out.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string, int, int, Vector3> Shapes => new()
    {
        // name, vertices, triangles, bounds size
        { "box", 24, 12, new Vector3(2, 3, 4) },
        { "plane", 4, 2, new Vector3(5, 0, 6) },
        { "quad", 4, 2, new Vector3(2, 1, 0) },
        { "cylinder", 16 * 4 + 6, 16 * 4, new Vector3(2, 3, 2) },
        { "cone", 16 * 4 + 2, 16 * 2, new Vector3(2, 3, 2) },
        { "sphere", 25 * 17, 24 * 16 * 2 - 48, new Vector3(2, 2, 2) },
    };

    /// <summary>
    /// Unlisted names fall through to the sphere, so a new row in Shapes needs its own arm here or
    /// it will be measured against a sphere.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 3, 4)),
        "plane" => MeshBuilder.Plane(5, 6),
        "quad" => MeshBuilder.Quad(2, 1),
        "cylinder" => MeshBuilder.Cylinder(1, 3),
        "cone" => MeshBuilder.Cone(1, 3),
        _ => MeshBuilder.Sphere(1),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_the_expected_counts_and_bounds(string name, int vertices, int triangles, Vector3 size)
    {
        var m = Make(name);
        Assert.Equal(vertices, m.VertexCount);
        Assert.Equal(triangles, m.TriangleCount);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uvs.Length);
        Assert.True(Vector3.Distance(size, m.Bounds.Size) < 1e-3f, $"{name}: {m.Bounds.Size}");
        Assert.True(m.Bounds.Center.Length() < 1e-3f);
        foreach (int i in m.Indices) Assert.InRange(i, 0, m.VertexCount - 1);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_face_outwards_and_are_wound_clockwise_from_the_front(string name, int vertices, int triangles, Vector3 size)
    {
        // The shared rows carry these values for the count test; this one needs just the name.
        _ = (vertices, triangles, size);
        var m = Make(name);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            var pa = m.Vertices[a]; var pb = m.Vertices[b]; var pc = m.Vertices[c];
            // In our left-handed frame, (b - a) × (c - a) points to the side from which a, b, c run clockwise.
            var face = Vector3.Cross(pb - pa, pc - pa);
            // A triangle with almost no area has no usable facing direction, so it is skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            var normal = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name} triangle {t / 3} is wound against its normals");
            var centroid = (pa + pb + pc) / 3f;
            // These solids are convex and enclose the origin, so an outward face points the same
            // way as its centroid. Plane and quad pass through the origin, where that product
            // would be 0.
            if (name is "box" or "sphere" or "cylinder" or "cone")
                Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name} triangle {t / 3} faces inwards");
        }
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void A_quad_faces_a_camera_looking_along_plus_z_and_a_plane_faces_up()
    {
        Assert.All(MeshBuilder.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(MeshBuilder.Plane(1, 1).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void World_unit_uvs_tile_once_per_unit()
    {
        var wall = MeshBuilder.Box(new Vector3(4, 2, 0.2f));
        // The face looking along -Z is 4 × 2 units: its UVs span 4 × 2.
        float minU = float.MaxValue, maxU = float.MinValue, minV = float.MaxValue, maxV = float.MinValue;
        for (int i = 0; i < wall.VertexCount; i++)
        {
            // Other faces have different spans, so they are left out. If no vertex matched, the
            // min and max seeds would stay in place and the span checks below would fail.
            if (wall.Normals[i] != -Vector3.UnitZ) continue;
            minU = MathF.Min(minU, wall.Uvs[i].X); maxU = MathF.Max(maxU, wall.Uvs[i].X);
            minV = MathF.Min(minV, wall.Uvs[i].Y); maxV = MathF.Max(maxV, wall.Uvs[i].Y);
        }
        Assert.Equal(4f, maxU - minU, 4);
        Assert.Equal(2f, maxV - minV, 4);
    }

    [Fact]
    public void Combine_places_parts_keeps_colours_and_a_mirrored_part_still_faces_out()
    {
        var red = MeshBuilder.Box(Vector3.One, Color.Red);
        var plain = MeshBuilder.Box(Vector3.One);
        // Scaling comes first, so the part is mirrored about its own centre and then moved to x =
        // 10. The opposite order would mirror the offset too and put it at -10.
        var mirrored = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0);
        var m = MeshBuilder.Combine(new[]
        {
            new MeshInstance(red, Matrix4x4.CreateTranslation(-10, 0, 0)),
            new MeshInstance(plain, mirrored),
        });
        Assert.Equal(48, m.VertexCount);
        Assert.Equal(24, m.TriangleCount);
        Assert.Equal(new Vector3(-10.5f, -0.5f, -0.5f), m.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), m.Bounds.Max);
        Assert.NotNull(m.Colors);
        Assert.Equal(Color.Red, m.Colors![0]);
        // Vertex 47 is the last one of the second box. That box was given no colour, so it has to
        // be filled with white once its neighbour brings colours into the merged mesh.
        Assert.Equal(Color.White, m.Colors[47]);
        // The first box takes 12 × 3 = 36 indices, so this loop visits the mirrored one. Mirroring
        // reverses the winding, and Combine must turn it back; the centroid is taken relative to
        // the box centre at x = 10.
        for (int t = 36; t < m.Indices.Length; t += 3)
        {
            var pa = m.Vertices[m.Indices[t]]; var pb = m.Vertices[m.Indices[t + 1]]; var pc = m.Vertices[m.Indices[t + 2]];
            var face = Vector3.Cross(pb - pa, pc - pa);
            Assert.True(Vector3.Dot(face, (pa + pb + pc) / 3f - new Vector3(10, 0, 0)) > 0f);
            Assert.True(Vector3.Dot(face, m.Normals[m.Indices[t]]) > 0f);
        }
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_cut_into_parts_that_keep_every_triangle()
    {
        var parts = new List<MeshInstance>();
        // 200 spheres of 425 vertices make 85,000, more than 16-bit indices can address.
        for (int i = 0; i < 200; i++) parts.Add(new MeshInstance(MeshBuilder.Sphere(0.4f, 24, 16), Matrix4x4.CreateTranslation(i, 0, 0)));
        var big = MeshBuilder.Combine(parts);
        Assert.True(big.VertexCount > 65535);
        var pieces = MeshSplitter.Split(big);
        Assert.True(pieces.Count >= 2);
        Assert.All(pieces, p => Assert.InRange(p.VertexCount, 1, 65535));
        // A vertex used on both sides of a cut has to exist in both pieces, so triangles are
        // totalled instead of vertices.
        int triangles = 0;
        foreach (var p in pieces) triangles += p.TriangleCount;
        Assert.Equal(big.TriangleCount, triangles);
        var bounds = Bounds.Empty;
        foreach (var p in pieces) bounds.Encapsulate(p.Bounds);
        Assert.Equal(big.Bounds.Min, bounds.Min);
        Assert.Equal(big.Bounds.Max, bounds.Max);
    }
}
