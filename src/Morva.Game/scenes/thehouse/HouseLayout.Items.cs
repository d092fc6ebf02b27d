using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>An item's copy in the house: the item's stem (the item table's names), where it lies and its yaw.</summary>
public readonly record struct ItemPlace(string Item, Vector3 Position, float Yaw = 0f);

/// <summary>An item that an item layout lays out: on the layout's spot <paramref name="Spot"/> (0-based in its group),
/// shifted by <paramref name="Offset"/> where two share a spot.</summary>
public readonly record struct LayoutItem(int Spot, string Item, Vector3 Offset, float Yaw = 0f);

/// <summary>
/// Where the carried items lie. Seven tools and keys move with the item layout of the day (one of five); everything
/// else has one place, on a floor of the house, out of the way of the furniture, but for the playhouse key and the gas
/// can, which have a few, one drawn when the house starts. The painting's pieces, the code note, the battery and the
/// assembled shotgun have their own places (see each list).
/// </summary>
public static partial class HouseLayout
{
    /// <summary>The items the five layouts move about, each on a spot of every layout.</summary>
    public static readonly string[] LayoutMovedItems = { "hammare", "avbitare", "screwdriver", "exitKey", "hanglockKey", "safeKey", "weaponKey" };

    private static readonly Vector3 Beside = new(0.32f, 0f, 0.12f);

    /// <summary>What each layout lays on its spots (groups of 7, 5, 6, 7 and 7 spots for the seven items).</summary>
    public static readonly LayoutItem[][] LayoutItems =
    {
        [
            new(0, "hammare", Vector3.Zero, 20f), new(1, "avbitare", Vector3.Zero, 80f), new(2, "screwdriver", Vector3.Zero, 0f),
            new(3, "exitKey", Vector3.Zero, 40f), new(4, "hanglockKey", Vector3.Zero, 10f), new(5, "safeKey", Vector3.Zero, 120f),
            new(6, "weaponKey", Vector3.Zero, 60f),
        ],
        [
            new(0, "exitKey", Vector3.Zero, 0f), new(0, "weaponKey", Beside, 30f), new(1, "hammare", Vector3.Zero, 60f),
            new(2, "avbitare", Vector3.Zero, 10f), new(3, "screwdriver", Vector3.Zero, 90f), new(3, "safeKey", Beside, 0f),
            new(4, "hanglockKey", Vector3.Zero, 45f),
        ],
        [
            new(0, "safeKey", Vector3.Zero, 0f), new(1, "hanglockKey", new Vector3(0.4f, 0f, -0.3f), 30f), new(2, "hammare", Vector3.Zero, 100f),
            new(3, "weaponKey", Vector3.Zero, 10f), new(4, "avbitare", Vector3.Zero, 60f), new(5, "screwdriver", Vector3.Zero, 15f),
            new(5, "exitKey", Beside, 70f),
        ],
        [
            new(0, "screwdriver", Vector3.Zero, 45f), new(1, "safeKey", Vector3.Zero, 0f), new(2, "exitKey", Vector3.Zero, 20f),
            new(3, "avbitare", Vector3.Zero, 90f), new(4, "weaponKey", Vector3.Zero, 0f), new(5, "hammare", Vector3.Zero, 30f),
            new(6, "hanglockKey", Vector3.Zero, 10f),
        ],
        [
            new(0, "weaponKey", Vector3.Zero, 15f), new(1, "screwdriver", Vector3.Zero, 70f), new(2, "hanglockKey", Vector3.Zero, 0f),
            new(3, "hammare", Vector3.Zero, 50f), new(4, "exitKey", Vector3.Zero, 90f), new(5, "avbitare", Vector3.Zero, 20f),
            new(6, "safeKey", Vector3.Zero, 40f),
        ],
    };

    /// <summary>The items with one place in the house, whatever the layout.</summary>
    public static ItemPlace[] FixedItems()
    {
        var g = Ground;
        var u = Upper;
        var c = Cellar;
        var a = Attic;
        return
        [
            new("vas", g.At(-7f, 9.5f, Resting), 0f),
            new("vas2", u.At(-8f, 20f, Resting), 0f),
            new("armborst", c.At(10f, 9f, Resting), 30f),
            new("planka", g.At(9f, 19.5f, Resting), 90f),
            new("melon", g.At(-10f, 20f, Resting), 0f),
            new("kugg1", a.At(-10f, 16f, Resting), 0f),
            new("kugg2", g.At(24f, 3f, Resting), 0f),
            new("message", u.At(-10f, 6f, Resting), 45f),
            new("brunnsvev", c.At(20f, 6f, Resting), 0f),
            new("gunDel1", u.At(-12f, 16f, Resting), 20f),
            new("gunDel2", g.At(13.5f, 9f, Resting), 80f),
            new("gunDel3", a.At(10f, 18f, Resting), 0f),
            new("carKey", u.At(12.5f, 10f, Resting), 30f),
            new("topplock", g.At(27f, 11f, Resting), 0f),
            new("carbattery", c.At(5.2f, 1.3f, Resting), 0f),
            new("wrench", g.At(18.5f, 2.5f, Resting), 30f),
            new("sparkplug", u.At(-1f, 10f, Resting), 60f),
            new("meat", g.At(-13f, 16f, Resting), 0f),
            new("specialkey", c.At(14f, 10f, Resting), 15f),
            new("book", g.At(13.5f, 3f, Resting), 10f),
        ];
    }

    /// <summary>Loose crossbow bolts and shotgun shells.</summary>
    public static ItemPlace[] LooseLoads() =>
    [
        new("arrow", Cellar.At(11.2f, 9f, Resting), 10f),
        new("arrow", Attic.At(-5f, 12f, Resting), 70f),
        new("ammo", Cellar.At(-2f, 9f, Resting), 0f),
        new("ammo", Attic.At(9f, 20f, Resting), 40f),
    ];

    /// <summary>The flashlight, in the bedroom the player wakes in.</summary>
    public static ItemPlace Flashlight => new("flashlight", Upper.At(9f, 15f, Resting), 60f);

    /// <summary>The three painting pieces that are not on one of the drawn places ("TavelBitPlace1".."3" hold the first).</summary>
    public static ItemPlace[] PaintingPieces() =>
    [
        new("tb2", Ground.At(-2f, 22f, Resting), 10f),
        new("tb3", Upper.At(2f, 12f, Resting), 50f),
        new("tb4", Cellar.At(0f, 3f, Resting), 0f),
    ];

    /// <summary>The playhouse key's three places ("keyPlace1".."3"): one is drawn when the house starts.</summary>
    public static ItemPlace[] KeyPlaces() =>
    [
        new("playhouseKey", Upper.At(6f, 3f, Resting), 20f),
        new("playhouseKey", Ground.At(-12f, 10f, Resting), 70f),
        new("playhouseKey", Cellar.At(9f, 6f, Resting), 0f),
    ];

    /// <summary>The gas can's four places ("dunkPlace1".."4"; "dunk": can): one is drawn when the house starts.</summary>
    public static ItemPlace[] DunkPlaces() =>
    [
        new("gascan", Ground.At(20f, 12f, Resting), 90f),
        new("gascan", Ground.At(27.5f, 3f, Resting), 0f),
        new("gascan", Cellar.At(14f, 6f, Resting), 30f),
        new("gascan", Attic.At(-12f, 20f, Resting), 60f),
    ];

    /// <summary>The five places of the code note ("padlockCodePL1".."5") and of the battery ("battery1".."5"): the exit
    /// door's locks' to show, one of each; all start off.</summary>
    public static ItemPlace[] CodeNotePlaces() =>
    [
        new("padlockCode", Ground.At(-1f, 4f, Resting), 0f),
        new("padlockCode", Upper.At(-10f, 2.5f, Resting), 30f),
        new("padlockCode", Cellar.At(6f, 6f, Resting), 60f),
        new("padlockCode", Attic.At(-3f, 6f, Resting), 10f),
        new("padlockCode", Ground.At(14f, 18f, Resting), 80f),
    ];

    public static ItemPlace[] BatteryPlaces() =>
    [
        new("battery", Ground.At(-12f, 7f, Resting), 0f),
        new("battery", Upper.At(14f, 20f, Resting), 30f),
        new("battery", Cellar.At(12f, 3f, Resting), 0f),
        new("battery", Attic.At(-12f, 4f, Resting), 45f),
        new("battery", Ground.At(6f, 16f, Resting), 0f),
    ];

    /// <summary>The shotgun table's spot, where the assembled shotgun appears.</summary>
    public const string ShotgunTableSpot = "ShotgunTableSpot";

    /// <summary>The plank gap's volume: the hole in the store room's floor and a stride round it, so that a player at
    /// its edge is in it.</summary>
    public static Bounds PlankGap => Bounds.FromCenterSize(Upper.At(FallHole.CenterX, FallHole.CenterZ, 1.5f),
        new Vector3(FallHole.Width + 2.4f, 3f, FallHole.Depth + 2.4f));

    /// <summary>The height of the store room's floor, where a laid plank lies.</summary>
    public static float PlankGapFloor => Upper.Elevation;

    /// <summary>Height above a floor at which a placed item is let go: it settles on the floor.</summary>
    private const float Resting = 0.05f;
}
