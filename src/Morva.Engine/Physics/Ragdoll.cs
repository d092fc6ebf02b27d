using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Morva.Engine.Physics.Internal;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Morva.Engine.Physics;

/// <summary>
/// A limp body: every rigid body below this object is joined by a ball joint, at its own pivot, to the nearest
/// rigid body above it, with a swing limit. Joined parts pass through each other. While <see cref="Limp"/> is
/// off, every part is kinematic and follows its transform (a posed character); switching it on lets it fall.
/// </summary>
public class Ragdoll : PhysicsConstraint
{
    /// <summary>How far a part may swing from its rest direction, in degrees.</summary>
    public float SwingLimit = 70f;

    private bool _limp = true;
    private List<Rigidbody> _parts = new();
    private List<(JBody a, JBody b, Constraint socket, Constraint? cone)> _links = new();

    /// <summary>The parts joined on the last build.</summary>
    public IReadOnlyList<Rigidbody> Parts => _parts;

    public bool Limp
    {
        get => _limp;
        set
        {
            _limp = value;
            var list = GameObject?.GetComponentsInChildren<Rigidbody>();
            if (list == null) return;
            foreach (var rb in list) rb.IsKinematic = !value;
        }
    }

    internal override void Refresh(PhysicsWorld physics)
    {
        var bodies = GameObject.GetComponentsInChildren<Rigidbody>();
        if (_links.Count > 0 && SameParts(bodies)) return;
        Teardown(physics);
        _parts.Clear();
        _parts.AddRange(bodies);
        foreach (var part in bodies)
        {
            var parent = part.Transform.Parent?.GameObject.GetComponentInParent<Rigidbody>();
            if (parent == null || !part.Transform.IsChildOf(Transform)) continue;
            var a = parent._pbody?.Body;
            var b = part._pbody?.Body;
            if (a == null || b == null || a == b) continue;
            var world = physics.LibraryWorld;
            var socket = world.CreateConstraint<BallSocket>(a, b);
            socket.Initialize((JVector)part.Transform.Position);
            ConeLimit? cone = null;
            var rest = part.Transform.Position - parent.Transform.Position;
            if (SwingLimit < 180f && rest.LengthSquared() > 1e-8f)
            {
                cone = world.CreateConstraint<ConeLimit>(a, b);
                cone.Initialize((JVector)Vector3.Normalize(rest), new AngularLimit(JAngle.FromDegree(0f), JAngle.FromDegree(MathF.Max(SwingLimit, 1f))));
            }
            _links.Add((a, b, socket, cone));
            physics.SetNoContact(new JBodyRef(a), new JBodyRef(b), true);
        }
    }

    private bool SameParts(List<Rigidbody> bodies)
    {
        if (bodies.Count != _parts.Count) return false;
        for (int i = 0; i < bodies.Count; i++) if (bodies[i] != _parts[i]) return false;
        foreach (var l in _links)
        {
            bool found = false;
            foreach (var p in _parts) if (p._pbody?.Body == l.b) { found = true; break; }
            if (!found) return false;
        }
        return true;
    }

    internal override void Teardown(PhysicsWorld physics)
    {
        var world = physics.LibraryWorld;
        foreach (var l in _links)
        {
            physics.SetNoContact(new JBodyRef(l.a), new JBodyRef(l.b), false);
            if (l.cone != null) world.Remove(l.cone);
            world.Remove(l.socket);
        }
        _links.Clear();
    }

    internal override bool Uses(JBody body)
    {
        foreach (var l in _links) if (l.a == body || l.b == body) return true;
        return false;
    }

    internal override void ResetAfterClone()
    {
        // A copy was made field by field: give it lists of its own.
        _parts = new List<Rigidbody>();
        _links = new List<(JBody, JBody, Constraint, Constraint?)>();
    }
}
