using System.Numerics;
using Jitter2.Collision.Shapes;
using Morva.Engine.Maths;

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

    internal override RigidBodyShape? CreateCoreShape(Vector3 scale, out Quaternion coreRotation)
    {
        coreRotation = Quaternion.Identity;
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, MinExtent), MathF.Max(s.Y, MinExtent), MathF.Max(s.Z, MinExtent));
    }
}
