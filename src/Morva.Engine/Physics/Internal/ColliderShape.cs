using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Morva.Engine.Physics.Internal;

/// <summary>A library shape that remembers the collider it was built for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>A box at its body's origin (most level geometry): the library's exact box ray test applies.</summary>
internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(float x, float y, float z, Collider owner) : base(x, y, z) => Owner = owner;
    public Collider Owner { get; }
}

/// <summary>A sphere at its body's origin.</summary>
internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(float radius, Collider owner) : base(radius) => Owner = owner;
    public Collider Owner { get; }
}

/// <summary>A convex library shape placed in its body's frame, remembering the collider it was built for.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(RigidBodyShape core, in JVector translation, in JMatrix transform, Collider owner)
        : base(core, in translation, in transform)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

/// <summary>One triangle of a mesh collider, remembering its collider. Rays hit it from either side, so that
/// the winding of a mesh built in code does not decide what a look ray sees.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(TriangleMesh mesh, int index, Collider owner) : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var tri = Mesh.Indices[Index];
        var verts = Mesh.Vertices;
        JVector a = verts[tri.IndexA], b = verts[tri.IndexB], c = verts[tri.IndexC];
        JVector e1 = b - a, e2 = c - a;
        JVector p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        JVector s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        JVector q = JVector.Cross(s, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = JVector.Dot(e2, q) * inv;
        if (t < 0f) return false;
        var n = JVector.Normalize(JVector.Cross(e1, e2));
        if (JVector.Dot(n, direction) > 0f) n = -n;
        normal = n;
        lambda = t;
        return true;
    }
}
