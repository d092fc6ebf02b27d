using System.Numerics;
using Morva.Engine.Character;

namespace Morva.Engine.Navigation;

/// <summary>
/// A* over the mesh rectangles (a node is entered at the point of its portal nearest to where the search came from),
/// then the corridor of portals is pulled tight with a funnel. Every buffer is kept between queries.
/// </summary>
internal sealed class NavPathfinder
{
    private float[] _g = Array.Empty<float>();
    private float[] _f = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _parentEdge = Array.Empty<int>();
    private Vector3[] _pos = Array.Empty<Vector3>();
    private int[] _stamp = Array.Empty<int>();
    private bool[] _closed = Array.Empty<bool>();
    private int[] _heapIndex = Array.Empty<int>();
    private int[] _heap = Array.Empty<int>();
    private int _heapCount;
    private int _search;
    /// <summary>The search leans towards the goal: costs between rectangles are taken at portal points, so an exact
    /// search is not exact for the pulled path anyway. Across a house of 300 rooms the lean expands 700 rectangles
    /// instead of 2500 for a path within 1 % of the same length.</summary>
    private const float HeuristicWeight = 1.2f;

    private readonly List<int> _chain = new(64);
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];

    /// <summary>Rectangles taken off the open list by the last query (for benchmarks and tests).</summary>
    public int LastExpanded { get; private set; }

    private void Ensure(int n)
    {
        if (_g.Length >= n) return;
        int size = Math.Max(n, _g.Length * 2);
        Array.Resize(ref _g, size);
        Array.Resize(ref _f, size);
        Array.Resize(ref _parent, size);
        Array.Resize(ref _parentEdge, size);
        Array.Resize(ref _pos, size);
        Array.Resize(ref _stamp, size);
        Array.Resize(ref _closed, size);
        Array.Resize(ref _heapIndex, size);
        Array.Resize(ref _heap, size);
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

        var rects = mesh.Rects;
        Ensure(rects.Count);
        if (++_search == int.MaxValue) { Array.Clear(_stamp); _search = 1; }
        _heapCount = 0;
        Open(sr, -1, -1, start, 0f, Vector3.Distance(start, goal));
        int best = sr;
        float bestH = float.PositiveInfinity;
        bool reached = false;
        int expanded = 0;
        while (_heapCount > 0)
        {
            int cur = Pop();
            _closed[cur] = true;
            expanded++;
            if (cur == gr) { reached = true; best = gr; break; }
            // Should the goal be out of reach, the path ends in the rectangle that comes nearest to it.
            float h = DistanceSqToRect(mesh, rects[cur], goal, _pos[cur].Y);
            if (h < bestH) { bestH = h; best = cur; }
            var edges = rects[cur].Edges;
            var from = _pos[cur];
            for (int e = 0; e < edges.Count; e++)
            {
                var edge = edges[e];
                int nb = edge.To;
                if (_stamp[nb] == _search && _closed[nb]) continue;
                var entry = ClosestPoints.OnSegment(edge.A, edge.B, from);
                float g = _g[cur] + Vector3.Distance(from, entry);
                if (nb == gr) g += Vector3.Distance(entry, goal);
                if (_stamp[nb] == _search)
                {
                    if (g >= _g[nb]) continue;
                    _g[nb] = g;
                    _f[nb] = g + (nb == gr ? 0f : HeuristicWeight * Vector3.Distance(entry, goal));
                    _parent[nb] = cur;
                    _parentEdge[nb] = e;
                    _pos[nb] = entry;
                    Up(_heapIndex[nb]);
                }
                else
                {
                    Open(nb, cur, e, entry, g, g + (nb == gr ? 0f : HeuristicWeight * Vector3.Distance(entry, goal)));
                }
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
            var edge = rects[parent].Edges[_parentEdge[child]];
            var dir = mesh.RectCenter(rects[child]) - mesh.RectCenter(rects[parent]);
            var mid = (edge.A + edge.B) * 0.5f;
            bool aLeft = Cross(dir, new Vector2(edge.A.X - mid.X, edge.A.Z - mid.Z)) > 0;
            _left[i + 1] = aLeft ? edge.A : edge.B;
            _right[i + 1] = aLeft ? edge.B : edge.A;
        }
        _left[portals + 1] = end;
        _right[portals + 1] = end;
        Funnel(portals + 2, corners);
        Shortcut(mesh, corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private static float DistanceSqToRect(NavMesh mesh, NavRect rect, Vector3 p, float y)
    {
        mesh.ClampToRect(rect, p.X, p.Z, out float x, out float z);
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

    // ---------------- binary heap on f ----------------

    private void Open(int n, int parent, int edge, Vector3 pos, float g, float f)
    {
        _stamp[n] = _search;
        _closed[n] = false;
        _g[n] = g;
        _f[n] = f;
        _parent[n] = parent;
        _parentEdge[n] = edge;
        _pos[n] = pos;
        _heap[_heapCount] = n;
        _heapIndex[n] = _heapCount;
        _heapCount++;
        Up(_heapCount - 1);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        int n = _heap[i];
        float f = _f[n];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pn = _heap[p];
            if (_f[pn] <= f) break;
            _heap[i] = pn;
            _heapIndex[pn] = i;
            i = p;
        }
        _heap[i] = n;
        _heapIndex[n] = i;
    }

    private void Down(int i)
    {
        int n = _heap[i];
        float f = _f[n];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && _f[_heap[c + 1]] < _f[_heap[c]]) c++;
            int cn = _heap[c];
            if (_f[cn] >= f) break;
            _heap[i] = cn;
            _heapIndex[cn] = i;
            i = c;
        }
        _heap[i] = n;
        _heapIndex[n] = i;
    }
}
