/*
 * Bakes walkable ground from colliders on a grid of vertical columns over the X/Z plane. Bake
 * sizes the grid from the walkable colliders alone, then sends each collider to the raster method
 * for its shape, which appends height intervals (pieces) to one shared Scratch. Once all colliders
 * are rastered, BuildSpans sorts the pieces by column, picks floor heights and tests the headroom
 * above them. The raster order does not decide what blocks what, since that test sees a column's
 * pieces together. Heights are world Y throughout.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Physics;

namespace Morva.Engine.Navigation;

/// <summary>A collider taken into the bake: walkable ground, or a static blocker.</summary>
internal readonly record struct NavBakeSource(Collider Collider, bool Walkable);

/// <summary>
/// Turns colliders into a <see cref="NavMesh"/>: every collider is cut into vertical intervals per grid column;
/// the upward faces of walkable ones become floor candidates, and a candidate is kept where nothing solid
/// reaches into the agent's headroom above it.
/// </summary>
internal static class NavMeshBaker
{
    /// <summary>
    /// Solid comes from blockers and blocks almost at once above a floor. SurfaceOnly is walkable
    /// geometry that gives no floor in this column (too steep, or the cell centre misses it) but
    /// can still block above a step's height. SurfaceTop also offers a floor candidate.
    /// </summary>
    private const byte Solid = 0, SurfaceOnly = 1, SurfaceTop = 2;

    private struct Piece
    {
        /// <summary>
        /// Row-major cell index, cz * Width + cx; BuildSpans uses it directly as an array index, so
        /// it has to lie inside the grid.
        /// </summary>
        public int Column;
        /// <summary>
        /// Min and Max bound the geometry in the column. Top is the floor height at the cell
        /// centre, Gx and Gz its rise per unit of X and Z; these three are set for SurfaceTop and
        /// stay zero otherwise.
        /// </summary>
        public float Min, Max, Top, Gx, Gz;
        public byte Kind;
    }

    /// <summary>
    /// Working memory of one bake, shared by the raster methods. Entries of Pieces from Count on
    /// are unused room.
    /// </summary>
    private sealed class Scratch
    {
        public Piece[] Pieces = new Piece[1024];
        public int Count;
        /// <summary>
        /// World-space vertices of the mesh being rastered. It is reused from mesh to mesh, so
        /// entries past the current mesh's vertex count may be left from an earlier one.
        /// </summary>
        public Vector3[] Verts = new Vector3[64];

        public void Add(in Piece p)
        {
            // Resizing puts a new array in Pieces, so a reference taken before an Add may go
            // stale; BuildSpans takes its own after the last Add.
            if (Count == Pieces.Length) Array.Resize(ref Pieces, Count * 2);
            Pieces[Count++] = p;
        }
    }

    /// <summary>Maximum columns of one bake (about 4000 x 4000 cells); larger worlds are cut to it.</summary>
    private const long MaxColumns = 16_000_000;

    /// <summary>
    /// Returns null when no source is walkable or their bounds are empty. Blockers do not widen the
    /// area: whatever of them lies outside the grid is clipped away by the column ranges.
    /// </summary>
    public static NavMesh? Bake(List<NavBakeSource> sources, NavBakeSettings settings, Log? log)
    {
        float cs = MathF.Max(0.02f, settings.CellSize);
        // Written back because the settings go on to the NavMesh, which must see the same cell
        // size the grid was built with.
        settings.CellSize = cs;
        var area = Bounds.Empty;
        foreach (var src in sources)
            if (src.Walkable) area.Encapsulate(src.Collider.WorldBounds);
        if (area.IsEmpty) return null;

        // Leaves a cell of margin on each side. Ground from 0 to 10 with 0.5 cells gives an origin
        // of -0.5 and ceil(10.5 / 0.5) + 1 = 22 columns, reaching to 10.5.
        float ox = area.Min.X - cs, oz = area.Min.Z - cs;
        int width = (int)MathF.Ceiling((area.Max.X - ox) / cs) + 1;
        int depth = (int)MathF.Ceiling((area.Max.Z - oz) / cs) + 1;
        // Multiplied as long, since the product of two large ints could overflow. The origin stays
        // put, so the cut drops the far +X and +Z ends; afterwards the column count fits an int.
        if ((long)width * depth > MaxColumns)
        {
            log?.Warn($"navigation bake area {width}x{depth} cells is too large; cut to the limit");
            width = Math.Min(width, 4000);
            depth = Math.Min(depth, 4000);
        }
        var grid = new Grid(ox, oz, cs, width, depth);
        var scratch = new Scratch();
        // A face is floor when its unit normal's Y reaches this cosine. Stopping at 89.9 degrees
        // keeps the cosine above zero, so the divisions by n.Y for accepted faces never divide by
        // zero.
        float cosSlope = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 89.9f) * MathUtil.Deg2Rad);

        foreach (var src in sources)
        {
            switch (src.Collider)
            {
                case BoxCollider box: RasterBox(box, src.Walkable, cosSlope, grid, scratch); break;
                case MeshCollider mc when mc.Mesh != null: RasterMesh(mc, src.Walkable, cosSlope, grid, scratch); break;
                // Also takes a MeshCollider without a mesh.
                default: RasterBoundsAsSolid(src.Collider, src.Walkable, grid, scratch); break;
            }
        }
        return BuildSpans(scratch, grid, settings);
    }

    private readonly record struct Grid(float OriginX, float OriginZ, float Cell, int Width, int Depth)
    {
        public float CenterX(int cx) => OriginX + (cx + 0.5f) * Cell;
        public float CenterZ(int cz) => OriginZ + (cz + 0.5f) * Cell;
        /// <summary>Columns whose centres lie in [min, max].</summary>
        public void CenterRange(float min, float max, float origin, int count, out int from, out int to)
        {
            // Centre i lies at (i + 0.5) cells from the origin, hence the half. With origin 0 and
            // cell 0.5, the range 0.8 to 0.9 gives from 2 and to 1: no centre lies inside, and the
            // caller's loop does not run.
            from = Math.Max(0, (int)MathF.Ceiling((min - origin) / Cell - 0.5f));
            to = Math.Min(count - 1, (int)MathF.Floor((max - origin) / Cell - 0.5f));
        }

        /// <summary>Columns whose squares meet [min, max].</summary>
        public void OverlapRange(float min, float max, float origin, int count, out int from, out int to)
        {
            // The same range 0.8 to 0.9 gives from 1 and to 1 here, so something thinner than a
            // cell still gets its column.
            from = Math.Max(0, (int)MathF.Floor((min - origin) / Cell));
            to = Math.Min(count - 1, (int)MathF.Floor((max - origin) / Cell));
        }
    }

    // ---------------- boxes ----------------

    private static void RasterBox(BoxCollider box, bool walkable, float cosSlope, Grid g, Scratch scratch)
    {
        var m = box.Transform.LocalToWorld;
        // A box flattened to zero scale has no inverse and is left out.
        if (!Matrix4x4.Invert(m, out var inv)) return;
        // Normals need the inverse transpose; under uneven scale the plain matrix would tilt them
        // off their faces.
        var normalMatrix = Matrix4x4.Transpose(inv);
        var half = Vector3.Abs(box.Size) * 0.5f;
        // Grown by a hair, so that a cell centre on the seam of two floor boxes is claimed by both, never by neither.
        var seam = new Vector3(1e-4f, 0f, 1e-4f);
        var lo = box.Center - half - seam;
        var hi = box.Center + half + seam;
        // World up in box space, deliberately not normalised. Each sample line starts at world Y =
        // 0 and advances one world unit per unit of t, so the t values from Slab are world heights
        // as they stand.
        var dir = Vector3.TransformNormal(Vector3.UnitY, inv);
        var wb = box.WorldBounds;
        int x0, x1, z0, z1;
        if (walkable)
        {
            // Ground counts where it lies under a cell's centre.
            g.CenterRange(wb.Min.X, wb.Max.X, g.OriginX, g.Width, out x0, out x1);
            g.CenterRange(wb.Min.Z, wb.Max.Z, g.OriginZ, g.Depth, out z0, out z1);
        }
        else
        {
            // A blocker counts in every cell it touches, however thin it is.
            g.OverlapRange(wb.Min.X, wb.Max.X, g.OriginX, g.Width, out x0, out x1);
            g.OverlapRange(wb.Min.Z, wb.Max.Z, g.OriginZ, g.Depth, out z0, out z1);
        }
        // An upright blocker is sampled at the point of its footprint nearest to the cell's centre.
        var axisY = Vector3.TransformNormal(Vector3.UnitY, m);
        // Upright means within about 2.6 degrees of vertical (cosine 0.999), either way up.
        // Walkable boxes and blockers tilted further keep the line through the cell centre.
        bool upright = !walkable && axisY.LengthSquared() > 1e-12f && MathF.Abs(axisY.Y) > 0.999f * axisY.Length();
        float halfCell = g.Cell * 0.5f;
        // Limited to half of the half-extent, so that in a very thin box the lower clamp bound
        // cannot pass the upper one, on which Math.Clamp throws.
        var inset = Vector3.Min(new Vector3(1e-3f), half * 0.5f);
        for (int cz = z0; cz <= z1; cz++)
        {
            for (int cx = x0; cx <= x1; cx++)
            {
                var o = Vector3.Transform(new Vector3(g.CenterX(cx), 0f, g.CenterZ(cz)), inv);
                if (upright)
                {
                    // Clamp the local point into the box footprint (a hair inside, so the line still meets the box
                    // after rounding); keep it if it stays within the cell.
                    var clamped = new Vector3(Math.Clamp(o.X, lo.X + inset.X, hi.X - inset.X), o.Y, Math.Clamp(o.Z, lo.Z + inset.Z, hi.Z - inset.Z));
                    var w = Vector3.Transform(clamped, m);
                    // The nearest footprint point lies outside this cell's square, so the box does
                    // not reach into it.
                    if (MathF.Abs(w.X - g.CenterX(cx)) > halfCell || MathF.Abs(w.Z - g.CenterZ(cz)) > halfCell) continue;
                    // Restarted from world Y = 0 at the new X and Z, which keeps t equal to world
                    // height.
                    o = Vector3.Transform(new Vector3(w.X, 0f, w.Z), inv);
                }
                if (!Slab(o, dir, lo, hi, out float tIn, out float tOut, out int exitAxis)) continue;
                var piece = new Piece { Column = cz * g.Width + cx, Min = tIn, Max = tOut, Kind = walkable ? SurfaceOnly : Solid };
                if (walkable)
                {
                    var ln = Vector3.Zero;
                    // Going up, the line leaves through the face on the side its direction points
                    // to, so the sign of that component gives the outward normal.
                    float sign = exitAxis switch { 0 => dir.X, 1 => dir.Y, _ => dir.Z } > 0 ? 1f : -1f;
                    if (exitAxis == 0) ln.X = sign; else if (exitAxis == 1) ln.Y = sign; else ln.Z = sign;
                    var n = Vector3.Normalize(Vector3.TransformNormal(ln, normalMatrix));
                    if (n.Y >= cosSlope)
                    {
                        piece.Kind = SurfaceTop;
                        piece.Top = tOut;
                        // Slope of the plane: a normal of (-0.6, 0.8, 0) gives 0.6 / 0.8 = 0.75, a
                        // rise of 0.75 per unit of X.
                        piece.Gx = -n.X / n.Y;
                        piece.Gz = -n.Z / n.Y;
                    }
                }
                scratch.Add(piece);
            }
        }
    }

    /// <summary>Where the line o + t·d crosses the box [lo, hi]; the exit axis tells which face is on top.</summary>
    private static bool Slab(Vector3 o, Vector3 d, Vector3 lo, Vector3 hi, out float tIn, out float tOut, out int exitAxis)
    {
        // Starts with a line endless both ways; the clip narrows it.
        tIn = float.NegativeInfinity;
        tOut = float.PositiveInfinity;
        return MathUtil.ClipLineToBox(o, d, lo, hi, ref tIn, ref tOut, out exitAxis);
    }

    // ---------------- meshes ----------------

    private static void RasterMesh(MeshCollider mc, bool walkable, float cosSlope, Grid g, Scratch scratch)
    {
        var mesh = mc.Mesh!;
        var m = mc.Transform.LocalToWorld;
        var src = mesh.Vertices;
        if (scratch.Verts.Length < src.Length) scratch.Verts = new Vector3[src.Length];
        var verts = scratch.Verts;
        for (int i = 0; i < src.Length; i++) verts[i] = Vector3.Transform(src[i], m);
        var idx = mesh.Indices;
        // A triangle gains at most one corner from each of the four cell sides, seven in all, so
        // twelve is enough room.
        Span<Vector3> polyA = stackalloc Vector3[12];
        Span<Vector3> polyB = stackalloc Vector3[12];
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int ia = idx[t], ib = idx[t + 1], ic = idx[t + 2];
            // The unsigned compare also catches negative indices. The bound is the mesh's own
            // vertex count, as the shared buffer may be longer.
            if ((uint)ia >= (uint)src.Length || (uint)ib >= (uint)src.Length || (uint)ic >= (uint)src.Length) continue;
            var a = verts[ia];
            var b = verts[ib];
            var c = verts[ic];
            var n = Vector3.Cross(b - a, c - a);
            float len = n.Length();
            // The length is twice the triangle's area; a degenerate one has no usable normal.
            if (len < 1e-12f) continue;
            n /= len;
            // Winding is ignored: a triangle counts as ground whichever way it faces.
            if (n.Y < 0) n = -n;
            bool top = walkable && n.Y >= cosSlope;
            float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
            float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
            int x0 = Math.Max(0, (int)MathF.Floor((minX - g.OriginX) / g.Cell));
            int x1 = Math.Min(g.Width - 1, (int)MathF.Floor((maxX - g.OriginX) / g.Cell));
            int z0 = Math.Max(0, (int)MathF.Floor((minZ - g.OriginZ) / g.Cell));
            int z1 = Math.Min(g.Depth - 1, (int)MathF.Floor((maxZ - g.OriginZ) / g.Cell));
            for (int cz = z0; cz <= z1; cz++)
            {
                for (int cx = x0; cx <= x1; cx++)
                {
                    float cellX0 = g.OriginX + cx * g.Cell, cellZ0 = g.OriginZ + cz * g.Cell;
                    // Refilled for each cell, because clipping overwrites the buffer.
                    polyA[0] = a; polyA[1] = b; polyA[2] = c;
                    int count = ClipToCell(polyA, polyB, 3, cellX0, cellX0 + g.Cell, cellZ0, cellZ0 + g.Cell);
                    if (count == 0) continue;
                    // Heights of the clipped part alone, so a long ramp does not fill each column
                    // with its full height.
                    float ymin = float.PositiveInfinity, ymax = float.NegativeInfinity;
                    for (int i = 0; i < count; i++)
                    {
                        ymin = MathF.Min(ymin, polyA[i].Y);
                        ymax = MathF.Max(ymax, polyA[i].Y);
                    }
                    // Steep faces of ground (stair risers) block only above a step's height, like the rest of the ground.
                    var piece = new Piece { Column = cz * g.Width + cx, Min = ymin, Max = ymax, Kind = walkable ? SurfaceOnly : Solid };
                    if (top)
                    {
                        piece.Kind = SurfaceOnly;
                        float px = g.CenterX(cx), pz = g.CenterZ(cz);
                        if (InTriangleXZ(px, pz, a, b, c))
                        {
                            piece.Kind = SurfaceTop;
                            // Height of the triangle's plane at the cell centre. With normal
                            // (-0.6, 0.8, 0), a centre 2 units along X from corner a lies 1.2 /
                            // 0.8 = 1.5 above it.
                            piece.Top = a.Y - (n.X * (px - a.X) + n.Z * (pz - a.Z)) / n.Y;
                            piece.Gx = -n.X / n.Y;
                            piece.Gz = -n.Z / n.Y;
                        }
                    }
                    scratch.Add(piece);
                }
            }
        }
    }

    /// <summary>Clips a polygon in <paramref name="a"/> to a cell square on the ground plane; the result is left in <paramref name="a"/>.</summary>
    private static int ClipToCell(Span<Vector3> a, Span<Vector3> b, int count, float x0, float x1, float z0, float z1)
    {
        // The passes swap the two buffers; their even number brings the result back into a.
        count = ClipPlane(a, b, count, 0, x0, true);
        count = ClipPlane(b, a, count, 0, x1, false);
        count = ClipPlane(a, b, count, 2, z0, true);
        count = ClipPlane(b, a, count, 2, z1, false);
        return count;
    }

    /// <summary>
    /// Keeps the part of a convex polygon on one side of an X (axis 0) or Z (axis 2) plane and
    /// returns its corner count. Points on the plane count as inside, and an empty polygon stays
    /// empty.
    /// </summary>
    private static int ClipPlane(Span<Vector3> src, Span<Vector3> dst, int count, int axis, float value, bool keepAbove)
    {
        int o = 0;
        for (int i = 0; i < count; i++)
        {
            var p = src[i];
            var q = src[(i + 1) % count];
            float dp = (axis == 0 ? p.X : p.Z) - value;
            float dq = (axis == 0 ? q.X : q.Z) - value;
            if (!keepAbove) { dp = -dp; dq = -dq; }
            bool pin = dp >= 0, qin = dq >= 0;
            if (pin && o < dst.Length) dst[o++] = p;
            if (pin != qin && o < dst.Length)
            {
                // The signs differ here, so the divisor is not zero. Distances 0.3 and -0.1 give t
                // = 0.75.
                float t = dp / (dp - dq);
                dst[o++] = p + (q - p) * t;
            }
        }
        return o;
    }

    /// <summary>
    /// The point is inside unless the edge tests disagree in sign, so either winding works. A point
    /// on a shared edge belongs to both triangles; BuildSpans merges the twin floors.
    /// </summary>
    private static bool InTriangleXZ(float px, float pz, Vector3 a, Vector3 b, Vector3 c)
    {
        float d1 = (px - b.X) * (a.Z - b.Z) - (a.X - b.X) * (pz - b.Z);
        float d2 = (px - c.X) * (b.Z - c.Z) - (b.X - c.X) * (pz - c.Z);
        float d3 = (px - a.X) * (c.Z - a.Z) - (c.X - a.X) * (pz - a.Z);
        const float eps = 1e-7f;
        bool neg = d1 < -eps || d2 < -eps || d3 < -eps;
        bool pos = d1 > eps || d2 > eps || d3 > eps;
        return !(neg && pos);
    }

    // ---------------- other shapes ----------------

    /// <summary>Spheres and capsules block their bounds; they are never ground.</summary>
    private static void RasterBoundsAsSolid(Collider col, bool walkable, Grid g, Scratch scratch)
    {
        if (walkable) return;
        var wb = col.WorldBounds;
        g.OverlapRange(wb.Min.X, wb.Max.X, g.OriginX, g.Width, out int x0, out int x1);
        g.OverlapRange(wb.Min.Z, wb.Max.Z, g.OriginZ, g.Depth, out int z0, out int z1);
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                scratch.Add(new Piece { Column = cz * g.Width + cx, Min = wb.Min.Y, Max = wb.Max.Y, Kind = Solid });
    }

    // ---------------- spans ----------------

    private static NavMesh BuildSpans(Scratch scratch, Grid g, NavBakeSettings settings)
    {
        int columns = g.Width * g.Depth;
        var pieces = scratch.Pieces;
        int count = scratch.Count;
        // Counting sort of the pieces by column.
        var start = new int[columns + 1];
        for (int i = 0; i < count; i++) start[pieces[i].Column + 1]++;
        for (int c = 0; c < columns; c++) start[c + 1] += start[c];
        var order = new int[count];
        // A copy serves as write cursors, as start is still read below.
        var fill = (int[])start.Clone();
        for (int i = 0; i < count; i++) order[fill[pieces[i].Column]++] = i;

        float climb = settings.MaxClimb, height = settings.AgentHeight;
        var spanStart = new int[columns + 1];
        var ys = new List<float>(count / 2 + 16);
        var gxs = new List<float>(count / 2 + 16);
        var gzs = new List<float>(count / 2 + 16);
        var cand = new List<int>(8);
        for (int c = 0; c < columns; c++)
        {
            // Set before any continue, so a column without floors gets an empty range. A column's
            // spans run from lowest to highest.
            spanStart[c] = ys.Count;
            int p0 = start[c], p1 = start[c + 1];
            if (p0 == p1) continue;
            cand.Clear();
            for (int k = p0; k < p1; k++)
                if (pieces[order[k]].Kind == SurfaceTop) cand.Add(order[k]);
            if (cand.Count == 0) continue;
            // Lowest first (insertion sort: a column holds a handful of floors).
            for (int i = 1; i < cand.Count; i++)
            {
                int v = cand[i];
                int j = i - 1;
                while (j >= 0 && pieces[cand[j]].Top > pieces[v].Top) { cand[j + 1] = cand[j]; j--; }
                cand[j + 1] = v;
            }
            for (int i = 0; i < cand.Count; i++)
            {
                ref var p = ref pieces[cand[i]];
                // Floors stacked within a step of each other are one floor: the higher one counts.
                if (i + 1 < cand.Count && pieces[cand[i + 1]].Top - p.Top <= climb) continue;
                float h = p.Top;
                bool blocked = false;
                for (int k = p0; k < p1 && !blocked; k++)
                {
                    ref var q = ref pieces[order[k]];
                    // Ground pieces may rise a step above the floor without blocking it; solids may not.
                    float tolerance = q.Kind == Solid ? 0.01f : climb;
                    // With a floor at 0, height 1.8 and climb 0.4, a walkable riser up to 0.3
                    // passes, a solid crate up to 0.3 blocks, and a beam starting at 1.8 is clear.
                    // The 0.01 for solids lets through a blocker whose top is flush with the
                    // floor.
                    if (q.Min < h + height && q.Max > h + tolerance) blocked = true;
                }
                if (blocked) continue;
                ys.Add(h);
                gxs.Add(p.Gx);
                gzs.Add(p.Gz);
            }
        }
        // Closing entry, so that the last column's range has an end.
        spanStart[columns] = ys.Count;
        return new NavMesh(settings, g.OriginX, g.OriginZ, g.Width, g.Depth, spanStart,
            ys.ToArray(), gxs.ToArray(), gzs.ToArray());
    }
}
