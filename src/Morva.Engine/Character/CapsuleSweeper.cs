using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;

namespace Morva.Engine.Character;

/// <summary>The first thing a capsule sweep runs into.</summary>
internal struct SweepHit
{
    /// <summary>How far the capsule travelled along the sweep before it touched.</summary>
    public float Distance;
    /// <summary>Contact point on the other collider's surface.</summary>
    public Vector3 Point;
    /// <summary>Unit direction from the other collider towards the capsule.</summary>
    public Vector3 Normal;
    /// <summary>The contact is on a flat face (a floor, a ramp, a wall), not an edge or a corner.</summary>
    public bool IsFace;
    public Collider Collider;
}

/// <summary>
/// Continuous capsule casts and overlap fixes against a set of candidate colliders gathered for one move.
/// The candidates are turned into world-space shapes once per move; meshes are read triangle by triangle.
/// </summary>
internal sealed class CapsuleSweeper
{
    private struct Candidate
    {
        public Collider Collider;
        public Bounds Bounds;
        public SweepShape Shape;
        public Mesh? Mesh;
        public Matrix4x4 ToWorld;
        public Matrix4x4 ToLocal;
    }

    /// <summary>A sweep stops this close (in units) to the exact contact distance.</summary>
    private const float Tolerance = 1e-4f;
    private const int MaxIterations = 32;
    private const int DepenetrationRounds = 4;

    private Candidate[] _candidates = new Candidate[32];
    private int _count;

    public void Clear()
    {
        for (int i = 0; i < _count; i++) { _candidates[i].Collider = null!; _candidates[i].Mesh = null; }
        _count = 0;
    }

    /// <summary>Take a collider in as a candidate; shapes the capsule does not know, or without data, are left out.</summary>
    public void Add(Collider collider)
    {
        var c = new Candidate { Collider = collider };
        var t = collider.Transform;
        var m = t.LocalToWorld;
        var ax0 = new Vector3(m.M11, m.M12, m.M13);
        var ax1 = new Vector3(m.M21, m.M22, m.M23);
        var ax2 = new Vector3(m.M31, m.M32, m.M33);
        float l0 = ax0.Length(), l1 = ax1.Length(), l2 = ax2.Length();
        switch (collider)
        {
            case BoxCollider box:
            {
                if (l0 < 1e-9f || l1 < 1e-9f || l2 < 1e-9f) return;
                c.Shape.Kind = SweepShapeKind.Box;
                c.Shape.A = Vector3.Transform(box.Center, m);
                c.Shape.Axis0 = ax0 / l0;
                c.Shape.Axis1 = ax1 / l1;
                c.Shape.Axis2 = ax2 / l2;
                var half = box.Size * 0.5f;
                c.Shape.Extents = new Vector3(MathF.Abs(half.X) * l0, MathF.Abs(half.Y) * l1, MathF.Abs(half.Z) * l2);
                break;
            }
            case SphereCollider sphere:
                c.Shape.Kind = SweepShapeKind.Point;
                c.Shape.A = Vector3.Transform(sphere.Center, m);
                c.Shape.Radius = MathF.Abs(sphere.Radius) * MathF.Max(l0, MathF.Max(l1, l2));
                break;
            case CapsuleCollider capsule:
            {
                Vector3 axis;
                float axisScale, sideScale;
                switch (capsule.Direction)
                {
                    case 0: axis = Vector3.UnitX; axisScale = l0; sideScale = MathF.Max(l1, l2); break;
                    case 2: axis = Vector3.UnitZ; axisScale = l2; sideScale = MathF.Max(l0, l1); break;
                    default: axis = Vector3.UnitY; axisScale = l1; sideScale = MathF.Max(l0, l2); break;
                }
                float radius = MathF.Abs(capsule.Radius) * sideScale;
                // The straight part in local units, so that the caps stay round under the axis scale.
                float halfLocal = axisScale > 1e-9f ? MathF.Max(MathF.Abs(capsule.Height) * axisScale * 0.5f - radius, 0f) / axisScale : 0f;
                c.Shape.Kind = SweepShapeKind.Segment;
                c.Shape.A = Vector3.Transform(capsule.Center - axis * halfLocal, m);
                c.Shape.B = Vector3.Transform(capsule.Center + axis * halfLocal, m);
                c.Shape.Radius = radius;
                break;
            }
            case MeshCollider mesh:
            {
                var data = mesh.Mesh;
                if (data == null || data.Indices.Length < 3 || data.Vertices.Length < 3) return;
                if (!Matrix4x4.Invert(m, out var inv)) return;
                c.Mesh = data;
                c.ToWorld = m;
                c.ToLocal = inv;
                c.Shape.Kind = SweepShapeKind.Triangle;
                break;
            }
            default:
                return;
        }
        c.Bounds = collider.WorldBounds;
        if (_count == _candidates.Length) Array.Resize(ref _candidates, _count * 2);
        _candidates[_count++] = c;
    }

    /// <summary>
    /// Sweep the capsule of core [s0, s1] and <paramref name="radius"/> along unit <paramref name="dir"/> for at most
    /// <paramref name="maxDistance"/>; it stops <paramref name="gap"/> short of the first surface it would touch.
    /// A surface already within the gap counts only when the capsule moves towards it.
    /// </summary>
    public bool Cast(Vector3 s0, Vector3 s1, float radius, Vector3 dir, float maxDistance, float gap, out SweepHit hit)
    {
        hit = default;
        if (maxDistance <= 0f) return false;
        var sweep = CapsuleBounds(s0, s1, radius + gap + Tolerance);
        sweep.Encapsulate(CapsuleBounds(s0 + dir * maxDistance, s1 + dir * maxDistance, radius + gap + Tolerance));
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var c = ref _candidates[i];
            if (!c.Bounds.Intersects(sweep)) continue;
            if (c.Mesh == null)
            {
                found |= CastShape(in c.Shape, c.Collider, s0, s1, radius, dir, gap, ref best, ref hit);
                continue;
            }
            var local = ToLocalBounds(sweep, c.ToLocal);
            int next = 0;
            var e0 = s0 + dir * best;
            var e1 = s1 + dir * best;
            float reach = radius + gap + Tolerance;
            while (NextTriangle(in c, local, ref next, out var tri))
            {
                // Plane distance is linear along the sweep: a triangle whose plane stays out of reach is skipped.
                float a0 = Vector3.Dot(s0 - tri.A, tri.N), a1 = Vector3.Dot(s1 - tri.A, tri.N);
                float b0 = Vector3.Dot(e0 - tri.A, tri.N), b1 = Vector3.Dot(e1 - tri.A, tri.N);
                if (MathF.Min(MathF.Min(a0, a1), MathF.Min(b0, b1)) > reach) continue;
                if (MathF.Max(MathF.Max(a0, a1), MathF.Max(b0, b1)) < -reach) continue;
                found |= CastShape(in tri, c.Collider, s0, s1, radius, dir, gap, ref best, ref hit);
            }
        }
        return found;
    }

    /// <summary>
    /// Push the capsule out of every candidate it has sunk into (a door swung into it, a crouch ended under a beam,
    /// a teleport into a wall) so that it sits <paramref name="gap"/> off their surfaces. Returns the total push.
    /// </summary>
    public Vector3 Depenetrate(Vector3 s0, Vector3 s1, float radius, float gap)
    {
        var total = Vector3.Zero;
        for (int round = 0; round < DepenetrationRounds; round++)
        {
            bool pushed = false;
            for (int i = 0; i < _count; i++)
            {
                ref readonly var c = ref _candidates[i];
                var box = CapsuleBounds(s0, s1, radius);
                if (!c.Bounds.Intersects(box)) continue;
                if (c.Mesh == null)
                {
                    pushed |= PushOut(in c.Shape, ref s0, ref s1, ref total, radius, gap);
                    continue;
                }
                var local = ToLocalBounds(box, c.ToLocal);
                int next = 0;
                while (NextTriangle(in c, local, ref next, out var tri))
                    pushed |= PushOut(in tri, ref s0, ref s1, ref total, radius, gap);
            }
            if (!pushed) break;
        }
        return total;
    }

    private static bool PushOut(in SweepShape shape, ref Vector3 s0, ref Vector3 s1, ref Vector3 total, float radius, float gap)
    {
        float d = shape.Distance(s0, s1, out _, out var n, out _);
        if (d >= radius - Tolerance) return false;
        var push = n * (radius + gap - d);
        s0 += push; s1 += push; total += push;
        return true;
    }

    /// <summary>
    /// Conservative advancement: the distance between two convex shapes is convex along a straight sweep, so each
    /// Newton step along its slope lands at or before the true contact and the sweep can never jump through a shape.
    /// </summary>
    private static bool CastShape(in SweepShape shape, Collider collider, Vector3 s0, Vector3 s1, float radius,
        Vector3 dir, float gap, ref float best, ref SweepHit hit)
    {
        float target = radius + gap;
        float s = 0f;
        Vector3 point = default, normal = default;
        bool isFace = false;
        for (int i = 0; i < MaxIterations; i++)
        {
            var o = dir * s;
            float d = shape.Distance(s0 + o, s1 + o, out point, out normal, out isFace);
            float closing = -Vector3.Dot(dir, normal);
            float ahead = d - target;
            if (ahead <= Tolerance)
            {
                if (closing <= 1e-4f) return false;
                break;
            }
            if (closing <= 1e-6f) return false;
            s += ahead / closing;
            if (s >= best) return false;
        }
        if (s > best) return false;
        if (!Closes(in shape, s0, s1, dir, radius, s, best)) return false;
        best = s;
        hit.Distance = s;
        hit.Point = point;
        hit.Normal = normal;
        hit.IsFace = isFace;
        hit.Collider = collider;
        return true;
    }

    /// <summary>
    /// Whether the sweep, going on from <paramref name="from"/> to <paramref name="to"/>, comes nearer the shape than
    /// <paramref name="target"/> (the radius). A contact met only inside the gap while the capsule grazes past it
    /// (along a wall, past the lower edge of a rail flush with that wall) never reaches the capsule itself, and does
    /// not stop it: the capsule keeps to the gap it is in.
    /// </summary>
    private static bool Closes(in SweepShape shape, Vector3 s0, Vector3 s1, Vector3 dir, float target, float from, float to)
    {
        float s = from;
        for (int i = 0; i < MaxIterations; i++)
        {
            var o = dir * s;
            float d = shape.Distance(s0 + o, s1 + o, out _, out var normal, out _);
            float ahead = d - target;
            if (ahead <= Tolerance) return true;
            float closing = -Vector3.Dot(dir, normal);
            if (closing <= 1e-6f) return false;
            s += ahead / closing;
            if (s > to) return false;
        }
        return true;
    }

    /// <summary>The next triangle of a mesh candidate whose local bounds meet <paramref name="local"/>, in world space.</summary>
    private static bool NextTriangle(in Candidate c, Bounds local, ref int next, out SweepShape tri)
    {
        var v = c.Mesh!.Vertices;
        var idx = c.Mesh.Indices;
        int vc = v.Length;
        tri = default;
        while (next + 2 < idx.Length)
        {
            int i0 = idx[next], i1 = idx[next + 1], i2 = idx[next + 2];
            next += 3;
            if ((uint)i0 >= (uint)vc || (uint)i1 >= (uint)vc || (uint)i2 >= (uint)vc) continue;
            var a = v[i0]; var b = v[i1]; var cc = v[i2];
            var min = Vector3.Min(a, Vector3.Min(b, cc));
            var max = Vector3.Max(a, Vector3.Max(b, cc));
            if (min.X > local.Max.X || max.X < local.Min.X || min.Y > local.Max.Y || max.Y < local.Min.Y
                || min.Z > local.Max.Z || max.Z < local.Min.Z) continue;
            var wa = Vector3.Transform(a, c.ToWorld);
            var wb = Vector3.Transform(b, c.ToWorld);
            var wc = Vector3.Transform(cc, c.ToWorld);
            var n = Vector3.Cross(wb - wa, wc - wa);
            float len = n.Length();
            if (len < 1e-12f) continue;
            tri.Kind = SweepShapeKind.Triangle;
            tri.A = wa; tri.B = wb; tri.C = wc; tri.N = n / len;
            return true;
        }
        return false;
    }

    public static Bounds CapsuleBounds(Vector3 s0, Vector3 s1, float radius)
    {
        var r = new Vector3(radius);
        return new Bounds(Vector3.Min(s0, s1) - r, Vector3.Max(s0, s1) + r);
    }

    private static Bounds ToLocalBounds(Bounds world, Matrix4x4 toLocal)
    {
        var c = Vector3.Transform(world.Center, toLocal);
        var le = Collider.TransformedHalfExtents(in toLocal, world.Size * 0.5f);
        return new Bounds(c - le, c + le);
    }
}
