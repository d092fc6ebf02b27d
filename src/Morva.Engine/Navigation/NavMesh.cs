using System.Numerics;

namespace Morva.Engine.Navigation;

/// <summary>A walkable rectangle of grid cells: every cell in it is one span, all connected to their neighbours,
/// so a straight line inside it stays on walkable ground. Rectangles never cross a tile border.</summary>
internal sealed class NavRect
{
    public int X0, Z0, W, H;
    public bool Alive;
    /// <summary>The rectangle of the bake that holds this one's centre cell (itself, until carving rebuilds its tile).</summary>
    public int Baked;
    public readonly List<NavEdge> Edges = new(8);
}

/// <summary>A stretch of border shared by two rectangles whose cells connect across it.</summary>
internal struct NavEdge
{
    public int To;
    public Vector3 A, B;
}

/// <summary>
/// The baked walkable mesh: a grid of columns, each holding the walkable floor heights ("spans") stacked in it
/// (one per storey), the connections between neighbouring spans, and the rectangles the path search runs on.
/// Spans are kept for good; carving only marks them and rebuilds the rectangles of the tiles it touches.
/// </summary>
internal sealed class NavMesh
{
    // Directions: 0 = +X, 1 = +Z, 2 = -X, 3 = -Z.
    internal static readonly int[] DirX = { 1, 0, -1, 0 };
    internal static readonly int[] DirZ = { 0, 1, 0, -1 };

    public readonly NavBakeSettings Settings;
    public readonly float CellSize;
    public readonly float OriginX, OriginZ;
    public readonly int Width, Depth;

    /// <summary>Spans of column c are ColumnStart[c] .. ColumnStart[c + 1] - 1, lowest first.</summary>
    public readonly int[] ColumnStart;
    public readonly int[] SpanColumn;
    public readonly float[] Y, Gx, Gz;
    public readonly int[] Conn;
    /// <summary>True where the span lies within the agent radius of a wall or ledge.</summary>
    public readonly bool[] Eroded;
    public readonly int[] Carve;
    public readonly int[] RectOf;

    public readonly int TileCells, TilesX, TilesZ;
    private readonly List<int>[] _tileRects;
    public readonly List<NavRect> Rects = new();
    private readonly Stack<int> _freeRects = new();
    private int[] _rowA, _rowB;
    /// <summary>The rectangle of every span as baked, before any carving; null while the bake builds them.</summary>
    private int[]? _bakedRectOf;
    private readonly NavGraph _graph = new();
    private bool _graphStale = true;

    public int SpanCount => Y.Length;
    public int LiveRectCount { get; private set; }

    public NavMesh(NavBakeSettings settings, float originX, float originZ, int width, int depth,
        int[] columnStart, float[] y, float[] gx, float[] gz)
    {
        Settings = settings;
        CellSize = settings.CellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        ColumnStart = columnStart;
        Y = y;
        Gx = gx;
        Gz = gz;
        int n = y.Length;
        SpanColumn = new int[n];
        for (int c = 0; c < width * depth; c++)
            for (int s = columnStart[c]; s < columnStart[c + 1]; s++) SpanColumn[s] = c;
        Conn = new int[n * 4];
        Eroded = new bool[n];
        Carve = new int[n];
        RectOf = new int[n];
        Array.Fill(RectOf, -1);
        TileCells = Math.Max(4, settings.TileCells);
        TilesX = (width + TileCells - 1) / TileCells;
        TilesZ = (depth + TileCells - 1) / TileCells;
        _tileRects = new List<int>[Math.Max(1, TilesX * TilesZ)];
        for (int i = 0; i < _tileRects.Length; i++) _tileRects[i] = new List<int>();
        _rowA = new int[TileCells];
        _rowB = new int[TileCells];
        Connect();
        Erode();
        for (int t = 0; t < TilesX * TilesZ; t++) BuildTileRects(t);
        for (int r = 0; r < Rects.Count; r++) if (Rects[r].Alive) BuildEdges(r);
        _bakedRectOf = (int[])RectOf.Clone();
        Landmarks = NavLandmarks.Compute(this, Graph);
    }

    /// <summary>Distances over the mesh as baked, from a few far-apart rectangles: the path search's estimate.</summary>
    public NavLandmarks Landmarks { get; }

    /// <summary>The rectangles and edges as the path search reads them, brought up to date after carving.</summary>
    public NavGraph Graph
    {
        get
        {
            if (_graphStale)
            {
                _graph.Build(this);
                _graphStale = false;
            }
            return _graph;
        }
    }

    // ---------------- geometry helpers ----------------

    public int ColumnX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    public int ColumnZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);
    public float CellCenterX(int cx) => OriginX + (cx + 0.5f) * CellSize;
    public float CellCenterZ(int cz) => OriginZ + (cz + 0.5f) * CellSize;
    public bool InGrid(int cx, int cz) => (uint)cx < (uint)Width && (uint)cz < (uint)Depth;

    public bool Usable(int s) => !Eroded[s] && Carve[s] == 0;

    /// <summary>Floor height of a span at a point of (or near) its cell.</summary>
    public float HeightAt(int s, float x, float z)
    {
        int c = SpanColumn[s];
        int cx = c % Width, cz = c / Width;
        float half = CellSize * 0.5f;
        float dx = Math.Clamp(x - CellCenterX(cx), -half, half);
        float dz = Math.Clamp(z - CellCenterZ(cz), -half, half);
        return Y[s] + Gx[s] * dx + Gz[s] * dz;
    }

    /// <summary>The span of column (cx, cz) closest in height to <paramref name="y"/> within <paramref name="tolerance"/>, or -1.</summary>
    public int FindSpan(int cx, int cz, float y, float tolerance, bool usableOnly)
    {
        if (!InGrid(cx, cz)) return -1;
        int c = cz * Width + cx;
        int best = -1;
        float bestD = tolerance;
        for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
        {
            if (usableOnly && !Usable(s)) continue;
            float d = MathF.Abs(Y[s] - y);
            if (d <= bestD) { bestD = d; best = s; }
        }
        return best;
    }

    /// <summary>The span of a column that belongs to rectangle <paramref name="rect"/>, or -1.</summary>
    public int SpanInRect(int cx, int cz, int rect)
    {
        int c = cz * Width + cx;
        for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
            if (RectOf[s] == rect) return s;
        return -1;
    }

    /// <summary>Distance used to pick the mesh point for a query point: a floor below counts less than one above,
    /// so a point held at chest height finds the floor it stands over.</summary>
    private static float QueryDistanceSq(Vector3 p, float x, float y, float z)
    {
        float dx = p.X - x, dz = p.Z - z, dy = p.Y - y;
        if (dy < 0) dy *= 2f;
        else dy *= 0.5f;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>The usable span nearest to <paramref name="p"/> and the point on it, searching nearby columns first
    /// and then every rectangle. False when the mesh has no usable span at all.</summary>
    public bool Nearest(Vector3 p, out int span, out Vector3 point)
    {
        span = -1;
        point = p;
        int pcx = ColumnX(p.X), pcz = ColumnZ(p.Z);
        float bestSq = float.PositiveInfinity;
        const int ring = 4;
        // Square rings of columns outwards; a column k rings out lies at least k - 1 cells away, so the rings stop
        // once that is farther than the best found. Of equally near spans the lowest index wins.
        for (int k = 0; k <= ring; k++)
        {
            if (k > 1)
            {
                float reach = (k - 1) * CellSize;
                if (reach * reach > bestSq) break;
            }
            for (int cz = pcz - k; cz <= pcz + k; cz++)
            {
                bool edgeRow = cz == pcz - k || cz == pcz + k;
                int stepX = edgeRow || k == 0 ? 1 : 2 * k;
                for (int cx = pcx - k; cx <= pcx + k; cx += stepX)
                {
                    if (!InGrid(cx, cz)) continue;
                    int c = cz * Width + cx;
                    float x = Math.Clamp(p.X, OriginX + cx * CellSize, OriginX + (cx + 1) * CellSize);
                    float z = Math.Clamp(p.Z, OriginZ + cz * CellSize, OriginZ + (cz + 1) * CellSize);
                    for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
                    {
                        if (!Usable(s) || RectOf[s] < 0) continue;
                        float y = HeightAt(s, x, z);
                        float d = QueryDistanceSq(p, x, y, z);
                        if (d < bestSq || (d == bestSq && s < span)) { bestSq = d; span = s; point = new Vector3(x, y, z); }
                    }
                }
            }
        }
        // Accept the ring result only when nothing outside the ring can be nearer.
        float ringReach = ring * CellSize;
        if (span >= 0 && bestSq <= ringReach * ringReach) return true;

        for (int r = 0; r < Rects.Count; r++)
        {
            var rect = Rects[r];
            if (!rect.Alive) continue;
            ClampToRect(rect, p.X, p.Z, out float x, out float z);
            float ddx = p.X - x, ddz = p.Z - z;
            if (ddx * ddx + ddz * ddz >= bestSq) continue;
            int s = ClosestInRect(r, x, z, out var q);
            if (s < 0) continue;
            float d = QueryDistanceSq(p, q.X, q.Y, q.Z);
            if (d < bestSq) { bestSq = d; span = s; point = q; }
        }
        return span >= 0;
    }

    /// <summary>The point of a rectangle's ground-plane square nearest to (<paramref name="px"/>, <paramref name="pz"/>).</summary>
    public void ClampToRect(NavRect rect, float px, float pz, out float x, out float z)
    {
        x = Math.Clamp(px, OriginX + rect.X0 * CellSize, OriginX + (rect.X0 + rect.W) * CellSize);
        z = Math.Clamp(pz, OriginZ + rect.Z0 * CellSize, OriginZ + (rect.Z0 + rect.H) * CellSize);
    }

    /// <summary>The floor point of rectangle <paramref name="r"/> nearest to (<paramref name="px"/>, <paramref name="pz"/>)
    /// and the span under it; -1 (and a height of 0) when the rectangle holds no span there.</summary>
    public int ClosestInRect(int r, float px, float pz, out Vector3 point)
    {
        var rect = Rects[r];
        ClampToRect(rect, px, pz, out float x, out float z);
        int cx = Math.Clamp(ColumnX(x), rect.X0, rect.X0 + rect.W - 1);
        int cz = Math.Clamp(ColumnZ(z), rect.Z0, rect.Z0 + rect.H - 1);
        int s = SpanInRect(cx, cz, r);
        point = new Vector3(x, s >= 0 ? HeightAt(s, x, z) : 0f, z);
        return s;
    }

    /// <summary>Whether a straight walk from <paramref name="a"/> to <paramref name="b"/> stays on usable spans,
    /// stepping from cell to cell over their connections (so it also keeps to one storey and climbable steps).</summary>
    public bool StraightWalkable(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float len = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (len < 1e-5f) return true;
        float ux = d.X / len, uz = d.Z / len;
        // Corners lie on cell borders: start and end a hair inside the segment.
        const float nudge = 1e-3f;
        float x = a.X + ux * nudge, z = a.Z + uz * nudge;
        int cx = ColumnX(x), cz = ColumnZ(z);
        int s = FindSpan(cx, cz, a.Y, Settings.MaxClimb + 0.05f, usableOnly: true);
        if (s < 0) return false;
        float stepLen = CellSize * 0.4f;
        int steps = (int)MathF.Ceiling((len - 2 * nudge) / stepLen);
        for (int i = 1; i <= steps; i++)
        {
            float t = MathF.Min(len - nudge, nudge + i * stepLen);
            int nx = ColumnX(a.X + ux * t), nz = ColumnZ(a.Z + uz * t);
            if (nx == cx && nz == cz) continue;
            int dx = nx - cx, dz = nz - cz;
            if (Math.Abs(dx) > 1 || Math.Abs(dz) > 1) return false;
            int next;
            if (dx != 0 && dz != 0)
            {
                // A diagonal move: either way round the corner will do.
                int viaX = Step(s, dx > 0 ? 0 : 2), viaZ = Step(s, dz > 0 ? 1 : 3);
                int n1 = viaX >= 0 ? Step(viaX, dz > 0 ? 1 : 3) : -1;
                int n2 = viaZ >= 0 ? Step(viaZ, dx > 0 ? 0 : 2) : -1;
                next = n1 >= 0 ? n1 : n2;
            }
            else next = Step(s, dx > 0 ? 0 : dx < 0 ? 2 : dz > 0 ? 1 : 3);
            if (next < 0) return false;
            s = next;
            cx = nx;
            cz = nz;
        }
        return true;
    }

    private int Step(int s, int dir)
    {
        int t = Conn[s * 4 + dir];
        return t >= 0 && Usable(t) ? t : -1;
    }

    // ---------------- bake stages ----------------

    private void Connect()
    {
        float climb = Settings.MaxClimb;
        for (int c = 0; c < Width * Depth; c++)
        {
            int cx = c % Width, cz = c / Width;
            for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
            {
                for (int d = 0; d < 4; d++)
                {
                    int nx = cx + DirX[d], nz = cz + DirZ[d];
                    int best = -1;
                    if (InGrid(nx, nz))
                    {
                        // Compare the two floors on the shared cell border, so ramps connect by their slope.
                        float ex = OriginX + (cx + 0.5f + DirX[d] * 0.5f) * CellSize;
                        float ez = OriginZ + (cz + 0.5f + DirZ[d] * 0.5f) * CellSize;
                        float ys = HeightAt(s, ex, ez);
                        int nc = nz * Width + nx;
                        float bestD = climb;
                        for (int t = ColumnStart[nc]; t < ColumnStart[nc + 1]; t++)
                        {
                            float dy = MathF.Abs(HeightAt(t, ex, ez) - ys);
                            if (dy <= bestD) { bestD = dy; best = t; }
                        }
                    }
                    Conn[s * 4 + d] = best;
                }
            }
        }
    }

    /// <summary>Drops the spans nearer than the agent radius to a wall or a ledge, by a two-pass chamfer distance
    /// (2 per cell straight, 3 diagonally) from the spans that miss a neighbour.</summary>
    private void Erode()
    {
        int n = SpanCount;
        float cellsRadius = Settings.AgentRadius / CellSize;
        // A border span's centre is one cell from the blocked cell; keep a span whose centre clears the radius.
        int threshold = (int)MathF.Round(2f * cellsRadius - 1f);
        if (threshold <= 0) return;
        var dist = new int[n];
        for (int s = 0; s < n; s++)
        {
            bool border = false;
            for (int d = 0; d < 4; d++) if (Conn[s * 4 + d] < 0) { border = true; break; }
            dist[s] = border ? 0 : int.MaxValue / 4;
        }
        // Forward pass: -X, -Z and their diagonals; then backward: +X, +Z and theirs.
        for (int c = 0; c < Width * Depth; c++)
            for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
                dist[s] = Relax(dist, s, 2, 3, 3, 0);
        for (int c = Width * Depth - 1; c >= 0; c--)
            for (int s = ColumnStart[c + 1] - 1; s >= ColumnStart[c]; s--)
                dist[s] = Relax(dist, s, 0, 1, 1, 2);
        for (int s = 0; s < n; s++) Eroded[s] = dist[s] < threshold;
    }

    /// <summary>One chamfer step: the cell's distance through its neighbours along <paramref name="first"/> and
    /// <paramref name="second"/> (2 a side) and the diagonals beyond them (3).</summary>
    private int Relax(int[] dist, int s, int first, int firstDiagonal, int second, int secondDiagonal)
    {
        int v = dist[s];
        int a = Conn[s * 4 + first];
        if (a >= 0)
        {
            v = Math.Min(v, dist[a] + 2);
            int ad = Conn[a * 4 + firstDiagonal];
            if (ad >= 0) v = Math.Min(v, dist[ad] + 3);
        }
        int b = Conn[s * 4 + second];
        if (b >= 0)
        {
            v = Math.Min(v, dist[b] + 2);
            int bd = Conn[b * 4 + secondDiagonal];
            if (bd >= 0) v = Math.Min(v, dist[bd] + 3);
        }
        return v;
    }

    // ---------------- tiles and rectangles ----------------

    public int TileOfColumn(int cx, int cz) => (cz / TileCells) * TilesX + cx / TileCells;

    /// <summary>Rebuilds the rectangles of some tiles (after carving) and the edges around them.</summary>
    public void RebuildTiles(List<int> tiles)
    {
        _graphStale = true;
        for (int i = 0; i < tiles.Count; i++) BuildTileRects(tiles[i]);
        for (int i = 0; i < tiles.Count; i++)
        {
            int t = tiles[i];
            int tx = t % TilesX, tz = t / TilesX;
            EdgesOfTile(t);
            // Neighbour tiles hold edges to the old rectangles; rebuild theirs unless they were rebuilt too.
            if (tx + 1 < TilesX && !tiles.Contains(t + 1)) EdgesOfTile(t + 1);
            if (tx > 0 && !tiles.Contains(t - 1)) EdgesOfTile(t - 1);
            if (tz + 1 < TilesZ && !tiles.Contains(t + TilesX)) EdgesOfTile(t + TilesX);
            if (tz > 0 && !tiles.Contains(t - TilesX)) EdgesOfTile(t - TilesX);
        }
    }

    private void EdgesOfTile(int t)
    {
        var list = _tileRects[t];
        for (int i = 0; i < list.Count; i++) BuildEdges(list[i]);
    }

    private void BuildTileRects(int t)
    {
        var list = _tileRects[t];
        for (int i = 0; i < list.Count; i++)
        {
            Rects[list[i]].Alive = false;
            Rects[list[i]].Edges.Clear();
            _freeRects.Push(list[i]);
            LiveRectCount--;
        }
        list.Clear();
        int tx0 = (t % TilesX) * TileCells, tz0 = (t / TilesX) * TileCells;
        int tx1 = Math.Min(Width, tx0 + TileCells), tz1 = Math.Min(Depth, tz0 + TileCells);
        for (int cz = tz0; cz < tz1; cz++)
            for (int cx = tx0; cx < tx1; cx++)
            {
                int c = cz * Width + cx;
                for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++) RectOf[s] = -1;
            }

        for (int cz = tz0; cz < tz1; cz++)
        {
            for (int cx = tx0; cx < tx1; cx++)
            {
                int c = cz * Width + cx;
                for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
                {
                    if (RectOf[s] >= 0 || !Usable(s)) continue;
                    GrowRect(s, cx, cz, tx1, tz1, list);
                }
            }
        }
    }

    private bool Free(int s) => s >= 0 && RectOf[s] < 0 && Usable(s);

    /// <summary>Greedy growth: as far as possible along +X, then row by row along +Z while the whole row connects.</summary>
    private void GrowRect(int s, int cx, int cz, int tx1, int tz1, List<int> tileList)
    {
        var row = _rowA;
        int w = 0;
        row[w++] = s;
        while (cx + w < tx1)
        {
            int next = Conn[row[w - 1] * 4 + 0];
            if (!Free(next)) break;
            row[w++] = next;
        }
        int id = _freeRects.Count > 0 ? _freeRects.Pop() : NewRect();
        for (int i = 0; i < w; i++) RectOf[row[i]] = id;
        int h = 1;
        var nextRow = _rowB;
        while (cz + h < tz1)
        {
            bool ok = true;
            for (int i = 0; i < w && ok; i++)
            {
                int up = Conn[row[i] * 4 + 1];
                if (!Free(up)) { ok = false; break; }
                if (i > 0 && Conn[nextRow[i - 1] * 4 + 0] != up) ok = false;
                nextRow[i] = up;
            }
            if (!ok) break;
            for (int i = 0; i < w; i++) RectOf[nextRow[i]] = id;
            (row, nextRow) = (nextRow, row);
            h++;
        }
        var rect = Rects[id];
        rect.X0 = cx;
        rect.Z0 = cz;
        rect.W = w;
        rect.H = h;
        rect.Alive = true;
        rect.Baked = _bakedRectOf == null ? id : _bakedRectOf[SpanInRect(cx + w / 2, cz + h / 2, id)];
        rect.Edges.Clear();
        tileList.Add(id);
        LiveRectCount++;
    }

    private int NewRect()
    {
        Rects.Add(new NavRect());
        return Rects.Count - 1;
    }

    /// <summary>Walks the four sides of a rectangle and records one edge per run of border cells that connect
    /// to the same neighbouring rectangle.</summary>
    private void BuildEdges(int r)
    {
        var rect = Rects[r];
        rect.Edges.Clear();
        if (!rect.Alive) return;
        for (int d = 0; d < 4; d++)
        {
            // Cells along the side: along Z for the X sides, along X for the Z sides.
            bool alongZ = d == 0 || d == 2;
            int count = alongZ ? rect.H : rect.W;
            int fixedCell = d switch { 0 => rect.X0 + rect.W - 1, 2 => rect.X0, 1 => rect.Z0 + rect.H - 1, _ => rect.Z0 };
            float border = d switch
            {
                0 => OriginX + (rect.X0 + rect.W) * CellSize,
                2 => OriginX + rect.X0 * CellSize,
                1 => OriginZ + (rect.Z0 + rect.H) * CellSize,
                _ => OriginZ + rect.Z0 * CellSize,
            };
            int runTo = -1, runStart = 0, runStartSpan = -1, lastSpan = -1;
            for (int i = 0; i <= count; i++)
            {
                int nb = -1, s = -1;
                if (i < count)
                {
                    int cx = alongZ ? fixedCell : rect.X0 + i;
                    int cz = alongZ ? rect.Z0 + i : fixedCell;
                    s = SpanInRect(cx, cz, r);
                    if (s >= 0)
                    {
                        int t = Conn[s * 4 + d];
                        if (t >= 0 && Usable(t)) nb = RectOf[t];
                    }
                }
                if (nb != runTo || i == count)
                {
                    if (runTo >= 0) AddEdge(rect, runTo, alongZ, border, runStart, i, runStartSpan, lastSpan);
                    runTo = nb;
                    runStart = i;
                    runStartSpan = s;
                }
                lastSpan = s;
            }
        }
    }

    private void AddEdge(NavRect rect, int to, bool alongZ, float border, int from, int end, int spanFrom, int spanTo)
    {
        Vector3 a, b;
        if (alongZ)
        {
            float z0 = OriginZ + (rect.Z0 + from) * CellSize, z1 = OriginZ + (rect.Z0 + end) * CellSize;
            a = new Vector3(border, HeightAt(spanFrom, border, z0), z0);
            b = new Vector3(border, HeightAt(spanTo, border, z1), z1);
        }
        else
        {
            float x0 = OriginX + (rect.X0 + from) * CellSize, x1 = OriginX + (rect.X0 + end) * CellSize;
            a = new Vector3(x0, HeightAt(spanFrom, x0, border), border);
            b = new Vector3(x1, HeightAt(spanTo, x1, border), border);
        }
        rect.Edges.Add(new NavEdge { To = to, A = a, B = b });
    }

    /// <summary>World-space centre of a rectangle on the ground plane.</summary>
    public Vector2 RectCenter(NavRect r) =>
        new(OriginX + (r.X0 + r.W * 0.5f) * CellSize, OriginZ + (r.Z0 + r.H * 0.5f) * CellSize);
}
