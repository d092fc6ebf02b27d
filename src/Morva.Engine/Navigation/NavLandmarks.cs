using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Morva.Engine.Character;

namespace Morva.Engine.Navigation;

/// <summary>
/// Walking distances over the mesh as baked, from a few rectangles far apart on its largest connected part (the
/// landmarks) to every rectangle. By the triangle inequality the walk between two places is at least the difference
/// of their walks from any landmark, which tells the path search how far the goal is where walls and storeys lie
/// between: the cellar and the attic are close as the crow flies and far apart by the stairs. The distances are
/// those of rectangles, not of points in them, so the estimate is rough to a rectangle's size. Carving only takes
/// ground away and makes walks longer, so the distances of the bake stay a fair estimate for the carved mesh.
/// </summary>
internal sealed class NavLandmarks
{
    /// <summary>Landmarks per mesh: enough that some landmark lies beyond either end of most walks.</summary>
    public const int MaxCount = 12;

    /// <summary>Landmarks taken (fewer than <see cref="MaxCount"/> on a mesh of few rectangles).</summary>
    public readonly int Count;

    /// <summary>The landmark rectangles.</summary>
    public readonly int[] Rects;

    /// <summary>Landmark slots per rectangle: <see cref="Count"/> rounded up to four.</summary>
    public readonly int Stride;

    /// <summary>Walk from landmark l to rectangle n at [n * Stride + l] (the slots past the last landmark hold 0);
    /// infinite from every landmark where no walk leads.</summary>
    public readonly float[] Distance;

    private readonly int _nodes;

    private NavLandmarks(List<int> rects, List<float[]> distances, int nodes)
    {
        Count = rects.Count;
        Rects = rects.ToArray();
        Stride = (Count + 3) & ~3;
        _nodes = nodes;
        Distance = new float[nodes * Stride];
        for (int n = 0; n < nodes; n++)
        {
            bool reached = true;
            for (int l = 0; l < Count; l++) reached &= float.IsFinite(distances[l][n]);
            for (int l = 0; l < Count; l++) Distance[n * Stride + l] = reached ? distances[l][n] : float.PositiveInfinity;
        }
    }

    /// <summary>The landmark estimate of the walk between baked rectangles <paramref name="a"/> and <paramref name="b"/>:
    /// 0 without landmarks, infinite when one of them lies on the landmarks' part of the mesh and the other does not.</summary>
    public float Estimate(int a, int b)
    {
        if (Count == 0 || (uint)a >= (uint)_nodes || (uint)b >= (uint)_nodes) return 0f;
        ref float d0 = ref MemoryMarshal.GetArrayDataReference(Distance);
        nuint oa = (nuint)(a * Stride), ob = (nuint)(b * Stride);
        var best = Vector128<float>.Zero;
        for (nuint l = 0; l < (nuint)Stride; l += 4)
            best = Vector128.Max(best, Vector128.Abs(Vector128.LoadUnsafe(ref d0, oa + l) - Vector128.LoadUnsafe(ref d0, ob + l)));
        return MathF.Max(MathF.Max(best.GetElement(0), best.GetElement(1)), MathF.Max(best.GetElement(2), best.GetElement(3)));
    }

    /// <summary>Whether baked rectangle <paramref name="n"/> lies on the landmarks' part of the mesh.</summary>
    public bool Covers(int n) => Count > 0 && (uint)n < (uint)_nodes && float.IsFinite(Distance[n * Stride]);

    public static NavLandmarks Compute(NavMesh mesh, NavGraph graph)
    {
        int n = graph.NodeCount;
        // The largest part of the mesh by area, found by walking out from every rectangle not yet reached.
        var part = new int[n];
        Array.Fill(part, -1);
        int bestPart = -1;
        long bestArea = 0;
        var stack = new Stack<int>();
        for (int r = 0; r < n; r++)
        {
            if (part[r] >= 0 || !mesh.Rects[r].Alive) continue;
            long area = 0;
            part[r] = r;
            stack.Push(r);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                area += (long)mesh.Rects[c].W * mesh.Rects[c].H;
                for (int e = graph.EdgeStart[c]; e < graph.EdgeStart[c + 1]; e++)
                {
                    int t = graph.EdgeTo[e];
                    if (part[t] >= 0) continue;
                    part[t] = r;
                    stack.Push(t);
                }
            }
            if (area > bestArea) { bestArea = area; bestPart = r; }
        }
        var rects = new List<int>(MaxCount);
        var distances = new List<float[]>(MaxCount);
        if (bestPart < 0) return new NavLandmarks(rects, distances, n);

        // Farthest-point choice: the first landmark is the rectangle farthest from where the part was found, each
        // next one the rectangle farthest from all landmarks chosen so far.
        var search = new Dijkstra(n);
        var nearest = new float[n];
        Array.Fill(nearest, float.PositiveInfinity);
        search.Run(mesh, graph, bestPart);
        int pick = Farthest(search.G, part, bestPart);
        while (pick >= 0 && rects.Count < MaxCount)
        {
            search.Run(mesh, graph, pick);
            var d = (float[])search.G.Clone();
            rects.Add(pick);
            distances.Add(d);
            for (int r = 0; r < n; r++) nearest[r] = MathF.Min(nearest[r], d[r]);
            pick = Farthest(nearest, part, bestPart);
            if (pick >= 0 && nearest[pick] <= 0f) pick = -1;
        }
        return new NavLandmarks(rects, distances, n);
    }

    /// <summary>The rectangle of part <paramref name="wanted"/> with the largest finite value, or -1.</summary>
    private static int Farthest(float[] values, int[] part, int wanted)
    {
        int best = -1;
        float far = -1f;
        for (int r = 0; r < values.Length; r++)
            if (part[r] == wanted && float.IsFinite(values[r]) && values[r] > far) { far = values[r]; best = r; }
        return best;
    }

    /// <summary>Walking distances from one rectangle to all, each rectangle entered at the point of its edge nearest
    /// to where the walk came from, as the path search measures its walks.</summary>
    private sealed class Dijkstra
    {
        public readonly float[] G;
        private readonly bool[] _closed;
        private readonly Vector3[] _pos;
        private readonly NavOpenList _open = new();

        public Dijkstra(int nodes)
        {
            G = new float[nodes];
            _closed = new bool[nodes];
            _pos = new Vector3[nodes];
        }

        public void Run(NavMesh mesh, NavGraph graph, int from)
        {
            Array.Fill(G, float.PositiveInfinity);
            Array.Clear(_closed);
            _open.Reset(G.Length);
            var c = graph.Center[from];
            mesh.ClosestInRect(from, c.X, c.Y, out _pos[from]);
            G[from] = 0f;
            _open.Push(from, 0f);
            while (_open.Count > 0)
            {
                int cur = _open.Pop();
                _closed[cur] = true;
                var at = _pos[cur];
                for (int e = graph.EdgeStart[cur]; e < graph.EdgeStart[cur + 1]; e++)
                {
                    int nb = graph.EdgeTo[e];
                    if (_closed[nb]) continue;
                    var entry = ClosestPoints.OnSegment(graph.EdgeA[e], graph.EdgeB[e], at);
                    float g = G[cur] + Vector3.Distance(at, entry);
                    if (g >= G[nb]) continue;
                    bool listed = float.IsFinite(G[nb]);
                    G[nb] = g;
                    _pos[nb] = entry;
                    if (listed) _open.Lower(nb, g);
                    else _open.Push(nb, g);
                }
            }
        }
    }
}
