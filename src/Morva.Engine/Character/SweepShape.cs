using System.Numerics;

namespace Morva.Engine.Character;

internal enum SweepShapeKind : byte { Point, Segment, Box, Triangle }

/// <summary>
/// One convex piece of a collider in world space, as the capsule's sweeps see it: a rounded point (sphere), a rounded
/// segment (capsule), an oriented box or a single triangle.
/// </summary>
internal struct SweepShape
{
    public SweepShapeKind Kind;
    /// <summary>Point or segment start, triangle corner, or box centre.</summary>
    public Vector3 A;
    public Vector3 B, C;
    /// <summary>Triangle face normal.</summary>
    public Vector3 N;
    /// <summary>Rounding of a point or segment.</summary>
    public float Radius;
    public Vector3 Axis0, Axis1, Axis2, Extents;

    /// <summary>
    /// Signed distance from the surface of this shape to segment [s0, s1], with the closest point on the shape's
    /// surface and the unit direction from the shape towards the segment. When the segment runs through the shape the
    /// distance is minus the depth the segment must move along <paramref name="normal"/> to come out.
    /// <paramref name="isFace"/> tells whether the contact lies on a flat face (a ramp) rather than an edge or corner.
    /// </summary>
    public readonly float Distance(Vector3 s0, Vector3 s1, out Vector3 point, out Vector3 normal, out bool isFace)
    {
        switch (Kind)
        {
            case SweepShapeKind.Point:
            {
                var q = ClosestPoints.OnSegment(s0, s1, A);
                return Rounded(q, A, out point, out normal, out isFace);
            }
            case SweepShapeKind.Segment:
            {
                ClosestPoints.SegmentSegment(s0, s1, A, B, out var q, out var c);
                return Rounded(q, c, out point, out normal, out isFace);
            }
            case SweepShapeKind.Triangle:
                return TriangleDistance(s0, s1, out point, out normal, out isFace);
            default:
                return BoxDistance(s0, s1, out point, out normal, out isFace);
        }
    }

    private readonly float Rounded(Vector3 onSegment, Vector3 core, out Vector3 point, out Vector3 normal, out bool isFace)
    {
        isFace = true;
        var d = onSegment - core;
        float len = d.Length();
        if (len > 1e-6f)
        {
            normal = d / len;
            point = core + normal * Radius;
            return len - Radius;
        }
        // The core runs through the capsule's axis: push out sideways.
        normal = Vector3.UnitX;
        point = core + normal * Radius;
        return -Radius;
    }

    private readonly float TriangleDistance(Vector3 s0, Vector3 s1, out Vector3 point, out Vector3 normal, out bool isFace)
    {
        float d2 = ClosestPoints.SegmentTriangle(s0, s1, A, B, C, N, out var onSeg, out var onTri);
        point = onTri;
        if (d2 > 1e-12f)
        {
            float d = MathF.Sqrt(d2);
            normal = (onSeg - onTri) / d;
            isFace = MathF.Abs(Vector3.Dot(normal, N)) > 0.999f;
            return d;
        }
        // Crossing the face: come out on its front side.
        isFace = true;
        normal = N;
        float below = MathF.Min(Vector3.Dot(s0 - A, N), Vector3.Dot(s1 - A, N));
        return MathF.Min(below, 0f);
    }

    private readonly float BoxDistance(Vector3 s0, Vector3 s1, out Vector3 point, out Vector3 normal, out bool isFace)
    {
        var r0 = s0 - A;
        var r1 = s1 - A;
        var p = new Vector3(Vector3.Dot(r0, Axis0), Vector3.Dot(r0, Axis1), Vector3.Dot(r0, Axis2));
        var q = new Vector3(Vector3.Dot(r1, Axis0), Vector3.Dot(r1, Axis1), Vector3.Dot(r1, Axis2));
        float d2 = ClosestPoints.SegmentBox(p, q, Extents, out var onSeg, out var onBox);
        point = ToWorld(onBox);
        if (d2 > 1e-12f)
        {
            float d = MathF.Sqrt(d2);
            var local = (onSeg - onBox) / d;
            normal = Axis0 * local.X + Axis1 * local.Y + Axis2 * local.Z;
            isFace = MathF.Abs(local.X) > 0.999f || MathF.Abs(local.Y) > 0.999f || MathF.Abs(local.Z) > 0.999f;
            return d;
        }

        // The segment runs through the box: leave through the face that needs the shortest push.
        isFace = true;
        float best = float.MaxValue;
        var bestLocal = Vector3.UnitY;
        Consider(Extents.X - MathF.Min(p.X, q.X), Vector3.UnitX, ref best, ref bestLocal);
        Consider(MathF.Max(p.X, q.X) + Extents.X, -Vector3.UnitX, ref best, ref bestLocal);
        Consider(Extents.Y - MathF.Min(p.Y, q.Y), Vector3.UnitY, ref best, ref bestLocal);
        Consider(MathF.Max(p.Y, q.Y) + Extents.Y, -Vector3.UnitY, ref best, ref bestLocal);
        Consider(Extents.Z - MathF.Min(p.Z, q.Z), Vector3.UnitZ, ref best, ref bestLocal);
        Consider(MathF.Max(p.Z, q.Z) + Extents.Z, -Vector3.UnitZ, ref best, ref bestLocal);
        normal = Axis0 * bestLocal.X + Axis1 * bestLocal.Y + Axis2 * bestLocal.Z;
        return -best;
    }

    private static void Consider(float push, Vector3 direction, ref float best, ref Vector3 bestDirection)
    {
        if (push < best) { best = push; bestDirection = direction; }
    }

    private readonly Vector3 ToWorld(Vector3 local) => A + Axis0 * local.X + Axis1 * local.Y + Axis2 * local.Z;
}
