using System.Numerics;
using Morva.Game.Names;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The named points and volumes of the house: where the player wakes and stands up, where Morva starts, restarts and
/// ends, her sixteen waypoints, the item layouts' places, the painting's places, the teddy's home, the catch volume
/// under everything, the fall and landing volumes, the ambience borders, the creaking floors, the spots later
/// devices take, and the fly-through's path.
/// </summary>
public static partial class HouseLayout
{
    /// <summary>Eye height of the fly-through above a floor: a standing player's eyes.</summary>
    private const float Eye = 2.4f;

    private static void AddPoints(List<SpawnPoint> spawns, List<TriggerVolume> triggers, List<Prop> props)
    {
        var g = Ground;
        var u = Upper;
        var c = Cellar;
        var a = Attic;

        // The player wakes on the start bed (head on the pillow at the east end, looking along the bed) and stands
        // beside it looking west into the room.
        spawns.Add(new SpawnPoint(ObjectNames.PlayerStartPos, u.At(12.6f, 17.4f, 0.25f), -90f));
        spawns.Add(new SpawnPoint(ObjectNames.PlayerInBedPos, u.At(15.2f, 20.2f, 1.95f), -90f));

        spawns.Add(new SpawnPoint(ObjectNames.MorvaStartPos, g.At(-1.5f, 21.5f), 180f));
        spawns.Add(new SpawnPoint(ObjectNames.MorvaRestart(1), g.At(-10f, 8.5f), 0f));
        spawns.Add(new SpawnPoint(ObjectNames.MorvaRestart(2), c.At(12f, 6f), -90f));
        spawns.Add(new SpawnPoint(ObjectNames.MorvaRestart(3), u.At(-1.5f, 4.5f), 0f));
        spawns.Add(new SpawnPoint(ObjectNames.MorvaRestart(4), g.At(8f, 17f), 90f));
        spawns.Add(new SpawnPoint(ObjectNames.MorvaEndPos, u.At(11.4f, 20.2f), 90f));

        spawns.Add(new SpawnPoint(ObjectNames.TeddyPos, u.At(-9.5f, 20.5f, 1.75f), 180f));
        spawns.Add(new SpawnPoint(ObjectNames.ObjectResetPoint, g.At(0.5f, 14f, 1.2f)));
        spawns.Add(new SpawnPoint(ObjectNames.TavlaPos, g.At(-13.5f, 11.85f, 2.9f), 180f));
        spawns.Add(new SpawnPoint(ObjectNames.TavelBitPlace(1), g.At(-7.2f, 23.2f, 1.75f)));
        spawns.Add(new SpawnPoint(ObjectNames.TavelBitPlace(2), c.At(10f, 11.3f, 1.1f)));
        spawns.Add(new SpawnPoint(ObjectNames.TavelBitPlace(3), u.At(-4.5f, 2.2f, 1.55f)));

        AddItemSpots(spawns);

        // Places that later devices take (the scripts attach their objects there).
        spawns.Add(new SpawnPoint("CandlestickSpotHall", g.At(-3.45f, 12.6f, 1.75f)));
        spawns.Add(new SpawnPoint("CandlestickSpotCellar", c.At(10.8f, 11.3f, 1.75f)));
        spawns.Add(new SpawnPoint("ExitLockSpot", g.At(0f, 0.35f, 2f), 180f));
        spawns.Add(new SpawnPoint(ObjectNames.CoffinSpotCellar, c.At(-2.6f, 5.5f, 0.5f), 0f));
        spawns.Add(new SpawnPoint(ObjectNames.CoffinSpotBackyard, g.At(2f, 52f, 0.2f), 0f));
        spawns.Add(new SpawnPoint("GeneratorSpot", c.At(14.6f, 1.4f, 1.6f)));
        spawns.Add(new SpawnPoint(ShotgunTableSpot, c.At(2.6f, 1.2f, 1.45f)));
        spawns.Add(new SpawnPoint(ObjectNames.GuillotineSpot, c.At(5.2f, 1.0f), 0f));
        spawns.Add(new SpawnPoint("TunnelLockSpot", c.At(0f, 27.4f, 1.2f), 0f));
        spawns.Add(new SpawnPoint("FanSpot", a.At(-1.5f, 23.5f, 2.8f), 180f));
        spawns.Add(new SpawnPoint("CellDoorSpot", a.At(-10f, 3.5f), 90f));
        spawns.Add(new SpawnPoint("SpiderNestSpot", a.At(13.5f, 2.5f, 1f)));
        spawns.Add(new SpawnPoint(ObjectNames.SpiderPlateSpot, a.At(8f, 8f)));
        spawns.Add(new SpawnPoint("CarBaySpot", g.At(23f, 6.5f), 180f));
        spawns.Add(new SpawnPoint("WellSpot", g.At(-6f, 36f, 1.4f)));
        spawns.Add(new SpawnPoint("WindowOutPos", g.At(-17.8f, 6f, 0.25f), -90f));
        spawns.Add(new SpawnPoint("WindowInPos", g.At(-14.6f, 6f, 0.25f), 90f));

        // Parents of the creaking floor boards (switched by the difficulty).
        spawns.Add(new SpawnPoint(ObjectNames.KnarrandeGolv, Vector3.Zero));
        spawns.Add(new SpawnPoint(ObjectNames.KnarrandeGolvExtreme, Vector3.Zero));

        AddFlyPath(spawns);

        // Below everything: whatever falls out of the house is caught here.
        triggers.Add(new TriggerVolume(ObjectNames.ResetFloor, new Vector3(3f, -16f, 22f), new Vector3(240f, 4f, 240f)) { Tag = Tags.ResetFloor });
        // The weak floor of the store room, the timing armed over it, and where the fall ends in the library: the
        // landing spot waits switched off until the border volume over the weak floor arms it.
        triggers.Add(new TriggerVolume(ObjectNames.StratFallTimer, u.At(FallHole.CenterX, FallHole.CenterZ, 1.5f), new Vector3(FallHole.Width + 0.6f, 3f, FallHole.Depth + 0.6f)));
        triggers.Add(new TriggerVolume(ObjectNames.FadeBGsoundsBR, u.At(FallHole.CenterX, FallHole.CenterZ, 1.5f), new Vector3(FallHole.Width + 0.6f, 3f, FallHole.Depth + 0.6f)));
        triggers.Add(new TriggerVolume(ObjectNames.TriggerFallFloor, u.At(FallHole.CenterX, FallHole.CenterZ, 0.5f), new Vector3(FallHole.Width - 0.4f, 0.8f, FallHole.Depth - 0.4f)));
        triggers.Add(new TriggerVolume(ObjectNames.PlayerLandBR, g.At(FallHole.CenterX, FallHole.CenterZ, 0.7f), new Vector3(FallHole.Width, 1.2f, FallHole.Depth)) { Active = false });
        // Borders between the house and the grounds: the climbable window and the low passage's way out.
        triggers.Add(new TriggerVolume(ObjectNames.FadeBGsoundsInside, g.At(-14.9f, 6f, 2.1f), new Vector3(1.4f, 4f, 3.2f)));
        triggers.Add(new TriggerVolume(ObjectNames.FadeBGsoundsOutside, g.At(-17.5f, 6f, 2.1f), new Vector3(1.4f, 4f, 3.2f)));
        triggers.Add(new TriggerVolume(ObjectNames.TriggerNightSoundHigh, g.At(19.8f, 22.5f, 1.6f), new Vector3(1.6f, 3f, 3f)));
        triggers.Add(new TriggerVolume(ObjectNames.TriggerNightSoundLow, g.At(17.2f, 20.5f, 1.15f), new Vector3(2f, 2.1f, 2.4f)));
        // Every volume here clears the floor it stands on by a little, so that only what walks in touches it.
        // Creaking boards: the normal set in the hall, on the landing and in SR2; the extreme set in the kitchen and
        // the start bedroom.
        triggers.Add(new TriggerVolume("KnarrandeGolvTrigger1", g.At(-1f, 15.5f, 0.7f), new Vector3(3f, 1.2f, 2.5f)) { Parent = ObjectNames.KnarrandeGolv });
        triggers.Add(new TriggerVolume("KnarrandeGolvTrigger2", u.At(-1.5f, 6f, 0.7f), new Vector3(3f, 1.2f, 2.5f)) { Parent = ObjectNames.KnarrandeGolv });
        triggers.Add(new TriggerVolume("KnarrandeGolvTrigger3", u.At(-9f, 14f, 0.7f), new Vector3(3f, 1.2f, 2.5f)) { Parent = ObjectNames.KnarrandeGolv });
        triggers.Add(new TriggerVolume("KnarrandeGolvExtremeTrigger1", g.At(-8f, 14f, 0.7f), new Vector3(3f, 1.2f, 2.5f)) { Parent = ObjectNames.KnarrandeGolvExtreme });
        triggers.Add(new TriggerVolume("KnarrandeGolvExtremeTrigger2", u.At(8f, 16f, 0.7f), new Vector3(3f, 1.2f, 2.5f)) { Parent = ObjectNames.KnarrandeGolvExtreme });
        AddLowPlaces(triggers);
        AddHidingPlaces(spawns, triggers);
        _ = props;
    }

    /// <summary>
    /// The low places, where a crouched player cannot stand up (the crouch key is ignored inside): the attic crawl
    /// hole through the landing's north wall, the vent duct between SR1 and SR2, the low passage from "RumBV" out to
    /// the yard and the cellar's tunnel, a crawl hole all along. Each volume keeps within the low space, clear of the wall
    /// faces of the rooms it joins, so that a standing player pressed against an opening never touches it.
    /// </summary>
    private static void AddLowPlaces(List<TriggerVolume> triggers)
    {
        var u = Upper;
        var g = Ground;
        var c = Cellar;
        // The hole (x −1.1..0.7) in the 0.2 wall at z 14.5.
        triggers.Add(new TriggerVolume(ObjectNames.CrawlHoleTrigger, u.At(-0.2f, 14.5f, 1.1f), new Vector3(1.6f, 2f, 0.16f)));
        // The duct, x −18.4..−16 and z 1.8..22.2, 2.25 high, into the holes in SR1's and SR2's west wall.
        triggers.Add(new TriggerVolume(ObjectNames.CrawlVentilTrumma, u.At(-17.175f, 12f, 1.1f), new Vector3(2.25f, 2f, 20.2f)));
        // The passage, x 16..18.4 and z 14..24, 2.3 high, into the hole in RumBV's east wall.
        triggers.Add(new TriggerVolume(ObjectNames.HideCrouchButton, g.At(17.175f, 19f, 1.1f), new Vector3(2.25f, 2f, 9.8f)));
        // The tunnel, x −1.3..1.3 and z 12..28, 2.5 high, into its hole in the west vault's north wall: a crawl hole
        // all along.
        triggers.Add(new TriggerVolume(ObjectNames.CrawlHoleTriggerTunnel, c.At(0f, 19.875f, 1.1f), new Vector3(2.4f, 2f, 15.85f)));
    }

    /// <summary>
    /// The hiding places upstairs. Round each hide bed a volume reaching 1.6 beyond its frame shows its hide button;
    /// the player comes out from under it at the bed's foot (inside that volume, so the button stays for hiding again),
    /// facing the room, and Morva looks under it from beside the foot. Inside each wardrobe a volume over its back half
    /// marks a player standing in it as hiding, and not one who stands in its doorway.
    /// </summary>
    private static void AddHidingPlaces(List<SpawnPoint> spawns, List<TriggerVolume> triggers)
    {
        var u = Upper;
        // Bed 1 (SR1) spans x −15.7..−12.1 and z 4.35..6.65; bed 2 (SR2) x −15.5..−12.3, z 15..17; bed 3 (SR3)
        // x 4.2..7.8, z 5.45..7.75. Each has its head to the west wall. Beds 1 and 2 stand at SR1's and SR2's west
        // wall, whose far side is the vent duct: their volumes stop at the wall (x −15.9), so the hide button never
        // shows to a player in the duct.
        triggers.Add(new TriggerVolume(ObjectNames.BedTrigger(1), u.At(-13.2f, 5.5f, 1.25f), new Vector3(5.4f, 2.5f, 5.5f)));
        triggers.Add(new TriggerVolume(ObjectNames.BedTrigger(2), u.At(-13.3f, 16f, 1.25f), new Vector3(5.2f, 2.5f, 5.2f)));
        triggers.Add(new TriggerVolume(ObjectNames.BedTrigger(3), u.At(6f, 6.6f, 1.25f), new Vector3(6.8f, 2.5f, 5.5f)));
        // The exits' yaws are the beds' own: 90 out of bed 1, 0 out of bed 2, −90 out of bed 3, each into open floor.
        spawns.Add(new SpawnPoint(ObjectNames.BedExit(1), u.At(-11.2f, 5.5f, 0.25f), 90f));
        spawns.Add(new SpawnPoint(ObjectNames.BedExit(2), u.At(-11.2f, 16f, 0.25f), 0f));
        spawns.Add(new SpawnPoint(ObjectNames.BedExit(3), u.At(8.6f, 4.4f, 0.25f), -90f));
        spawns.Add(new SpawnPoint(ObjectNames.BedTarget(1), u.At(-10.6f, 5.5f), -90f));
        spawns.Add(new SpawnPoint(ObjectNames.BedTarget(2), u.At(-10.6f, 16f), -90f));
        spawns.Add(new SpawnPoint(ObjectNames.BedTarget(3), u.At(8.8f, 6.6f), -90f));

        // The coffins lie along z: the cellar's on its plinth (x −3.35..−1.85, z 3.8..7.2), the backyard's on the
        // grave (x 1.25..2.75, z 50.3..53.7). He climbs out on their east side facing north.
        var c = Cellar;
        var g = Ground;
        triggers.Add(new TriggerVolume(ObjectNames.CoffinTrigger(1), c.At(-1.6f, 5.5f, 1.25f), new Vector3(4.4f, 2.5f, 6.2f)));
        triggers.Add(new TriggerVolume(ObjectNames.CoffinTrigger(2), g.At(2.6f, 52f, 1.25f), new Vector3(5.2f, 2.5f, 6.6f)));
        spawns.Add(new SpawnPoint(ObjectNames.CoffinExit(1), c.At(-0.6f, 5.5f, 0.25f), 0f));
        spawns.Add(new SpawnPoint(ObjectNames.CoffinExit(2), g.At(4.2f, 52f, 0.25f), 0f));
        spawns.Add(new SpawnPoint(ObjectNames.CoffinTarget(1), c.At(-0.2f, 6.5f), -90f));
        spawns.Add(new SpawnPoint(ObjectNames.CoffinTarget(2), g.At(4.4f, 53f), -90f));

        // The wardrobes' insides (walls 0.12 thick; the door in the south or west face).
        triggers.Add(new TriggerVolume(ObjectNames.GardeTrigger(1), u.At(-14.6f, 11.3f, 1.4f), new Vector3(1.8f, 2.4f, 0.8f)));
        triggers.Add(new TriggerVolume(ObjectNames.GardeTrigger(2), u.At(-6f, 23.3f, 1.4f), new Vector3(1.8f, 2.4f, 0.8f)));
        triggers.Add(new TriggerVolume(ObjectNames.GardeTrigger(3), u.At(9.3f, 2.2f, 1.4f), new Vector3(0.8f, 2.4f, 1.8f)));
        triggers.Add(new TriggerVolume(ObjectNames.GardeTrigger(4), u.At(6.2f, 23.3f, 1.4f), new Vector3(1.8f, 2.4f, 0.8f)));

        // The hiding volumes, where a crouched player is hidden and out of her reach: the middle of the low passage,
        // z 17.5..20.5, more than 2 from either of its holes, and the cellar's tunnel beyond 4 from its hole.
        triggers.Add(new TriggerVolume(ObjectNames.HideTrigger(1), g.At(17.2f, 19f, 1.1f), new Vector3(2.2f, 2f, 3f)));
        triggers.Add(new TriggerVolume(ObjectNames.HideTrigger(2), c.At(0f, 21.9f, 1.1f), new Vector3(2.4f, 2f, 11.8f)));
    }

    /// <summary>Morva's round: six on the ground floor ("Nav1" in the middle of the hall), four upstairs, two in the
    /// cellar, two in the attic, one in the sauna, one in the garage; none in holes, the duct, the cell or the spider's room.</summary>
    private static List<Waypoint> Waypoints()
    {
        var g = Ground;
        var u = Upper;
        var c = Cellar;
        var a = Attic;
        return
        [
            new(ObjectNames.Nav(1), g.At(-1.5f, 12f)),
            new(ObjectNames.Nav(2), g.At(-10f, 8f)),
            new(ObjectNames.Nav(3), g.At(-11f, 20.5f)),
            new(ObjectNames.Nav(4), g.At(8f, 17f)),
            new(ObjectNames.Nav(5), g.At(13.8f, 5f)),
            new(ObjectNames.Nav(6), g.At(-1f, 21.5f)),
            new(ObjectNames.Nav(7), u.At(-9f, 8f)),
            new(ObjectNames.Nav(8), u.At(-9f, 16f)),
            new(ObjectNames.Nav(9), u.At(7.5f, 9f)),
            new(ObjectNames.Nav(10), u.At(9f, 17.5f)),
            new(ObjectNames.Nav(11), c.At(12f, 6f)),
            new(ObjectNames.Nav(12), c.At(1.5f, 5f)),
            new(ObjectNames.Nav(13), a.At(-7f, 8f)),
            new(ObjectNames.Nav(14), a.At(-8f, 19f)),
            new(ObjectNames.Nav(15), c.At(19.5f, 4f)),
            new(ObjectNames.Nav(16), g.At(19f, 8.5f)),
        ];
    }

    /// <summary>
    /// The five item layouts' places ("OP1".."OP1_7", "OP2".."OP2_5", "OP3".."OP3_6", "OP4".."OP4_7", "OP5".."OP5_7"):
    /// on tables, chests, shelves and floors all over the house, each layout spread over several storeys.
    /// </summary>
    private static void AddItemSpots(List<SpawnPoint> spawns)
    {
        var g = Ground;
        var u = Upper;
        var c = Cellar;
        var a = Attic;
        Vector3[] places =
        [
            // layout 1
            g.At(-10f, 5f, 0.9f), u.At(-4.5f, 2.6f, 1.5f), c.At(2.6f, 1.4f, 1.5f), a.At(-14.5f, 21.5f, 1.2f), g.At(11.9f, 7.5f, 1.55f),
            u.At(15.2f, 17.9f, 1.4f), g.At(-3.45f, 14.5f, 1.8f),
            // layout 2
            g.At(-10.5f, 17.4f, 1.55f), u.At(5f, 8.5f, 1.3f), c.At(14.6f, 1.4f, 2.3f), g.At(10f, 22.6f, 1.55f), a.At(15f, 16f, 1.5f),
            // layout 3
            g.At(-8f, 23.3f, 1.65f), u.At(-9.5f, 20.5f, 1.5f), c.At(13.2f, 10.9f, 1.8f), g.At(28.9f, 11f, 1.7f), u.At(10.5f, 23.5f, 1.7f),
            g.At(10.4f, 5f, 1.4f),
            // layout 4
            g.At(-5f, 2f, 2.3f), u.At(-13.9f, 5.5f, 1.7f), c.At(3.2f, 10.8f, 1.3f), g.At(15.4f, 19f, 1.6f), a.At(-6.5f, 23.4f, 2.2f),
            u.At(13f, 0.9f, 1.0f), g.At(-14.3f, 23.1f, 1.0f),
            // layout 5
            g.At(13.5f, 11.3f, 1.0f), u.At(6f, 6.6f, 1.7f), c.At(-2.6f, 5.5f, 0.7f), g.At(-3.4f, 9f, 1.0f), u.At(-3.5f, 3f, 1.3f),
            a.At(3.3f, 4f, 1.0f), g.At(24f, 13.3f, 0.95f),
        ];
        int[] counts = [7, 5, 6, 7, 7];
        int k = 0;
        for (int layout = 1; layout <= counts.Length; layout++)
        {
            for (int i = 1; i <= counts[layout - 1]; i++, k++)
                spawns.Add(new SpawnPoint(ObjectNames.ItemLayouts[layout - 1][i - 1], places[k]));
        }
    }

    /// <summary>
    /// "Fly1".."FlyN": a walk for the camera through every storey, through doorways and along the stairs: round the
    /// front, in at the living-room window, the kitchen and the hall, up to the landing and the start bedroom, SR1,
    /// through the crawl hole and up to the attic and the cell, back down to the cellar and into the sauna.
    /// Each point's yaw is the way the camera looks there.
    /// </summary>
    private static void AddFlyPath(List<SpawnPoint> spawns)
    {
        float gy = Ground.Elevation + Eye, uy = Upper.Elevation + Eye, ay = Attic.Elevation + Eye, cy = Cellar.Elevation + Eye;
        float crouch = Upper.Elevation + 1.6f;
        // x, y, z, yaw
        float[] path =
        [
            0f, gy + 1.2f, -13f, 0f,
            -8f, gy + 0.6f, -8.5f, -35f,
            -18.8f, gy + 0.3f, -3f, 0f,
            -18.8f, gy, 4.5f, 60f,
            -17.2f, gy, 6f, 90f,
            -13f, gy, 6f, 90f,
            -10f, gy, 9f, 0f,
            -10f, gy, 14f, 20f,
            -6.5f, gy, 18f, 90f,
            -1.5f, gy, 18f, 180f,
            -1.5f, gy, 8f, 180f,
            0f, gy, 1.4f, 90f,
            2.6f, gy, 1.1f, 0f,
            2.6f, uy, 10.3f, 0f,
            1.2f, uy, 13.3f, 90f,
            7.5f, uy, 14.6f, 60f,
            10.5f, uy, 18.5f, 90f,
            7.5f, uy, 15f, -120f,
            1.2f, uy, 13.3f, -90f,
            -1.5f, uy, 6f, -90f,
            -8f, uy, 6f, -90f,
            -1.5f, uy, 8.5f, 0f,
            -0.2f, crouch, 13.4f, 0f,
            -0.2f, crouch, 16f, 0f,
            0.6f, uy, 21.2f, -60f,
            -2.4f, uy, 23.2f, 180f,
            -2.4f, ay, 15f, 180f,
            -8f, ay, 10f, -130f,
            -8.6f, ay, 3.5f, -90f,
            -3f, ay, 13.5f, 30f,
            -2.4f, ay, 14.6f, 0f,
            -2.4f, uy, 22.7f, 0f,
            0.6f, uy, 21f, 170f,
            -0.2f, crouch, 16f, 180f,
            -0.2f, crouch, 13.4f, 180f,
            1f, uy, 10.6f, 120f,
            2.6f, uy, 10.5f, 180f,
            2.6f, gy, 1.4f, 180f,
            0.5f, gy, 5f, 60f,
            1.4f, gy, 10.6f, 90f,
            5.4f, gy, 10.6f, 180f,
            5.4f, gy, 1f, 90f,
            8f, gy, 1f, 0f,
            8f, cy, 10.3f, 0f,
            6f, cy, 10.8f, -120f,
            5.2f, cy, 6f, -90f,
            0f, cy, 6f, -90f,
            5.2f, cy, 6f, 150f,
            5.5f, cy, 1.2f, 90f,
            13.5f, cy, 2.6f, 60f,
            15f, cy, 4f, 90f,
            20f, cy, 4f, 90f,
        ];
        for (int i = 0, n = 1; i + 3 < path.Length; i += 4, n++)
            spawns.Add(new SpawnPoint(ObjectNames.Fly(n), new Vector3(path[i], path[i + 1], path[i + 2]), path[i + 3]));
    }
}
