using System.Numerics;
using Morva.Engine.Physics.Internal;
using Morva.Engine.Scenes;

namespace Morva.Engine.Physics;

/// <summary>
/// A simulated body for the colliders on its object and on its children that have no body of their own.
/// Dynamic bodies fall and are pushed; kinematic ones follow their transform (clips, scripts) and push.
/// </summary>
public class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _continuous;
    private bool _isKinematic;

    internal PhysicsBody? _pbody;
    internal Vector3 _velocity;
    internal Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set { value = MathF.Max(value, 1e-4f); if (_mass == value) return; _mass = value; Changed(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { if (_useGravity == value) return; _useGravity = value; Changed(); }
    }

    /// <summary>Linear drag: the velocity shrinks by 1 / (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => _drag;
        set { value = MathF.Max(value, 0f); if (_drag == value) return; _drag = value; Changed(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { value = MathF.Max(value, 0f); if (_angularDrag == value) return; _angularDrag = value; Changed(); }
    }

    /// <summary>Fast small bodies (arrows) use continuous collision so that they do not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { if (_continuous == value) return; _continuous = value; Changed(); }
    }

    /// <summary>A kinematic body follows its transform and pushes dynamic ones. Switching it off makes the body
    /// fall from where it is; switching it on freezes it in place.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Physics?.OnBodyChanged(this, motionChanged: true);
        }
    }

    /// <summary>The velocity; one that is not finite is refused with a warning.</summary>
    public Vector3 Velocity
    {
        get => _pbody != null ? _pbody.Body.Velocity : _velocity;
        set
        {
            if (!PhysicsWorld.IsFinite(this, value, "a velocity")) return;
            _velocity = value;
            Physics?.SetVelocity(this, value);
        }
    }

    public Vector3 AngularVelocity
    {
        get => _pbody != null ? _pbody.Body.AngularVelocity : _angularVelocity;
        set
        {
            if (!PhysicsWorld.IsFinite(this, value, "an angular velocity")) return;
            _angularVelocity = value;
            Physics?.SetAngularVelocity(this, value);
        }
    }

    /// <summary>A force applied over the next physics step.</summary>
    public void AddForce(Vector3 force) => Physics?.AddForce(this, force, null, ForceMode.Force);

    public void AddForce(Vector3 force, ForceMode mode) => Physics?.AddForce(this, force, null, mode);

    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force) =>
        Physics?.AddForce(this, force, point, mode);

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => Physics?.AddForce(this, impulse, null, ForceMode.Impulse);

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 point) => Physics?.AddForce(this, impulse, point, ForceMode.Impulse);

    /// <summary>At rest and no longer simulated until something touches or pushes it.</summary>
    public bool IsSleeping => _pbody != null && !_pbody.Body.IsActive;

    public void WakeUp() => _pbody?.Body.SetActivationState(true);

    public void Sleep() => _pbody?.Body.SetActivationState(false);

    /// <summary>The physics service, or null while the body is not attached to an object in a world.</summary>
    private PhysicsWorld? Physics => GameObject?.World?.Physics;

    private void Changed() => Physics?.OnBodyChanged(this, motionChanged: false);

    protected internal override void OnBecameLive() => Physics?.Register(this);

    protected internal override void OnBecameDormant(bool objectDeactivated) => Physics?.Unregister(this);

    internal override void ResetAfterClone() => _pbody = null;
}

/// <summary>How a force is applied: over one step (Force, Acceleration), or at once (Impulse: velocity changes by
/// impulse / mass; VelocityChange: by the value itself).</summary>
public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }
