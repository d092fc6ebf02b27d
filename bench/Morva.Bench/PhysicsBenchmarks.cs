/*
 * Measures the physics world on its own: a fixed step with moving bodies, ray casts, and box
 * overlap queries. Setup loads one scene, keeps its falling items in a list, and prepares 1,000
 * rays that both query benchmarks reuse. The step benchmark calls the physics world directly
 * instead of running a host frame, and puts landed items back in the air so that the load does not
 * die down.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Bench;

/// <summary>
/// A house-sized physics scene: 500 static boxes (floor tiles, walls, furniture), 20 trigger volumes, and 20
/// items that keep falling onto the floor (each is put back up when it lands).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private readonly List<Rigidbody> _items = new();
    private readonly List<Collider> _found = new();
    private Vector3[] _rayOrigins = null!;
    private Vector3[] _rayDirections = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Load("house", s =>
        {
            // Runs on through tiles, walls and tables, so their names carry one sequence: Tile0 to
            // Tile399, Wall400 to Wall459, Table460 to Table499.
            int n = 0;
            // 20 × 20 floor tiles of 2 × 2 (400), 60 wall pieces, 40 pieces of furniture.
            for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++, n++)
                s.Create("Tile" + n, new Vector3(x * 2 - 19, -0.25f, z * 2 - 19)).AddComponent(new BoxCollider { Size = new Vector3(2, 0.5f, 2) });
            // Three rows of 20 pieces, at z = -19, -6 and 7, each standing on the floor's top at y
            // = 0.
            for (int i = 0; i < 60; i++, n++)
            {
                var wall = s.Create("Wall" + n, new Vector3(-19 + (i % 20) * 2, 1.5f, -19 + (i / 20) * 13), Quaternion.Identity);
                wall.AddComponent(new BoxCollider { Size = new Vector3(2, 3, 0.2f) });
            }
            for (int i = 0; i < 40; i++, n++)
            {
                var table = s.Create("Table" + n, new Vector3(-15 + (i % 8) * 4, 0.4f, -12 + (i / 8) * 6));
                table.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.8f, 0.8f) });
            }
            for (int i = 0; i < 20; i++)
                s.Create("Room" + i, new Vector3(-16 + (i % 5) * 8, 1.5f, -12 + (i / 5) * 8))
                    .AddComponent(new BoxCollider { Size = new Vector3(3, 3, 3), IsTrigger = true });
            for (int i = 0; i < 20; i++)
            {
                var item = s.Create("Vase" + i, ItemStart(i));
                item.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.4f, 0.3f) });
                _items.Add(item.AddComponent(new Rigidbody { Mass = 0.5f }));
            }
        });
        _physics = _host.World.Physics;
        _host.Frames(5);

        // The fixed seed gives the same rays in each run, so results can be compared.
        var rng = new Random(7);
        _rayOrigins = new Vector3[1000];
        _rayDirections = new Vector3[1000];
        for (int i = 0; i < 1000; i++)
        {
            _rayOrigins[i] = new Vector3(rng.NextSingle() * 36 - 18, 1.6f, rng.NextSingle() * 36 - 18);
            // Before scaling, the vertical part lies between -0.4 and 0.2, so more rays slope down
            // than up.
            var d = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 0.6f - 0.4f, rng.NextSingle() * 2 - 1);
            // A vector shorter than 0.01 is replaced, because normalizing one of zero length gives
            // NaN.
            _rayDirections[i] = d.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(d);
        }
    }

    /// <summary>
    /// A grid of five columns and four rows with heights of 3, 4 or 5, so items land at different
    /// times. Item 7 starts at (0, 4, -3).
    /// </summary>
    private static Vector3 ItemStart(int i) => new(-14 + (i % 5) * 7, 3f + (i % 3), -10 + (i / 5) * 7);

    /// <summary>One fixed step with 20 items in the air or landing.</summary>
    [Benchmark]
    public void StepWithFallingItems()
    {
        _physics.Step(GameTime.PhysicsStepLength);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            // An upright item rests with its centre at 0.2, so 0.3 catches it on landing; the
            // sleep test catches one that came to rest higher up.
            if (item.Transform.Position.Y < 0.3f || item.IsSleeping)
            {
                item.Transform.Position = ItemStart(i);
                // Without this the item would start its next fall at the speed it landed with.
                item.Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>1,000 look and eye rays of up to 8 units.</summary>
    [Benchmark]
    public int Raycasts1000()
    {
        int hits = 0;
        for (int i = 0; i < 1000; i++)
            if (_physics.Raycast(_rayOrigins[i], _rayDirections[i], out _, 8f, LayerMask.All)) hits++;
        return hits;
    }

    /// <summary>1,000 capsule-sized broad-phase queries.</summary>
    [Benchmark]
    public int OverlapBounds1000()
    {
        int n = 0;
        for (int i = 0; i < 1000; i++)
        {
            // Clearing keeps the list's capacity, so the reused list need not grow again for each
            // query.
            _found.Clear();
            var c = _rayOrigins[i];
            // The origin is at eye height, 1.6, so the box is 1 x 1 wide and reaches from the
            // floor at 0 up to 2.8.
            _physics.OverlapBounds(new Bounds(c - new Vector3(0.5f, 1.6f, 0.5f), c + new Vector3(0.5f, 1.2f, 0.5f)), LayerMask.All, _found);
            n += _found.Count;
        }
        return n;
    }
}
