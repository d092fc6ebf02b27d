using System.Numerics;

namespace Morva.Engine.Navigation;

/// <summary>
/// The rectangles of a mesh and their edges in flat arrays, the form the path search reads: node n is rectangle n,
/// its edges are EdgeStart[n] .. EdgeStart[n + 1] - 1. A free rectangle slot is a node without edges. The mesh
/// rebuilds it on the first query after carving changed its rectangles; the arrays are kept and only grow.
/// </summary>
internal sealed class NavGraph
{
    public int NodeCount { get; private set; }
    public int EdgeCount { get; private set; }

    public int[] EdgeStart = Array.Empty<int>();
    public int[] EdgeTo = Array.Empty<int>();
    public Vector3[] EdgeA = Array.Empty<Vector3>();
    public Vector3[] EdgeB = Array.Empty<Vector3>();

    /// <summary>World-space bounds of each rectangle on the ground plane.</summary>
    public float[] MinX = Array.Empty<float>(), MaxX = Array.Empty<float>(), MinZ = Array.Empty<float>(), MaxZ = Array.Empty<float>();

    /// <summary>World-space centre of each rectangle on the ground plane.</summary>
    public Vector2[] Center = Array.Empty<Vector2>();

    /// <summary>The rectangle of the bake (before any carving) that each rectangle lies in, for the landmark distances.</summary>
    public int[] Baked = Array.Empty<int>();

    public void Build(NavMesh mesh)
    {
        var rects = mesh.Rects;
        int n = rects.Count;
        int edges = 0;
        for (int r = 0; r < n; r++) if (rects[r].Alive) edges += rects[r].Edges.Count;
        if (EdgeStart.Length < n + 1)
        {
            int size = Math.Max(n + 1, EdgeStart.Length * 2);
            Array.Resize(ref EdgeStart, size);
            Array.Resize(ref MinX, size);
            Array.Resize(ref MaxX, size);
            Array.Resize(ref MinZ, size);
            Array.Resize(ref MaxZ, size);
            Array.Resize(ref Center, size);
            Array.Resize(ref Baked, size);
        }
        if (EdgeTo.Length < edges)
        {
            int size = Math.Max(edges, EdgeTo.Length * 2);
            Array.Resize(ref EdgeTo, size);
            Array.Resize(ref EdgeA, size);
            Array.Resize(ref EdgeB, size);
        }
        float cs = mesh.CellSize, ox = mesh.OriginX, oz = mesh.OriginZ;
        int e = 0;
        for (int r = 0; r < n; r++)
        {
            EdgeStart[r] = e;
            var rect = rects[r];
            MinX[r] = ox + rect.X0 * cs;
            MaxX[r] = ox + (rect.X0 + rect.W) * cs;
            MinZ[r] = oz + rect.Z0 * cs;
            MaxZ[r] = oz + (rect.Z0 + rect.H) * cs;
            Center[r] = mesh.RectCenter(rect);
            Baked[r] = rect.Baked;
            if (!rect.Alive) continue;
            var list = rect.Edges;
            for (int k = 0; k < list.Count; k++, e++)
            {
                var edge = list[k];
                EdgeTo[e] = edge.To;
                EdgeA[e] = edge.A;
                EdgeB[e] = edge.B;
            }
        }
        EdgeStart[n] = e;
        NodeCount = n;
        EdgeCount = e;
    }
}
