using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Physics;

/// <summary>A contact between a rigid body's collider and another collider, reported to the scripts of both objects.</summary>
public sealed class Collision
{
    /// <summary>The collider of the other object.</summary>
    public Collider Collider = null!;
    /// <summary>This object's collider that touched.</summary>
    public Collider ThisCollider = null!;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;

    public GameObject GameObject => Collider.GameObject;
    public string Tag => Collider.GameObject.Tag;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
