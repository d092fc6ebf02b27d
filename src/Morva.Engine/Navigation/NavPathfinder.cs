using System.Numerics;
using Morva.Engine.Character;

namespace Morva.Engine.Navigation;

/// <summary>
/// A* over the mesh rectangles (a node is entered at the point of its portal nearest to where the search came from),
/// then the corridor of portals is pulled tight with a funnel. The estimate of the way left is the straight line or,
/// where walls and storeys make the walk much longer, the mesh's landmark distances. Every buffer is kept between
/// queries.
/// </summary>
internal sealed class NavPathfinder
{
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _parentEdge = Array.Empty<int>();
    private Vector3[] _pos = Array.Empty<Vector3>();
    private float[] _landmarkH = Array.Empty<float>();
    private int[] _stamp = Array.Empty<int>();
    private bool[] _closed = Array.Empty<bool>();
    private readonly NavOpenList _open = new();
    private int _search;
    /// <summary>The search leans towards the goal: costs between rectangles are taken at portal points, so an exact
    /// search is not exact for the pulled path anyway. Across a house of 300 rooms the lean expands 700 rectangles
    /// instead of 2500 for a path within 1 % of the same length.</summary>
    private const float HeuristicWeight = 1.2f;
    /// <summary>The landmark estimate counts this much less than it says. A rectangle's landmark distances hold for
    /// the point where the walk from the landmark enters it, so they are rough to a room's size; where the straight
    /// line is about as long, the straight line picks among the routes as it always has, and the landmarks lead the
    /// search where walls or storeys lie between (from the cellar to the attic of the house: 490 rectangles expanded
    /// on the straight line alone, 130 with the landmarks).</summary>
    private const float LandmarkMargin = 8f;

    private readonly List<int> _chain = new(64);
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];

    /// <summary>Rectangles taken off the open list by the last query (for benchmarks and tests).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>The estimate of the way left takes the mesh's landmark distances into account (on by default;
    /// off, the search leans on the straight line alone).</summary>
    public bool UseLandmarks { get; set; } = true;

    private void Ensure(int n)
    {
        if (_g.Length >= n) return;
        int size = Math.Max(n, _g.Length * 2);
        Array.Resize(ref _g, size);
        Array.Resize(ref _parent, size);
        Array.Resize(ref _parentEdge, size);
        Array.Resize(ref _pos, size);
        Array.Resize(ref _landmarkH, size);
        Array.Resize(ref _stamp, size);
        Array.Resize(ref _closed, size);
    }

    /// <summary>Plans a path between the mesh points nearest to <paramref name="from"/> and <paramref name="to"/>;
    /// <paramref name="corners"/> gets its start, turning points and end.</summary>
    public NavPathStatus FindBetweenNearest(NavMesh mesh, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!mesh.Nearest(from, out int s0, out var p0)) return NavPathStatus.None;
        if (!mesh.Nearest(to, out int s1, out var p1)) return NavPathStatus.None;
        return Find(mesh, p0, s0, p1, s1, corners);
    }

    /// <summary>Fills <paramref name="corners"/> with start, turning points and end. Both spans must be usable.</summary>
    public NavPathStatus Find(NavMesh mesh, Vector3 start, int startSpan, Vector3 goal, int goalSpan, List<Vector3> corners)
    {
        corners.Clear();
        int sr = mesh.RectOf[startSpan], gr = mesh.RectOf[goalSpan];
        if (sr < 0 || gr < 0) return NavPathStatus.None;
        corners.Add(start);
        if (sr == gr)
        {
            corners.Add(goal);
            return NavPathStatus.Complete;
        }

        var graph = mesh.Graph;
        int nodes = graph.NodeCount;
        var edgeStart = graph.EdgeStart;
        var edgeTo = graph.EdgeTo;
        var edgeA = graph.EdgeA;
        var edgeB = graph.EdgeB;
        var baked = graph.Baked;
        var landmarks = mesh.Landmarks;
        int goalBaked = baked[gr];
        // Where start or goal lie off the landmarks' part of the mesh, the straight line is all the estimate there is.
        bool useLandmarks = UseLandmarks && landmarks.Covers(goalBaked) && landmarks.Covers(baked[sr]);
        Ensure(nodes);
        var g = _g;
        var stamp = _stamp;
        var closed = _closed;
        var pos = _pos;
        if (++_search == int.MaxValue) { Array.Clear(_stamp); _search = 1; }
        int search = _search;
        _open.Reset(nodes);
        Open(sr, -1, -1, start, 0f, Vector3.Distance(start, goal));
        int best = sr;
        float bestH = float.PositiveInfinity;
        bool reached = false;
        int expanded = 0;
        while (_open.Count > 0)
        {
            int cur = _open.Pop();
            closed[cur] = true;
            expanded++;
            if (cur == gr) { reached = true; best = gr; break; }
            var from = pos[cur];
            // Should the goal be out of reach, the path ends in the rectangle that comes nearest to it.
            float h = DistanceSqToRect(graph, cur, goal, from.Y);
            if (h < bestH) { bestH = h; best = cur; }
            float gCur = g[cur];
            for (int e = edgeStart[cur], last = edgeStart[cur + 1]; e < last; e++)
            {
                int nb = edgeTo[e];
                bool listed = stamp[nb] == search;
                if (listed && closed[nb]) continue;
                var entry = ClosestPoints.OnSegment(edgeA[e], edgeB[e], from);
                float gNew = gCur + Vector3.Distance(from, entry);
                if (nb == gr) gNew += Vector3.Distance(entry, goal);
                if (listed && gNew >= g[nb]) continue;
                float f = gNew;
                if (nb != gr)
                {
                    float ahead = Vector3.Distance(entry, goal);
                    if (useLandmarks)
                    {
                        if (!listed) _landmarkH[nb] = landmarks.Estimate(baked[nb], goalBaked) - LandmarkMargin;
                        ahead = MathF.Max(ahead, _landmarkH[nb]);
                    }
                    f += HeuristicWeight * ahead;
                }
                if (listed)
                {
                    g[nb] = gNew;
                    _parent[nb] = cur;
                    _parentEdge[nb] = e;
                    pos[nb] = entry;
                    _open.Lower(nb, f);
                }
                else Open(nb, cur, e, entry, gNew, f);
            }
        }
        LastExpanded = expanded;

        var end = goal;
        if (!reached)
        {
            end = ClosestPointInRect(mesh, best, goal);
        }

        // Corridor from start to the end rectangle, as portals oriented left/right along the walk.
        _chain.Clear();
        for (int r = best; r != sr; r = _parent[r]) _chain.Add(r);
        int portals = _chain.Count;
        if (_left.Length < portals + 2)
        {
            Array.Resize(ref _left, portals * 2 + 2);
            Array.Resize(ref _right, portals * 2 + 2);
        }
        _left[0] = start;
        _right[0] = start;
        for (int i = 0; i < portals; i++)
        {
            int child = _chain[portals - 1 - i];
            int parent = _parent[child];
            int e = _parentEdge[child];
            var a = edgeA[e];
            var b = edgeB[e];
            var dir = graph.Center[child] - graph.Center[parent];
            var mid = (a + b) * 0.5f;
            bool aLeft = Cross(dir, new Vector2(a.X - mid.X, a.Z - mid.Z)) > 0;
            _left[i + 1] = aLeft ? a : b;
            _right[i + 1] = aLeft ? b : a;
        }
        _left[portals + 1] = end;
        _right[portals + 1] = end;
        Funnel(portals + 2, corners);
        Shortcut(mesh, corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private static float DistanceSqToRect(NavGraph graph, int r, Vector3 p, float y)
    {
        float x = Math.Clamp(p.X, graph.MinX[r], graph.MaxX[r]);
        float z = Math.Clamp(p.Z, graph.MinZ[r], graph.MaxZ[r]);
        float dx = p.X - x, dy = p.Y - y, dz = p.Z - z;
        return dx * dx + dy * dy + dz * dz;
    }

    private static Vector3 ClosestPointInRect(NavMesh mesh, int r, Vector3 p)
    {
        if (mesh.ClosestInRect(r, p.X, p.Z, out var point) < 0) point.Y = p.Y;
        return point;
    }

    /// <summary>Positive when <paramref name="v"/> lies to the left of <paramref name="u"/>; vectors hold (x, z).</summary>
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float Cross(Vector3 apex, Vector3 a, Vector3 b) =>
        Cross(new Vector2(a.X - apex.X, a.Z - apex.Z), new Vector2(b.X - apex.X, b.Z - apex.Z));

    private static bool Same(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < 1e-8f;
    }

    /// <summary>String pulling through the portals: the tightest path that passes every portal.</summary>
    private void Funnel(int count, List<Vector3> corners)
    {
        var apex = _left[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < count; i++)
        {
            var l = _left[i];
            var r = _right[i];
            // Right side: a point left of (or on) the right ray narrows the funnel.
            if (Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // It crossed the left side: the left point is a corner of the path.
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, _left[count - 1]);
    }

    /// <summary>The rectangles a search runs through are not always the best ones; drop every corner that the
    /// walk from the previous corner to the next one can go without.</summary>
    private static void Shortcut(NavMesh mesh, List<Vector3> corners)
    {
        if (corners.Count < 3) return;
        int kept = 1;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            if (mesh.StraightWalkable(corners[kept - 1], corners[i + 1])) continue;
            corners[kept++] = corners[i];
        }
        corners[kept++] = corners[^1];
        corners.RemoveRange(kept, corners.Count - kept);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Same(corners[^1], p))
        {
            corners[^1] = p;
            return;
        }
        corners.Add(p);
    }

    private void Open(int n, int parent, int edge, Vector3 pos, float g, float f)
    {
        _stamp[n] = _search;
        _closed[n] = false;
        _g[n] = g;
        _parent[n] = parent;
        _parentEdge[n] = edge;
        _pos[n] = pos;
        _open.Push(n, f);
    }
}
