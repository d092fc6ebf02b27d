using System.Numerics;
using Morva.Engine.Maths;
using Morva.Game.Scenes.Level;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The attic under the roof: the prison cell in its south-west corner with the planked window, the fan and cable
/// corner, the second attic behind its own door on the east and, through an open arch, the spider's room; the
/// pitched roof over all.
/// </summary>
public static partial class HouseLayout
{
    /// <summary>Where the attic stairs come up (their top at the south end).</summary>
    private static PlanRect AtticStairwellHole => new(-3.6f, 15.3f, 2.4f, 7.0f);

    public static PlanRect CellPlan => new(-16, 0, 6, 7);

    private static void AddAttic(List<Room> rooms, List<Door> doors, List<Prop> props, List<Lamp> lamps)
    {
        var a = Attic;
        rooms.Add(Floor("Attic", a, new PlanRect(-16, 0, 20, 24), "floorboards-dark", "darkwood", WallSides.All,
            Window(Side.West, 4f, "AtticWindow", width: 2.2f, sill: 1.4f, head: 3.2f),
            Window(Side.North, 8f, width: 1.6f),
            Door(Side.East, 18f, "SpecialkeyDoorway")).Outside(WallSides.West | WallSides.South | WallSides.North) with { FloorHoles = [AtticStairwellHole], CeilingMaterial = "darkwood" });
        // The cell: brick walls on two sides, the house's walls on the others; its door is hung by the cell's own script.
        rooms.Add(new Room("Cell", a.Name, CellPlan, "floorboards-dark", "brick")
        {
            Walls = WallSides.North | WallSides.East, FloorHoles = [CellPlan], WallThickness = 0.3f,
            Openings = [Opening.Doorway(Side.East, 3.5f, 2.0f, 3.4f, "CellDoorway")],
        });
        rooms.Add(Floor("Attic2", a, new PlanRect(4, 12, 12, 12), "floorboards-dark", "darkwood", WallSides.North | WallSides.East | WallSides.South,
            Opening.Doorway(Side.South, 6f, 2.6f, 3.4f, "SpiderRoomDoorway")).Outside(WallSides.North | WallSides.East) with { CeilingMaterial = "darkwood" });
        rooms.Add(Floor("SpiderRoom", a, new PlanRect(4, 0, 12, 12), "floorboards-dark", "darkwood", WallSides.East | WallSides.South).Outside(WallSides.East | WallSides.South)
            with { CeilingMaterial = "darkwood" });

        doors.Add(new Door("specialkeyDoor", "SpecialkeyDoorway", "door")
        {
            OpenClip = ClipNames.Vind2DoorOpen, CloseClip = ClipNames.Vind2DoorClose, Tag = Tags.Untagged, Thickness = 0.12f, Swing = SwingSide.Outward,
        });

        // The planked window of the cell: three kinematic planks nailed across it.
        for (int i = 0; i < 3; i++)
        {
            props.Add(new Prop(i == 0 ? "PlankaVind" : "PlankaVind" + (i + 1), PropShape.Box, a.At(-15.75f, 4f, 1.75f + i * 0.65f),
                new Vector3(0.1f, 0.32f, 2.8f), "darkwood")
            {
                Motion = PropMotion.Kinematic, Mass = 3f, Tag = Tags.Plankavind, Rotation = new Vector3(i == 1 ? 6f : -4f, 0, 0),
            });
        }
        props.Add(Pane("AtticWindowPane", a.At(-16f, 4f, 2.3f), new Vector3(0.04f, 1.8f, 2.2f)));

        // Rafters, junk, a fan in the north gable with its cable.
        for (int i = 0; i < 6; i++)
            props.Add(Trim("AtticRafter" + (i + 1), a.At(-6f, 2f + i * 4f, 4.1f), new Vector3(20f, 0.3f, 0.3f), "darkwood"));
        props.Add(Box("AtticTrunk1", a.At(-14.5f, 21.5f, 0.55f), new Vector3(2f, 1.1f, 1.2f), "rust", yaw: 8f));
        props.Add(Box("AtticTrunk2", a.At(-11f, 22.8f, 0.45f), new Vector3(1.6f, 0.9f, 1.0f), "darkwood", yaw: -15f));
        props.Add(Box("AtticDresser", a.At(-6.5f, 23.4f, 1f), new Vector3(2.4f, 2f, 0.9f), "darkwood"));
        props.Add(Trim("AtticSheet", a.At(-6.5f, 23.3f, 2.05f), new Vector3(2.6f, 0.1f, 1.1f), "linen"));
        props.Add(Box("AtticFanHousing", a.At(-1.5f, 23.7f, 2.8f), new Vector3(1.8f, 1.8f, 0.4f), "rust"));
        Shelf(props, "AtticShelf", a, 3.6f, 4f, 90f, 3f, 3.2f);
        Pendant(lamps, props, "LampAttic", a, -8f, 12f, 12f, 0.95f);

        // Second attic: crates and a workbench; the spider's room beyond is bare, webbed and unlit.
        props.Add(Box("Attic2Crate1", a.At(14.5f, 22.5f, 0.7f), new Vector3(1.4f, 1.4f, 1.4f), "darkwood", yaw: 20f));
        props.Add(Box("Attic2Crate2", a.At(12.6f, 22.8f, 0.6f), new Vector3(1.2f, 1.2f, 1.2f), "darkwood"));
        Table(props, "Attic2Bench", a, 15f, 16f, 1.2f, 3f, 1.4f);
        props.Add(Trim("SpiderWeb1", a.At(15.9f, 1f, 3.2f), new Vector3(0.02f, 2.5f, 2.5f), "linen"));
        props.Add(Trim("SpiderWeb2", a.At(6f, 0.1f, 3.3f), new Vector3(3f, 2.2f, 0.02f), "linen"));
        props.Add(Box("SpiderNestMound", a.At(13.5f, 2.5f, 0.5f), new Vector3(3f, 1f, 2.6f), "linen"));

        AddRoof(props);
    }

    /// <summary>The pitched roof over the house (ridge along x) with stepped gables, and the garage's flat roof.</summary>
    private static void AddRoof(List<Prop> props)
    {
        float eaves = Attic.Elevation + Attic.Height + 0.2f, ridge = eaves + 5.6f;
        float half = 13f, slope = MathF.Atan2(ridge - eaves, half) * 180f / MathF.PI;
        float length = MathF.Sqrt(half * half + (ridge - eaves) * (ridge - eaves)) + 1.2f;
        props.Add(Trim("RoofSouth", new Vector3(0, (eaves + ridge) * 0.5f + 0.2f, 12f - half * 0.5f), new Vector3(34.4f, 0.3f, length), "roof")
            with { Rotation = new Vector3(-slope, 0, 0) });
        props.Add(Trim("RoofNorth", new Vector3(0, (eaves + ridge) * 0.5f + 0.2f, 12f + half * 0.5f), new Vector3(34.4f, 0.3f, length), "roof")
            with { Rotation = new Vector3(slope, 0, 0) });
        for (int i = 0; i < 5; i++)
        {
            float h = (ridge - eaves) / 5f, y = eaves + (i + 0.5f) * h, w = 24f * (1f - (i + 0.5f) / 5f);
            props.Add(Trim("GableWest" + i, new Vector3(-16.05f, y, 12f), new Vector3(0.2f, h, w), "siding"));
            props.Add(Trim("GableEast" + i, new Vector3(16.05f, y, 12f), new Vector3(0.2f, h, w), "siding"));
        }
        props.Add(Trim("Chimney", new Vector3(-13f, ridge - 0.5f, 10f), new Vector3(1.4f, 4f, 1.4f), "brick"));
        props.Add(Trim("GarageRoof", new Vector3(23.33f, 6.45f, 7f), new Vector3(14.35f, 0.3f, 14.6f), "roof"));
    }
}
