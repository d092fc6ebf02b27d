using System.Numerics;
using Jitter2.Collision.Shapes;
using Morva.Engine.Maths;

namespace Morva.Engine.Physics;

/// <summary>
/// A triangle mesh (static or kinematic level geometry), or its convex hull when <see cref="Convex"/> is set.
/// On a dynamic body, and as a trigger volume, a mesh always acts as its convex hull.
/// </summary>
public class MeshCollider : Collider
{
    private Rendering.Mesh? _mesh;
    private bool _convex;

    public Rendering.Mesh? Mesh
    {
        get => _mesh;
        set { if (ReferenceEquals(_mesh, value)) return; _mesh = value; ShapeChanged(); }
    }

    public bool Convex
    {
        get => _convex;
        set { if (_convex == value) return; _convex = value; ShapeChanged(); }
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh == null) return new Bounds(Transform.Position, Transform.Position);
            var b = Mesh.Bounds;
            return TransformBounds(Transform, b.Center + Center, b.Size * 0.5f);
        }
    }

    /// <summary>Call after editing the mesh's arrays in place so that the collision shape is rebuilt.</summary>
    public void MeshChanged() => ShapeChanged();

    // Meshes are built by the shape factory (triangles or a point hull).
    internal override RigidBodyShape? CreateCoreShape(Vector3 scale, out Quaternion coreRotation, Collider? owner)
    {
        coreRotation = Quaternion.Identity;
        return null;
    }
}
