/*
 * Cuts greedily: Split walks the triangles in index order, numbers each vertex when the current
 * part first uses it, and has Build copy the part out before a triangle would pass the limit.
 * Vertices shared across a cut are repeated in each part, and those no triangle uses are dropped.
 * A mesh that already fits is returned as the same instance.
 */
using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>Cuts a mesh into parts of at most a given number of vertices (16-bit index buffers hold 65 535),
/// keeping whole triangles.</summary>
public static class MeshSplitter
{
    public const int MaxVerticesPerPart = 65535;

    /// <summary>The parts of <paramref name="mesh"/>; the mesh itself when it already fits.</summary>
    public static List<Mesh> Split(Mesh mesh, int maxVertices = MaxVerticesPerPart)
    {
        var parts = new List<Mesh>();
        if (mesh.VertexCount <= maxVertices)
        {
            parts.Add(mesh);
            return parts;
        }
        // A triangle may need three new vertices, so with at least 3 an empty part can take any
        // triangle.
        maxVertices = Math.Max(3, maxVertices);
        var remap = new int[mesh.VertexCount];
        var used = new List<int>(maxVertices);
        var indices = new List<int>(maxVertices * 2);
        int stamp = 0;
        var stamps = new int[mesh.VertexCount];
        // New arrays hold zeros, so stamps start at 1; raising the stamp at a cut voids every
        // remap entry without clearing.
        stamp++;
        var src = mesh.Indices;
        for (int t = 0; t + 2 < src.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (stamps[src[t + k]] != stamp) fresh++;
            // With a limit of 4, triangles 0 1 2 and 2 1 3 fill a part; 3 1 4 would make 5, so it
            // opens the next one as 0 1 2.
            if (used.Count + fresh > maxVertices)
            {
                parts.Add(Build(mesh, used, indices, parts.Count));
                used.Clear();
                indices.Clear();
                stamp++;
            }
            for (int k = 0; k < 3; k++)
            {
                int v = src[t + k];
                if (stamps[v] != stamp)
                {
                    stamps[v] = stamp;
                    remap[v] = used.Count;
                    used.Add(v);
                }
                indices.Add(remap[v]);
            }
        }
        if (indices.Count > 0) parts.Add(Build(mesh, used, indices, parts.Count));
        return parts;
    }

    private static Mesh Build(Mesh src, List<int> used, List<int> indices, int part)
    {
        int n = used.Count;
        // Attributes whose length differs from the vertex count are left out of the part.
        bool normals = src.Normals.Length == src.VertexCount;
        bool uvs = src.Uvs.Length == src.VertexCount;
        bool colors = src.Colors != null && src.Colors.Length == src.VertexCount;
        var m = new Mesh
        {
            Name = src.Name + "#" + part,
            Vertices = new Vector3[n],
            Normals = normals ? new Vector3[n] : Array.Empty<Vector3>(),
            Uvs = uvs ? new Vector2[n] : Array.Empty<Vector2>(),
            Colors = colors ? new Color[n] : null,
            Indices = indices.ToArray(),
        };
        for (int i = 0; i < n; i++)
        {
            int v = used[i];
            m.Vertices[i] = src.Vertices[v];
            if (normals) m.Normals[i] = src.Normals[v];
            if (uvs) m.Uvs[i] = src.Uvs[v];
            if (colors) m.Colors![i] = src.Colors![v];
        }
        m.MarkChanged();
        return m;
    }
}
