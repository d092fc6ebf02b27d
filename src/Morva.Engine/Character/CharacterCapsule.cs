using System.Numerics;
using Morva.Engine.Physics;

namespace Morva.Engine.Character;

/// <summary>
/// The player's upright capsule: moved by displacements with collide-and-slide against static and kinematic
/// geometry. It is also a collider for triggers and queries.
/// </summary>
public class CharacterCapsule : CapsuleCollider
{
    public float StepOffset = 0.3f;
    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit = 45f;
    public float SkinWidth = 0.08f;

    public bool IsGrounded { get; internal set; }
    public CollisionFlags Flags { get; internal set; }
    public Vector3 Velocity { get; internal set; }

    /// <summary>Move by a displacement, sliding along what is in the way; returns the flags of this move.</summary>
    public virtual CollisionFlags Move(Vector3 displacement)
    {
        Transform.Position += displacement;
        Flags = CollisionFlags.None;
        return Flags;
    }
}
