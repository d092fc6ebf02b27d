using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Physics;

/// <summary>What a query hit: the collider, its object, the body, the point, the normal and the distance.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.Transform;
    public readonly string Tag => Collider.GameObject.Tag;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>Layer-mask helpers: bit n selects layer n.</summary>
public static class LayerMask
{
    public const int All = ~0;
    public static int Of(params int[] layers) { int m = 0; foreach (var l in layers) m |= 1 << l; return m; }
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
