using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Character;

/// <summary>A touch reported by the character capsule during a move. The capsule reuses these from move to move,
/// so a handler that wants to keep one copies what it needs.</summary>
public sealed class CapsuleHit
{
    public CharacterCapsule Capsule = null!;
    public Collider Collider = null!;
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>Direction of the move that touched (not normalised to the horizontal).</summary>
    public Vector3 MoveDirection;
    public float MoveLength;

    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>Which sides of the capsule touched something during the last move.</summary>
[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }
