/*
 * Supplies a box's world bounds and its library shape; changing the size reports through
 * ShapeChanged, so a registered collider is rebuilt with the new measures.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Morva.Engine.Maths;
using Morva.Engine.Physics.Internal;

namespace Morva.Engine.Physics;

/// <summary>An oriented box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    public override Bounds WorldBounds => TransformBounds(Transform, Center, Size * 0.5f);

    internal override RigidBodyShape? CreateCoreShape(Vector3 scale, out Quaternion coreRotation, Collider? owner)
    {
        coreRotation = Quaternion.Identity;
        // Absolute values let mirrored scales work: size (2, 1, 0) at scale (-1, 3, 1) gives (2,
        // 3, 0), and the zero then becomes MinExtent.
        var s = Vector3.Abs(_size * scale);
        float x = MathF.Max(s.X, MinExtent), y = MathF.Max(s.Y, MinExtent), z = MathF.Max(s.Z, MinExtent);
        return owner != null ? new ColliderBoxShape(x, y, z, owner) : new BoxShape(x, y, z);
    }
}
