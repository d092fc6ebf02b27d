using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Morva.Engine.Physics.Internal;
using Morva.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Morva.Engine.Physics;

/// <summary>
/// Physics service of a world: colliders, bodies, joints, queries, trigger and contact events.
/// Built on a rigid-body library that scripts never see. Each fixed step: build what was added or changed,
/// bring moved static and kinematic shapes to their transforms, simulate, write dynamic bodies back to their
/// transforms, report contacts, then test every trigger volume against every collider.
/// Queries see shapes where the last step put them (and bodies built since): a door a clip turned this frame
/// is met where it was at the last step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private readonly JWorld _jw;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<PhysicsBody> _bodyList = new();
    private readonly List<PhysicsBody> _movingBodies = new();
    private readonly List<PhysicsConstraint> _constraints = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private bool _ownershipDirty;
    private bool _constraintsDirty;
    private float _lastStep = GameTime.PhysicsStepLength;

    /// <summary>A static or kinematic shape that jumps farther than this in one step is placed, not swept.</summary>
    private const float TeleportDistance = 1.5f;
    /// <summary>Steps without motion before a moved shape counts as static again.</summary>
    private const int StillStepsToRest = 25;
    private const float DefaultFriction = 0.5f;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _jw = new JWorld();
        _jw.Gravity = new JVector(0, -9.81f, 0);
        _jw.NarrowPhaseFilter = new ContactFilter(this, _jw.NarrowPhaseFilter);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = SweepPreFilter;
        _sweepPost = SweepPostFilter;
    }

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _jw.Gravity;
        set => _jw.Gravity = value;
    }

    /// <summary>Every live collider, triggers included, in the order they became live.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Library bodies alive (tests check that nothing leaks between scenes).</summary>
    internal int BodyCount => _bodyList.Count;

    internal int TriggerCount => _triggers.Count;

    internal JWorld LibraryWorld => _jw;
    internal JBody NullBody => _jw.NullBody;

    internal void OnSceneLoaded(Scene scene)
    {
        // Everything of the old scene has gone dormant already; drop whatever is left over from removed objects.
        for (int i = _colliders.Count - 1; i >= 0; i--)
            if (_colliders[i].IsRemoved) Unregister(_colliders[i]);
        for (int i = _rigidbodies.Count - 1; i >= 0; i--)
            if (_rigidbodies[i].IsRemoved) Unregister(_rigidbodies[i]);
        for (int i = _constraints.Count - 1; i >= 0; i--)
            if (_constraints[i].IsRemoved) Unregister(_constraints[i]);
        PurgeRemovedIgnores();
    }

    // ---------------- registration ----------------

    internal void Register(Collider c)
    {
        if (c._registered) return;
        c._registered = true;
        _colliders.Add(c);
        MarkPending(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c._registered) return;
        c._registered = false;
        DetachCollider(c);
        if (c._pending) { c._pending = false; _pendingColliders.Remove(c); }
        _colliders.Remove(c);
        PurgeTriggerPairs(c);
    }

    internal void Register(Rigidbody b)
    {
        if (_rigidbodies.Contains(b)) return;
        _rigidbodies.Add(b);
        _ownershipDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (!_rigidbodies.Remove(b)) return;
        if (b._pbody != null)
        {
            // Keep what the body was doing, in case it becomes live again.
            b._velocity = b._pbody.Body.Velocity;
            b._angularVelocity = b._pbody.Body.AngularVelocity;
            DestroyBody(b._pbody);
        }
        _ownershipDirty = true;
    }

    internal void Register(PhysicsConstraint j)
    {
        if (_constraints.Contains(j)) return;
        _constraints.Add(j);
        _constraintsDirty = true;
    }

    internal void Unregister(PhysicsConstraint j)
    {
        _constraints.Remove(j);
        j.Teardown(this);
    }

    internal void OnColliderShapeChanged(Collider c)
    {
        if (!c._registered) return;
        var pb = c._body;
        if (pb != null && pb.Standalone == c && !c.IsTrigger)
        {
            // A crouching capsule or a resized wall keeps its body; only its shapes are made anew.
            PurgeContacts(c);
            for (int i = 0; i < c._shapes.Count; i++)
            {
                _shapeOwners.Remove(c._shapes[i].ShapeId);
                pb.Body.RemoveShape(c._shapes[i], MassInertiaUpdateMode.Preserve);
            }
            c._shapes.Clear();
            ShapeFactory.Build(c, Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale, convexOnly: false, c._shapes);
            AddShapes(c, pb);
            return;
        }
        DetachCollider(c);
        MarkPending(c);
    }

    private void AddShapes(Collider c, PhysicsBody pb)
    {
        for (int i = 0; i < c._shapes.Count; i++)
        {
            var s = c._shapes[i];
            pb.Body.AddShape(s, MassInertiaUpdateMode.Preserve);
            _shapeOwners[s.ShapeId] = c;
        }
    }

    private void MarkPending(Collider c)
    {
        if (c._pending) return;
        c._pending = true;
        _pendingColliders.Add(c);
    }

    // ---------------- building ----------------

    /// <summary>Build bodies and shapes for everything registered or changed since the last call.</summary>
    internal void Flush()
    {
        if (_ownershipDirty)
        {
            _ownershipDirty = false;
            for (int i = 0; i < _rigidbodies.Count; i++)
                if (_rigidbodies[i]._pbody == null) CreateRigidbodyBody(_rigidbodies[i]);
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (c._pending) continue;
                var owner = FindOwner(c);
                bool ok = c.IsTrigger ? c._triggerOwner == owner : (c._body != null && c._body.Rigidbody == owner);
                if (!ok) { DetachCollider(c); MarkPending(c); }
            }
        }
        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                c._pending = false;
                if (!c._registered) continue;
                try
                {
                    AttachCollider(c);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    // Broken numbers (a NaN scale, a degenerate hull) leave this collider inert.
                    _world.Log.Warn($"collider on '{c.Name}' left inert: {e.Message}");
                    DetachCollider(c);
                }
            }
            _pendingColliders.Clear();
        }
        for (int i = 0; _anyMassDirty && i < _bodyList.Count; i++)
        {
            var pb = _bodyList[i];
            if (!pb.MassDirty) continue;
            pb.MassDirty = false;
            if (pb.Rigidbody != null) pb.Body.SetMassInertia(pb.Rigidbody.Mass);
        }
        _anyMassDirty = false;
        if (_constraintsDirty)
        {
            _constraintsDirty = false;
            for (int i = 0; i < _constraints.Count; i++)
            {
                try
                {
                    _constraints[i].Refresh(this);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    _world.Log.Warn($"joint on '{_constraints[i].Name}' left inert: {e.Message}");
                }
            }
        }
    }

    private bool _anyMassDirty;

    private void MarkMassDirty(PhysicsBody pb)
    {
        pb.MassDirty = true;
        _anyMassDirty = true;
    }

    private Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsLive) return rb;
        }
        return null;
    }

    private void CreateRigidbodyBody(Rigidbody rb)
    {
        var body = _jw.CreateRigidBody();
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.Friction = DefaultFriction;
        var pb = new PhysicsBody(body, t, rb, null) { SeenChange = t.ChangeCount };
        MarkMassDirty(pb);
        body.Tag = pb;
        rb._pbody = pb;
        AddBody(pb);
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        ApplyBodySettings(pb);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic)
        {
            body.Velocity = rb._velocity;
            body.AngularVelocity = rb._angularVelocity;
        }
        _constraintsDirty = true;
    }

    private void ApplyBodySettings(PhysicsBody pb)
    {
        var rb = pb.Rigidbody!;
        var body = pb.Body;
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.ContinuousCollision;
        float dt = _lastStep;
        body.Damping = (DragFactor(rb.Drag, dt), DragFactor(rb.AngularDrag, dt));
    }

    private static float DragFactor(float drag, float dt) => Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    private void AttachCollider(Collider c)
    {
        var owner = FindOwner(c);
        var t = c.Transform;
        if (c.IsTrigger)
        {
            _shapeBuffer.Clear();
            ShapeFactory.Build(c, Vector3.Zero, Quaternion.Identity, t.LossyScale, convexOnly: true, _shapeBuffer);
            c._triggerShape = _shapeBuffer.Count > 0 ? _shapeBuffer[0] : null;
            c._triggerOwner = owner;
            _shapeBuffer.Clear();
            if (c._triggerShape != null) AddTrigger(c);
            return;
        }

        PhysicsBody pb;
        if (owner != null)
        {
            if (owner._pbody == null) CreateRigidbodyBody(owner);
            pb = owner._pbody!;
            var root = pb.Root;
            var invRot = Quaternion.Inverse(root.Rotation);
            var relPos = Vector3.Transform(t.Position - root.Position, invRot);
            var relRot = Quaternion.Normalize(invRot * t.Rotation);
            ShapeFactory.Build(c, relPos, relRot, t.LossyScale, convexOnly: true, c._shapes);
            MarkMassDirty(pb);
        }
        else
        {
            var body = _jw.CreateRigidBody();
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.Friction = DefaultFriction;
            pb = new PhysicsBody(body, t, null, c) { SeenChange = t.ChangeCount };
            body.Tag = pb;
            AddBody(pb);
            if (c is Character.CharacterCapsule)
            {
                // The player's capsule goes where its mover puts it; it blocks bodies but pushes them only
                // through the scripts.
                pb.PlacedDirectly = true;
                body.MotionType = MotionType.Kinematic;
            }
            else body.MotionType = MotionType.Static;
            ShapeFactory.Build(c, Vector3.Zero, Quaternion.Identity, t.LossyScale, convexOnly: false, c._shapes);
        }
        c._body = pb;
        pb.Colliders.Add(c);
        AddShapes(c, pb);
    }

    private void DetachCollider(Collider c)
    {
        if (c._triggerShape != null || _triggers.Contains(c))
        {
            RemoveTrigger(c);
            c._overlapMemo?.Clear();
            c._triggerShape = null;
            c._triggerOwner = null;
        }
        var pb = c._body;
        if (pb == null) return;
        PurgeContacts(c);
        c._body = null;
        pb.Colliders.Remove(c);
        if (pb.Standalone == c)
        {
            for (int i = 0; i < c._shapes.Count; i++) _shapeOwners.Remove(c._shapes[i].ShapeId);
            c._shapes.Clear();
            DestroyBody(pb);
            return;
        }
        for (int i = 0; i < c._shapes.Count; i++)
        {
            var s = c._shapes[i];
            _shapeOwners.Remove(s.ShapeId);
            if (s.RigidBody != null) pb.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c._shapes.Clear();
        MarkMassDirty(pb);
    }

    private void AddBody(PhysicsBody pb)
    {
        pb.Index = _bodyList.Count;
        _bodyList.Add(pb);
    }

    private void DestroyBody(PhysicsBody pb)
    {
        // Joints on this body go first; the library would drop their constraints with the body.
        for (int i = 0; i < _constraints.Count; i++)
            if (_constraints[i].Uses(pb.Body)) { _constraints[i].Teardown(this); _constraintsDirty = true; }
        for (int i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = pb.Colliders[i];
            PurgeContacts(c);
            for (int k = 0; k < c._shapes.Count; k++) _shapeOwners.Remove(c._shapes[k].ShapeId);
            c._shapes.Clear();
            c._body = null;
            if (c._registered && pb.Standalone != c) MarkPending(c);
        }
        pb.Colliders.Clear();
        if (pb.Rigidbody != null)
        {
            pb.Body.BeginCollide -= _onBeginCollide;
            pb.Body.EndCollide -= _onEndCollide;
            pb.Rigidbody._pbody = null;
        }
        ForgetNoContactBody(pb.Body.RigidBodyId);
        // Swap-remove keeps removal O(1).
        int idx = pb.Index;
        int last = _bodyList.Count - 1;
        if (idx >= 0 && idx <= last && _bodyList[idx] == pb)
        {
            _bodyList[idx] = _bodyList[last];
            _bodyList[idx].Index = idx;
            _bodyList.RemoveAt(last);
        }
        pb.Index = -1;
        if (pb.Moving) _movingBodies.Remove(pb);
        pb.Moving = false;
        _jw.Remove(pb.Body);
    }

    // ---------------- body properties ----------------

    internal void OnBodyChanged(Rigidbody rb, bool motionChanged)
    {
        var pb = rb._pbody;
        if (pb == null) return;
        ApplyBodySettings(pb);
        MarkMassDirty(pb);
        if (!motionChanged) return;
        var body = pb.Body;
        var t = pb.Root;
        if (rb.IsKinematic)
        {
            // Frozen where it is.
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
        }
        else
        {
            // Falls from where its transform has it.
            if (pb.Moving) { _movingBodies.Remove(pb); pb.Moving = false; }
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.MotionType = MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.SetActivationState(true);
        }
        pb.SeenChange = t.ChangeCount;
    }

    internal void SetVelocity(Rigidbody rb, Vector3 v)
    {
        var pb = rb._pbody;
        if (pb == null || !pb.IsDynamic) return;
        pb.Body.Velocity = v;
        pb.Body.SetActivationState(true);
    }

    internal void SetAngularVelocity(Rigidbody rb, Vector3 v)
    {
        var pb = rb._pbody;
        if (pb == null || !pb.IsDynamic) return;
        pb.Body.AngularVelocity = v;
        pb.Body.SetActivationState(true);
    }

    /// <summary>A push, point or velocity that is not finite would leave the body without a place for good: it is
    /// refused with a warning (written once).</summary>
    internal static bool IsFinite(Rigidbody rb, Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        rb.World?.Log.WarnOnce($"'{rb.GameObject?.Name}' was given {what} that is not finite: it is ignored");
        return false;
    }

    internal void AddForce(Rigidbody rb, Vector3 force, Vector3? point, ForceMode mode)
    {
        if (!IsFinite(rb, force, "a push")) return;
        if (point is { } at && !IsFinite(rb, at, "a point to push at")) return;
        if (!rb.IsLive) return;
        Flush();
        var pb = rb._pbody;
        if (pb == null || !pb.IsDynamic) return;
        // A force acts over one step; we give its whole effect as an impulse now, so that its result does not
        // depend on when in the step it was added.
        JVector impulse = mode switch
        {
            ForceMode.Force => force * GameTime.PhysicsStepLength,
            ForceMode.Acceleration => force * (rb.Mass * GameTime.PhysicsStepLength),
            ForceMode.VelocityChange => force * rb.Mass,
            _ => force,
        };
        if (point is { } p)
        {
            JVector jp = p;
            pb.Body.ApplyImpulse(in impulse, in jp, true);
        }
        else pb.Body.ApplyImpulse(in impulse, true);
    }

    // ---------------- the step ----------------

    /// <summary>One fixed step: simulate bodies, then report contacts and trigger enter, stay and exit.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        if (dt != _lastStep)
        {
            _lastStep = dt;
            for (int i = 0; i < _rigidbodies.Count; i++) if (_rigidbodies[i]._pbody is { } pb) ApplyBodySettings(pb);
        }
        Flush();
        SyncMovers(dt);
        // With nothing awake and nothing moved there is nothing to simulate, and the library's step has a fixed cost
        // of some twenty microseconds even for an empty world (a menu, a house at rest).
        if (_jw.RigidBodies.ActiveCount > 0 || _movingBodies.Count > 0) _jw.Step(dt, false);
        WriteBack();
        DispatchContacts();
        UpdateTriggers();
    }

    /// <summary>Bring static and kinematic shapes to their transforms (with the velocity of the move, so that
    /// they push), and dynamic bodies whose transform a script wrote.</summary>
    private void SyncMovers(float dt)
    {
        var list = _bodyList;
        for (int i = 0; i < list.Count; i++)
        {
            var pb = list[i];
            var t = pb.Root;
            int change = t.ChangeCount;
            if (change == pb.SeenChange) continue;
            pb.SeenChange = change;
            var body = pb.Body;
            if (pb.IsDynamic)
            {
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                continue;
            }
            var target = t.Position;
            var targetRot = t.Rotation;
            if (pb.PlacedDirectly)
            {
                body.Position = target;
                body.Orientation = targetRot;
                continue;
            }
            if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
            if (!pb.Moving) { pb.Moving = true; _movingBodies.Add(pb); }
            pb.StillSteps = 0;
            Vector3 from = body.Position;
            var delta = target - from;
            if (delta.Length() > TeleportDistance)
            {
                body.Position = target;
                body.Orientation = targetRot;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                // The library moves it there during the step, pushing what is in the way.
                body.Velocity = delta / dt;
                body.AngularVelocity = AngularVelocityBetween(body.Orientation, targetRot, dt);
            }
            WakeAround(pb);
        }

        // Movers that stopped: hold still, and after a while count as static again.
        for (int i = _movingBodies.Count - 1; i >= 0; i--)
        {
            var pb = _movingBodies[i];
            if (pb.Root.ChangeCount == pb.SeenChange && pb.StillSteps++ > 0)
            {
                var body = pb.Body;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                Vector3 err = (Vector3)body.Position - pb.Root.Position;
                if (err.LengthSquared() > 1e-8f) { body.Position = pb.Root.Position; body.Orientation = pb.Root.Rotation; }
                if (pb.StillSteps > StillStepsToRest)
                {
                    pb.Moving = false;
                    _movingBodies.RemoveAt(i);
                    if (pb.Standalone != null) body.MotionType = MotionType.Static;
                }
            }
        }
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var dq = to * Quaternion.Inverse(from);
        if (dq.W < 0) dq = -dq;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
        return new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / dt);
    }

    /// <summary>Wake sleeping dynamic bodies near a moving shape, so that a drawer carries what rests on it.</summary>
    private void WakeAround(PhysicsBody pb)
    {
        var shapes = pb.Body.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var box = shapes[s].WorldBoundingBox;
            box.Min -= new JVector(0.1f);
            box.Max += new JVector(0.1f);
            _proxies.Clear();
            _jw.DynamicTree.Query(_proxies, in box);
            for (int k = 0; k < _proxies.Count; k++)
            {
                if (_proxies[k] is RigidBodyShape rs && rs.RigidBody is { } other
                    && other.MotionType == MotionType.Dynamic && !other.IsActive)
                    other.SetActivationState(true);
            }
            if (shapes.Count > 8) break; // a big mesh: its first triangles are near enough for a hint
        }
        _proxies.Clear();
    }

    /// <summary>Dynamic bodies move their transforms. A body below another body (a limp body's head under its
    /// torso) is moved by its parent's write as well, so bodies are written again until every one sits where
    /// the simulation has it. Only rigid bodies are walked: the level's static shapes never move here.</summary>
    private void WriteBack()
    {
        var list = _rigidbodies;
        for (int pass = 0; pass < 4; pass++)
        {
            bool again = false;
            for (int i = 0; i < list.Count; i++)
            {
                var pb = list[i]._pbody;
                if (pb == null || !pb.IsDynamic || !pb.Body.IsActive) continue;
                if (pass > 0 && pb.Root.ChangeCount == pb.SeenChange) continue;
                pb.Root.SetPositionAndRotation(pb.Body.Position, pb.Body.Orientation);
                // Reading it back leaves the transform clean, so that a parent's later move shows in its count.
                _ = pb.Root.LocalToWorld;
                pb.SeenChange = pb.Root.ChangeCount;
                if (pb.Root.ChildCount > 0) again = true;
            }
            if (!again) break;
        }
    }

    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly List<Jitter2.Collision.IDynamicTreeProxy> _proxies = new();
}
