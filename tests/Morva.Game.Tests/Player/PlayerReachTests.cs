using System.Numerics;
using Morva.Game.Player;
using Morva.Game.Scenes.Level;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Game.Tests.Player;

/// <summary>
/// Every room's floor and every hiding place is within the player's reach from where he wakes: standing where a
/// standing body fits all the way, crouched through the crawl holes, the duct and the low passage.
/// </summary>
public class PlayerReachTests
{
    /// <summary>Rooms reached only crouched: the whole attic through the crawl hole beside the locked attic door, the
    /// duct between SR1 and SR2, the tunnel past its crawl hole, and the backyard through the low passage.</summary>
    private static readonly HashSet<string> CrouchedOnly =
        ["LowPassage", "VentDuct", "AtticStairwell", "Attic", "Cell", "Attic2", "SpiderRoom", "Tunnel", "Outhouse", "Playhouse"];

    /// <summary>Rooms behind a door that starts locked, and the doors: reached once those are open.</summary>
    private static readonly Dictionary<string, string> BehindLockedDoors = new()
    {
        ["Attic2"] = "specialkeyDoor", ["SpiderRoom"] = "specialkeyDoor", ["Playhouse"] = "playhouseDoor",
    };

    [Fact]
    public void Every_rooms_floor_and_every_hiding_place_is_reached_from_the_start()
    {
        var house = new HouseRun(playerUp: true);
        house.OpenEveryLeaf(except: [.. BehindLockedDoors.Values]);
        var reach = PlayerReach.Bake(house.World)!;
        var start = house.World.Index.AllNamed("PlayerStartPos")[0].Transform.Position;

        var missed = new List<string>();
        foreach (var room in FloorRooms())
        {
            if (BehindLockedDoors.ContainsKey(room.Name)) continue;
            bool crouched = CrouchedOnly.Contains(room.Name);
            if (!ReachesFloor(reach, start, room, crouched)) missed.Add(room.Name + (crouched ? " (crouched)" : ""));
            // A room reached crouched only is one that a standing body cannot get to.
            if (crouched && ReachesFloor(reach, start, room, false)) missed.Add(room.Name + " is reached standing too");
        }
        foreach (var (place, at, within, crouched) in HidingPlaces(house))
            if (!reach.Reaches(start, at, crouched, within, out _)) missed.Add(place + (crouched ? " (crouched)" : ""));

        Assert.True(missed.Count == 0, "out of reach: " + string.Join(", ", missed));
    }

    [Fact]
    public void The_rooms_behind_the_locked_doors_are_reached_once_the_doors_are_out_of_the_way()
    {
        var house = new HouseRun(playerUp: true);
        house.OpenEveryLeaf(except: [.. BehindLockedDoors.Values]);
        var start = house.World.Index.AllNamed("PlayerStartPos")[0].Transform.Position;
        var shut = PlayerReach.Bake(house.World)!;
        foreach (var door in BehindLockedDoors.Values.Distinct()) house.World.Index.AllNamed(door)[0].SetActive(false);
        var open = PlayerReach.Bake(house.World)!;

        foreach (var room in FloorRooms())
        {
            if (!BehindLockedDoors.ContainsKey(room.Name)) continue;
            Assert.False(ReachesFloor(shut, start, room, true), $"{room.Name} is reached past its locked door");
            Assert.True(ReachesFloor(open, start, room, CrouchedOnly.Contains(room.Name)), $"{room.Name} is out of reach");
        }
    }

    /// <summary>The rooms with a floor of their own (not the wardrobes' boxes or the pantry, which stand on others').</summary>
    private static IEnumerable<Room> FloorRooms()
    {
        foreach (var room in HouseLayout.Level.Rooms)
            if (room.FloorHoles.Count == 0 || room.FloorHoles[0] != room.Plan) yield return room;
    }

    /// <summary>Some point of the room's floor, sampled every half metre, is reached.</summary>
    private static bool ReachesFloor(PlayerReach reach, Vector3 start, Room room, bool crouched)
    {
        float y = HouseLayout.Level.Storeys.First(s => s.Name == room.Storey).Elevation;
        for (float x = room.Plan.X + 0.4f; x < room.Plan.MaxX - 0.3f; x += 0.5f)
            for (float z = room.Plan.Z + 0.4f; z < room.Plan.MaxZ - 0.3f; z += 0.5f)
            {
                if (!reach.Reaches(start, new Vector3(x, y, z), crouched, 0.3f, out var at)) continue;
                if (at.X >= room.Plan.X && at.X <= room.Plan.MaxX && at.Z >= room.Plan.Z && at.Z <= room.Plan.MaxZ) return true;
            }
        return false;
    }

    /// <summary>
    /// The beds (beside them), the wardrobes (in front of their doorway), the coffins' places and every low place's
    /// volume; each with how near on the plan the player must get, and whether crouched.
    /// </summary>
    private static IEnumerable<(string Place, Vector3 At, float Within, bool Crouched)> HidingPlaces(HouseRun house)
    {
        var index = house.World.Index;
        foreach (var bed in new[] { "Bed1", "Bed2", "Bed3" })
            yield return (bed, Floor(index.AllNamed(bed)[0].Transform.Position), 2f, false);
        foreach (var room in HouseLayout.Level.Rooms)
        {
            if (!room.Name.StartsWith("Garde", StringComparison.Ordinal) || !room.Name.EndsWith("Box", StringComparison.Ordinal)) continue;
            var plan = room.Plan;
            var front = room.Openings[0].Side switch
            {
                Side.West => new Vector3(plan.X - 1f, 0f, plan.CenterZ),
                Side.East => new Vector3(plan.MaxX + 1f, 0f, plan.CenterZ),
                Side.South => new Vector3(plan.CenterX, 0f, plan.Z - 1f),
                _ => new Vector3(plan.CenterX, 0f, plan.MaxZ + 1f),
            };
            front.Y = HouseLayout.Level.Storeys.First(s => s.Name == room.Storey).Elevation;
            yield return (room.Name[..^3], front, 0.6f, false);
        }
        yield return ("the cellar's coffin", Floor(index.AllNamed("CoffinSpotCellar")[0].Transform.Position), 1.9f, false);
        yield return ("the backyard's coffin", Floor(index.AllNamed("CoffinSpotBackyard")[0].Transform.Position), 1.9f, true);
        foreach (var low in index.AllNamed("hideCrouchButton"))
            yield return ("the low place at " + low.Transform.Position, Floor(low.Transform.Position), 1f, true);
    }

    /// <summary>The floor under a point of the house: the storey it stands in.</summary>
    private static Vector3 Floor(Vector3 p)
    {
        float y = float.NegativeInfinity;
        foreach (var s in HouseLayout.Level.Storeys)
            if (s.Elevation <= p.Y + 0.1f && s.Elevation > y) y = s.Elevation;
        return new Vector3(p.X, y, p.Z);
    }
}
