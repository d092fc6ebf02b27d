using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Bench;

/// <summary>
/// One capsule move per call in a furnished room of about 500 colliders: walls, furniture boxes, round props and a
/// stepped mesh floor patch. The capsule walks a loop that rubs along a wall and climbs a step, as the player does.
/// </summary>
[MemoryDiagnoser]
public class CapsuleBenchmarks
{
    private HeadlessHost _host = null!;
    private CharacterCapsule _capsule = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Load("room", BuildRoom);
        _capsule = _host.World.Find("Player")!.GetComponent<CharacterCapsule>()!;
        _host.Frames(5);
        for (int i = 0; i < 200; i++) Step();
    }

    private static void BuildRoom(Scene s)
    {
        var rnd = new Random(7);
        Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            var rot = MathUtil.Euler(0, a, 0);
            Box(s, "Wall" + i, Vector3.Transform(new Vector3(0, 2, 30), rot), new Vector3(60, 4, 0.2f), rot);
        }
        // A wall and a step beside the walking loop.
        Box(s, "NearWall", new Vector3(-2.4f, 2, 2.9f), new Vector3(8, 4, 0.2f));
        Box(s, "Step", new Vector3(-4.8f, 0.1f, 0), new Vector3(1, 0.2f, 3));
        int made = 7;
        while (made < 440)
        {
            var p = new Vector3(rnd.NextSingle() * 56 - 28, 0, rnd.NextSingle() * 56 - 28);
            if (MathF.Abs(p.X) < 5 && MathF.Abs(p.Z) < 5) continue;
            var size = new Vector3(0.3f + rnd.NextSingle() * 1.5f, 0.3f + rnd.NextSingle() * 2f, 0.3f + rnd.NextSingle() * 1.5f);
            Box(s, "Furniture" + made, p + new Vector3(0, size.Y * 0.5f, 0), size, MathUtil.Euler(0, rnd.NextSingle() * 360, 0));
            made++;
        }
        while (made < 500)
        {
            var p = new Vector3(rnd.NextSingle() * 56 - 28, 0.4f, rnd.NextSingle() * 56 - 28);
            if (MathF.Abs(p.X) < 5 && MathF.Abs(p.Z) < 5) continue;
            var go = s.Create("Prop" + made, p);
            if ((made & 1) == 0) go.AddComponent<SphereCollider>().Radius = 0.4f;
            else { var c = go.AddComponent<CapsuleCollider>(); c.Radius = 0.3f; c.Height = 1.5f; c.Direction = 2; }
            made++;
        }
        // A mesh patch of floor tiles under part of the loop, a little raised.
        var mesh = Grid(12, 0.5f);
        var patch = s.Create("Tiles", new Vector3(1.5f, 0.05f, -1.5f));
        patch.AddComponent<MeshCollider>().Mesh = mesh;

        var player = s.Create("Player", new Vector3(0, 0.2f, 0));
        var cap = player.AddComponent<CharacterCapsule>();
        cap.Radius = 0.5f;
        cap.Height = 2.76f;
        cap.Center = new Vector3(0, 1.18f, 0.12f);
    }

    private static void Box(Scene s, string name, Vector3 pos, Vector3 size, Quaternion? rot = null) =>
        s.Create(name, pos, rot).AddComponent<BoxCollider>().Size = size;

    private static Mesh Grid(int n, float cell)
    {
        var v = new Vector3[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                v[z * (n + 1) + x] = new Vector3((x - n * 0.5f) * cell, 0, (z - n * 0.5f) * cell);
        var idx = new int[n * n * 6];
        int k = 0;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int i = z * (n + 1) + x;
                idx[k++] = i; idx[k++] = i + n + 1; idx[k++] = i + 1;
                idx[k++] = i + 1; idx[k++] = i + n + 1; idx[k++] = i + n + 2;
            }
        return new Mesh { Vertices = v, Indices = idx };
    }

    /// <summary>A walking step at 6 u/s around a loop (radius 2.4) that crosses the step, the tiles and the near wall.</summary>
    private CollisionFlags Step()
    {
        // Start each lap at the same place, so every lap repeats the same contacts.
        if (++_tick % 126 == 0) _capsule.Teleport(new Vector3(0, 0.25f, 0));
        float a = _tick * 0.05f;
        var dir = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
        float fall = _capsule.IsGrounded ? -10f : -5f;
        return _capsule.Move(new Vector3(dir.X * 6f, fall, dir.Z * 6f) * 0.02f);
    }

    [Benchmark]
    public CollisionFlags WalkInFurnishedRoom() => Step();

    [Benchmark]
    public CollisionFlags StandStill() => _capsule.Move(new Vector3(0, -0.2f, 0));

    private readonly List<Collider> _found = new();

    /// <summary>The broad-phase query a move makes once, alone: how much of a move is the physics service's share.</summary>
    [Benchmark]
    public int BroadPhaseQueryOnly()
    {
        _found.Clear();
        var p = _capsule.Transform.Position;
        _host.World.Physics.OverlapBounds(new Bounds(p - new Vector3(1.5f, 0.6f, 1.5f), p + new Vector3(1.5f, 3.3f, 1.5f)), LayerMask.All, _found);
        return _found.Count;
    }
}
