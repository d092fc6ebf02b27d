using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Physics;

namespace Morva.Engine.Character;

/// <summary>
/// The player's upright capsule. <see cref="Move"/> sweeps it through the scene and slides it along whatever is in
/// the way: static, kinematic and dynamic colliders all block it (it pushes bodies only through the scripts that
/// handle its touches). It stays a collider, so triggers and rays see it.
/// <para>
/// Radius, <see cref="CapsuleCollider.Height"/> (caps included) and <see cref="Collider.Center"/> are read at every
/// move, so a crouch that changes them takes effect at the next one. Its axis is always the world's up, whatever the
/// object's rotation; the centre turns with the object. Nothing about the position is kept between moves: writing
/// <see cref="Scenes.Transform.Position"/> (or <see cref="Teleport"/>) takes effect at once.
/// </para>
/// </summary>
public class CharacterCapsule : CapsuleCollider
{
    private const int MaxSlides = 4;
    private const int MaxDownSlides = 3;

    /// <summary>Highest step it climbs while walking on the ground (never in the air).</summary>
    public float StepOffset = 0.3f;
    /// <summary>Steepest walkable slope in degrees; anything steeper is a wall that it slides down.</summary>
    public float SlopeLimit = 45f;
    /// <summary>Contact tolerance: ground within this distance below still counts as touched.</summary>
    public float SkinWidth = 0.08f;
    /// <summary>Layers whose colliders block the capsule.</summary>
    public int CollisionMask = LayerMask.All;

    private readonly CapsuleSweeper _sweeper = new();
    private readonly List<Collider> _found = new();
    private readonly List<CapsuleHit> _hits = new();
    private int _hitCount;
    private bool _dispatching;

    public CharacterCapsule() => Direction = 1;

    /// <summary>Standing on walkable ground after the last move.</summary>
    public bool IsGrounded { get; internal set; }
    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionFlags Flags { get; internal set; }
    /// <summary>Actual displacement of the last move divided by the step (or frame) length it was made in.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Gap the capsule keeps from what it rests on: an eighth of the skin, at most a centimetre.</summary>
    private float ContactGap => Math.Clamp(SkinWidth * 0.125f, 0.0005f, 0.01f);

    /// <summary>Put the capsule somewhere else at once; the next move starts there.</summary>
    public void Teleport(Vector3 position) => Transform.Position = position;

    /// <summary>Ask whether this capsule passes through <paramref name="other"/>. The one place that decides it.</summary>
    private bool IsIgnored(Collider other) => World?.Physics.IsIgnored(this, other) ?? false;

    /// <summary>Move by a displacement, sliding along what is in the way; returns the flags of this move.</summary>
    public virtual CollisionFlags Move(Vector3 displacement)
    {
        var world = World;
        if (world == null || !IsLive) return CollisionFlags.None;
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
            displacement = Vector3.Zero;

        bool wasGrounded = IsGrounded;
        float gap = ContactGap;
        GetCore(out var start, out float half, out float radius);
        var c = start;
        var flags = CollisionFlags.None;
        if (!_dispatching) _hitCount = 0;

        bool stepping = wasGrounded && StepOffset > 0f && displacement.X * displacement.X + displacement.Z * displacement.Z > 1e-12f;
        float stepUp = stepping ? StepOffset : 0f;

        // One gathering of candidates serves the whole move: everything the capsule may reach, with room for a
        // push out of an overlap of up to its radius.
        float margin = StepOffset + SkinWidth + 2f * gap;
        Gather(world, MoveEnvelope(c, half, radius, displacement, margin + radius));

        // Come out of anything that moved into us since the last move.
        var push = _sweeper.Depenetrate(c - Up * half, c + Up * half, radius, gap);
        c += push;
        if (push.LengthSquared() > radius * radius) Gather(world, MoveEnvelope(c, half, radius, displacement, margin));

        float startFoot = c.Y - half - radius;
        int touchesBefore = _hitCount;
        var from = c;
        bool landed = MoveOnce(ref c, half, radius, gap, displacement, stepUp, ref flags, out float groundY);
        if (stepUp > 0f && landed && groundY - startFoot > StepOffset + 1e-3f)
        {
            // It came down on an edge higher than a step (the round bottom reaches over a tall riser): walk without
            // stepping instead, so the riser stops it.
            c = from;
            flags = CollisionFlags.None;
            if (!_dispatching) _hitCount = touchesBefore;
            landed = MoveOnce(ref c, half, radius, gap, displacement, 0f, ref flags, out _);
        }

        // Walking down stairs or a slope: stay on the ground when it is within a step below.
        if (wasGrounded && !landed && displacement.Y <= 0f && StepOffset > 0f
            && Cast(c, half, radius, Down, StepOffset + SkinWidth, gap, out var snap) && IsGround(in snap, Vector3.Zero))
        {
            c += Down * snap.Distance;
            flags |= CollisionFlags.Below;
            AddTouch(in snap, Down, snap.Distance);
        }

        var delta = c - start;
        Transform.Position += delta;
        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = world.Time.DeltaTime;
        Velocity = dt > 0f ? delta / dt : Vector3.Zero;
        _sweeper.Clear();
        DispatchTouches();
        return flags;
    }

    /// <summary>
    /// One go at the move: up by the rising part and the step height, across with sliding, then down by the falling
    /// part and the step height again. Returns whether it came down on ground, and the height of the ground touched.
    /// </summary>
    private bool MoveOnce(ref Vector3 c, float half, float radius, float gap, Vector3 displacement, float stepUp,
        ref CollisionFlags flags, out float groundY)
    {
        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        float rise = MathF.Max(displacement.Y, 0f);
        float fall = MathF.Max(-displacement.Y, 0f);

        float raised = 0f;
        if (rise + stepUp > 0f)
        {
            if (Cast(c, half, radius, Up, rise + stepUp, gap, out var hit))
            {
                raised = hit.Distance;
                if (rise > 0f && raised < rise)
                {
                    flags |= CollisionFlags.Above;
                    AddTouch(in hit, Up, raised);
                }
            }
            else raised = rise + stepUp;
            c += Up * raised;
        }
        float stepRaised = MathF.Max(raised - rise, 0f);

        var before = c;
        if (horizontal.LengthSquared() > 1e-12f) SlideAcross(ref c, half, radius, gap, horizontal, ref flags);
        // Only a step up climbs onto an edge, and only one it went across towards.
        var across = stepUp > 0f ? new Vector3(c.X - before.X, 0f, c.Z - before.Z) : Vector3.Zero;

        // While not rising, look a skin further down for ground without moving there.
        float probe = displacement.Y <= 0f ? SkinWidth : 0f;
        groundY = float.NegativeInfinity;
        if (stepRaised + fall + probe <= 0f) return false;
        return SettleDown(ref c, half, radius, gap, stepRaised + fall, probe, across, ref flags, out groundY);
    }

    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Down = -Vector3.UnitY;

    private static Bounds MoveEnvelope(Vector3 c, float half, float radius, Vector3 displacement, float margin)
    {
        var box = CapsuleSweeper.CapsuleBounds(c - Up * half, c + Up * half, radius);
        box.Min += Vector3.Min(displacement, Vector3.Zero);
        box.Max += Vector3.Max(displacement, Vector3.Zero);
        return box.Expanded(margin);
    }

    /// <summary>World centre, half length of the straight part, and world radius of the capsule now.</summary>
    private void GetCore(out Vector3 center, out float half, out float radius)
    {
        var t = Transform;
        center = t.TransformPoint(Center);
        var scale = t.LossyScale;
        radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float height = MathF.Abs(Height) * MathF.Abs(scale.Y);
        half = MathF.Max(height * 0.5f - radius, 0f);
    }

    private bool Cast(Vector3 c, float half, float radius, Vector3 dir, float distance, float gap, out SweepHit hit) =>
        _sweeper.Cast(c - Up * half, c + Up * half, radius, dir, distance, gap, out hit);

    private bool IsWalkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * MathUtil.Deg2Rad) - 1e-4f;

    /// <summary>
    /// Ground it can stand on: a walkable face; an edge or corner touched along a walkable normal (its axis is still
    /// within the radius × the sine of the slope limit of the edge); or an edge it is climbing onto, a stair nosing
    /// ahead of the way it just went <paramref name="across"/>. An edge touched along a steeper normal, one it has
    /// walked off or walks along, does not hold it: it slides off down the edge. Nor does a body falling away under
    /// it: it falls too, and is in the air while it does.
    /// </summary>
    private bool IsGround(in SweepHit hit, Vector3 across)
    {
        if (hit.Normal.Y <= 0f) return false;
        if (hit.Collider.AttachedRigidbody is { IsKinematic: false } body && body.Velocity.Y < -FallingAwaySpeed) return false;
        if (IsWalkable(hit.Normal)) return true;
        if (hit.IsFace) return false;
        var flat = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        float flatLength = flat.Length(), acrossLength = across.Length();
        if (flatLength < 1e-6f || acrossLength < 1e-6f) return false;
        return Vector3.Dot(flat, across) < -ClimbingCosine * flatLength * acrossLength;
    }

    /// <summary>Downward speed of a body under the capsule above which it no longer holds it up.</summary>
    private const float FallingAwaySpeed = 1f;

    /// <summary>How squarely a step up must head at an edge to climb onto it: within about 75° of straight at it.</summary>
    private const float ClimbingCosine = 0.25f;

    /// <summary>
    /// The horizontal part of the move: collide and slide. Walls (and slopes too steep to walk) are treated as upright
    /// so sliding never lifts the capsule; walkable faces are followed up their slope.
    /// </summary>
    private void SlideAcross(ref Vector3 c, float half, float radius, float gap, Vector3 wanted, ref CollisionFlags flags)
    {
        var remaining = wanted;
        var previousPlane = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!Cast(c, half, radius, dir, len, gap, out var hit))
            {
                c += remaining;
                break;
            }
            c += dir * hit.Distance;
            AddTouch(in hit, dir, hit.Distance);
            var left = dir * (len - hit.Distance);
            Vector3 plane;
            if (hit.IsFace && IsWalkable(hit.Normal))
            {
                plane = hit.Normal;
                flags |= CollisionFlags.Below;
            }
            else
            {
                flags |= CollisionFlags.Sides;
                var flat = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
                float fl = flat.Length();
                plane = fl > 1e-4f ? flat / fl : hit.Normal;
            }
            var next = left - plane * Vector3.Dot(left, plane);
            if (previousPlane != Vector3.Zero && Vector3.Dot(next, previousPlane) < -1e-6f)
            {
                // In a corner: follow the crease of the two planes, or stop.
                var crease = Vector3.Cross(previousPlane, plane);
                float cl = crease.Length();
                next = cl > 1e-4f ? crease / cl * Vector3.Dot(left, crease / cl) : Vector3.Zero;
            }
            if (Vector3.Dot(next, wanted) <= 0f) break;
            previousPlane = plane;
            remaining = next;
        }
    }

    /// <summary>
    /// Drop by <paramref name="distance"/>, looking <paramref name="probe"/> further for ground without moving there.
    /// Ground stops the drop; a face too steep to stand on, or an edge that does not hold it, turns the rest of it into
    /// a slide down along the contact.
    /// </summary>
    private bool SettleDown(ref Vector3 c, float half, float radius, float gap, float distance, float probe, Vector3 across,
        ref CollisionFlags flags, out float groundY)
    {
        groundY = float.NegativeInfinity;
        var dir = Down;
        float remaining = distance;
        for (int i = 0; i < MaxDownSlides; i++)
        {
            if (remaining + probe <= 1e-6f) break;
            if (!Cast(c, half, radius, dir, remaining + probe, gap, out var hit))
            {
                c += dir * remaining;
                break;
            }
            float step = MathF.Min(hit.Distance, remaining);
            c += dir * step;
            remaining -= step;
            AddTouch(in hit, dir, step);
            if (IsGround(in hit, across))
            {
                groundY = hit.Point.Y;
                flags |= CollisionFlags.Below;
                return true;
            }
            flags |= CollisionFlags.Sides;
            var slide = MathUtil.ProjectOnPlane(dir * remaining, hit.Normal);
            remaining = slide.Length();
            if (remaining < 1e-6f) break;
            dir = slide / remaining;
            probe = 0f;
        }
        return false;
    }

    private void Gather(World world, Bounds bounds)
    {
        _sweeper.Clear();
        _found.Clear();
        world.Physics.OverlapBounds(bounds, CollisionMask, _found, includeTriggers: false);
        var self = Transform;
        for (int i = 0; i < _found.Count; i++)
        {
            var other = _found[i];
            // Its own colliders and those of things it carries (children of the player) never block it.
            if (other.IsTrigger || !other.IsLive || other.Transform == self || other.Transform.IsChildOf(self)) continue;
            if (IsIgnored(other)) continue;
            _sweeper.Add(other);
        }
        _found.Clear();
    }

    /// <summary>Note a touch for the callback; each collider is reported once per move, at its first touch.</summary>
    private void AddTouch(in SweepHit hit, Vector3 direction, float length)
    {
        if (_dispatching) return;
        for (int i = 0; i < _hitCount; i++)
            if (ReferenceEquals(_hits[i].Collider, hit.Collider)) return;
        if (_hitCount == _hits.Count) _hits.Add(new CapsuleHit());
        var h = _hits[_hitCount++];
        h.Capsule = this;
        h.Collider = hit.Collider;
        h.Point = hit.Point;
        h.Normal = hit.Normal;
        h.MoveDirection = direction;
        h.MoveLength = length;
    }

    /// <summary>
    /// Touches go to the scripts on the capsule's object once the move is done, so a handler reads this move's
    /// flags and velocity. A move made from inside a touch handler reports no touches of its own.
    /// </summary>
    private void DispatchTouches()
    {
        if (_dispatching) return;
        int count = _hitCount;
        if (count == 0) return;
        _dispatching = true;
        try
        {
            var go = GameObject;
            for (int i = 0; i < count; i++)
            {
                var h = _hits[i];
                if (h.Collider == null || h.Collider.IsRemoved) continue;
                go.DispatchCapsuleHit(h);
            }
        }
        finally
        {
            _dispatching = false;
            _hitCount = 0;
        }
    }
}
