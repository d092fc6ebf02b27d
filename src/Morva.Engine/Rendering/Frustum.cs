/*
 * Extracts six inward-facing planes from a view-projection matrix, then culls spheres by comparing
 * their signed distance to each plane with the radius.
 */
using System.Numerics;

namespace Morva.Engine.Rendering;

/// <summary>The six planes of a view volume, for culling bounding spheres.</summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix in row-vector form with clip depth -w..w.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the point (x, y, z, 1) dotted with one matrix
        // column.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Inside means -w <= x <= w, so w + x >= 0 gives the left plane and w - x >= 0 the right.
        return new Frustum
        {
            _left = Normalize(c4 + c1),
            _right = Normalize(c4 - c1),
            _bottom = Normalize(c4 + c2),
            _top = Normalize(c4 - c2),
            _near = Normalize(c4 + c3),
            _far = Normalize(c4 - c3),
        };
    }

    /// <summary>
    /// Conservative: a sphere outside near a corner can still pass.
    /// </summary>
    public readonly bool IntersectsSphere(Vector3 center, float radius) =>
        Side(_left, center) >= -radius && Side(_right, center) >= -radius && Side(_bottom, center) >= -radius
        && Side(_top, center) >= -radius && Side(_near, center) >= -radius && Side(_far, center) >= -radius;

    private static float Side(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static Vector4 Normalize(Vector4 p)
    {
        float l = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        // Dividing W too keeps the plane in place; a near-zero normal stays unscaled to avoid
        // dividing by zero.
        return l > 1e-12f ? p / l : p;
    }
}
