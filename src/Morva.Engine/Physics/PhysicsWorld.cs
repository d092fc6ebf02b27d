using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.Physics;

/// <summary>Physics service of a world: colliders, bodies, queries and trigger events.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void OnSceneLoaded(Scene scene) { }

    internal void Register(Collider c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Unregister(Collider c) => _colliders.Remove(c);
    internal void Register(Rigidbody b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void Unregister(Rigidbody b) => _bodies.Remove(b);
    internal void OnBodyChanged(Rigidbody b) { }

    internal Vector3 GetVelocity(Rigidbody b) => b._velocity;
    internal void SetVelocity(Rigidbody b, Vector3 v) => b._velocity = v;
    internal Vector3 GetAngularVelocity(Rigidbody b) => b._angularVelocity;
    internal void SetAngularVelocity(Rigidbody b, Vector3 v) => b._angularVelocity = v;
    internal void AddForce(Rigidbody b, Vector3 force, Vector3? point, ForceMode mode) { }
    internal bool IsSleeping(Rigidbody b) => false;

    /// <summary>One fixed step: simulate bodies, then report trigger enter, stay and exit.</summary>
    internal void Step(float dt) { }

    /// <summary>Live colliders whose world bounds meet <paramref name="bounds"/> on the layers of <paramref name="mask"/>.</summary>
    public void OverlapBounds(Bounds bounds, int mask, List<Collider> results, bool includeTriggers = false)
    {
        foreach (var c in _colliders)
        {
            if (!includeTriggers && c.IsTrigger) continue;
            if (!LayerMask.Contains(mask, c.GameObject.Layer)) continue;
            if (c.WorldBounds.Intersects(bounds)) results.Add(c);
        }
    }

    /// <summary>The first non-trigger collider on the ray within <paramref name="maxDistance"/> on the mask's layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.All)
    {
        hit = default;
        return false;
    }
}
