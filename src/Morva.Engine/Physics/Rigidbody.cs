using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Physics;

/// <summary>A simulated body for the colliders on its object and its children.</summary>
public class Rigidbody : Component
{
    public float Mass = 1f;
    public bool UseGravity = true;
    public float Drag;
    public float AngularDrag = 0.05f;
    /// <summary>Fast small bodies (arrows) use continuous collision.</summary>
    public bool ContinuousCollision;

    private bool _isKinematic;
    internal object? Handle;
    internal Vector3 _velocity;
    internal Vector3 _angularVelocity;

    /// <summary>A kinematic body follows its transform and pushes dynamic ones; a dynamic one falls.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.Physics.OnBodyChanged(this);
        }
    }

    public Vector3 Velocity
    {
        get => World?.Physics.GetVelocity(this) ?? _velocity;
        set { _velocity = value; World?.Physics.SetVelocity(this, value); }
    }

    public Vector3 AngularVelocity
    {
        get => World?.Physics.GetAngularVelocity(this) ?? _angularVelocity;
        set { _angularVelocity = value; World?.Physics.SetAngularVelocity(this, value); }
    }

    /// <summary>A force applied over the next physics step.</summary>
    public void AddForce(Vector3 force) => World?.Physics.AddForce(this, force, null, ForceMode.Force);

    public void AddForce(Vector3 force, ForceMode mode) => World?.Physics.AddForce(this, force, null, mode);

    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force) =>
        World?.Physics.AddForce(this, force, point, mode);

    public bool IsSleeping => World?.Physics.IsSleeping(this) ?? false;

    protected internal override void OnBecameLive() => World?.Physics.Register(this);

    protected internal override void OnBecameDormant(bool objectDeactivated) => World?.Physics.Unregister(this);

    internal override void ResetAfterClone() => Handle = null;
}

/// <summary>How a force is applied: over one step, or as an impulse that changes the velocity at once by impulse / mass.</summary>
public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }
