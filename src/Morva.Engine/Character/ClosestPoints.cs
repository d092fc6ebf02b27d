using System.Numerics;
using System.Runtime.CompilerServices;
using Morva.Engine.Maths;

namespace Morva.Engine.Character;

/// <summary>
/// Closest points between a segment (the capsule's core) and the simple shapes colliders are made of.
/// Every routine is exact, allocation-free and returns the squared distance.
/// </summary>
internal static class ClosestPoints
{
    private const float Epsilon = 1e-12f;

    /// <summary>Closest point of segment [a, b] to point p.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 OnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments [p1, q1] and [p2, q2].</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f; t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Epsilon * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Closest point of triangle (a, b, c) to point p.</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest points between segment [p, q] and triangle (a, b, c) with unit normal n.</summary>
    public static float SegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, Vector3 n,
        out Vector3 onSegment, out Vector3 onTriangle)
    {
        // Crossing the triangle: distance zero at the crossing point.
        float dp = Vector3.Dot(p - a, n), dq = Vector3.Dot(q - a, n);
        if ((dp <= 0f && dq >= 0f) || (dp >= 0f && dq <= 0f))
        {
            float denom = dp - dq;
            var x = MathF.Abs(denom) > 1e-9f ? p + (q - p) * (dp / denom) : p;
            if (InsideTriangle(x, a, b, c, n))
            {
                onSegment = x; onTriangle = x;
                return 0f;
            }
        }

        // Otherwise the closest pair has a segment end against the face or the segment against an edge.
        var tp = OnTriangle(p, a, b, c);
        float best = Vector3.DistanceSquared(p, tp);
        onSegment = p; onTriangle = tp;
        var tq = OnTriangle(q, a, b, c);
        float d = Vector3.DistanceSquared(q, tq);
        if (d < best) { best = d; onSegment = q; onTriangle = tq; }
        d = SegmentSegment(p, q, a, b, out var s1, out var s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }
        d = SegmentSegment(p, q, b, c, out s1, out s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }
        d = SegmentSegment(p, q, c, a, out s1, out s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }
        return best;
    }

    private static bool InsideTriangle(Vector3 x, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        return Vector3.Dot(Vector3.Cross(b - a, x - a), n) >= 0f
            && Vector3.Dot(Vector3.Cross(c - b, x - b), n) >= 0f
            && Vector3.Dot(Vector3.Cross(a - c, x - c), n) >= 0f;
    }

    /// <summary>
    /// Closest points between segment [p, q] and the axis-aligned box of half extents <paramref name="e"/> around the
    /// origin (both in the box's frame).
    /// </summary>
    public static float SegmentBox(Vector3 p, Vector3 q, Vector3 e, out Vector3 onSegment, out Vector3 onBox)
    {
        if (SegmentHitsBox(p, q, e, out var inside))
        {
            onSegment = inside; onBox = inside;
            return 0f;
        }
        var bp = Vector3.Clamp(p, -e, e);
        float best = Vector3.DistanceSquared(p, bp);
        onSegment = p; onBox = bp;
        var bq = Vector3.Clamp(q, -e, e);
        float d = Vector3.DistanceSquared(q, bq);
        if (d < best) { best = d; onSegment = q; onBox = bq; }

        // The twelve edges: along each axis, at the four sign combinations of the other two.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                float s1 = (corner & 1) == 0 ? -1f : 1f;
                float s2 = (corner & 2) == 0 ? -1f : 1f;
                Vector3 e0, e1;
                switch (axis)
                {
                    case 0:
                        e0 = new Vector3(-e.X, s1 * e.Y, s2 * e.Z); e1 = new Vector3(e.X, s1 * e.Y, s2 * e.Z); break;
                    case 1:
                        e0 = new Vector3(s1 * e.X, -e.Y, s2 * e.Z); e1 = new Vector3(s1 * e.X, e.Y, s2 * e.Z); break;
                    default:
                        e0 = new Vector3(s1 * e.X, s2 * e.Y, -e.Z); e1 = new Vector3(s1 * e.X, s2 * e.Y, e.Z); break;
                }
                d = SegmentSegment(p, q, e0, e1, out var c1, out var c2);
                if (d < best) { best = d; onSegment = c1; onBox = c2; }
            }
        }
        return best;
    }

    /// <summary>Slab test of segment [p, q] against the box; <paramref name="point"/> is a point of the segment inside it.</summary>
    private static bool SegmentHitsBox(Vector3 p, Vector3 q, Vector3 e, out Vector3 point)
    {
        var d = q - p;
        float t0 = 0f, t1 = 1f;
        point = p;
        if (!MathUtil.ClipLineToBox(p, d, -e, e, ref t0, ref t1, out _)) return false;
        point = p + d * ((t0 + t1) * 0.5f);
        return true;
    }
}
