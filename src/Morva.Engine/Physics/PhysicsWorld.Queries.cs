/*
 * Answers spatial questions about the physics world through the library's dynamic tree. A query
 * checks its input, calls Flush so that colliders registered or changed since the last step have
 * shapes, then searches the tree. Single-hit casts leave the search to the tree, which calls back
 * into the filters here, while the collecting queries gather candidates into the shared _proxies
 * list and test them one by one. Overlap queries can also walk _triggers, since volumes are not in
 * the tree. The mask, stamp and scratch lists are fields of the world, so one query must finish
 * before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Morva.Engine.Maths;
using Morva.Engine.Physics.Internal;

namespace Morva.Engine.Physics;

// Queries: rays, lines, sphere casts and overlaps. They never hit trigger volumes (those are not in the
// broad phase) and they do hit the character capsule. A ray or cast that starts inside a collider does not
// hit that collider, so a character's eye ray passes out of its own capsule.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The four filters are bound once in the constructor and reused, so a cast does not allocate a
    /// delegate.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<RaycastHit> _hitScratch = new();
    /// <summary>
    /// The tree hands a filter nothing but the proxy, so the layer mask travels in this field. It
    /// must be set before each cast that uses the pre-filters.
    /// </summary>
    private int _queryMask;
    /// <summary>
    /// Raised before each overlap query and stored negated in Collider._stamp. The trigger pass
    /// stores its own positive counter in the same field, so the sign keeps the two from being
    /// mistaken for each other.
    /// </summary>
    private int _queryStamp;

    /// <summary>
    /// Longest cast in world units. It replaces the default infinite distance with a finite one,
    /// and also caps finite distances above it.
    /// </summary>
    private const float FarAway = 1e6f;

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        var c = ShapeFactory.OwnerOf(proxy);
        return c != null && LayerMask.Contains(_queryMask, c.GameObject.Layer);
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) => Accepts(proxy);
    /// <summary>
    /// A distance of zero means the cast began inside the shape. Refusing it here, and not after
    /// the cast, lets the tree go on to colliders farther along.
    /// </summary>
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f;
    private bool SweepPreFilter(IDynamicTreeProxy proxy) => Accepts(proxy);
    private static bool SweepPostFilter(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    /// <summary>The first collider on the ray within <paramref name="maxDistance"/> on the mask's layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.All)
    {
        hit = default;
        float len = direction.Length();
        // The negated comparison also refuses a NaN distance, which a plain "maxDistance <= 0f"
        // would let through.
        if (len < 1e-12f || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        Flush();
        var dir = direction / len;
        _queryMask = mask;
        float max = MathF.Min(maxDistance, FarAway);
        // The direction has unit length here, so lambda is a distance in world units and can be
        // compared with max and reported as it is.
        if (!_jw.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            return false;
        var c = ShapeFactory.OwnerOf(proxy);
        if (c == null) return false;
        Vector3 n = normal;
        // The reported normal is turned to face against the ray: with a direction of (0,0,1), a
        // normal of (0,0,1) becomes (0,0,-1).
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit = new RaycastHit { Collider = c, Point = origin + dir * lambda, Normal = n, Distance = lambda };
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.All) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, mask);

    /// <summary>Is anything on the ray within the distance?</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int mask = LayerMask.All) =>
        Raycast(origin, direction, out _, maxDistance, mask);

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int mask = LayerMask.All)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-9f) { hit = default; return false; }
        // Raycast normalizes the direction itself, so the raw difference will do, and its length
        // becomes the limit. From (0,0,0) to (0,0,4) the ray runs along (0,0,1) for at most 4
        // units.
        return Raycast(from, d, out hit, len, mask);
    }

    public bool Linecast(Vector3 from, Vector3 to, int mask = LayerMask.All) => Linecast(from, to, out _, mask);

    /// <summary>Every collider on the ray (one hit each, nearest first) into <paramref name="results"/>, which
    /// is cleared first. Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int mask = LayerMask.All)
    {
        // Cleared before the input checks, so a refused ray leaves an empty list and not the hits
        // of an earlier call.
        results.Clear();
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f) || !IsFinite(origin)) return 0;
        Flush();
        JVector o = origin;
        JVector dir = direction / len;
        float max = MathF.Min(maxDistance, FarAway);
        _proxies.Clear();
        // This gives unsorted candidates without regard to distance or layer; the loop below
        // applies the mask, the exact shape test and the limit.
        _jw.DynamicTree.Query(_proxies, in o, in dir);
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is not RigidBodyShape shape) continue;
            var c = ShapeFactory.OwnerOf(shape);
            if (c == null || !LayerMask.Contains(mask, c.GameObject.Layer)) continue;
            if (!shape.RayCast(in o, in dir, out var normal, out float lambda) || !(lambda > 0f) || lambda > max) continue;
            Vector3 n = normal;
            if (Vector3.Dot(n, (Vector3)dir) > 0f) n = -n;
            // A collider may own many shapes, such as the triangles of a mesh, and only its
            // nearest hit is kept. With hits at 5 and then 3, the first is removed and the second
            // added; in the other order the 5 is skipped.
            int existing = IndexOfCollider(results, c);
            if (existing >= 0)
            {
                if (results[existing].Distance <= lambda) continue;
                results.RemoveAt(existing);
            }
            results.Add(new RaycastHit { Collider = c, Point = origin + (Vector3)dir * lambda, Normal = n, Distance = lambda });
        }
        _proxies.Clear();
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>Every collider on the ray, nearest first, as a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int mask = LayerMask.All)
    {
        RaycastAll(origin, direction, _hitScratch, maxDistance, mask);
        var array = _hitScratch.ToArray();
        // Emptied after the copy so that the scratch list does not keep colliders referenced
        // between calls.
        _hitScratch.Clear();
        return array;
    }

    private static int IndexOfCollider(List<RaycastHit> hits, Collider c)
    {
        for (int i = 0; i < hits.Count; i++) if (hits[i].Collider == c) return i;
        return -1;
    }

    /// <summary>Insertion sort: a ray meets a handful of colliders, and the library sort would allocate a
    /// comparison delegate on every call.</summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            // The strict comparison leaves hits at equal distance in the order they were found.
            // Distances 5, 2, 9 become 2, 5, 9 after one shift.
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    /// <summary>Sweep a sphere of <paramref name="radius"/> from <paramref name="origin"/>; the first collider it
    /// meets. Colliders the sphere overlaps at the start are not hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.All)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f) || !(radius > 0f) || !IsFinite(origin)) return false;
        Flush();
        JVector o = origin;
        JVector dir = direction / len;
        _queryMask = mask;
        float max = MathF.Min(maxDistance, FarAway);
        if (!_jw.DynamicTree.SweepCastSphere(radius, in o, in dir, max, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        var c = ShapeFactory.OwnerOf(proxy);
        if (c == null) return false;
        Vector3 n = normal;
        if (Vector3.Dot(n, (Vector3)dir) > 0f) n = -n;
        // Distance is how far the sphere's centre travelled, while Point is the contact on the
        // collider. A sphere of radius 0.5 sent straight at a wall 3 units away reports 2.5, with
        // the point at 3.
        hit = new RaycastHit { Collider = c, Point = pointB, Normal = n, Distance = lambda };
        return true;
    }

    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.All) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, mask);

    /// <summary>Colliders whose shape overlaps the sphere, added to <paramref name="results"/>. Returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int mask = LayerMask.All, bool includeTriggers = false)
    {
        // Refused input returns 0 and leaves the list alone. Overlap queries add to what the
        // caller passed in, unlike RaycastAll, which clears it.
        if (!(radius > 0f) || !IsFinite(center)) return 0;
        Flush();
        var support = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return OverlapShape(in support, JQuaternion.Identity, center, in box, results, mask, includeTriggers);
    }

    /// <summary>Colliders whose shape overlaps the oriented box, added to <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int mask = LayerMask.All, bool includeTriggers = false)
    {
        if (!IsFinite(center)) return 0;
        Flush();
        // Negative half extents count by their size, so (-1,2,1) is the same box as (1,2,1).
        var he = Vector3.Abs(halfExtents);
        var support = SupportPrimitives.CreateBox(he);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // The tree is searched with an axis-aligned box, so it has to enclose the turned one. Half
        // extents (2,1,1) turned 90 degrees about Y need (1,1,2).
        var e = Collider.TransformedHalfExtents(in m, he);
        var box = new JBoundingBox(center - e, center + e);
        return OverlapShape(in support, rotation, center, in box, results, mask, includeTriggers);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, int mask = LayerMask.All, bool includeTriggers = false) =>
        OverlapBox(center, halfExtents, Quaternion.Identity, results, mask, includeTriggers);

    /// <summary>
    /// Shared narrow test behind the sphere and box overlaps. The tree narrows the candidates by
    /// bounds, then each shape is tested exactly against the support shape at the given pose.
    /// </summary>
    private int OverlapShape<T>(in T support, JQuaternion rot, JVector pos, in JBoundingBox box, List<Collider> results, int mask, bool includeTriggers)
        where T : ISupportMappable
    {
        int before = results.Count;
        int stamp = ++_queryStamp;
        _proxies.Clear();
        _jw.DynamicTree.Query(_proxies, in box);
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is not RigidBodyShape shape || shape.RigidBody == null) continue;
            var c = ShapeFactory.OwnerOf(shape);
            // A collider is stamped only once one of its shapes passes, so the other triangles of
            // a mesh still get their turn after a miss, and none is tested after a success.
            if (c == null || c._stamp == -stamp || !LayerMask.Contains(mask, c.GameObject.Layer)) continue;
            // The pose comes from the body and not the transform, so a collider moved since the
            // last step is met where the simulation has it.
            JQuaternion orot = shape.RigidBody.Orientation;
            JVector opos = shape.RigidBody.Position;
            if (!ShapeFactory.Overlap(in support, in rot, in pos, in shape, in orot, in opos)) continue;
            c._stamp = -stamp;
            results.Add(c);
        }
        _proxies.Clear();
        if (includeTriggers)
        {
            // Volumes have no body, so their pose is read from the transform. AddTrigger lists
            // each one once and it has a single shape, so no stamp is needed.
            for (int i = 0; i < _triggers.Count; i++)
            {
                var c = _triggers[i];
                var shape = c._triggerShape;
                if (shape == null || !LayerMask.Contains(mask, c.GameObject.Layer)) continue;
                JVector tpos = c.Transform.Position;
                JQuaternion trot = c.Transform.Rotation;
                if (ShapeFactory.Overlap(in support, in rot, in pos, in shape, in trot, in tpos)) results.Add(c);
            }
        }
        // Counts just this call's additions: a list that held 3 and now holds 5 gives 2.
        return results.Count - before;
    }

    /// <summary>Live colliders whose world bounds meet <paramref name="bounds"/> on the layers of <paramref name="mask"/>,
    /// added to <paramref name="results"/> (a broad phase for the character capsule and for tools).</summary>
    public void OverlapBounds(Bounds bounds, int mask, List<Collider> results, bool includeTriggers = false)
    {
        if (bounds.IsEmpty || !IsFinite(bounds.Min) || !IsFinite(bounds.Max)) return;
        Flush();
        int stamp = ++_queryStamp;
        var box = new JBoundingBox(bounds.Min, bounds.Max);
        _proxies.Clear();
        _jw.DynamicTree.Query(_proxies, in box);
        for (int i = 0; i < _proxies.Count; i++)
        {
            var c = ShapeFactory.OwnerOf(_proxies[i]);
            if (c == null || c._stamp == -stamp) continue;
            // Stamped before the mask and bounds tests, unlike in OverlapShape, because both
            // depend on the collider as a whole and its other shapes would give the same answer.
            c._stamp = -stamp;
            if (!LayerMask.Contains(mask, c.GameObject.Layer)) continue;
            // The tree matched one shape's box; this compares the bounds of the whole collider.
            // The exact shape is not tested, so a result may be near without touching.
            if (c.WorldBounds.Intersects(bounds)) results.Add(c);
        }
        _proxies.Clear();
        if (!includeTriggers) return;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var c = _triggers[i];
            if (LayerMask.Contains(mask, c.GameObject.Layer) && c.WorldBounds.Intersects(bounds)) results.Add(c);
        }
    }

    /// <summary>
    /// Fails on NaN and on either infinity. It is silent, unlike the overload that takes a
    /// Rigidbody and logs a warning.
    /// </summary>
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
