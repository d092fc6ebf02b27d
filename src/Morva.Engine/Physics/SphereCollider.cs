/*
 * Gives a collider a ball shape: a radius edit is announced through ShapeChanged, and
 * CreateCoreShape combines radius and scale into a Jitter sphere.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Morva.Engine.Maths;
using Morva.Engine.Physics.Internal;

namespace Morva.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest scale axis.</summary>
public class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    public override Bounds WorldBounds => TransformBounds(Transform, Center, new Vector3(Radius));

    internal override RigidBodyShape? CreateCoreShape(Vector3 scale, out Quaternion coreRotation, Collider? owner)
    {
        coreRotation = Quaternion.Identity;
        var a = Vector3.Abs(scale);
        // One factor serves all axes because a sphere cannot stretch: radius 0.5 at scale (1, -3,
        // 2) gives 1.5, the absolute values cancelling mirroring and negative radii.
        float r = MathF.Abs(_radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        // A zero radius or scale still yields a sphere of MinExtent.
        r = MathF.Max(r, MinExtent);
        return owner != null ? new ColliderSphereShape(r, owner) : new SphereShape(r);
    }
}
