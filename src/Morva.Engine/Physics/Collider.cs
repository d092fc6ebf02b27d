using System.Numerics;
using Jitter2.Collision.Shapes;
using Morva.Engine.Maths;
using Morva.Engine.Physics.Internal;
using Morva.Engine.Scenes;

namespace Morva.Engine.Physics;

/// <summary>
/// A collision shape on an object. Without a rigid body above it, it is static level geometry, or a kinematic
/// shape that follows its transform when a clip, an agent or a script moves it. A trigger volume reports
/// overlaps and never blocks anything; queries never hit it.
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextId;

    private bool _isTrigger;
    private Vector3 _center;

    // Engine-side state of the physics service (reset on clones).
    internal int _id = Interlocked.Increment(ref s_nextId);
    internal bool _registered;
    internal bool _pending;
    internal PhysicsBody? _body;
    internal List<RigidBodyShape> _shapes = new(1);
    internal RigidBodyShape? _triggerShape;
    internal Rigidbody? _triggerOwner;
    internal TriggerOverlapMemo? _overlapMemo;
    internal int _stamp;

    /// <summary>Trigger volume: reports enter, stay and exit; ignored by queries and by the simulation.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    /// <summary>The rigid body on this object or the nearest ancestor, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds of the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Call from a shape property setter: the physics service rebuilds the shape before its next use.</summary>
    protected void ShapeChanged()
    {
        if (_registered) World?.Physics.OnColliderShapeChanged(this);
    }

    /// <summary>The convex core of this shape in collider space, scaled, without <see cref="Center"/>;
    /// null for a shape the factory builds itself (meshes). With an <paramref name="owner"/>, a box or sphere
    /// returns a shape that remembers it (used as is, without an offset wrapper).</summary>
    internal abstract RigidBodyShape? CreateCoreShape(Vector3 scale, out Quaternion coreRotation, Collider? owner);

    protected internal override void OnBecameLive() => World?.Physics.Register(this);

    protected internal override void OnBecameDormant(bool objectDeactivated) => World?.Physics.Unregister(this);

    internal override void ResetAfterClone()
    {
        _id = Interlocked.Increment(ref s_nextId);
        _registered = false;
        _pending = false;
        _body = null;
        _shapes = new List<RigidBodyShape>(1);
        _triggerShape = null;
        _triggerOwner = null;
        _overlapMemo = null;
        _stamp = 0;
    }

    protected static Bounds TransformBounds(Transform t, Vector3 localCenter, Vector3 localHalfExtents)
    {
        var m = t.LocalToWorld;
        var c = Vector3.Transform(localCenter, m);
        var e = TransformedHalfExtents(in m, localHalfExtents);
        return new Bounds(c - e, c + e);
    }

    /// <summary>Half extents, along the axes of the result, of a box of <paramref name="halfExtents"/> carried by
    /// <paramref name="m"/>: the absolute rotation-scale part of the matrix applied to them.</summary>
    internal static Vector3 TransformedHalfExtents(in Matrix4x4 m, Vector3 halfExtents) => new(
        MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
        MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
        MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);

    /// <summary>Jitter2 rejects zero extents; a flat shape keeps a sliver of thickness.</summary>
    internal const float MinExtent = 1e-3f;
}
