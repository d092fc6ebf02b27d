using System.Numerics;
using Morva.Engine.Maths;
using Morva.Game.Scenes.Level;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The upper floor: the landing at the head of the stairs, bedrooms SR1, SR2 (west, joined by the vent duct outside
/// the west wall) and SR3, the store room whose floor gives way over the library, the start bedroom, and the attic
/// stairwell behind the locked attic door, with a crawl hole beside the door.
/// </summary>
public static partial class HouseLayout
{
    /// <summary>Where the stairs from the hall come up (their top at the north end).</summary>
    private static PlanRect UpStairwell => new(1.4f, 2f, 2.4f, 7.6f);

    /// <summary>The floor that gives way, in the store room: 5 down to the library floor, so the fall kills.</summary>
    private static PlanRect FallHole => new(11f, 3f, 4f, 4f);

    /// <summary>
    /// The duct's sheet metal over the house's west wall, whose weatherboards it covers: drawn only, just inside the
    /// duct, round the two holes (z 2.05..3.95 from SR1, 20.05..21.95 from SR2, 2.2 high).
    /// </summary>
    private static void DuctLining(List<Prop> props, Storey u)
    {
        const float x = -16.155f, top = 2.25f, thickness = 0.02f;
        (float From, float To, float Bottom)[] pieces =
        [
            (1.8f, 2.05f, 0f), (2.05f, 3.95f, CrawlHead), (3.95f, 20.05f, 0f), (20.05f, 21.95f, CrawlHead), (21.95f, 22.2f, 0f),
        ];
        int n = 0;
        foreach (var (from, to, bottom) in pieces)
            props.Add(Trim("VentDuctLining" + ++n, u.At(x, (from + to) / 2f, (bottom + top) / 2f),
                new Vector3(thickness, top - bottom, to - from), "rust"));
    }

    private static void AddUpper(List<Room> rooms, List<Stairs> stairs, List<Door> doors, List<Prop> props, List<Lamp> lamps)
    {
        var u = Upper;
        rooms.Add(Floor("Landing", u, new PlanRect(-4, 0, 8, 14.5f), "floorboards-dark", "wallpaper", WallSides.All,
            Window(Side.South, 4f, width: 1.8f),
            Door(Side.West, 6f, "Room1Doorway"),
            Door(Side.West, 13.3f, "Room2Doorway", 1.8f),
            Door(Side.East, 10.6f, "SR3Doorway", 1.8f),
            Door(Side.East, 13.3f, "StartBedroomDoorway", 1.8f),
            Door(Side.North, 6.4f, "AtticDoorway"),
            Crawl(Side.North, 3.8f, "AtticCrawlHole", 1.8f)).Outside(WallSides.South) with { FloorHoles = [UpStairwell] });
        rooms.Add(Floor("SR1", u, new PlanRect(-16, 0, 12, 12), "floorboards", "wallpaper-green", WallSides.West | WallSides.South | WallSides.North,
            Crawl(Side.West, 3f, "DuctHoleSR1"),
            Window(Side.South, 6f)).Outside(WallSides.West | WallSides.South));
        rooms.Add(Floor("SR2", u, new PlanRect(-16, 12, 12, 12), "floorboards", "wallpaper", WallSides.West | WallSides.North,
            Crawl(Side.West, 9f, "DuctHoleSR2"),
            Window(Side.North, 6f)).Outside(WallSides.West | WallSides.North));
        // The vent duct: a sheet-metal box on the outside of the west wall, 2.25 high inside, from SR1 to SR2.
        rooms.Add(new Room("VentDuct", u.Name, new PlanRect(-18.4f, 1.8f, 2.4f, 20.4f), "rust", "rust")
        {
            Height = 2.25f, CeilingMaterial = "rust", FloorName = ObjectNames.Golv, Walls = WallSides.West | WallSides.North | WallSides.South,
        });
        DuctLining(props, u);
        // The rooms' light falling in through the two holes, faint and short: the duct is dark between them.
        lamps.Add(Warm("VentDuctSpillSR1", u, -16.9f, 3f, 1.2f, range: 6f, intensity: 0.5f));
        lamps.Add(Warm("VentDuctSpillSR2", u, -16.9f, 21f, 1.2f, range: 6f, intensity: 0.5f));
        // The south window west of the wardrobe's open leaf, so that it can be walked up to.
        rooms.Add(Floor("SR3", u, new PlanRect(4, 0, 6, 12), "floorboards", "wallpaper-green", WallSides.South | WallSides.North | WallSides.East,
            Window(Side.South, 1.8f, width: 1.8f),
            Door(Side.East, 9f, "ForradDoorway", 1.8f)).Outside(WallSides.South));
        rooms.Add(Floor("Forrad", u, new PlanRect(10, 0, 6, 12), "floorboards-dark", "plaster", WallSides.South | WallSides.East | WallSides.North,
            Window(Side.East, 9.5f, width: 1.6f)).Outside(WallSides.South | WallSides.East) with { FloorHoles = [FallHole] });
        rooms.Add(Floor("StartBedroom", u, new PlanRect(4, 12, 12, 12), "floorboards", "wallpaper", WallSides.North | WallSides.East,
            Window(Side.North, 6f),
            Window(Side.East, 4.2f, width: 1.8f)).Outside(WallSides.North | WallSides.East));
        rooms.Add(Floor("AtticStairwell", u, new PlanRect(-4, 14.5f, 8, 9.5f), "floorboards-dark", "plaster", WallSides.West | WallSides.East | WallSides.North).Outside(WallSides.North)
            with { CeilingHoles = [AtticStairwellHole] });

        Wardrobe(rooms, doors, "Garde1", u, new PlanRect(-15.8f, 10.1f, 2.4f, 1.75f), Side.South);
        Wardrobe(rooms, doors, "Garde2", u, new PlanRect(-7.2f, 22.1f, 2.4f, 1.75f), Side.South);
        Wardrobe(rooms, doors, "Garde3", u, new PlanRect(8.2f, 1f, 1.65f, 2.4f), Side.West);
        Wardrobe(rooms, doors, "Garde4", u, new PlanRect(5f, 22.1f, 2.4f, 1.75f), Side.South);

        stairs.Add(new Stairs("StairsAttic", "Upper", "Attic", FootX: -2.4f, FootZ: 22.3f, Side.South, Width: 2.4f, Steps: 14, Run: 7f, "darkwood")
        {
            Kind = StairKind.Ramp, ColliderName = ObjectNames.StairColliderC, BanisterHeight = Banister,
        });

        doors.Add(RoomDoor(ObjectNames.DoorRoom1, "Room1Doorway", HingeSide.Start, SwingSide.Outward));
        doors.Add(RoomDoor(ObjectNames.DoorRoom2, "Room2Doorway", HingeSide.Start, SwingSide.Outward));
        doors.Add(RoomDoor("DoorSR3", "SR3Doorway", HingeSide.End, SwingSide.Outward));
        doors.Add(RoomDoor("DoorStartBedroom", "StartBedroomDoorway", HingeSide.Start, SwingSide.Outward));
        doors.Add(RoomDoor("DoorForrad", "ForradDoorway", HingeSide.End, SwingSide.Outward));
        doors.Add(LockedDoor(ObjectNames.AtticDoor, "AtticDoorway"));

        AddRailing(props, "LandingRail", u, UpStairwell, south: true);

        // SR1: hide bed 1, a chest, a chair by the window.
        Bed(props, "Bed1", u, -13.9f, 5.5f, -90f);
        Cabinet(props, "SR1Chest", u, -4.5f, 2.2f, 90f, width: 1.8f, height: 1.4f, depth: 0.8f);
        Chair(props, "SR1Chair", u, -8.5f, 1.2f, 160f);
        Picture(props, "SR1Picture", u, -10f, 11.85f, 2.8f, 0f);
        Pendant(lamps, props, "LampSR1", u, -10f, 6f, 9.5f, 0.85f);

        // SR2: the child's room: hide bed 2, a low shelf for the teddy, a rocking crib corner.
        Bed(props, "Bed2", u, -13.9f, 16f, -90f, 3.2f, 2.0f);
        Shelf(props, "SR2Shelf", u, -13f, 23.6f, 0f, 2.2f, 2.4f);
        props.Add(Box("SR2Crib", u.At(-9.5f, 20.5f, 0.7f), new Vector3(2.6f, 1.4f, 1.4f), "darkwood"));
        props.Add(Trim("SR2Rug", u.At(-9.5f, 17f, 0.012f), new Vector3(3.5f, 0.02f, 2.5f), "fabric"));
        Pendant(lamps, props, "LampSR2", u, -10f, 17f, 9.5f, 0.8f);

        // SR3: hide bed 3 and its wardrobe, the way between the foot of the bed and the wardrobe's corner 2 wide.
        Bed(props, "Bed3", u, 6.0f, 6.6f, -90f);
        Table(props, "SR3Nightstand", u, 5.0f, 8.5f, 1.0f, 1.0f, 1.2f);
        Pendant(lamps, props, "LampSR3", u, 7f, 6f, 8.5f, 0.75f);

        // Store room: junk along the walls; the weak floor in the middle, a shelf beyond it.
        Shelf(props, "ForradShelf", u, 13f, 0.4f, 180f, 4.4f, 3.6f);
        props.Add(Box("ForradCrate1", u.At(15f, 10.5f, 0.6f), new Vector3(1.2f, 1.2f, 1.2f), "darkwood", yaw: 12f));
        props.Add(Box("ForradCrate2", u.At(14.8f, 10.6f, 1.75f), new Vector3(0.9f, 1.1f, 0.9f), "darkwood", yaw: -20f));
        props.Add(Box("ForradTrunk", u.At(11.2f, 11f, 0.5f), new Vector3(1.8f, 1.0f, 1.1f), "rust"));
        for (int i = 0; i < 4; i++)
        {
            float bx = FallHole.X + 1f + (i % 2) * 2f, bz = FallHole.Z + 1f + (i / 2) * 2f;
            props.Add(new Prop(ObjectNames.FallFloorBit(i + 1), PropShape.Box, u.At(bx, bz, -0.1f), new Vector3(1.98f, 0.2f, 1.98f), "floorboards")
            {
                Motion = PropMotion.Kinematic, Mass = 8f, Tag = Tags.Golv,
            });
        }

        // Start bedroom: the bed by the east wall (the head at the wall), a nightstand, a chair, a mirror.
        Bed(props, "StartBed", u, 14.0f, 20.2f, 90f);
        props.Add(Trim(ObjectNames.BloodOnBed, u.At(13.6f, 20.2f, 1.63f), new Vector3(1.5f, 0.03f, 1.3f), "blood") with { Active = false });
        Table(props, "StartBedNightstand", u, 15.2f, 17.9f, 1.0f, 1.0f, 1.3f);
        Chair(props, "StartBedroomChair", u, 8f, 22.8f, 0f);
        Cabinet(props, "StartBedroomDresser", u, 10.5f, 23.5f, 0f, width: 2.4f, height: 1.6f, depth: 0.8f);
        props.Add(Trim("StartBedroomMirror", u.At(10.5f, 23.85f, 3.0f), new Vector3(1.4f, 1.6f, 0.05f), "glass"));
        props.Add(Trim("StartBedroomRug", u.At(10.5f, 19.5f, 0.012f), new Vector3(3f, 0.02f, 4f), "fabric"));
        Pendant(lamps, props, "LampStartBedroom", u, 10f, 18f, 10f, 0.95f);

        // Landing and the attic stairwell.
        Cabinet(props, "LandingChest", u, -3.5f, 3f, -90f, width: 1.8f, height: 1.2f, depth: 0.8f);
        Picture(props, "LandingPicture", u, -3.88f, 9.5f, 2.8f, -90f);
        AddRailing(props, "AtticRail", Attic, AtticStairwellHole, south: false);
        Pendant(lamps, props, "LampLanding", u, -1f, 8f, 10f, 0.9f);
    }
}
