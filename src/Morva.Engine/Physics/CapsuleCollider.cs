using System.Numerics;
using Jitter2.Collision.Shapes;
using Morva.Engine.Maths;

namespace Morva.Engine.Physics;

/// <summary>A capsule along a local axis (0 = X, 1 = Y, 2 = Z); <see cref="Height"/> includes both caps.</summary>
public class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; ShapeChanged(); }
    }

    /// <summary>The axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; ShapeChanged(); }
    }

    public override Bounds WorldBounds
    {
        get
        {
            float half = MathF.Max(Height * 0.5f, Radius);
            var e = Direction switch
            {
                0 => new Vector3(half, Radius, Radius),
                2 => new Vector3(Radius, Radius, half),
                _ => new Vector3(Radius, half, Radius),
            };
            return TransformBounds(Transform, Center, e);
        }
    }

    internal override RigidBodyShape? CreateCoreShape(Vector3 scale, out Quaternion coreRotation, Collider? owner)
    {
        var a = Vector3.Abs(scale);
        // The library's capsule runs along its Y axis; turn it onto ours. The radius takes the larger of the
        // two cross-axis scales, the height the scale along the axis.
        float axisScale, crossScale;
        switch (_direction)
        {
            case 0:
                coreRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                axisScale = a.X; crossScale = MathF.Max(a.Y, a.Z);
                break;
            case 2:
                coreRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                axisScale = a.Z; crossScale = MathF.Max(a.X, a.Y);
                break;
            default:
                coreRotation = Quaternion.Identity;
                axisScale = a.Y; crossScale = MathF.Max(a.X, a.Z);
                break;
        }
        float r = MathF.Max(MathF.Abs(_radius) * crossScale, MinExtent);
        float length = MathF.Max(MathF.Abs(_height) * axisScale - 2f * r, 0f);
        return new CapsuleShape(r, length);
    }
}
