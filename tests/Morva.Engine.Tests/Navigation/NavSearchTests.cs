using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Navigation;

/// <summary>The path search led by the mesh's landmark distances against the search on the straight line alone,
/// and the nearest mesh point against a look at every column around the query.</summary>
public class NavSearchTests
{
    private const int RoomsX = 6, RoomsZ = 4;
    private static readonly (int x, int z)[] Stairwells = [(1, 1), (4, 2)];

    /// <summary>Two storeys of 6 x 4 rooms, stairs in two of them, and an obstacle in the doorway between rooms
    /// (2, 0) and (3, 0) on the ground floor that leaves it free until a test sets it carving.</summary>
    private static HeadlessHost RoomGrid(out NavObstacle door)
    {
        var host = new HeadlessHost();
        NavObstacle d = null!;
        host.Load("rooms", s =>
        {
            NavTestScenes.RoomGrid(s, RoomsX, RoomsZ, Stairwells);
            var at = new Vector3(3 * NavTestScenes.RoomSize, 1f, 0.5f * NavTestScenes.RoomSize);
            d = s.Create("Door", at).AddComponent(new NavObstacle { Size = new Vector3(0.1f, 2f, 1.6f), Carve = false });
        });
        door = d;
        host.World.Frame(1f / 50f);
        return host;
    }

    private static readonly (int x, int z, int storey)[] Rooms =
    [
        (0, 0, 0), (5, 0, 0), (0, 3, 0), (5, 3, 0), (2, 0, 0), (3, 0, 0), (2, 2, 0), (3, 1, 0),
        (0, 0, 1), (5, 0, 1), (0, 3, 1), (5, 3, 1), (2, 1, 1), (3, 2, 1), (2, 3, 1), (5, 2, 1),
    ];

    private readonly record struct Result(NavPathStatus Status, float Length, Vector3 End, int Expanded);

    private static Result Search(NavPathfinder finder, NavMesh mesh, Vector3 from, Vector3 to)
    {
        Assert.True(mesh.Nearest(from, out int s0, out var p0));
        Assert.True(mesh.Nearest(to, out int s1, out var p1));
        var corners = new List<Vector3>();
        var status = finder.Find(mesh, p0, s0, p1, s1, corners);
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return new Result(status, length, corners[^1], finder.LastExpanded);
    }

    /// <summary>Every ordered pair of the rooms: the same outcome and end, paths as long over all pairs, and fewer
    /// rectangles expanded. Pair by pair the two may pick different ones of the many doorway routes through a grid of
    /// rooms that are about as long as each other (the plain search itself changes its pick by up to 14 % with its lean), so a
    /// pair is held to 10 %.</summary>
    private static void CompareAllPairs(NavMesh mesh, string state)
    {
        var led = new NavPathfinder();
        var plain = new NavPathfinder { UseLandmarks = false };
        int expandedLed = 0, expandedPlain = 0;
        float lengthLed = 0f, lengthPlain = 0f, worst = 0f;
        foreach (var a in Rooms)
        {
            foreach (var b in Rooms)
            {
                if (a == b) continue;
                var from = NavTestScenes.RoomCenter(a.x, a.z, a.storey);
                var to = NavTestScenes.RoomCenter(b.x, b.z, b.storey);
                var l = Search(led, mesh, from, to);
                var p = Search(plain, mesh, from, to);
                string pair = $"{state}: room {a} to {b}";
                Assert.True(l.Status == p.Status, $"{pair}: {l.Status} led, {p.Status} plain");
                Assert.True(Vector3.Distance(l.End, p.End) < 0.01f, $"{pair}: ends at {l.End} led, {p.End} plain");
                Assert.True(l.Length <= p.Length * 1.1f + 0.01f, $"{pair}: {l.Length} led, {p.Length} plain");
                worst = MathF.Max(worst, l.Length / p.Length);
                lengthLed += l.Length;
                lengthPlain += p.Length;
                expandedLed += l.Expanded;
                expandedPlain += p.Expanded;
            }
        }
        string totals = $"{state}: {lengthLed} long led, {lengthPlain} plain (worst pair {worst}), {expandedLed} rectangles expanded led, {expandedPlain} plain";
        Assert.True(lengthLed <= lengthPlain * 1.002f, totals);
        Assert.True(expandedLed < expandedPlain * 0.8f, totals);
    }

    [Fact]
    public void The_landmark_led_search_finds_the_paths_of_the_plain_search_with_a_doorway_free_and_blocked()
    {
        var host = RoomGrid(out var door);
        var mesh = host.World.Navigation.Mesh!;
        Assert.InRange(mesh.Landmarks.Count, 4, NavLandmarks.MaxCount);
        CompareAllPairs(mesh, "doorway free");

        door.Carve = true;
        host.World.Frame(1f / 50f);
        CompareAllPairs(host.World.Navigation.Mesh!, "doorway blocked");
    }

    [Fact]
    public void A_blocked_doorway_sends_the_led_search_round_through_the_next_rooms_and_a_carved_wall_stops_it()
    {
        var host = RoomGrid(out var door);
        var nav = host.World.Navigation;
        var west = NavTestScenes.RoomCenter(2, 0, 0);
        var east = NavTestScenes.RoomCenter(3, 0, 0);
        var led = new NavPathfinder();
        Assert.Equal(5f, Search(led, nav.Mesh!, west, east).Length, 1);

        door.Carve = true;
        host.World.Frame(1f / 50f);
        // Round through rooms (2, 1) and (3, 1): two doorways 2.5 to the side, then back.
        var round = Search(led, nav.Mesh!, west, east);
        Assert.Equal(NavPathStatus.Complete, round.Status);
        Assert.InRange(round.Length, 10f, 13f);
        Assert.Equal(Search(new NavPathfinder { UseLandmarks = false }, nav.Mesh!, west, east).Length, round.Length, 1);

        // A wall across the whole house between x = 15 and the next rooms, on both storeys: nothing leads east.
        var wall = host.World.Scene.Create("Wall", new Vector3(3 * NavTestScenes.RoomSize, 2f, RoomsZ * NavTestScenes.RoomSize * 0.5f));
        wall.AddComponent(new NavObstacle { Size = new Vector3(0.2f, 8f, RoomsZ * NavTestScenes.RoomSize + 2f), Carve = true });
        host.World.Frame(1f / 50f);
        var stopped = Search(led, nav.Mesh!, west, east);
        Assert.Equal(NavPathStatus.Partial, stopped.Status);
        Assert.True(stopped.End.X < 3 * NavTestScenes.RoomSize, $"the path ends east of the wall at {stopped.End}");
        Assert.Equal(stopped.End, Search(new NavPathfinder { UseLandmarks = false }, nav.Mesh!, west, east).End);

        // Taken away again, the obstacle and the wall leave the straight way.
        door.Carve = false;
        host.World.Remove(wall);
        host.World.Frame(1f / 50f);
        host.World.Frame(1f / 50f);
        Assert.Equal(5f, Search(led, nav.Mesh!, west, east).Length, 1);
    }

    [Fact]
    public void Path_queries_allocate_nothing_once_settled_while_a_doorway_is_blocked_and_freed_between_them()
    {
        var host = RoomGrid(out var door);
        var nav = host.World.Navigation;
        var corners = new List<Vector3>(64);
        void Round()
        {
            for (int i = 0; i < 40; i++)
            {
                door.Carve = !door.Carve;
                nav.PhysicsStep(1f / 50f);
                foreach (var a in Rooms)
                {
                    var b = Rooms[(Array.IndexOf(Rooms, a) + 7) % Rooms.Length];
                    nav.CalculatePath(NavTestScenes.RoomCenter(a.x, a.z, a.storey), NavTestScenes.RoomCenter(b.x, b.z, b.storey), corners);
                }
            }
        }
        Round();
        // As with the step: one of three settled rounds must allocate nothing.
        long allocated = -1;
        for (int round = 0; round < 3 && allocated != 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Round();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_nearest_mesh_point_is_the_one_a_look_at_every_column_around_the_query_finds()
    {
        var host = RoomGrid(out _);
        var mesh = host.World.Navigation.Mesh!;
        int checkedPoints = 0;
        // Points on floors, on cell borders, in doorways, against walls, between storeys and over the stairs.
        for (float x = 1.3f; x < RoomsX * NavTestScenes.RoomSize; x += 1.37f)
        {
            for (float z = 0.1f; z < RoomsZ * NavTestScenes.RoomSize; z += 1.125f)
            {
                foreach (float y in new[] { 0f, 0.9f, 1.6f, 2.5f, NavTestScenes.StoreyHeight, NavTestScenes.StoreyHeight + 1.2f })
                {
                    var p = new Vector3(x, y, z);
                    if (!LookAround(mesh, p, out int span, out var point)) continue;
                    Assert.True(mesh.Nearest(p, out int found, out var at));
                    Assert.True(found == span, $"at {p}: span {found} at {at}, the look around finds {span} at {point}");
                    Assert.Equal(point, at);
                    checkedPoints++;
                }
            }
        }
        Assert.True(checkedPoints > 300, $"only {checkedPoints} points had a span within four columns");
    }

    /// <summary>The usable span nearest to <paramref name="p"/> among the 9 x 9 columns around it (the lowest index of
    /// equally near ones), measured as the mesh measures it; false when the nearest lies farther than four columns.</summary>
    private static bool LookAround(NavMesh mesh, Vector3 p, out int span, out Vector3 point)
    {
        span = -1;
        point = p;
        float bestSq = float.PositiveInfinity;
        int pcx = mesh.ColumnX(p.X), pcz = mesh.ColumnZ(p.Z);
        for (int cz = pcz - 4; cz <= pcz + 4; cz++)
        {
            for (int cx = pcx - 4; cx <= pcx + 4; cx++)
            {
                if (!mesh.InGrid(cx, cz)) continue;
                int c = cz * mesh.Width + cx;
                float x = Math.Clamp(p.X, mesh.OriginX + cx * mesh.CellSize, mesh.OriginX + (cx + 1) * mesh.CellSize);
                float z = Math.Clamp(p.Z, mesh.OriginZ + cz * mesh.CellSize, mesh.OriginZ + (cz + 1) * mesh.CellSize);
                for (int s = mesh.ColumnStart[c]; s < mesh.ColumnStart[c + 1]; s++)
                {
                    if (!mesh.Usable(s) || mesh.RectOf[s] < 0) continue;
                    float y = mesh.HeightAt(s, x, z);
                    float dy = p.Y - y;
                    dy *= dy < 0 ? 2f : 0.5f;
                    float d = (p.X - x) * (p.X - x) + dy * dy + (p.Z - z) * (p.Z - z);
                    if (d < bestSq) { bestSq = d; span = s; point = new Vector3(x, y, z); }
                }
            }
        }
        float reach = 4 * mesh.CellSize;
        return span >= 0 && bestSq <= reach * reach;
    }
}
