/*
 * Builds scenes from boxes and small triangle meshes at known coordinates, so that navigation
 * tests can check paths against plain numbers. Solid boxes go through Box, which gives a
 * NavSurface only to those marked walkable; walls and pillars are there as colliders alone. A test
 * calls one of the scene builders, places a walker with Agent, and lets Arrived tell when it has
 * come to rest at its goal. No state is kept between calls: the results land in the scene passed
 * in, and RoomGrid also hands back its walls.
 */
using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Engine.Tests.Navigation;

/// <summary>
/// All four kinds climb from x 1.5, y 0 to x 6, y 3 over z -6..-4, so one test can run over each of
/// them with the same end points. The box kinds are made of BoxColliders, while the mesh kinds put
/// the whole stair into a single MeshCollider.
/// </summary>
public enum StairKind { BoxSteps, TiltedBoxRamp, MeshRamp, MeshSteps }

/// <summary>
/// Small scenes built in code. The two-storey house: a ground floor 20 x 12 (x -10..10, z -6..6, top at y 0) split
/// by a wall at x = 0 with a doorway for |z| &lt; 0.8 (a closed door that does not carve stands in it); stairs in the
/// east room along +X from x = 1.5 to 6 at z -6..-4; an upper floor at y 3 over x 6..10.
/// </summary>
internal static class NavTestScenes
{
    /// <summary>
    /// The two ramps take their rise from this value, but the stepped stairs reach it by 15 steps
    /// of 0.2 written into their loops. Change one without the other and the last step no longer
    /// meets the upper floor.
    /// </summary>
    public const float UpperY = 3f;

    public static GameObject Box(Scene s, string name, Vector3 center, Vector3 size, bool walkable, Quaternion? rotation = null, Transform? parent = null)
    {
        var go = s.Create(name, center, rotation, parent);
        go.AddComponent(new BoxCollider { Size = size });
        if (walkable) go.AddComponent<NavSurface>();
        return go;
    }

    /// <summary>Builds the house, under <paramref name="root"/> when given (its placement moves and turns the whole house).</summary>
    public static void TwoStoreyHouse(Scene s, StairKind stairs = StairKind.BoxSteps, Transform? root = null)
    {
        // A box is placed by its centre, so a slab 0.2 thick at y -0.1 has its top at exactly 0.
        // The other floors are lowered by half their thickness in the same way.
        Box(s, "GroundFloor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 12), walkable: true, parent: root);
        Box(s, "WallSouth", new Vector3(0, 1.5f, -3.4f), new Vector3(0.2f, 3, 5.2f), walkable: false, parent: root);
        Box(s, "WallNorth", new Vector3(0, 1.5f, 3.4f), new Vector3(0.2f, 3, 5.2f), walkable: false, parent: root);
        // Fills the gap between the walls, z -0.8..0.8, up to y 2. The obstacle repeats the size
        // of the box, so the two must be changed together.
        var door = Box(s, "Door", new Vector3(0, 1f, 0), new Vector3(0.1f, 2, 1.6f), walkable: false, parent: root);
        door.AddComponent(new NavObstacle { Size = new Vector3(0.1f, 2, 1.6f), Carve = false });
        Box(s, "UpperFloor", new Vector3(8, UpperY - 0.1f, 0), new Vector3(4, 0.2f, 12), walkable: true, parent: root);
        switch (stairs)
        {
            case StairKind.BoxSteps:
                for (int k = 0; k < 15; k++)
                {
                    // Each step is a solid block from the ground up to its top, hence the centre
                    // at half the height. Step 0 covers x 1.5..1.8 with its top at 0.2; step 14
                    // covers 5.7..6 with its top at 3, flush with the edge of the upper floor.
                    float top = 0.2f * (k + 1);
                    Box(s, "Step" + k, new Vector3(1.65f + 0.3f * k, top * 0.5f, -5), new Vector3(0.3f, top, 2), walkable: true, parent: root);
                }
                break;
            case StairKind.TiltedBoxRamp:
            {
                float run = 4.5f, rise = UpperY;
                float angle = MathF.Atan2(rise, run);
                // The ramp's top face points this way: UnitY turned by the slope angle, about 33.7
                // degrees for a rise of 3 over 4.5.
                var normal = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0);
                var topCenter = new Vector3(1.5f + run * 0.5f, rise * 0.5f, -5);
                // The top face must run through (1.5, 0) and (6, 3), so the box centre sits half
                // the thickness, 0.1, below the middle of that line, measured along the normal and
                // not straight down. The length is the slope itself, about 5.41.
                Box(s, "Ramp", topCenter - normal * 0.1f, new Vector3(MathF.Sqrt(run * run + rise * rise), 0.2f, 2), walkable: true,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle), root);
                break;
            }
            case StairKind.MeshSteps:
            {
                // Treads and risers of one triangle mesh, as a modelled staircase comes.
                var verts = new List<Vector3>();
                var idx = new List<int>();
                void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
                {
                    // Read before the corners are added, so the six indices point at this quad's
                    // own four vertices. Corners are not shared between quads: 15 steps give 120
                    // vertices and 180 indices.
                    int i = verts.Count;
                    verts.AddRange(new[] { a, b, c, d });
                    idx.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
                }
                for (int k = 0; k < 15; k++)
                {
                    float x0 = 1.5f + 0.3f * k, x1 = x0 + 0.3f, y0 = 0.2f * k, y1 = y0 + 0.2f;
                    // The riser, then the tread that starts at its upper edge. Both list their
                    // corners in the same sense, with (b - a) x (c - a) pointing into the stair
                    // (+X for the riser, -Y for the tread); the triangles of the mesh ramp are
                    // wound the same way.
                    Quad(new Vector3(x0, y0, -6), new Vector3(x0, y1, -6), new Vector3(x0, y1, -4), new Vector3(x0, y0, -4));
                    Quad(new Vector3(x0, y1, -6), new Vector3(x1, y1, -6), new Vector3(x1, y1, -4), new Vector3(x0, y1, -4));
                }
                var go = s.Create("MeshSteps", Vector3.Zero, null, root);
                go.AddComponent(new MeshCollider { Mesh = new Mesh { Vertices = verts.ToArray(), Indices = idx.ToArray() } });
                go.AddComponent<NavSurface>();
                break;
            }
            case StairKind.MeshRamp:
            {
                var mesh = new Mesh
                {
                    Vertices = new[] { new Vector3(1.5f, 0, -6), new Vector3(6, UpperY, -6), new Vector3(6, UpperY, -4), new Vector3(1.5f, 0, -4) },
                    Indices = new[] { 0, 1, 2, 0, 2, 3 },
                };
                var go = s.Create("MeshRamp", Vector3.Zero, null, root);
                go.AddComponent(new MeshCollider { Mesh = mesh });
                go.AddComponent<NavSurface>();
                break;
            }
        }
    }

    /// <summary>An open floor 20 x 10 (x -10..10, z -5..5) with a pillar 3 x 1 (x -7.5..-4.5, z -3.5..-2.5)
    /// and a platform at y 1.5 (x 4.5..7.5, z 2.5..4.5) that no stairs reach.</summary>
    public static void OpenFloor(Scene s)
    {
        Box(s, "Floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 10), walkable: true);
        Box(s, "Pillar", new Vector3(-6, 1.5f, -3), new Vector3(3, 3, 1), walkable: false);
        Box(s, "Platform", new Vector3(6, 1.4f, 3.5f), new Vector3(3, 0.2f, 2), walkable: true);
    }

    /// <summary>
    /// The settings are filled in before AddComponent, so the agent joins the scene with them
    /// already in place. With the default stopping distance of 0 it has to go all the way to its
    /// destination.
    /// </summary>
    public static NavAgent Agent(Scene s, Vector3 at, float speed = 3.5f, float stopping = 0f)
    {
        var go = s.Create("Agent", at);
        return go.AddComponent(new NavAgent { Speed = speed, StoppingDistance = stopping, Acceleration = 12f, AngularSpeed = 360f });
    }

    /// <summary>
    /// All three conditions count: a path must exist, the speed must be below about 0.00001, and
    /// the way left must be within the stopping distance plus 0.01. An agent that halts halfway or
    /// is still passing its goal has not arrived.
    /// </summary>
    public static bool Arrived(NavAgent a) => a.HasPath && a.Velocity.LengthSquared() < 9.9999994e-11f && a.RemainingDistance <= a.StoppingDistance + 0.01f;

    public const float RoomSize = 5f, StoreyHeight = 3.2f;

    /// <summary>
    /// The point lies on the floor's top, not at half height: room (1, 0) on storey 1 gives (7.5,
    /// 3.2, 2.5).
    /// </summary>
    public static Vector3 RoomCenter(int x, int z, int storey) => new((x + 0.5f) * RoomSize, storey * StoreyHeight, (z + 0.5f) * RoomSize);

    /// <summary>Two storeys of rooms 5 x 5 with a doorway 1.6 wide in every inner wall; stairs along +X through
    /// each stairwell room up to the room east of it. Returns the wall boxes (centre, size).</summary>
    public static List<(Vector3 center, Vector3 size)> RoomGrid(Scene s, int roomsX, int roomsZ, params (int x, int z)[] stairwells)
    {
        // A wall of 3 plus a slab of 0.2 makes one StoreyHeight, so the walls below end just where
        // the next floor's underside begins.
        const float wall = 0.2f, height = 3f, doorway = 1.6f;
        var walls = new List<(Vector3, Vector3)>();
        void Wall(Vector3 center, bool alongZ, bool door)
        {
            float y = center.Y + height * 0.5f;
            if (!door)
            {
                var size = alongZ ? new Vector3(wall, height, RoomSize) : new Vector3(RoomSize, height, wall);
                walls.Add((new Vector3(center.X, y, center.Z), size));
                return;
            }
            // With a doorway each side piece is (5 - 1.6) / 2 = 1.7 long and its centre lies 1.65
            // from the middle of the wall, so it covers 0.8 to 2.5 and leaves the opening free.
            float piece = (RoomSize - doorway) * 0.5f, offset = (doorway + piece) * 0.5f;
            for (int side = -1; side <= 1; side += 2)
            {
                var c = alongZ ? new Vector3(center.X, y, center.Z + side * offset) : new Vector3(center.X + side * offset, y, center.Z);
                walls.Add((c, alongZ ? new Vector3(wall, height, piece) : new Vector3(piece, height, wall)));
            }
        }
        for (int storey = 0; storey < 2; storey++)
        {
            float floorTop = storey * StoreyHeight;
            for (int x = 0; x < roomsX; x++)
                for (int z = 0; z < roomsZ; z++)
                {
                    // The upper floor is left out above a stairwell, or the stairs would end under
                    // a slab.
                    if (!(storey == 1 && Array.IndexOf(stairwells, (x, z)) >= 0))
                        Box(s, "Floor", RoomCenter(x, z, storey) - new Vector3(0, 0.1f, 0), new Vector3(RoomSize, 0.2f, RoomSize), walkable: true);
                    // Each room adds only its low-X and low-Z walls, so a wall shared by two rooms
                    // is made once; the last column and row close the far sides. At index 0 the
                    // wall is an outer one and has no doorway.
                    Wall(new Vector3(x * RoomSize, floorTop, (z + 0.5f) * RoomSize), alongZ: true, door: x > 0);
                    Wall(new Vector3((x + 0.5f) * RoomSize, floorTop, z * RoomSize), alongZ: false, door: z > 0);
                    if (x == roomsX - 1) Wall(new Vector3(roomsX * RoomSize, floorTop, (z + 0.5f) * RoomSize), alongZ: true, door: false);
                    if (z == roomsZ - 1) Wall(new Vector3((x + 0.5f) * RoomSize, floorTop, roomsZ * RoomSize), alongZ: false, door: false);
                }
        }
        foreach (var (c, size) in walls) Box(s, "Wall", c, size, walkable: false);
        foreach (var (sx, sz) in stairwells)
        {
            const int steps = 16;
            // The 16 steps rise 0.2 each to 3.2, the upper storey's floor, and end at the room's
            // east border. That wall has a doorway only if another room follows, so a stairwell
            // must not be in the last column.
            float rise = StoreyHeight / steps, run = 4.5f / steps;
            float x0 = sx * RoomSize + 0.5f, zc = (sz + 0.5f) * RoomSize;
            for (int k = 0; k < steps; k++)
            {
                float top = rise * (k + 1);
                Box(s, "Stair", new Vector3(x0 + run * (k + 0.5f), top * 0.5f, zc), new Vector3(run, top, 2f), walkable: true);
            }
        }
        return walls;
    }
}
