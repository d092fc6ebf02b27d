using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Morva.Engine.Physics.Internal;

/// <summary>A convex library shape placed in its body's frame, remembering the collider it was built for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;

    public ColliderShape(RigidBodyShape core, in JVector translation, in JMatrix transform, Collider owner)
        : base(core, in translation, in transform)
    {
        Owner = owner;
    }
}

/// <summary>One triangle of a mesh collider, remembering its collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    public readonly Collider Owner;

    public MeshTriangleShape(TriangleMesh mesh, int index, Collider owner) : base(mesh, index)
    {
        Owner = owner;
    }
}
