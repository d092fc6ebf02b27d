using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.Physics;

/// <summary>A collision shape on an object. A trigger volume reports overlaps and never blocks anything.</summary>
public abstract class Collider : Component
{
    /// <summary>Trigger volume: reports enter, stay and exit; ignored by queries.</summary>
    public bool IsTrigger;

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>Engine-side handle of the physics service.</summary>
    internal object? Handle;

    /// <summary>The rigid body on this object or the nearest ancestor, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds of the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnBecameLive() => World?.Physics.Register(this);

    protected internal override void OnBecameDormant(bool objectDeactivated) => World?.Physics.Unregister(this);

    internal override void ResetAfterClone() => Handle = null;

    protected static Bounds TransformBounds(Transform t, Vector3 localCenter, Vector3 localHalfExtents)
    {
        var m = t.LocalToWorld;
        var c = Vector3.Transform(localCenter, m);
        // Absolute rotation-scale matrix gives the world half extents of a transformed box.
        var e = new Vector3(
            MathF.Abs(m.M11) * localHalfExtents.X + MathF.Abs(m.M21) * localHalfExtents.Y + MathF.Abs(m.M31) * localHalfExtents.Z,
            MathF.Abs(m.M12) * localHalfExtents.X + MathF.Abs(m.M22) * localHalfExtents.Y + MathF.Abs(m.M32) * localHalfExtents.Z,
            MathF.Abs(m.M13) * localHalfExtents.X + MathF.Abs(m.M23) * localHalfExtents.Y + MathF.Abs(m.M33) * localHalfExtents.Z);
        return new Bounds(c - e, c + e);
    }
}

/// <summary>An oriented box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;
    public override Bounds WorldBounds => TransformBounds(Transform, Center, Size * 0.5f);
}

public class SphereCollider : Collider
{
    public float Radius = 0.5f;
    public override Bounds WorldBounds => TransformBounds(Transform, Center, new Vector3(Radius));
}

/// <summary>A capsule along a local axis (0 = X, 1 = Y, 2 = Z); <see cref="Height"/> includes both caps.</summary>
public class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;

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
}

/// <summary>A triangle mesh (static level geometry), or its convex hull when <see cref="Convex"/> is set.</summary>
public class MeshCollider : Collider
{
    public Rendering.Mesh? Mesh;
    public bool Convex;

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh == null) return new Bounds(Transform.Position, Transform.Position);
            var b = Mesh.Bounds;
            return TransformBounds(Transform, b.Center, b.Size * 0.5f);
        }
    }
}
