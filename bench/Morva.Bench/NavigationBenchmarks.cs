using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Bench;

/// <summary>
/// A generated house of 300 rooms: two storeys of 15 x 10 rooms of 5 x 5 units, every inner wall with a doorway,
/// two staircases. Measures the bake, a path query from one corner of the ground floor to the far corner upstairs,
/// and the navigation step of two agents walking (one sent back and forth across the house, one chasing a moving point).
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int RoomsX = 15, RoomsZ = 10;
    private const float Room = 5f, Storey = 3.2f, Wall = 0.2f, WallHeight = 3f, Doorway = 1.6f;
    private static readonly (int x, int z)[] Stairwells = { (2, 2), (12, 7) };

    private HeadlessHost _host = null!;
    private NavigationSystem _nav = null!;
    private readonly List<Vector3> _corners = new();
    private NavAgent _walker = null!, _chaser = null!;
    private Vector3 _walkA, _walkB;
    private float _chaseAngle;
    private NavObstacle _door = null!;

    public static Vector3 RoomCenter(int x, int z, int storey) => new((x + 0.5f) * Room, storey * Storey, (z + 0.5f) * Room);

    public static void BuildHouse(Scene s)
    {
        for (int storey = 0; storey < 2; storey++)
        {
            float floorTop = storey * Storey;
            for (int x = 0; x < RoomsX; x++)
            {
                for (int z = 0; z < RoomsZ; z++)
                {
                    bool stairwell = Array.IndexOf(Stairwells, (x, z)) >= 0;
                    if (!(storey == 1 && stairwell))
                        Box(s, $"Floor{storey}_{x}_{z}", RoomCenter(x, z, storey) - new Vector3(0, 0.1f, 0), new Vector3(Room, 0.2f, Room), true);
                    // Each room owns its west and south walls; the outer east and north walls close the house.
                    WallWithDoor(s, new Vector3(x * Room, floorTop, (z + 0.5f) * Room), alongZ: true, door: x > 0);
                    WallWithDoor(s, new Vector3((x + 0.5f) * Room, floorTop, z * Room), alongZ: false, door: z > 0);
                    if (x == RoomsX - 1) WallWithDoor(s, new Vector3(RoomsX * Room, floorTop, (z + 0.5f) * Room), alongZ: true, door: false);
                    if (z == RoomsZ - 1) WallWithDoor(s, new Vector3((x + 0.5f) * Room, floorTop, RoomsZ * Room), alongZ: false, door: false);
                }
            }
        }
        // Stairs along +X through the stairwell room, arriving in the upper room to the east through its doorway.
        foreach (var (sx, sz) in Stairwells)
        {
            const int steps = 16;
            float rise = Storey / steps, run = 4.5f / steps;
            float x0 = sx * Room + 0.5f, zc = (sz + 0.5f) * Room;
            for (int k = 0; k < steps; k++)
            {
                float top = rise * (k + 1);
                Box(s, $"Stair{sx}_{sz}_{k}", new Vector3(x0 + run * (k + 0.5f), top * 0.5f, zc), new Vector3(run, top, 2f), true);
            }
        }
    }

    private static void WallWithDoor(Scene s, Vector3 center, bool alongZ, bool door)
    {
        float y = center.Y + WallHeight * 0.5f;
        if (!door)
        {
            var size = alongZ ? new Vector3(Wall, WallHeight, Room) : new Vector3(Room, WallHeight, Wall);
            Box(s, "Wall", new Vector3(center.X, y, center.Z), size, false);
            return;
        }
        float piece = (Room - Doorway) * 0.5f;
        float offset = (Doorway + piece) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var c = alongZ ? new Vector3(center.X, y, center.Z + side * offset) : new Vector3(center.X + side * offset, y, center.Z);
            var size = alongZ ? new Vector3(Wall, WallHeight, piece) : new Vector3(piece, WallHeight, Wall);
            Box(s, "Wall", c, size, false);
        }
    }

    private static void Box(Scene s, string name, Vector3 center, Vector3 size, bool walkable)
    {
        var go = s.Create(name, center);
        go.AddComponent(new BoxCollider { Size = size });
        if (walkable) go.AddComponent<NavSurface>();
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Load("house", s =>
        {
            BuildHouse(s);
            _walker = s.Create("Walker", RoomCenter(0, 0, 0)).AddComponent(new NavAgent { Speed = 3f });
            _chaser = s.Create("Chaser", RoomCenter(7, 5, 0)).AddComponent(new NavAgent { Speed = 4.3f, StoppingDistance = 2f });
            // A door in the doorway between rooms (6, 5) and (7, 5) on the ground floor.
            var door = s.Create("Door", new Vector3(7 * Room, 1f, 5.5f * Room));
            _door = door.AddComponent(new NavObstacle { Size = new Vector3(0.1f, 2f, Doorway) });
        });
        _nav = _host.World.Navigation;
        _walkA = RoomCenter(0, 0, 0);
        _walkB = RoomCenter(RoomsX - 1, RoomsZ - 1, 1);
        _walker.Destination = _walkB;
        var status = _nav.CalculatePath(RoomCenter(0, 0, 0), RoomCenter(RoomsX - 1, RoomsZ - 1, 1), _corners);
        Console.WriteLine($"// house: {_nav.CellCount} cells, {_nav.RegionCount} regions; path across: {status}, {_corners.Count} corners, {_nav.LastSearchExpanded} regions expanded");
        for (int i = 0; i < 200; i++) StepAgents();
    }

    [Benchmark]
    public void Bake() => _nav.Bake();

    [Benchmark]
    public NavPathStatus PathAcrossTheHouse() =>
        _nav.CalculatePath(RoomCenter(0, 0, 0), RoomCenter(RoomsX - 1, RoomsZ - 1, 1), _corners);

    [Benchmark]
    public NavPathStatus PathNextRoom() =>
        _nav.CalculatePath(RoomCenter(4, 4, 0), RoomCenter(5, 4, 0), _corners);

    /// <summary>One physics step of navigation with two agents walking: the walker crosses the house back and forth,
    /// the chaser is given a new point on a circle every step, as a hunter is given the player's position.</summary>
    [Benchmark]
    public void StepTwoAgents() => StepAgents();

    /// <summary>A door opens (starts carving) or closes: the step re-carves its tiles and re-plans the agents near it.</summary>
    [Benchmark]
    public void StepTwoAgentsWithDoorToggled()
    {
        _door.Carve = !_door.Carve;
        StepAgents();
    }

    private void StepAgents()
    {
        if (_walker.RemainingDistance < 0.1f && _walker.Velocity == Vector3.Zero)
            _walker.Destination = _walker.Destination == _walkB ? _walkA : _walkB;
        _chaseAngle += 0.02f;
        var c = RoomCenter(7, 5, 0);
        _chaser.Destination = c + new Vector3(MathF.Cos(_chaseAngle) * 6f, 0, MathF.Sin(_chaseAngle) * 6f);
        _nav.PhysicsStep(1f / 50f);
    }
}
