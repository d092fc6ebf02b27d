/*
 * Tests the built house through its name index, its door transforms and its navigation mesh. Tests
 * that only read share one lazily loaded house, while those that swing doors open load their own,
 * because open leaves change the mesh for whatever searches it afterwards. One test builds the
 * bare level instead, to see the builder's warnings. Path checks go from named waypoint to named
 * waypoint, so they rest on the names that the first theory looks for.
 */
using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Game.House;
using Morva.Game.Scenes;
using Morva.Game.Scenes.TheHouse;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Tests.House;

/// <summary>The house as built: every name the game looks for, doors standing as the first day needs them, Morva's
/// round reachable on the walkable mesh, crawl spaces closed to her.</summary>
public class HouseLayoutTests
{
    /// <summary>
    /// Loads a new house on each call with a fixed seed, so a test may change what it gets without
    /// touching another's.
    /// </summary>
    private static HeadlessHost LoadHouse() => new HouseRun(seed: 7).Host;

    /// <summary>
    /// Takes the first object of that name; a missing name fails here on the index, before any
    /// assertion about the position.
    /// </summary>
    private static Vector3 At(HeadlessHost host, string name) => host.World.Index.AllNamed(name)[0].Transform.Position;

    public static TheoryData<string> LevelNames()
    {
        var names = new List<string>
        {
            "Golv", "Terrain", "StairColliderC", "PlayerStartPos", "PlayerInBedPos", "MorvaStartPos", "MorvaEndPos", "TeddyPos",
            "ObjectResetPoint", "TavlaPos", "DoorRoom1", "DoorRoom2", "StartBed", "BloodOnBed", "Bed1", "Bed2", "Bed3", "Garde1", "Garde2",
            "Garde3", "ExitDoor", "BackDoor", "AtticDoor", "specialkeyDoor", "resetfloor", "stratFallTimer", "triggerFallFloor", "playerLandBR",
            "fadeBGsoundsInside", "fadeBGsoundsOutside", "TriggerNightSoundHigh", "TriggerNightSoundLow", "KnarrandeGolv", "KnarrandeGolvExtreme",
            "VR", "RumBV", "SR1", "SR2", "SR3", "CarBody", "BrickWall", "GaragePort", "Well", "Playhouse", "Outhouse", "Sauna", "Tunnel",
            "VentDuct", "LowPassage", "Cell", "SpiderRoom", "Attic2", "WindowVRPane", "PlankaVind", "PlankaVind2", "PlankaVind3",
        };
        for (int i = 1; i <= 4; i++) names.Add("MorvaStartPos" + i);
        for (int i = 1; i <= 3; i++) names.Add("TavelBitPlace" + i);
        for (int i = 1; i <= 4; i++) names.Add("FallFloorBit" + i);
        for (int i = 1; i <= 16; i++) names.Add("Nav" + i);
        // Entry l - 1 is the number of places in layout l, and the first place has no suffix:
        // layout 2 with 5 gives OP2, OP2_2, up to OP2_5. The five layouts add 32 names.
        int[] layouts = [7, 5, 6, 7, 7];
        for (int l = 1; l <= layouts.Length; l++)
        for (int i = 1; i <= layouts[l - 1]; i++)
            names.Add(i == 1 ? "OP" + l : $"OP{l}_{i}");
        names.Add("Fly1");
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }

    /// <summary>
    /// Built at first use and then kept for the tests that only read. A test that opens doors or
    /// moves things must call LoadHouse instead, or later results would depend on the order of the
    /// tests. If the load throws, Lazy keeps the exception and every reader fails with it.
    /// </summary>
    private static readonly Lazy<HeadlessHost> Shared = new(LoadHouse);

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_name_the_game_looks_for_is_in_the_house(string name) =>
        Assert.NotEmpty(Shared.Value.World.Index.AllNamed(name));

    [Fact]
    public void The_level_builds_without_a_warning_on_four_storeys()
    {
        var host = new HeadlessHost(1, prefs: new MemoryPreferenceStore());
        BuiltLevel level = null!;
        // The builder's result is only reachable inside the load callback, so it is carried out
        // through the captured variable for the checks below.
        host.Load("house-level", s => level = LevelBuilder.Build(s, HouseLayout.Level));
        Assert.Empty(level.Warnings);
        Assert.Equal(["Cellar", "Ground", "Upper", "Attic"], HouseLayout.Level.Storeys.Select(s => s.Name));
        // The looked-up names exist once each.
        foreach (var unique in new[] { "Nav1", "ObjectResetPoint", "PlankaVind", "StartBed", "PlayerStartPos" })
            Assert.Single(host.World.Index.AllNamed(unique));
    }

    [Theory]
    [InlineData("DoorRoom1", "innerdoorClosed", false)]
    [InlineData("DoorRoom2", "innerdoorClosed", false)]
    [InlineData("CellarDoor", "innerdoorClosed", false)]
    [InlineData("bastuDoor", "innerdoorClosed", false)]
    [InlineData("Garde1", "garde1Closed", false)]
    [InlineData("PantryDoor", "smalldoorClosed", false)]
    [InlineData("KitchenFridgeDoor", "kylClosed", false)]
    [InlineData("KitchenDrawer1", "loda1Closed", false)]
    [InlineData("baklucka", "bakluckaLocked", false)]
    [InlineData("motorhuv", "motorhuvClosed", false)]
    [InlineData("ExitDoor", "exitdoor", false)]
    [InlineData("BackDoor", "innerdoorLocked", false)]
    [InlineData("AtticDoor", "innerdoorLocked", false)]
    [InlineData("playhouseDoor", "Untagged", false)]
    [InlineData("prisonDoor", "Untagged", true)]
    public void Every_leaf_starts_shut_with_its_closed_tag_and_the_cell_door_open(string door, string tag, bool open)
    {
        var leaf = Shared.Value.World.Index.AllNamed(door)[0];
        Assert.Equal(tag, leaf.Tag);
        // The dot product with the identity is the cosine of half the turn, and its absolute value
        // is used because q and -q are the same rotation. Below 0.8 means turned by more than
        // about 74 degrees, above 0.999 by less than about 5.
        float turned = Quaternion.Dot(leaf.Transform.LocalRotation, Quaternion.Identity);
        if (open) Assert.True(MathF.Abs(turned) < 0.8f, $"{door} is not swung open");
        else Assert.True(MathF.Abs(turned) > 0.999f && leaf.Transform.LocalPosition.Length() < 1e-4f, $"{door} is not shut");
    }

    [Fact]
    public void Morvas_sixteen_waypoints_are_reached_from_the_hall_and_from_the_bedroom_with_doors_shut_and_open()
    {
        var host = LoadHouse();
        var nav = host.World.Navigation;
        var corners = new List<Vector3>();
        // Searches from both starts to all sixteen waypoints, 32 paths a call. The state text only
        // labels failures; the doors must already stand as it says.
        void CheckAll(string state)
        {
            foreach (var from in new[] { "Nav1", "PlayerStartPos" })
            {
                for (int i = 1; i <= 16; i++)
                {
                    var goal = At(host, "Nav" + i);
                    var status = nav.CalculatePath(At(host, from), goal, corners);
                    Assert.True(status == NavPathStatus.Complete, $"{state}: Nav{i} from {from}: {status}");
                    // The path's last corner must also lie near the goal, as the search may end at
                    // the closest walkable point rather than at the waypoint itself.
                    Assert.True(Vector3.Distance(corners[^1], goal) < 0.6f, $"{state}: Nav{i} from {from} ends at {corners[^1]}");
                }
            }
        }
        // Right after the bake no leaf carves: every door counts as shut, and a shut door leaves its doorway walkable.
        CheckAll("doors shut");
        // Every leaf swung open: the open ones carve, and the house is still walked through their doorways.
        HouseRun.OpenEveryLeaf(host, lockedToo: true);
        // Guards the second pass: if the opened leaves did not carve, it would only repeat the
        // first.
        Assert.True(host.World.Index.AllNamed("DoorVR")[0].GetComponent<NavObstacle>()!.Carve);
        CheckAll("doors open");
    }

    [Fact]
    public void Between_every_two_waypoints_the_landmark_led_search_walks_as_far_as_the_plain_search_and_expands_less()
    {
        var host = LoadHouse();
        // Her walks with every door open and carving, the doorways as she finds them once she has opened them.
        HouseRun.OpenEveryLeaf(host, lockedToo: true);
        var mesh = host.World.Navigation.Mesh!;
        // Both finders search the same mesh and differ only in UseLandmarks, so any difference in
        // length or expansion comes from the landmarks.
        var led = new NavPathfinder();
        var plain = new NavPathfinder { UseLandmarks = false };
        var corners = new List<Vector3>();
        (NavPathStatus Status, float Length, Vector3 End, int Expanded) Search(NavPathfinder finder, Vector3 from, Vector3 to)
        {
            // Both ends are first snapped to the mesh, since the finder wants a point on it
            // together with the index of the place it lies in.
            Assert.True(mesh.Nearest(from, out int s0, out var p0));
            Assert.True(mesh.Nearest(to, out int s1, out var p1));
            var status = finder.Find(mesh, p0, s0, p1, s1, corners);
            float length = 0f;
            for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
            return (status, length, corners[^1], finder.LastExpanded);
        }
        float lengthLed = 0f, lengthPlain = 0f;
        int expandedLed = 0, expandedPlain = 0, worstLed = 0, worstPlain = 0;
        for (int a = 1; a <= 16; a++)
        {
            for (int b = 1; b <= 16; b++)
            {
                // Both directions of a pair are searched, as they may expand differently; without
                // the sixteen equal pairs that makes 240 searches for each finder.
                if (a == b) continue;
                var from = At(host, "Nav" + a);
                var to = At(host, "Nav" + b);
                var l = Search(led, from, to);
                var p = Search(plain, from, to);
                Assert.True(l.Status == NavPathStatus.Complete && p.Status == NavPathStatus.Complete, $"Nav{a} to Nav{b}: {l.Status} led, {p.Status} plain");
                Assert.True(Vector3.Distance(l.End, p.End) < 0.01f, $"Nav{a} to Nav{b}: ends at {l.End} led, {p.End} plain");
                // One path may be longer by 1 percent and a centimetre: against a plain path of
                // 20, up to 20.21 passes. The totals below get no such allowance.
                Assert.True(l.Length <= p.Length * 1.01f + 0.01f, $"Nav{a} to Nav{b}: {l.Length} led, {p.Length} plain");
                lengthLed += l.Length;
                lengthPlain += p.Length;
                expandedLed += l.Expanded;
                expandedPlain += p.Expanded;
                worstLed = Math.Max(worstLed, l.Expanded);
                worstPlain = Math.Max(worstPlain, p.Expanded);
            }
        }
        string totals = $"{lengthLed} long led, {lengthPlain} plain; {expandedLed} rectangles expanded led ({worstLed} at most), {expandedPlain} plain ({worstPlain} at most)";
        Assert.True(lengthLed <= lengthPlain, totals);
        // Between the cellar and the attic the straight line leads the plain search over half the house.
        Assert.True(worstLed * 2 < worstPlain, totals);
        Assert.True(expandedLed * 2 < expandedPlain, totals);
    }

    [Theory]
    [InlineData("VentDuct", 5f, -17.2f, 12f)]
    [InlineData("LowPassage", 0f, 17.2f, 19f)]
    [InlineData("Tunnel", -5f, 0f, 20f)]
    public void Morva_cannot_enter_the_crawl_spaces(string place, float floor, float x, float z)
    {
        var nav = Shared.Value.World.Navigation;
        var inside = new Vector3(x, floor, z);
        // A nearest mesh point must be found, and it must lie more than 0.9 from the spot inside;
        // a failed lookup fails the test rather than counting as closed.
        Assert.True(nav.SamplePosition(inside, out var onMesh));
        Assert.True(Vector3.Distance(onMesh, inside) > 0.9f, $"{place}: the walkable mesh reaches {onMesh}");
    }

    [Fact]
    public void A_fall_through_the_weak_floor_lasts_long_enough_to_kill()
    {
        // More than half a second in the air kills; the weak floor lies one storey over the library floor.
        var bit = At(Shared.Value, "FallFloorBit1");
        var landing = At(Shared.Value, "playerLandBR");
        // The landing object is taken to hang 0.6 over the floor, so that much is added to the
        // fall.
        float drop = bit.Y - (landing.Y - 0.6f);
        // Time of a free fall from rest, the square root of 2d/g: a drop of 5 takes about 1.01 s.
        // The check asks for half as much again as the deadly half second, 0.75 s, which needs a
        // drop of about 2.76.
        float seconds = MathF.Sqrt(2f * drop / 9.81f);
        Assert.True(seconds > 0.5f * 1.5f, $"a fall of {drop} lasts only {seconds} s");
    }
}
