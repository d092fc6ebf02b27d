using System.Numerics;
using Morva.Engine.Rendering;
using Morva.Engine.Navigation;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes.Level;

public sealed partial class LevelBuilder
{
    private const float Sliver = 0.01f;
    private const float FacingThickness = 0.04f;
    private const float CeilingSkinDrop = 0.03f;
    private const float PaneThickness = 0.03f;
    /// <summary>Glazing bars are drawn in this material when the level has it.</summary>
    private const string WindowFrameMaterial = "window-frame";

    /// <summary>Where a named opening ended up, for the door hung in it.</summary>
    private readonly record struct OpeningPlace(string Room, float Elevation, Vector3 Center, Vector3 Along, Vector3 Inward,
        float Width, float Sill, float Head);

    private readonly Dictionary<string, OpeningPlace> _openings = new(StringComparer.Ordinal);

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
                var go = Make(room.Name + "CeilingSkin", new Vector3(r.CenterX - plan.X, height - CeilingSkinDrop, r.CenterZ - plan.Z), null, root);
                go.AddComponent(new MeshRenderer(WorldMapped(MeshBuilder.Box(new Vector3(r.Width, FacingThickness * 0.5f, r.Depth)), go.Transform),
                    skin, isStatic: true));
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
        bool built = (room.Walls & Flag(side)) != 0;

        var gaps = new List<(float center, float width, float sill, float head)>();
        var names = new List<string>();
        int k = 0;
        foreach (var o in room.Openings)
        {
            if (o.Side != side) continue;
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
            if (!_openings.TryAdd(name, place)) Warn($"opening {name} is described twice; doors use the first");
        }
        if (!built) return;
        if (_level.WindowGlass is { } glassName) Glaze(room, side, start, along, MaterialOf(glassName, $"room {room.Name}"), root);

        float thickness = room.WallThickness, half = thickness * 0.5f;
        var facing = room.ExteriorMaterial != null && (room.ExteriorWalls & Flag(side)) != 0
            ? MaterialOf(room.ExteriorMaterial, $"room {room.Name}") : null;
        var corner = new Vector3(plan.X, 0, plan.Z);
        int n = 0;
        foreach (var piece in WallPieces.Cut(-half, length + half, height, gaps))
        {
            float mid = (piece.From + piece.To) * 0.5f, len = piece.To - piece.From, h = piece.Top - piece.Bottom;
            var c = start + along * mid - corner + new Vector3(0, (piece.Bottom + piece.Top) * 0.5f, 0);
            var size = along.X != 0 ? new Vector3(len, h, thickness) : new Vector3(thickness, h, len);
            string name = piece.Opening < 0 ? $"{wallName}{n++}" : names[piece.Opening] + (piece.Bottom <= 0f ? "Sill" : "Lintel");
            Solid(name, c, size, material, "Untagged", root);
            if (facing == null) continue;
            // A skin just outside the wall's outer face: drawn only, so the wall stays the one collider.
            var skinCenter = c - inward * (half + FacingThickness * 0.5f);
            var skinSize = along.X != 0 ? new Vector3(len, h, FacingThickness) : new Vector3(FacingThickness, h, len);
            var skin = Make(name + "Facing", skinCenter, null, root);
            skin.AddComponent(new MeshRenderer(WorldMapped(MeshBuilder.Box(skinSize), skin.Transform), facing, isStatic: true));
        }
    }

    /// <summary>A drawn pane in the middle of each unnamed window of the wall (the player cannot see it from a collider).</summary>
    private void Glaze(Room room, Side side, Vector3 start, Vector3 along, Material glass, Transform root)
    {
        var corner = new Vector3(room.Plan.X, 0, room.Plan.Z);
        foreach (var o in room.Openings)
        {
            if (o.Side != side || o.Kind != OpeningKind.Window || o.Name != null || o.Width < Sliver || o.Head <= o.Sill) continue;
            var c = start + along * o.At - corner + new Vector3(0, (o.Sill + o.Head) * 0.5f, 0);
            float h = o.Head - o.Sill;
            var size = along.X != 0 ? new Vector3(o.Width, h, PaneThickness) : new Vector3(PaneThickness, h, o.Width);
            var pane = Make($"{room.Name}Window{side}Pane", c, null, root);
            pane.AddComponent(new MeshRenderer(MeshBuilder.Box(size, worldUvs: false), glass, isStatic: true));
            // Glazing bars: one across, one down.
            var bar = along.X != 0 ? new Vector3(o.Width, 0.08f, PaneThickness * 2f) : new Vector3(PaneThickness * 2f, 0.08f, o.Width);
            var mullion = along.X != 0 ? new Vector3(0.08f, h, PaneThickness * 2f) : new Vector3(PaneThickness * 2f, h, 0.08f);
            if (_built.Material(WindowFrameMaterial) is { } frame)
            {
                Make(pane.Name + "Bar", c, null, root).AddComponent(new MeshRenderer(MeshBuilder.Box(bar), frame, isStatic: true));
                Make(pane.Name + "Mullion", c, null, root).AddComponent(new MeshRenderer(MeshBuilder.Box(mullion), frame, isStatic: true));
            }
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

    private static void Keep(List<PlanRect> list, PlanRect r)
    {
        if (r.Width >= Sliver && r.Depth >= Sliver) list.Add(r);
    }
}
