using System.Numerics;
using Morva.Engine.Maths;
using Morva.Game.Scenes.Level;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>The ground floor: hall, living room "VR", kitchen with pantry, the cellar stairs room, library, "RumBV",
/// the low passage out to the yard, and the garage with the car's bay.</summary>
public static partial class HouseLayout
{
    private static void AddGround(List<Room> rooms, List<Stairs> stairs, List<Door> doors, List<Prop> props, List<Lamp> lamps)
    {
        var g = Ground;
        rooms.Add(Floor("VR", g, new PlanRect(-16, 0, 12, 12), "floorboards", "wallpaper", WallSides.West | WallSides.South | WallSides.North,
            Window(Side.West, 6f, "WindowVR", width: 2.4f, sill: 1.0f, head: 3.4f),
            Window(Side.South, 6f),
            Opening.Doorway(Side.North, 6f, 2.6f, 3.8f, "ArchVRKitchen")).Outside(WallSides.West | WallSides.South));
        rooms.Add(Floor("Kitchen", g, new PlanRect(-16, 12, 12, 12), "tiles", "wallpaper-green", WallSides.West | WallSides.North,
            Window(Side.West, 4f), Window(Side.North, 7.5f)).Outside(WallSides.West | WallSides.North));
        rooms.Add(new Room("Skafferi", g.Name, new PlanRect(-16, 20.5f, 3.4f, 3.5f), "tiles", "wallpaper-green")
        {
            Walls = WallSides.South | WallSides.East, FloorHoles = [new PlanRect(-16, 20.5f, 3.4f, 3.5f)],
            Openings = [Opening.Doorway(Side.South, 1.7f, 1.9f, 3.3f, "PantryDoorway")],
        });
        rooms.Add(Floor("Hall", g, new PlanRect(-4, 0, 8, 24), "floorboards-dark", "wallpaper", WallSides.All,
            Door(Side.South, 4f, "ExitDoorway", 2.4f, 3.8f),
            Door(Side.North, 4f, "BackDoorway", 2.2f),
            Door(Side.West, 6f, "VRDoorway"),
            Door(Side.West, 18f, "KitchenDoorway"),
            Door(Side.East, 10.6f, "CellarDoorway"),
            Door(Side.East, 18f, "RumBVDoorway")).Outside(WallSides.South | WallSides.North) with { CeilingHoles = [UpStairwell] });
        rooms.Add(Floor("CellarWay", g, new PlanRect(4, 0, 7, 12), "floorboards-dark", "wallpaper", WallSides.South | WallSides.East | WallSides.North,
            Window(Side.South, 2f, width: 1.6f),
            Door(Side.East, 10.6f, "LibraryDoorway")).Outside(WallSides.South) with { FloorHoles = [CellarStairwell] });
        rooms.Add(Floor("Library", g, new PlanRect(11, 0, 5, 12), "floorboards", "wallpaper-green", WallSides.South | WallSides.East | WallSides.North,
            Window(Side.South, 2.5f, width: 1.8f),
            Door(Side.East, 6f, "GarageDoorway")).Outside(WallSides.South));
        rooms.Add(Floor("RumBV", g, new PlanRect(4, 12, 12, 12), "floorboards", "wallpaper", WallSides.North | WallSides.East,
            Window(Side.North, 6f),
            Crawl(Side.East, 3.2f, "LowPassageEntry")).Outside(WallSides.North));
        // Crouched only: 2.3 high inside, out to the yard on the east side behind the garage.
        rooms.Add(new Room("LowPassage", g.Name, new PlanRect(16, 14, 2.4f, 10), "floorboards-dark", "plaster")
        {
            Height = 2.3f, CeilingMaterial = "plaster", FloorName = ObjectNames.Golv, Walls = WallSides.East | WallSides.North,
            Openings = [Crawl(Side.East, 8.5f, "LowPassageExit")],
        });
        // The garage has its own brick wall just inside the house's east wall, so the wallpaper stays in the house.
        rooms.Add(Floor("Garage", g, new PlanRect(16.25f, 0, 13.75f, 14), "concrete", "brick", WallSides.All,
            Opening.Doorway(Side.South, 6.75f, 5.4f, 4.6f, "GaragePortway"),
            Opening.Doorway(Side.West, 6f, DoorWidth, DoorHead, "GarageInnerDoorway"),
            Window(Side.East, 7f, width: 2f, sill: 2.2f, head: 3.6f)) with { Height = 6f, CeilingMaterial = "concrete", CeilingSkin = null, Trim = null });

        // The threshold between the library and the garage, across the gap between their two walls.
        props.Add(new Prop(ObjectNames.Golv, PropShape.Box, g.At(16.125f, 6f, -0.1f), new Vector3(0.3f, 0.2f, DoorWidth + 0.2f), "concrete")
        {
            Tag = Tags.Golv, Walkable = true,
        });

        stairs.Add(new Stairs("StairsUp", "Ground", "Upper", FootX: 2.6f, FootZ: 2f, Side.North, Width: 2.4f, Steps: 16, Run: 7.5f, "darkwood")
        {
            Kind = StairKind.Ramp, ColliderName = ObjectNames.StairColliderC, BanisterHeight = Banister,
        });

        doors.Add(LockedDoor(ObjectNames.ExitDoor, "ExitDoorway", "exitdoor") with { Thickness = 0.16f, Carving = DoorCarving.Never });
        // The back door's own clips, and the same clips under the room-door names the rays play.
        doors.Add(LockedDoor("BackDoor", "BackDoorway") with
        {
            OpenClip = ClipNames.BackDoorOpen, CloseClip = ClipNames.BackDoorClose, RattleClip = ClipNames.BackDoorLocked,
            OpenAlias = ClipNames.InnerdoorOpen, CloseAlias = ClipNames.InnerdoorClose, RattleAlias = ClipNames.InnerdoorLocked,
        });
        doors.Add(RoomDoor("DoorVR", "VRDoorway"));
        doors.Add(RoomDoor("DoorKitchen", "KitchenDoorway", HingeSide.End));
        doors.Add(RoomDoor("CellarDoor", "CellarDoorway", HingeSide.End, SwingSide.Outward));
        doors.Add(RoomDoor("DoorRumBV", "RumBVDoorway", HingeSide.End, SwingSide.Outward));
        doors.Add(RoomDoor("DoorLibrary", "LibraryDoorway", HingeSide.End, SwingSide.Outward));
        doors.Add(RoomDoor("DoorGarage", "GarageDoorway", HingeSide.Start, SwingSide.Outward));
        doors.Add(new Door("PantryDoor", "PantryDoorway", "door")
        {
            OpenClip = ClipNames.SmallDoorOpen, CloseClip = ClipNames.SmallDoorClose, OpenSeconds = 0.6f, CloseSeconds = 0.6f,
            Tag = Tags.SmalldoorClosed, OpenTag = Tags.SmalldoorOpen, Swing = SwingSide.Outward, Thickness = 0.08f, Sensor = SmallDoorSweep,
        });

        // Hall: the way in and out, a cabinet for the candlesticks, a bench, a runner, pictures.
        props.Add(Pane("WindowVRPane", g.At(-16, 6, 2.2f), new Vector3(0.06f, 2.4f, 2.4f)) with { Tag = Tags.Window });
        Cabinet(props, "CabinetHall", g, -3.45f, 13.5f, -90f, width: 2.6f, height: 1.7f, depth: 0.9f);
        Cabinet(props, "CabinetHallL", g, -3.5f, 2.6f, -90f, width: 1.6f, height: 2.6f, depth: 0.8f);
        props.Add(Box("HallBench", g.At(-3.4f, 9f, 0.45f), new Vector3(0.9f, 0.9f, 2.4f), "darkwood"));
        props.Add(Trim("HallRunner", g.At(-1.2f, 12f, 0.012f), new Vector3(2.2f, 0.02f, 18f), "runner"));
        props.Add(Box("StairsUpNewel", g.At(1.35f, 2f, 0.8f), new Vector3(0.25f, 1.6f, 0.25f), "darkwood"));
        Picture(props, "HallPicture1", g, -3.88f, 6.5f + 4f, 2.8f, -90f);
        Picture(props, "HallPicture2", g, -3.88f, 21.5f, 2.7f, -90f, 1.3f, 1.0f);
        Pendant(lamps, props, "LampHall", g, 0f, 6f, 10f, 1.0f);
        Pendant(lamps, props, "LampHallNorth", g, -0.5f, 19f, 10f, 0.95f);

        // Living room: sofa by the fire, armchair, low table, bookcase, the cabinet.
        Sofa(props, "VRSofa", g, -10f, 2.2f, 180f);
        props.Add(Box("VRArmchair", g.At(-13.6f, 7.2f, 0.5f), new Vector3(1.4f, 1.0f, 1.4f), "fabric", yaw: -60f));
        props.Add(Box("VRArmchairBack", new Vector3(0, 0.8f, 0.55f), new Vector3(1.4f, 1.1f, 0.3f), "fabric", "VRArmchair"));
        Table(props, "VRLowTable", g, -10f, 5f, 2.2f, 1.2f, 0.8f);
        props.Add(Box("VRFireplace", g.At(-15.35f, 10f, 1.3f), new Vector3(1.1f, 2.6f, 2.8f), "brick"));
        props.Add(Box("VRChimney", g.At(-15.55f, 10f, 3.7f), new Vector3(0.7f, 2.2f, 2.2f), "brick"));
        props.Add(Trim("VRHearth", g.At(-14.5f, 10f, 0.03f), new Vector3(1.2f, 0.06f, 3.2f), "stone-floor"));
        Shelf(props, "VRBookcase", g, -5.5f, 11.55f, 0f, 2.6f, 3.4f);
        Cabinet(props, "CabinetVR", g, -4.5f, 2.0f, 90f, width: 2.4f, height: 2.2f, depth: 0.8f);
        Picture(props, "VRPicture", g, -12.5f, 0.12f, 2.9f, 180f, 1.6f, 1.1f);
        Pendant(lamps, props, "LampVR", g, -10f, 6f, 10.5f, 1.05f);

        // Kitchen: counter and cupboards along the north wall, the fridge, the stove, the table with chairs, the pantry.
        props.Add(Box("KitchenCounter", g.At(-8.5f, 23.35f, 0.75f), new Vector3(6.6f, 1.5f, 1.1f), "door"));
        props.Add(Trim("KitchenCounterTop", g.At(-8.5f, 23.3f, 1.53f), new Vector3(6.7f, 0.07f, 1.25f), "stone-floor"));
        props.Add(Box("KitchenWallCupboards", g.At(-8.5f, 23.55f, 3.5f), new Vector3(6.6f, 1.5f, 0.7f), "door"));
        props.Add(Box("KitchenFridge", g.At(-4.95f, 22.9f, 1.6f), new Vector3(1.5f, 3.2f, 1.3f), "white-goods"));
        props.Add(Trim("KitchenFridgeHandle", g.At(-5.5f, 22.22f, 2.1f), new Vector3(0.06f, 0.9f, 0.08f), "iron"));
        props.Add(Box("KitchenStove", g.At(-15.3f, 16f, 0.8f), new Vector3(1.2f, 1.6f, 1.6f), "iron"));
        props.Add(Box("KitchenStovePipe", g.At(-15.5f, 16f, 3.2f), new Vector3(0.3f, 3.2f, 0.3f), "iron"));
        props.Add(Trim("KitchenMicrowave", g.At(-6.2f, 23.35f, 1.9f), new Vector3(1.0f, 0.6f, 0.7f), "white-goods"));
        Table(props, "KitchenTable", g, -10f, 17f, 3.2f, 1.8f);
        Chair(props, "KitchenChair1", g, -11f, 15.5f, 180f);
        Chair(props, "KitchenChair2", g, -9f, 15.5f, 180f);
        Chair(props, "KitchenChair3", g, -11f, 18.5f, 0f);
        Chair(props, "KitchenChair4", g, -8.2f, 18.6f, 20f);
        Shelf(props, "PantryShelf", g, -14.3f, 23.5f, 0f, 2.8f, 3.6f);
        Pendant(lamps, props, "LampKitchen", g, -10f, 17f, 10.5f, 1.1f);

        // Cellar stairs room: the well of the stairs down behind a railing.
        AddRailing(props, "CellarRail", g, CellarStairwell, south: false);
        Cabinet(props, "CellarWayChest", g, 10.4f, 5f, 90f, width: 1.8f, height: 1.3f, depth: 0.8f);

        // Library: shelves of books; the floor above it gives way.
        Shelf(props, "LibraryShelf1", g, 13.5f, 11.6f, 0f, 4.4f, 4.0f);
        Shelf(props, "LibraryShelf2", g, 15.6f, 2.0f, 90f, 3.2f, 4.0f);
        props.Add(Box("LibraryReadingChair", g.At(12.3f, 2.0f, 0.5f), new Vector3(1.3f, 1.0f, 1.3f), "fabric", yaw: 30f));
        Table(props, "LibraryDesk", g, 11.9f, 7f, 1.4f, 2.4f, 1.45f);
        Pendant(lamps, props, "LampLibrary", g, 13.5f, 8.5f, 8f, 0.85f);

        // RumBV: a study with a desk, a chest, shelves.
        Table(props, "RumBVDesk", g, 10f, 22.6f, 3f, 1.4f);
        Chair(props, "RumBVChair", g, 10f, 21.2f, 180f);
        Cabinet(props, "RumBVChest", g, 15.4f, 19f, 90f, width: 2.4f, height: 1.5f, depth: 0.9f);
        Shelf(props, "RumBVShelf", g, 5.5f, 23.6f, 0f, 2.4f, 3.6f);
        // The old bed along the south wall, well west of the low passage so that it is walked into squarely.
        props.Add(Box("RumBVOldBed", g.At(8.5f, 13.2f, 0.5f), new Vector3(3.4f, 1.0f, 1.9f), "linen"));
        Pendant(lamps, props, "LampRumBV", g, 10f, 18f, 10f, 0.95f);

        // Garage: the car's bay facing the port (a placeholder car), a workbench, drums, the port leaf.
        props.Add(new Prop("CarBody", PropShape.Box, g.At(23f, 6.5f, 1.35f), new Vector3(3.8f, 1.5f, 7.6f), "rust")
        {
            Motion = PropMotion.Movable, Tag = Tags.Car,
        });
        props.Add(new Prop("CarCabin", PropShape.Box, new Vector3(0, 1.25f, 0.6f), new Vector3(3.5f, 1.2f, 3.6f), "rust")
        {
            Parent = "CarBody", Tag = Tags.Car, Motion = PropMotion.Movable,
        });
        props.Add(new Prop("CarWindscreen", PropShape.Box, new Vector3(0, 1.25f, -1.22f), new Vector3(3.3f, 1.0f, 0.05f), "glass")
        {
            Parent = "CarBody", Collider = PropCollider.None, Motion = PropMotion.Movable,
        });
        for (int i = 0; i < 4; i++)
        {
            float wx = i % 2 == 0 ? -1.85f : 1.85f, wz = i < 2 ? -2.5f : 2.5f;
            props.Add(new Prop("CarWheel" + (i + 1), PropShape.Cylinder, new Vector3(wx, -0.55f, wz), new Vector3(1.3f, 0.5f, 1.3f), "iron")
            {
                Parent = "CarBody", Rotation = new Vector3(0, 0, 90), Collider = PropCollider.None, Motion = PropMotion.Movable,
            });
        }
        props.Add(new Prop("GaragePort", PropShape.Box, g.At(23f, 0f, 2.3f), new Vector3(5.5f, 4.6f, 0.14f), "siding")
        {
            Motion = PropMotion.Movable, Tag = Tags.Garageport,
        });
        Table(props, "GarageWorkbench", g, 28.9f, 11f, 1.6f, 4.5f, 1.6f);
        Shelf(props, "GarageShelf", g, 24f, 13.6f, 0f, 4f, 4f, "rust");
        props.Add(Cylinder("GarageDrum1", g.At(17.2f, 12.6f, 0.9f), 1.1f, 1.8f, "rust"));
        props.Add(Cylinder("GarageDrum2", g.At(18.5f, 12.9f, 0.9f), 1.1f, 1.8f, "iron"));
        Pendant(lamps, props, "LampGarage", g, 22f, 9f, 12f, 0.8f);
        lamps[^1] = lamps[^1] with { Position = g.At(22f, 9f, 5.2f), Color = new Color(0.85f, 0.85f, 0.75f) };
    }

    /// <summary>Where the stairs down leave the ground floor (their top at the south end).</summary>
    private static PlanRect CellarStairwell => new(6.8f, 2f, 2.4f, 7.5f);

    /// <summary>Railings round a stairwell on its long sides and the end away from the stairs' top. The side rails
    /// stand astride the well's edges like the flights' banisters, so that the way onto a flight runs straight on
    /// between the banisters.</summary>
    private static void AddRailing(List<Prop> props, string name, Storey storey, PlanRect well, bool south)
    {
        const float h = Banister;
        props.Add(Box(name + "W", storey.At(well.X, well.CenterZ, h * 0.5f), new Vector3(0.2f, h, well.Depth), "darkwood"));
        props.Add(Box(name + "E", storey.At(well.MaxX, well.CenterZ, h * 0.5f), new Vector3(0.2f, h, well.Depth), "darkwood"));
        float endZ = south ? well.Z - 0.06f : well.MaxZ + 0.06f;
        props.Add(Box(name + "End", storey.At(well.CenterX, endZ, h * 0.5f), new Vector3(well.Width + 0.2f, h, 0.1f), "darkwood"));
    }
}
