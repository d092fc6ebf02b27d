using System.Numerics;
using Morva.Engine.Maths;
using Morva.Game.Scenes.Level;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The stone cellar: the main vault at the foot of the stairs (generator corner, shelves of jars), the west vault with
/// its barred corners, the coffin's place and the shotgun table, the crawl-hole tunnel north under the hall, and the
/// sauna under the garage.
/// </summary>
public static partial class HouseLayout
{
    private static void AddCellar(List<Room> rooms, List<Stairs> stairs, List<Door> doors, List<Prop> props, List<Lamp> lamps)
    {
        var c = Cellar;
        rooms.Add(Floor("CellarMain", c, new PlanRect(4, 0, 12, 12), "stone-floor", "stone", WallSides.All,
            Opening.Doorway(Side.West, 6f, 2.4f, 3.6f, "CellarWestArch"),
            Door(Side.East, 4f, "BastuDoorway", 2.0f, 3.4f)) with { CeilingHoles = [CellarStairwell] });
        rooms.Add(Floor("CellarWest", c, new PlanRect(-4, 0, 8, 12), "stone-floor", "stone", WallSides.West | WallSides.North | WallSides.South,
            Crawl(Side.North, 4f, "TunnelCrawlHole")));
        // The tunnel: too low to stand in all along (2.5), dug north under the hall to where its lock sits.
        rooms.Add(new Room("Tunnel", c.Name, new PlanRect(-1.3f, 12, 2.6f, 16), "stone-floor", "stone")
        {
            Height = 2.5f, CeilingMaterial = "stone", FloorName = ObjectNames.Golv, Walls = WallSides.West | WallSides.East | WallSides.North,
        });
        rooms.Add(Floor("Sauna", c, new PlanRect(16, 0, 8, 8), "sauna-wood", "sauna-wood", WallSides.North | WallSides.East | WallSides.South)
            with { CeilingSkin = "sauna-wood" });

        stairs.Add(new Stairs("StairsCellar", "Cellar", "Ground", FootX: 8f, FootZ: 9.5f, Side.South, Width: 2.4f, Steps: 16, Run: 7.5f, "darkwood")
        {
            Kind = StairKind.Ramp, ColliderName = ObjectNames.StairColliderC, BanisterHeight = Banister,
        });
        // Under the high end of the flight: nobody walks in there.
        props.Add(Box("CellarStairsBase", c.At(8f, 3.9f, 1.05f), new Vector3(2.4f, 2.1f, 3.8f), "stone"));

        doors.Add(RoomDoor(ObjectNames.BastuDoor, "BastuDoorway", HingeSide.Start, SwingSide.Outward) with { Thickness = 0.12f });

        // Main vault: the generator's corner, shelves of jars, barrels, a coal heap.
        props.Add(Box("CellarGenerator", c.At(14.6f, 1.4f, 0.8f), new Vector3(2.2f, 1.6f, 1.6f), "rust"));
        props.Add(Cylinder("CellarGeneratorTank", c.At(14.6f, 1.4f, 1.9f), 0.9f, 0.6f, "iron"));
        Shelf(props, "CellarShelf1", c, 10f, 11.6f, 0f, 4f, 3.2f);
        Shelf(props, "CellarShelf2", c, 15.6f, 9f, 90f, 3f, 3.2f);
        props.Add(Cylinder("CellarBarrel1", c.At(13.2f, 10.9f, 0.85f), 1.3f, 1.7f, "darkwood"));
        props.Add(Cylinder("CellarBarrel2", c.At(14.6f, 11.1f, 0.85f), 1.2f, 1.6f, "darkwood"));
        props.Add(Box("CellarCoal", c.At(12f, 0.9f, 0.35f), new Vector3(2.4f, 0.7f, 1.4f), "iron", yaw: 8f));
        Pendant(lamps, props, "LampCellar", c, 11.5f, 6f, 12f, 1.25f);

        // West vault: two barred corners like cells, the coffin's plinth, the shotgun table.
        for (int i = 0; i < 10; i++)
        {
            props.Add(Cylinder("CellarBarsA" + i, c.At(-1.2f, 8.3f + i * 0.38f, 2.4f), 0.09f, 4.8f, "iron"));
            props.Add(Cylinder("CellarBarsB" + i, c.At(-3.7f + i * 0.28f, 8.1f, 2.4f), 0.09f, 4.8f, "iron"));
        }
        for (int i = 0; i < 8; i++)
            props.Add(Cylinder("CellarBarsC" + i, c.At(-1.2f, 0.3f + i * 0.38f, 2.4f), 0.09f, 4.8f, "iron"));
        props.Add(Box("CellarBarsRail", c.At(-1.2f, 5.8f, 4.6f), new Vector3(0.12f, 0.12f, 11.6f), "iron"));
        props.Add(Box("CoffinPlinth", c.At(-2.6f, 5.5f, 0.25f), new Vector3(2f, 0.5f, 3.8f), "stone"));
        Table(props, "ShotgunTable", c, 2.6f, 1.2f, 2.4f, 1.3f, 1.4f);
        props.Add(Box("CellarWestCrate", c.At(3.2f, 10.8f, 0.6f), new Vector3(1.2f, 1.2f, 1.2f), "darkwood", yaw: 25f));
        Pendant(lamps, props, "LampCellarWest", c, 1.5f, 5f, 11f, 1.1f);

        // Sauna: tiered benches along the east wall and the stove of stones.
        props.Add(Box("SaunaBenchLow", c.At(22.9f, 4f, 0.5f), new Vector3(2f, 1f, 7.6f), "sauna-wood"));
        props.Add(Box("SaunaBenchHigh", c.At(23.5f, 4f, 1.5f), new Vector3(0.8f, 1f, 7.6f), "sauna-wood"));
        props.Add(Box("SaunaStove", c.At(17f, 7f, 0.8f), new Vector3(1.4f, 1.6f, 1.4f), "iron"));
        props.Add(Trim("SaunaStones", c.At(17f, 7f, 1.7f), new Vector3(1.2f, 0.3f, 1.2f), "stone"));
        lamps.Add(Warm("LampSauna", c, 20f, 2f, 3.6f, 6f, 0.5f));
    }
}
