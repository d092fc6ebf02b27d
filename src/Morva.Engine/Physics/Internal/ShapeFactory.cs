using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Jitter2.Collision;

namespace Morva.Engine.Physics.Internal;

/// <summary>Builds library shapes for a collider placed at a pose inside its body's frame.</summary>
internal static class ShapeFactory
{
    public static Collider? OwnerOf(object? proxy) => (proxy as IColliderShape)?.Owner;

    /// <summary>
    /// Shapes of <paramref name="c"/> in a frame where the collider's transform sits at <paramref name="relPos"/>,
    /// <paramref name="relRot"/> with world scale <paramref name="scale"/>. A concave mesh becomes triangles
    /// unless <paramref name="convexOnly"/> (dynamic bodies, trigger volumes), then it becomes its point hull.
    /// </summary>
    public static void Build(Collider c, Vector3 relPos, Quaternion relRot, Vector3 scale, bool convexOnly, List<RigidBodyShape> into)
    {
        if (c is MeshCollider mc)
        {
            BuildMesh(mc, relPos, relRot, scale, convexOnly, into);
            return;
        }
        var offset = relPos + Vector3.Transform(c.Center * scale, relRot);
        if (offset.LengthSquared() < 1e-12f && IsIdentity(relRot) && c is BoxCollider or SphereCollider)
        {
            // Straight at the body's origin: the shape itself, with the library's exact ray tests.
            var own = c.CreateCoreShape(scale, out _, c);
            if (own != null) into.Add(own);
            return;
        }
        var core = c.CreateCoreShape(scale, out var coreRot, null);
        if (core == null) return;
        var translation = (JVector)offset;
        var m = JMatrix.CreateFromQuaternion(relRot * coreRot);
        into.Add(new ColliderShape(core, in translation, in m, c));
    }

    private static void BuildMesh(MeshCollider mc, Vector3 relPos, Quaternion relRot, Vector3 scale, bool convexOnly, List<RigidBodyShape> into)
    {
        var mesh = mc.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0) return;
        var verts = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++)
            verts[i] = relPos + Vector3.Transform((mesh.Vertices[i] + mc.Center) * scale, relRot);

        if (convexOnly || mc.Convex)
        {
            var hull = new PointCloudShape(verts);
            var zero = JVector.Zero;
            var identity = JMatrix.Identity;
            into.Add(new ColliderShape(hull, in zero, in identity, mc));
            return;
        }
        if (mesh.Indices.Length < 3) return;
        TriangleMesh tm;
        try
        {
            tm = new TriangleMesh((ReadOnlySpan<JVector>)verts, (ReadOnlySpan<int>)mesh.Indices, ignoreDegenerated: true);
        }
        catch (Exception)
        {
            return; // a broken mesh leaves the collider inert
        }
        int count = tm.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new MeshTriangleShape(tm, i, mc));
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(q.W) > 1f - 1e-7f;

    /// <summary>Exact overlap test of two convex supports at world poses.</summary>
    public static bool Overlap<TA, TB>(in TA a, in JQuaternion ra, in JVector pa, in TB b, in JQuaternion rb, in JVector pb)
        where TA : ISupportMappable where TB : ISupportMappable
        => NarrowPhase.Overlap(in a, in b, in ra, in rb, in pa, in pb);
}
