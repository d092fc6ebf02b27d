/*
 * Turns the library's reports about touching shapes into one enter and one exit per pair of
 * colliders, and holds the pairs that must not touch. The filter drops contacts of ignored
 * colliders and jointed bodies. For the rest, the begin and end callbacks count touching shape
 * pairs under a collider pair key and queue an event when the count leaves or returns to zero.
 * DispatchContacts later empties that queue into the scripts. _touchingShapes and _contactPairs
 * describe the same touches, so a change to one must be matched in the other.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Morva.Engine.Physics.Internal;

namespace Morva.Engine.Physics;

// Contacts between colliders (enter once, exit once per pair of colliders) and ignored pairs.
public sealed partial class PhysicsWorld
{
    private struct ContactPair
    {
        public Collider A, B;
        public int Count;
    }

    private struct ContactEvent
    {
        public bool Enter;
        public Collider A, B;
        /// <summary>
        /// Shape ids rather than the arbiter, which may be gone by dispatch; ContactPoint looks it
        /// up again.
        /// </summary>
        public ulong Shape1, Shape2;
        /// <summary>
        /// Taken when the callback runs, so scripts get the velocities of that moment and not those
        /// at dispatch.
        /// </summary>
        public Vector3 VelocityA, VelocityB;
    }

    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    /// <summary>Shape pairs in touch (the library reports each pair to both bodies; this keeps one).</summary>
    private readonly Dictionary<(ulong, ulong), long> _touchingShapes = new();
    /// <summary>Collider pairs in touch, counting their touching shape pairs (a mesh floor has many).</summary>
    private readonly Dictionary<long, ContactPair> _contactPairs = new();
    private readonly List<ContactEvent> _contactEvents = new();
    /// <summary>
    /// Separate from _pairKeyScratch because PurgeContacts is still walking that list when
    /// RemoveContactPair fills this one.
    /// </summary>
    private readonly List<(ulong, ulong)> _shapeKeyScratch = new();
    private readonly List<long> _pairKeyScratch = new();

    /// <summary>
    /// The colliders are stored beside the key because PurgeRemovedIgnores must ask them whether
    /// they were removed, which an id cannot tell.
    /// </summary>
    private readonly Dictionary<long, (Collider A, Collider B)> _ignored = new();
    /// <summary>Body pairs joined by a joint: they pass through each other.</summary>
    private readonly HashSet<(ulong A, ulong B)> _noContactBodies = new();
    private readonly List<(ulong A, ulong B)> _bodyKeyScratch = new();

    private static long PairKey(Collider a, Collider b)
    {
        // The smaller id goes in the high half, so order does not matter: ids 7 and 3 give (3 <<
        // 32) | 7 either way. The uint cast keeps a negative id from spreading its sign over the
        // high half.
        int x = a._id, y = b._id;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private static (ulong, ulong) BodyKey(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    // ---------------- ignoring ----------------

    /// <summary>Stop (or restore) contacts and trigger events between two colliders. It lasts until switched back,
    /// across deactivation.</summary>
    public void IgnoreCollision(Collider? a, Collider? b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        long key = PairKey(a, b);
        if (!ignore)
        {
            _ignored.Remove(key);
            return;
        }
        // A pair already ignored has nothing left to end, so a repeated call stops here.
        if (!_ignored.TryAdd(key, (a, b))) return;
        // End what is going on between them silently.
        RemoveContactPair(key, removeArbiters: true);
        // Trigger pairs are directed, and either collider may be the volume, so both orders are
        // cleared.
        RemoveTriggerPair(a, b);
        RemoveTriggerPair(b, a);
    }

    public bool IsIgnored(Collider? a, Collider? b) => a != null && b != null && _ignored.Count > 0 && _ignored.ContainsKey(PairKey(a, b));

    /// <summary>
    /// Drops entries with a removed collider. One that is merely dormant keeps its entry, which is
    /// how ignoring outlasts deactivation.
    /// </summary>
    private void PurgeRemovedIgnores()
    {
        _pairKeyScratch.Clear();
        foreach (var kv in _ignored)
            if (kv.Value.A.IsRemoved || kv.Value.B.IsRemoved) _pairKeyScratch.Add(kv.Key);
        for (int i = 0; i < _pairKeyScratch.Count; i++) _ignored.Remove(_pairKeyScratch[i]);
        _pairKeyScratch.Clear();
    }

    /// <summary>
    /// Joints call this with true once built and with false on teardown. The key is ordered, so the
    /// two bodies may be passed either way round.
    /// </summary>
    internal void SetNoContact(JBodyRef a, JBodyRef b, bool noContact)
    {
        var key = BodyKey(a.Body.RigidBodyId, b.Body.RigidBodyId);
        if (noContact) _noContactBodies.Add(key); else _noContactBodies.Remove(key);
    }

    /// <summary>
    /// One body can be held by several joints, on either side of the key, so the whole set is
    /// searched for its id.
    /// </summary>
    private void ForgetNoContactBody(ulong id)
    {
        if (_noContactBodies.Count == 0) return;
        _bodyKeyScratch.Clear();
        foreach (var k in _noContactBodies) if (k.A == id || k.B == id) _bodyKeyScratch.Add(k);
        for (int i = 0; i < _bodyKeyScratch.Count; i++) _noContactBodies.Remove(_bodyKeyScratch[i]);
        _bodyKeyScratch.Clear();
    }

    /// <summary>Called by the library for every touching shape pair, every step.</summary>
    private bool AcceptContact(RigidBodyShape a, RigidBodyShape b)
    {
        // This runs for each shape pair in contact, so the count checks spare the key building and
        // lookups while nothing is excluded.
        if (_noContactBodies.Count > 0 && _noContactBodies.Contains(BodyKey(a.RigidBody.RigidBodyId, b.RigidBody.RigidBodyId)))
            return false;
        if (_ignored.Count == 0) return true;
        var ca = ShapeFactory.OwnerOf(a);
        var cb = ShapeFactory.OwnerOf(b);
        // A shape without an owning collider cannot be ignored, so its contact is accepted.
        return ca == null || cb == null || !_ignored.ContainsKey(PairKey(ca, cb));
    }

    private sealed class ContactFilter : INarrowPhaseFilter
    {
        private readonly PhysicsWorld _owner;
        private readonly INarrowPhaseFilter? _inner;

        public ContactFilter(PhysicsWorld owner, INarrowPhaseFilter? inner)
        {
            _owner = owner;
            _inner = inner;
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            // The world's own test comes first, so the inner filter, which can alter the contact
            // through its ref arguments, sees accepted pairs only. Without an inner filter the
            // contact stands.
            if (!_owner.AcceptContact(shapeA, shapeB)) return false;
            return _inner == null || _inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }

    // ---------------- begin and end ----------------

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var shapeKey = (data.Key.Key1, data.Key.Key2);
        if (!_shapeOwners.TryGetValue(shapeKey.Key1, out var a) || !_shapeOwners.TryGetValue(shapeKey.Key2, out var b)) return;
        long key = PairKey(a, b);
        // The second body's report of the same shape pair fails to add and stops here; otherwise
        // the count would rise twice and never return to zero.
        if (!_touchingShapes.TryAdd(shapeKey, key)) return;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactPairs, key, out bool existed);
        if (!existed) { pair.A = a; pair.B = b; pair.Count = 0; }
        // For a crate on two floor triangles, the first touch makes the count 1 and queues an
        // enter, the second makes it 2 silently. Leaving one gives 1, leaving the other gives 0
        // and queues the exit.
        pair.Count++;
        if (pair.Count == 1)
        {
            _contactEvents.Add(new ContactEvent
            {
                Enter = true, A = a, B = b, Shape1 = shapeKey.Key1, Shape2 = shapeKey.Key2,
                VelocityA = VelocityOf(a), VelocityB = VelocityOf(b),
            });
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var shapeKey = (data.Key.Key1, data.Key.Key2);
        // A key that is already gone was ended by the other body's report or purged silently, so
        // no exit is queued.
        if (!_touchingShapes.Remove(shapeKey, out long key)) return;
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_contactPairs, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair)) return;
        if (--pair.Count > 0) return;
        // Copied out before the removal, since the ref points into the dictionary's own storage.
        var a = pair.A;
        var b = pair.B;
        _contactPairs.Remove(key);
        _contactEvents.Add(new ContactEvent
        {
            Enter = false, A = a, B = b, Shape1 = shapeKey.Key1, Shape2 = shapeKey.Key2,
            VelocityA = VelocityOf(a), VelocityB = VelocityOf(b),
        });
    }

    /// <summary>
    /// Linear velocity only; a collider with no body, or a static one, counts as at rest.
    /// </summary>
    private static Vector3 VelocityOf(Collider c)
    {
        var body = c._body?.Body;
        if (body == null || body.MotionType == MotionType.Static) return Vector3.Zero;
        return body.Velocity;
    }

    /// <summary>Forget every touch of a collider without telling anyone (it is going away or changing shape).</summary>
    private void PurgeContacts(Collider c)
    {
        if (_contactPairs.Count == 0) return;
        _pairKeyScratch.Clear();
        foreach (var kv in _contactPairs)
            if (kv.Value.A == c || kv.Value.B == c) _pairKeyScratch.Add(kv.Key);
        // The arbiters stay with the library. When it ends them later, OnEndCollide finds no shape
        // key and keeps silent.
        for (int i = 0; i < _pairKeyScratch.Count; i++) RemoveContactPair(_pairKeyScratch[i], removeArbiters: false);
        _pairKeyScratch.Clear();
    }

    private void RemoveContactPair(long key, bool removeArbiters)
    {
        if (!_contactPairs.Remove(key)) return;
        _shapeKeyScratch.Clear();
        foreach (var kv in _touchingShapes)
            if (kv.Value == key) _shapeKeyScratch.Add(kv.Key);
        for (int i = 0; i < _shapeKeyScratch.Count; i++)
        {
            var sk = _shapeKeyScratch[i];
            // Forgotten before the arbiter is removed, so an end callback raised by that removal
            // finds nothing and queues no exit.
            _touchingShapes.Remove(sk);
            if (removeArbiters && _jw.GetArbiter(sk.Item1, sk.Item2, out var arbiter)) _jw.Remove(arbiter);
        }
        _shapeKeyScratch.Clear();
    }

    // ---------------- reporting ----------------

    private void DispatchContacts()
    {
        if (_contactEvents.Count == 0) return;
        // Walked by index with the count read anew, so an event queued by a script during delivery
        // does not break the loop and is delivered in the same pass.
        for (int i = 0; i < _contactEvents.Count; i++)
        {
            var e = _contactEvents[i];
            // An enter needs both colliders live, while an exit still reaches a dormant one; a
            // removed collider gets neither.
            if (e.Enter && (!e.A.IsLive || !e.B.IsLive)) continue;
            if (e.A.IsRemoved || e.B.IsRemoved) continue;
            ContactPoint(e, out var point, out var normal);
            // Each side gets the other's velocity relative to its own. If A falls at (0, -5, 0)
            // onto a resting B, A is told (0, 5, 0) and B (0, -5, 0).
            Deliver(e.A, e.B, point, normal, e.VelocityB - e.VelocityA, e.Enter);
            Deliver(e.B, e.A, point, -normal, e.VelocityA - e.VelocityB, e.Enter);
        }
        _contactEvents.Clear();
    }

    /// <summary>The first contact point of the pair, with the normal pointing from B towards A.</summary>
    private void ContactPoint(in ContactEvent e, out Vector3 point, out Vector3 normal)
    {
        // Fallback when the arbiter is gone or its first contact is not in use: the midpoint of
        // the two transforms, with a zero normal.
        point = (e.A.Transform.Position + e.B.Transform.Position) * 0.5f;
        normal = Vector3.Zero;
        if (!_jw.GetArbiter(e.Shape1, e.Shape2, out var arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContact0) == 0) return;
        ref var contact = ref data.Contact0;
        var b1 = arbiter.Body1;
        // The contact is stored as an offset from the first body's position, so adding that
        // position gives the world point.
        point = (Vector3)b1.Position + (Vector3)contact.RelativePosition1;
        normal = contact.Normal;
        // The library's normal points from its first shape towards its second.
        bool aIsFirst = _shapeOwners.TryGetValue(e.Shape1, out var first) && first == e.A;
        if (aIsFirst) normal = -normal;
    }

    private static void Deliver(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, bool enter)
    {
        var collision = new Collision
        {
            Collider = other, ThisCollider = self, Point = point, Normal = normal, RelativeVelocity = relativeVelocity,
        };
        var go = self.GameObject;
        go.DispatchCollision(collision, enter);
        // A collider on a child object also reports to the object holding its rigid body; the
        // comparison stops a double call when both are the same object.
        var bodyObject = self._body?.Rigidbody?.GameObject;
        if (bodyObject != null && bodyObject != go) bodyObject.DispatchCollision(collision, enter);
    }
}

/// <summary>A library body handed to joints (keeps the library's type out of public signatures).</summary>
internal readonly struct JBodyRef
{
    public readonly Jitter2.Dynamics.RigidBody Body;
    public JBodyRef(Jitter2.Dynamics.RigidBody body) => Body = body;
}
