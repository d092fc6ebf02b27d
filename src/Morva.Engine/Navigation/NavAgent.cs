using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable mesh towards <see cref="Destination"/>.
/// Agents move once per physics step, in NavigationSystem.PhysicsStep (after the scripts' physics step, before the
/// physics simulation), so a destination set in a script's physics step is followed in that same step and trigger
/// volumes see the new position. They see only the mesh and carving obstacles, never colliders.
/// Moving the object from outside (while active, or while inactive and then activating it) re-attaches the agent
/// to the mesh at the new place.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top walking speed. 0 brings the agent to a stop within a few steps and keeps the destination.</summary>
    public float Speed = 3.5f;

    /// <summary>How fast it gets up to speed and brakes for arrival.</summary>
    public float Acceleration = 8f;

    /// <summary>Degrees per second at which it turns its body towards its velocity.</summary>
    public float AngularSpeed = 120f;

    /// <summary>It stops once the path left is this short.</summary>
    public float StoppingDistance;

    /// <summary>Size of the agent; the mesh itself is baked for the system's agent settings.</summary>
    public float Radius = 0.5f;

    public float Height = 2f;

    /// <summary>Height of the object's pivot above the floor it walks on.</summary>
    public float BaseOffset;

    /// <summary>Turn the body towards the velocity. A script that writes the rotation wins for that step anyway;
    /// scripts that always turn the body themselves may clear this.</summary>
    public bool UpdateRotation = true;

    /// <summary>Hold still (braking as with speed 0) while keeping the destination and path.</summary>
    public bool IsStopped;

    internal bool _registered;
    internal bool _hasDestination;
    internal Vector3 _destination;
    internal bool _destinationChanged;
    internal bool _needsAttach = true;
    internal bool _repath;
    internal int _span = -1;
    internal Vector3 _lastWritten;
    internal Quaternion _lastRotation = Quaternion.Identity;
    internal Vector3 _velocity;
    internal float _speed;
    internal List<Vector3> _corners = new();
    internal int _next;
    internal Vector3 _pathDestination;
    internal int _pathMeshVersion = -1;
    internal NavPathStatus _status;
    internal float _remaining;

    /// <summary>Where it walks to. Setting it again to (nearly) the same place costs nothing; a destination off the
    /// mesh walks to the nearest reachable point.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Sets the destination; it is followed from the next physics step.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        if (!_hasDestination || target != _destination) _destinationChanged = true;
        _destination = target;
        _hasDestination = true;
        return true;
    }

    /// <summary>Forget the destination and path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _destinationChanged = false;
        _corners.Clear();
        _next = 0;
        _status = NavPathStatus.None;
        _remaining = 0f;
    }

    /// <summary>Current velocity on the ground plane (Y is always 0); exactly zero once stopped.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>It has a destination and a path to it (complete or partial).</summary>
    public bool HasPath => _hasDestination && _status != NavPathStatus.None && _corners.Count > 0;

    /// <summary>Path length left to walk, or +infinity while there is no path.</summary>
    public float RemainingDistance => HasPath ? _remaining : float.PositiveInfinity;

    /// <summary>Whether the current path reaches the destination.</summary>
    public NavPathStatus PathStatus => _hasDestination ? _status : NavPathStatus.None;

    /// <summary>Attached to a mesh span.</summary>
    public bool IsOnMesh => _span >= 0 && !_needsAttach;

    /// <summary>The path corner it walks towards, or its position without a path.</summary>
    public Vector3 SteeringTarget => HasPath && _next < _corners.Count ? _corners[_next] : Transform.Position;

    /// <summary>The corners of the current path, from where it was planned to its end.</summary>
    public void GetPathCorners(List<Vector3> result)
    {
        result.Clear();
        result.AddRange(_corners);
    }

    /// <summary>Puts the agent at the mesh point nearest to <paramref name="position"/> at once and plans again.
    /// Without a mesh it returns false and the object is simply put at <paramref name="position"/>.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = World?.Navigation;
        if (nav == null) { Transform.Position = position; return false; }
        return nav.WarpAgent(this, position);
    }

    protected internal override void OnBecameLive()
    {
        _needsAttach = true;
        World?.Navigation.Register(this);
    }

    protected internal override void OnBecameDormant(bool objectDeactivated)
    {
        _velocity = Vector3.Zero;
        _speed = 0f;
        World?.Navigation.Unregister(this);
    }

    internal override void ResetAfterClone()
    {
        _registered = false;
        _needsAttach = true;
        _span = -1;
        _corners = new List<Vector3>();
        _pathMeshVersion = -1;
        _velocity = Vector3.Zero;
        _speed = 0f;
    }
}
