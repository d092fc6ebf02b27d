/*
 * Turns a room description into floor slabs, a ceiling and walls, hung under an object on the
 * room's south-west corner. BuildRoom lays the slabs cut by FloorPieces, then calls BuildWall for
 * the four sides. BuildWall first gathers its side's openings and records them in _openings, then
 * glazes the windows, and last cuts the wall into boxes and dresses them. Storeys and materials
 * must be registered before a room is built, and rooms before doors, because BuildDoor looks its
 * doorway up in _openings.
 */
using System.Numerics;
using Morva.Engine.Rendering;
using Morva.Engine.Navigation;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes.Level;

public sealed partial class LevelBuilder
{
    /// <summary>
    /// In metres: anything smaller counts as nothing, so near-empty rooms, openings and floor
    /// strips do not become boxes. The door, stair and material code of this class relies on it
    /// too.
    /// </summary>
    private const float Sliver = 0.01f;
    private const float FacingThickness = 0.04f;
    /// <summary>
    /// The skin's centre hangs 0.03 under the room's height, so with its thickness it fills 0.04 to
    /// 0.02 below: the gap keeps it off the plane of a slab's underside.
    /// </summary>
    private const float CeilingSkinDrop = 0.03f;
    private const float CeilingSkinThickness = 0.02f;
    private const float PaneThickness = 0.03f;
    private const float GlazingBar = 0.08f;
    private const float SkirtingHeight = 0.3f;
    private const float RailThickness = 0.1f;
    /// <summary>
    /// Kept under FacingThickness: on a wall's outer face the trim disappears behind a facing or
    /// paper 0.04 thick, and would poke through if it stood further out.
    /// </summary>
    private const float TrimProud = 0.025f;
    /// <summary>Glazing bars are drawn in this material when the level has it.</summary>
    private const string WindowFrameMaterial = "window-frame";

    /// <summary>Where a named opening ended up, for the door hung in it.</summary>
    private readonly record struct OpeningPlace(string Room, float Elevation, Vector3 Center, Vector3 Along, Vector3 Inward,
        float Width, float Sill, float Head);

    private readonly Dictionary<string, OpeningPlace> _openings = new(StringComparer.Ordinal);

    /// <summary>
    /// A room with an unknown storey or almost no area is skipped before anything is made, so its
    /// openings go unrecorded and a door meant for one finds no doorway.
    /// </summary>
    private void BuildRoom(Room room)
    {
        if (StoreyOf(room.Storey, $"room {room.Name}") is not { } storey) return;
        var plan = room.Plan;
        if (plan.Width < Sliver || plan.Depth < Sliver)
        {
            Warn($"room {room.Name} has no area; left out");
            return;
        }
        float height = room.Height ?? storey.Height;
        // The room's object stands on its south-west corner; its pieces are placed from there.
        var root = Make(room.Name, new Vector3(plan.X, storey.Elevation, plan.Z)).Transform;

        var floor = MaterialOf(room.FloorMaterial, $"room {room.Name}");
        float t = storey.FloorThickness;
        string floorName = room.FloorName ?? room.Name + "Floor";
        foreach (var r in FloorPieces(plan, room.FloorHoles))
        {
            // FloorPieces answers in level coordinates, hence the subtraction of the plan's
            // corner. Going half the thickness down puts the walked face at the storey's
            // elevation: with t = 0.2 the slab fills -0.2 to 0.
            var go = Solid(floorName, new Vector3(r.CenterX - plan.X, -t * 0.5f, r.CenterZ - plan.Z), new Vector3(r.Width, t, r.Depth),
                floor, room.FloorTag, root);
            go.AddComponent<NavSurface>();
        }
        if (room.CeilingMaterial is { } ceiling)
            Solid(room.Name + "Ceiling", new Vector3(plan.Width * 0.5f, height + t * 0.5f, plan.Depth * 0.5f),
                new Vector3(plan.Width, t, plan.Depth), MaterialOf(ceiling, $"room {room.Name}"), "Untagged", root);

        if (room.CeilingSkin is { } skinMaterial)
        {
            var skin = MaterialOf(skinMaterial, $"room {room.Name}");
            foreach (var r in FloorPieces(plan, room.CeilingHoles))
            {
                Drawn(room.Name + "CeilingSkin", new Vector3(r.CenterX - plan.X, height - CeilingSkinDrop, r.CenterZ - plan.Z),
                    new Vector3(r.Width, CeilingSkinThickness, r.Depth), skin, root);
            }
        }

        var wall = MaterialOf(room.WallMaterial, $"room {room.Name}");
        BuildWall(room, Side.North, storey, height, wall, root);
        BuildWall(room, Side.South, storey, height, wall, root);
        BuildWall(room, Side.East, storey, height, wall, root);
        BuildWall(room, Side.West, storey, height, wall, root);
    }

    private void BuildWall(Room room, Side side, Storey storey, float height, Engine.Rendering.Material material, Transform root)
    {
        var plan = room.Plan;
        // Where the wall starts (At = 0), which way it runs and which way the room lies from it.
        var (start, along, inward, length) = side switch
        {
            Side.North => (new Vector3(plan.X, 0, plan.MaxZ), Vector3.UnitX, -Vector3.UnitZ, plan.Width),
            Side.South => (new Vector3(plan.X, 0, plan.Z), Vector3.UnitX, Vector3.UnitZ, plan.Width),
            Side.East => (new Vector3(plan.MaxX, 0, plan.Z), Vector3.UnitZ, -Vector3.UnitX, plan.Depth),
            _ => (new Vector3(plan.X, 0, plan.Z), Vector3.UnitZ, Vector3.UnitX, plan.Depth),
        };
        string wallName = $"{room.Name}Wall{side}";
        // Worked out before the openings but acted on after them, so that an opening in a wall the
        // room lacks is reported rather than silently dropped.
        bool built = (room.Walls & Flag(side)) != 0;

        // These two lists run in step: a piece's Opening index picks its name below, so an opening
        // must enter both or neither.
        var gaps = new List<(float center, float width, float sill, float head)>();
        var names = new List<string>();
        int k = 0;
        foreach (var o in room.Openings)
        {
            if (o.Side != side) continue;
            // The counter moves on for unnamed openings alone: in a room Hall, two unnamed north
            // windows with a named one between them become HallWallNorthWindow1 and
            // HallWallNorthWindow2.
            string name = o.Name ?? $"{wallName}{o.Kind}{++k}";
            if (!built)
            {
                Warn($"opening {name}: room {room.Name} has no {side} wall; left out");
                continue;
            }
            if (o.Width < Sliver || o.Head <= o.Sill)
            {
                Warn($"opening {name} has no size; left out");
                continue;
            }
            gaps.Add((o.At, o.Width, o.Sill, o.Head));
            names.Add(name);
            var center = start + along * o.At;
            var place = new OpeningPlace(room.Name, storey.Elevation, new Vector3(center.X, storey.Elevation, center.Z), along, inward,
                o.Width, o.Sill, o.Head);
            // On a repeated name the gap is still cut, since it was added above; just the record
            // stays with the first.
            if (!_openings.TryAdd(name, place)) Warn($"opening {name} is described twice; doors use the first");
        }
        if (!built) return;
        if (_level.WindowGlass is { } glassName) Glaze(room, side, start, along, MaterialOf(glassName, $"room {room.Name}"), root);

        float thickness = room.WallThickness, half = thickness * 0.5f;
        var trim = room.Trim != null ? MaterialOf(room.Trim, $"room {room.Name}") : null;
        var facing = room.ExteriorMaterial != null && (room.ExteriorWalls & Flag(side)) != 0
            ? MaterialOf(room.ExteriorMaterial, $"room {room.Name}") : null;
        var corner = new Vector3(plan.X, 0, plan.Z);
        // A facing already covers the outer face, so neighbours are searched only without one.
        // Mind the argument order: max comes before min.
        var papered = facing == null ? NeighbourFaces(room, side, length + half, -half) : null;
        int n = 0;
        // Running half a thickness past both ends fills the corners where walls meet: a wall 4
        // long and 0.2 thick goes from -0.1 to 4.1.
        foreach (var piece in WallPieces.Cut(-half, length + half, height, gaps))
        {
            float mid = (piece.From + piece.To) * 0.5f, len = piece.To - piece.From, h = piece.Top - piece.Bottom;
            var c = start + along * mid - corner + new Vector3(0, (piece.Bottom + piece.Top) * 0.5f, 0);
            var size = AlongWall(along, len, h, thickness);
            string name = piece.Opening < 0 ? $"{wallName}{n++}" : names[piece.Opening] + (piece.Bottom <= 0f ? "Sill" : "Lintel");
            Solid(name, c, size, material, "Untagged", root);
            if (trim != null) AddTrim(room, name, piece, start + along * mid - corner, along, len, thickness, trim, root);
            if (facing != null)
            {
                // A skin just outside the wall's outer face: drawn only, so the wall stays the one collider.
                Drawn(name + "Facing", c - inward * (half + FacingThickness * 0.5f), AlongWall(along, len, h, FacingThickness), facing, root);
                continue;
            }
            if (papered == null) continue;
            // The room on the other side shows its own walls' material on its face of this shared wall.
            foreach (var (from, to, paper) in papered)
            {
                // A neighbour may lie against part of a piece, so the paper takes the overlap: a
                // span of 1 to 3 on a piece of 2 to 5 gives 2 to 3.
                float a = MathF.Max(from, piece.From), b = MathF.Min(to, piece.To);
                if (b - a < Sliver) continue;
                var at = start + along * ((a + b) * 0.5f) - corner + new Vector3(0, (piece.Bottom + piece.Top) * 0.5f, 0);
                Drawn(name + "Paper", at - inward * (half + FacingThickness * 0.5f), AlongWall(along, b - a, h, FacingThickness), paper, root);
            }
        }
    }

    /// <summary>
    /// The stretches of a wall that neighbouring rooms of the same storey lie against without a wall of their own
    /// there and with another wall material (roofed rooms only): (from, to along the wall, their material). Null when
    /// there are none.
    /// </summary>
    private List<(float From, float To, Engine.Rendering.Material Paper)>? NeighbourFaces(Room room, Side side, float max, float min)
    {
        List<(float, float, Engine.Rendering.Material)>? spans = null;
        var plan = room.Plan;
        foreach (var other in _level.Rooms)
        {
            if (ReferenceEquals(other, room) || other.Storey != room.Storey || other.WallMaterial == room.WallMaterial) continue;
            // Only rooms under a roof: the open grounds have no walls to show.
            if (other.CeilingMaterial == null && other.CeilingSkin == null) continue;
            if ((other.Walls & Flag(Opposite(side))) != 0) continue;
            var o = other.Plan;
            const float touch = 0.05f;
            (bool against, float from, float to) = side switch
            {
                Side.North => (MathF.Abs(o.Z - plan.MaxZ) < touch, o.X - plan.X, o.MaxX - plan.X),
                Side.South => (MathF.Abs(o.MaxZ - plan.Z) < touch, o.X - plan.X, o.MaxX - plan.X),
                Side.East => (MathF.Abs(o.X - plan.MaxX) < touch, o.Z - plan.Z, o.MaxZ - plan.Z),
                _ => (MathF.Abs(o.MaxX - plan.X) < touch, o.Z - plan.Z, o.MaxZ - plan.Z),
            };
            // The switch measured the neighbour from this wall's start: for a room at X = 2, one
            // from 4 to 7 gives 2 to 5. A room that touches the wall's line but lies beyond its
            // end comes out of the clipping with a negative length, and the test below drops it.
            from = MathF.Max(from, min);
            to = MathF.Min(to, max);
            if (!against || to - from < Sliver) continue;
            (spans ??= new()).Add((from, to, MaterialOf(other.WallMaterial, $"room {other.Name}")));
        }
        return spans;
    }

    private static Side Opposite(Side side) => side switch
    {
        Side.North => Side.South,
        Side.South => Side.North,
        Side.East => Side.West,
        _ => Side.East,
    };

    /// <summary>Skirting and picture rail on a wall piece, drawn only, standing proud of both faces.</summary>
    private void AddTrim(Room room, string name, WallPiece piece, Vector3 footOfPiece, Vector3 along, float len, float thickness,
        Material trim, Transform root)
    {
        float depth = thickness + 2f * TrimProud;
        // Lintels hang clear of the floor and get no skirting; a low sill piece gets one no taller
        // than itself, so a top of 0.2 gives 0.2 rather than 0.3.
        if (piece.Bottom <= 0f)
        {
            float h = MathF.Min(SkirtingHeight, piece.Top);
            Drawn(name + "Skirting", footOfPiece + new Vector3(0, h * 0.5f, 0), AlongWall(along, len, h, depth), trim, root);
        }
        // The rail needs a piece that holds its full height: at 2 it takes one from 2 or lower up
        // to at least 2.1, so a tall opening interrupts it.
        float rail = room.RailHeight;
        if (piece.Bottom <= rail && piece.Top >= rail + RailThickness)
            Drawn(name + "Rail", footOfPiece + new Vector3(0, rail + RailThickness * 0.5f, 0), AlongWall(along, len, RailThickness, depth), trim, root);
    }

    /// <summary>A drawn pane in the middle of each unnamed window of the wall (the player cannot see it from a collider).</summary>
    private void Glaze(Room room, Side side, Vector3 start, Vector3 along, Material glass, Transform root)
    {
        var corner = new Vector3(room.Plan.X, 0, room.Plan.Z);
        foreach (var o in room.Openings)
        {
            // The size tests repeat BuildWall's, so no pane appears for an opening that was
            // refused there.
            if (o.Side != side || o.Kind != OpeningKind.Window || o.Name != null || o.Width < Sliver || o.Head <= o.Sill) continue;
            var c = start + along * o.At - corner + new Vector3(0, (o.Sill + o.Head) * 0.5f, 0);
            float h = o.Head - o.Sill;
            var pane = Make($"{room.Name}Window{side}Pane", c, null, root);
            pane.AddComponent(new MeshRenderer(MeshBuilder.Box(AlongWall(along, o.Width, h, PaneThickness), worldUvs: false), glass, isStatic: true));
            // Asked of _built directly, not through MaterialOf: a level without this material gets
            // bare panes, with no warning and no grey bars.
            if (_built.Material(WindowFrameMaterial) is not { } frame) continue;
            // Glazing bars: one across, one down.
            Make(pane.Name + "Bar", c, null, root).AddComponent(new MeshRenderer(
                MeshBuilder.Box(AlongWall(along, o.Width, GlazingBar, PaneThickness * 2f)), frame, isStatic: true));
            Make(pane.Name + "Mullion", c, null, root).AddComponent(new MeshRenderer(
                MeshBuilder.Box(AlongWall(along, GlazingBar, h, PaneThickness * 2f)), frame, isStatic: true));
        }
    }

    private static WallSides Flag(Side side) => side switch
    {
        Side.North => WallSides.North,
        Side.South => WallSides.South,
        Side.East => WallSides.East,
        _ => WallSides.West,
    };

    /// <summary>The plan rectangle less its holes, as a few rectangles.</summary>
    internal static List<PlanRect> FloorPieces(PlanRect plan, IReadOnlyList<PlanRect> holes)
    {
        // Each hole cuts what the earlier ones left, so holes may overlap. A 10 by 10 plan with a
        // hole from 4 to 6 both ways gives 10 by 4 strips south and north and 4 by 2 pieces west
        // and east: 96 of 100. Without holes the plan comes back whole; a hole over all of it
        // leaves an empty list.
        var pieces = new List<PlanRect> { plan };
        foreach (var hole in holes)
        {
            var next = new List<PlanRect>();
            foreach (var r in pieces)
            {
                float x0 = MathF.Max(r.X, hole.X), x1 = MathF.Min(r.MaxX, hole.MaxX);
                float z0 = MathF.Max(r.Z, hole.Z), z1 = MathF.Min(r.MaxZ, hole.MaxZ);
                if (x1 - x0 < Sliver || z1 - z0 < Sliver)
                {
                    next.Add(r);
                    continue;
                }
                // South and north strips the full width, then west and east strips beside the hole.
                Keep(next, PlanRect.FromCorners(r.X, r.Z, r.MaxX, z0));
                Keep(next, PlanRect.FromCorners(r.X, z1, r.MaxX, r.MaxZ));
                Keep(next, PlanRect.FromCorners(r.X, z0, x0, z1));
                Keep(next, PlanRect.FromCorners(x1, z0, r.MaxX, z1));
            }
            pieces = next;
        }
        return pieces;
    }

    /// <summary>
    /// A hole flush with an edge yields a strip of no width; dropping it here keeps empty slabs out
    /// of the floor.
    /// </summary>
    private static void Keep(List<PlanRect> list, PlanRect r)
    {
        if (r.Width >= Sliver && r.Depth >= Sliver) list.Add(r);
    }
}
