/*
 * Times two costs of a generated house: loading its scene from a description, and running one
 * frame of it once loaded. Setup makes one LevelDescription, which the scene builders of two hosts
 * share. LoadHouse loads the scene anew in the first host on each call, while HouseFrame advances
 * the second, so neither measurement disturbs the other's world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine.Maths;
using Morva.Engine.Testing;
using Morva.Game.Scenes.Level;

namespace Morva.Bench;

/// <summary>
/// A described house of house size (three storeys of 4 x 3 rooms, a doorway in every shared wall, a carving door in
/// each west doorway, a few props per room): loading it (build, physics registration and navigation bake) and a
/// steady frame of it.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private HeadlessHost _host = null!;
    private HeadlessHost _steady = null!;
    private LevelDescription _house = null!;

    [GlobalSetup]
    public void Setup()
    {
        _house = House();
        _host = new HeadlessHost();
        _host.World.Scenes.Register("house", s => LevelBuilder.Build(s, _house));
        _steady = new HeadlessHost();
        _steady.Load("house", s => LevelBuilder.Build(s, _house));
        // These frames run before timing starts, so HouseFrame measures a scene that is already
        // under way.
        _steady.Frames(120);
    }

    [Benchmark]
    public int LoadHouse() => _host.World.LoadSceneNow("house").Objects.Count;

    [Benchmark]
    public void HouseFrame() => _steady.World.Frame(1f / 60f);

    private static LevelDescription House()
    {
        const int columns = 4, rows = 3;
        const float size = 5f;
        var storeys = new[] { new Storey("S0", 0f, 3.5f), new Storey("S1", 3.5f, 3.5f), new Storey("S2", 7f, 3.5f) };
        var rooms = new List<Room>();
        var doors = new List<Door>();
        var props = new List<Prop>();
        foreach (var storey in storeys)
        {
            for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                string name = $"{storey.Name}R{r}C{c}";
                // Only the last row and column add north and east walls, so a shared wall is built
                // once: R0C0 gets two walls, R2C3 all four.
                var walls = WallSides.South | WallSides.West;
                if (r == rows - 1) walls |= WallSides.North;
                if (c == columns - 1) walls |= WallSides.East;
                var openings = new List<Opening>();
                if (c > 0) openings.Add(Opening.Doorway(Side.West, 2.5f, 1.8f, 3.2f, name + "W"));
                if (r > 0) openings.Add(Opening.Doorway(Side.South, 2.5f, 1.8f, 3.2f, name + "S"));
                rooms.Add(new Room(name, storey.Name, new PlanRect(c * size, r * size, size, size), "boards", "plaster")
                {
                    Walls = walls, Openings = openings, FloorName = "Golv",
                });
                // The door names the west opening added above, so both must keep the same c > 0
                // test and name suffix. Three per row give 27 doors.
                if (c > 0) doors.Add(new Door(name + "Door", name + "W", "door"));
                // Centres 1 to 4 units into the 5-unit room leave gaps of 0.2 between the 0.8-wide
                // boxes.
                for (int k = 0; k < 4; k++)
                    props.Add(Prop.Box($"{name}Box{k}", storey.At(c * size + 1 + k, r * size + 1, 0.4f), new Vector3(0.8f), "boards"));
            }
        }
        return new LevelDescription("house")
        {
            Materials = [new MaterialDef("boards", new Color(0.45f, 0.32f, 0.21f)), new MaterialDef("plaster", new Color(0.6f, 0.58f, 0.53f)),
                new MaterialDef("door", new Color(0.33f, 0.2f, 0.12f))],
            Storeys = storeys,
            Rooms = rooms,
            Doors = doors,
            Props = props,
        };
    }
}
