using System.Numerics;
using Morva.Engine.Maths;
using Morva.Game.Scenes.Level;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The grounds: grass ("Terrain") round the house inside a tall hedge, gravel paths ("grus") from the front door and
/// the garage port, the brick garden wall in front of the port (the car's way out), and the backyard with the well,
/// the playhouse, the outhouse and the grave where the backyard coffin lies. Trees stand inside and beyond the hedge.
/// </summary>
public static partial class HouseLayout
{
    /// <summary>The plot inside the hedge.</summary>
    public static PlanRect Plot => PlanRect.FromCorners(-40, -16, 46, 60);

    private static PlanRect PlayhousePlan => new(8, 40, 6, 5);
    private static PlanRect OuthousePlan => new(-22, 48, 3.2f, 3.2f);

    private static void AddGrounds(List<Room> rooms, List<Door> doors, List<Prop> props, List<Lamp> lamps)
    {
        var g = Ground;
        // Grass everywhere the buildings do not stand, level with their floors.
        var holes = new List<PlanRect>
        {
            new(-16, 0, 32, 24), new(16, 0, 14, 14), new(16, 14, 2.4f, 10), PlayhousePlan, OuthousePlan,
        };
        int n = 0;
        foreach (var piece in LevelBuilder.FloorPieces(Plot, holes))
        {
            props.Add(new Prop(ObjectNames.Terrain, PropShape.Box, g.At(piece.CenterX, piece.CenterZ, -0.2f), new Vector3(piece.Width, 0.4f, piece.Depth), "grass")
            {
                Tag = Tags.Terrain, Walkable = true,
            });
            n++;
        }
        // Beyond the hedge the land goes on a little, so that the fog has something to lie on (never under the
        // house: the cellar is below ground).
        foreach (var piece in LevelBuilder.FloorPieces(PlanRect.FromCorners(-87, -68, 93, 112), [Plot]))
            props.Add(Trim("FarGround", g.At(piece.CenterX, piece.CenterZ, -0.15f), new Vector3(piece.Width, 0.2f, piece.Depth), "grass"));

        Gravel(props, "GravelFront", PlanRect.FromCorners(-1.6f, -16f, 1.6f, -0.1f));
        Gravel(props, "GravelFrontCross", PlanRect.FromCorners(-18f, -4.5f, 19.8f, -1.6f));
        Gravel(props, "GravelDrive", PlanRect.FromCorners(19.8f, -16f, 26.2f, -0.1f));
        Gravel(props, "GravelWest", PlanRect.FromCorners(-20.5f, -4.5f, -18f, 44f));
        Gravel(props, "GravelBack", PlanRect.FromCorners(-18f, 24.1f, 12f, 26.6f));
        Gravel(props, "GravelPlayhouse", PlanRect.FromCorners(9.8f, 26.6f, 12.2f, 39.9f));
        Gravel(props, "GravelWell", PlanRect.FromCorners(-18f, 35f, -8.5f, 37f));

        // The hedge round the plot, with the brick wall across the drive and an iron gate at the front path.
        float h = 4.2f, t = 1.6f;
        var p = Plot;
        props.Add(Hedge("HedgeNorth", new Vector3(p.CenterX, h * 0.5f, p.MaxZ + t * 0.5f), new Vector3(p.Width + 2 * t, h, t)));
        props.Add(Hedge("HedgeWest", new Vector3(p.X - t * 0.5f, h * 0.5f, p.CenterZ), new Vector3(t, h, p.Depth)));
        props.Add(Hedge("HedgeEast", new Vector3(p.MaxX + t * 0.5f, h * 0.5f, p.CenterZ), new Vector3(t, h, p.Depth)));
        float southZ = p.Z - t * 0.5f;
        HedgeSouth(props, "HedgeSouthWest", p.X - t, -1.6f, southZ, h, t);
        HedgeSouth(props, "HedgeSouthMiddle", 1.6f, 19.2f, southZ, h, t);
        HedgeSouth(props, "HedgeSouthEast", 26.8f, p.MaxX + t, southZ, h, t);
        props.Add(Box("BrickWall", g.At(23f, southZ, 2.4f), new Vector3(7.6f, 4.8f, 0.7f), "brick"));
        props.Add(Trim("BrickWallCap", g.At(23f, southZ, 4.9f), new Vector3(7.8f, 0.2f, 0.9f), "stone"));
        for (int i = 0; i < 9; i++)
            props.Add(Cylinder("FrontGateBar" + i, g.At(-1.5f + i * 0.375f, southZ, 2.2f), 0.1f, 4.4f, "iron"));
        props.Add(new Prop("FrontGate", PropShape.Box, g.At(0f, southZ, 2.2f), new Vector3(3.2f, 4.4f, 0.2f), null));
        props.Add(Trim("FrontGateRail", g.At(0f, southZ, 3.9f), new Vector3(3.3f, 0.12f, 0.12f), "iron"));

        AddTrees(props);

        // The well: a stone ring under a little roof on two posts, with its winch.
        props.Add(Cylinder("Well", g.At(-6f, 36f, 0.7f), 3.2f, 1.4f, "stone"));
        props.Add(Trim("WellWater", g.At(-6f, 36f, 1.1f), new Vector3(2.6f, 0.02f, 2.6f), "glass"));
        props.Add(Box("WellPostW", g.At(-7.5f, 36f, 2f), new Vector3(0.22f, 4f, 0.22f), "darkwood"));
        props.Add(Box("WellPostE", g.At(-4.5f, 36f, 2f), new Vector3(0.22f, 4f, 0.22f), "darkwood"));
        props.Add(Trim("WellRoofN", g.At(-6f, 36.6f, 4.2f), new Vector3(3.8f, 0.12f, 1.6f), "roof") with { Rotation = new Vector3(-35f, 0, 0) });
        props.Add(Trim("WellRoofS", g.At(-6f, 35.4f, 4.2f), new Vector3(3.8f, 0.12f, 1.6f), "roof") with { Rotation = new Vector3(35f, 0, 0) });
        props.Add(new Prop("WellWinch", PropShape.Cylinder, g.At(-6f, 36f, 3f), new Vector3(0.4f, 3f, 0.4f), "darkwood")
        {
            Rotation = new Vector3(0, 0, 90), Collider = PropCollider.None,
        });

        // The playhouse: a child's hut, padlocked (its door stays shut until its lock is opened).
        rooms.Add(new Room("Playhouse", g.Name, PlayhousePlan, "floorboards", "siding")
        {
            Height = 3.8f, CeilingMaterial = "siding", FloorName = ObjectNames.Golv,
            Openings = [Opening.Doorway(Side.South, 3f, 1.9f, 3.3f, "PlayhouseDoorway"), Window(Side.East, 2.5f, width: 1.4f, sill: 1.4f, head: 2.6f)],
        });
        doors.Add(new Door("playhouseDoor", "PlayhouseDoorway", "door") { Tag = Tags.Untagged, Thickness = 0.08f, RattleClip = ClipNames.InnerdoorLocked });
        props.Add(Trim("PlayhouseRoofW", g.At(9.6f, 42.5f, 4.6f), new Vector3(3.8f, 0.14f, 5.8f), "roof") with { Rotation = new Vector3(0, 0, 32f) });
        props.Add(Trim("PlayhouseRoofE", g.At(12.4f, 42.5f, 4.6f), new Vector3(3.8f, 0.14f, 5.8f), "roof") with { Rotation = new Vector3(0, 0, -32f) });
        props.Add(Box("PlayhouseToyChest", g.At(12.5f, 44f, 0.5f), new Vector3(1.6f, 1f, 1f), "rust"));

        // The outhouse.
        rooms.Add(new Room("Outhouse", g.Name, OuthousePlan, "floorboards-dark", "siding")
        {
            Height = 4.2f, CeilingMaterial = "roof", FloorName = ObjectNames.Golv,
            Openings = [Opening.Doorway(Side.South, 1.6f, 1.8f, 3.4f, "OuthouseDoorway")],
        });
        doors.Add(new Door("OuthouseDoor", "OuthouseDoorway", "door")
        {
            OpenClip = ClipNames.SmallDoorOpen, CloseClip = ClipNames.SmallDoorClose, OpenSeconds = 0.6f, CloseSeconds = 0.6f,
            Tag = Tags.SmalldoorClosed, OpenTag = Tags.SmalldoorOpen, Swing = SwingSide.Outward, Thickness = 0.08f, Sensor = SmallDoorSweep,
        });
        props.Add(Box("OuthouseSeat", g.At(-20.4f, 50.3f, 0.6f), new Vector3(2.6f, 1.2f, 1.2f), "darkwood"));

        // The grave in the far corner of the backyard where the backyard coffin lies, a leaning cross.
        props.Add(Trim("BackyardGrave", g.At(2f, 52f, 0.1f), new Vector3(2.4f, 0.2f, 4f), "gravel"));
        props.Add(Trim("BackyardCross", g.At(2f, 54.3f, 1.3f), new Vector3(0.2f, 2.6f, 0.2f), "darkwood") with { Rotation = new Vector3(8f, 0, 6f) });
        props.Add(Trim("BackyardCrossBar", g.At(2f, 54.4f, 1.9f), new Vector3(1.2f, 0.2f, 0.2f), "darkwood") with { Rotation = new Vector3(8f, 0, 6f) });

        // A cold light from the sky over the front and the back; a lantern at the front door.
        lamps.Add(new Lamp("MoonFront", g.At(-6f, -22f, 16f)) { Range = 46f, Intensity = 0.8f, Color = new Color(0.5f, 0.6f, 0.85f) });
        lamps.Add(new Lamp("MoonBack", g.At(0f, 46f, 16f)) { Range = 46f, Intensity = 0.75f, Color = new Color(0.5f, 0.6f, 0.85f) });
        lamps.Add(Warm("LampPorch", g, 2.2f, -1.2f, 3.9f, 7f, 0.7f));
        props.Add(Trim("LampPorchLantern", g.At(2.2f, -0.35f, 3.9f), new Vector3(0.35f, 0.55f, 0.35f), "lampshade"));
        _ = n;
    }

    private static void Gravel(List<Prop> props, string name, PlanRect r) =>
        props.Add(new Prop(name, PropShape.Box, Ground.At(r.CenterX, r.CenterZ, 0.02f), new Vector3(r.Width, 0.04f, r.Depth), "gravel")
        {
            Tag = Tags.Grus, Walkable = true,
        });

    private static Prop Hedge(string name, Vector3 at, Vector3 size) => new(name, PropShape.Box, at, size, "leaves");

    private static void HedgeSouth(List<Prop> props, string name, float fromX, float toX, float z, float h, float t) =>
        props.Add(Hedge(name, new Vector3((fromX + toX) * 0.5f, h * 0.5f, z), new Vector3(toX - fromX, h, t)));

    /// <summary>Firs inside the hedge's corners and a dark wood beyond it, at fixed places.</summary>
    private static void AddTrees(List<Prop> props)
    {
        // (x, z, height) of each tree.
        ReadOnlySpan<float> trees =
        [
            -34, -10, 13, -30, 8, 15, -34, 26, 12, -31, 44, 16, -24, 56, 14, -12, 57, 13, 22, 56, 15, 38, 54, 13, 40, 34, 14,
            41, 18, 12, 38, -8, 15, 32, -11, 12, -26, -12, 14, -12, -11, 11,
            -48, -20, 18, -50, 4, 20, -47, 30, 17, -49, 52, 19, -30, 68, 18, -6, 70, 20, 18, 69, 17, 40, 67, 19, 55, 48, 18, 54, 20, 20,
            56, -4, 17, 50, -24, 19, 30, -26, 18, 10, -27, 20, -14, -25, 17, -34, -27, 19, 4, -40, 22, 36, -38, 21, -24, -38, 20,
        ];
        for (int i = 0, k = 0; i + 2 < trees.Length; i += 3, k++)
        {
            float x = trees[i], z = trees[i + 1], height = trees[i + 2];
            props.Add(Cylinder("Tree" + k, Ground.At(x, z, 1.6f), 0.9f, 3.2f, "bark"));
            props.Add(new Prop("Tree" + k + "Crown", PropShape.Cone, new Vector3(0, height * 0.5f + 0.6f, 0), new Vector3(height * 0.42f, height, height * 0.42f), "leaves")
            {
                Parent = "Tree" + k, Collider = PropCollider.None,
            });
        }
    }
}
