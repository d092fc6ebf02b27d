using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Morva.Engine.Physics.Internal;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Morva.Engine.Physics;

/// <summary>
/// Hinges this object's rigid body to <see cref="ConnectedBody"/>, or to the world when there is none, about
/// <see cref="Axis"/> through <see cref="Anchor"/> (both in this object's local space). Removing the component
/// lets the body go (a nailed plank falls).
/// </summary>
public class HingeJoint : PhysicsConstraint
{
    public Rigidbody? ConnectedBody;
    public Vector3 Anchor;
    public Vector3 Axis = Vector3.UnitX;
    public bool UseLimits;
    /// <summary>Limits in degrees about the axis, relative to the pose when the joint was made.</summary>
    public float MinAngle = -45f;
    public float MaxAngle = 45f;

    private JHinge? _joint;
    private JBody? _body1, _body2;

    /// <summary>True while the joint holds its bodies in the simulation.</summary>
    public bool IsBuilt => _joint != null;

    internal override void Refresh(PhysicsWorld physics)
    {
        var own = GameObject.GetComponent<Rigidbody>();
        var b1 = own?._pbody?.Body;
        JBody? b2 = ConnectedBody != null ? ConnectedBody._pbody?.Body : physics.NullBody;
        if (_joint != null && b1 == _body1 && b2 == _body2) return;
        Teardown(physics);
        if (b1 == null || b2 == null || b1 == b2) return;
        JVector center = Transform.TransformPoint(Anchor);
        var worldAxis = Transform.TransformDirection(Axis);
        if (worldAxis.LengthSquared() < 1e-12f) return;
        JVector axis = Vector3.Normalize(worldAxis);
        var limit = UseLimits
            ? new AngularLimit(JAngle.FromDegree(MathF.Min(MinAngle, MaxAngle)), JAngle.FromDegree(MathF.Max(MinAngle, MaxAngle)))
            : AngularLimit.Full;
        _joint = new JHinge(physics.LibraryWorld, b1, b2, center, axis, limit);
        _body1 = b1;
        _body2 = b2;
        physics.SetNoContact(new JBodyRef(b1), new JBodyRef(b2), true);
        b1.SetActivationState(true);
    }

    internal override void Teardown(PhysicsWorld physics)
    {
        if (_joint == null) return;
        if (_body1 != null && _body2 != null) physics.SetNoContact(new JBodyRef(_body1), new JBodyRef(_body2), false);
        _joint.Remove();
        _body1?.SetActivationState(true);
        _joint = null;
        _body1 = _body2 = null;
    }

    internal override bool Uses(JBody body) => _joint != null && (body == _body1 || body == _body2);

    internal override void ResetAfterClone()
    {
        _joint = null;
        _body1 = _body2 = null;
    }
}
