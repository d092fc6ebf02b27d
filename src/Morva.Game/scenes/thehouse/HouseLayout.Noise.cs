using System.Numerics;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>How a loose thing is heard when it falls: the member of the noise family on its noise volume.</summary>
public enum NoiseKind
{
    /// <summary>Heard once, then frozen and marked fallen (`objectFallFloor`).</summary>
    FallsOnce,
    /// <summary>Heard once, frozen, then gone (`ObjectFallFloorDestroys`).</summary>
    Breaks,
    /// <summary>Heard at every contact until frozen and marked fallen (`ObjectFallFloorMultiple`).</summary>
    FallsMany,
    /// <summary>A candlestick (`ljusstakeFallFloar`).</summary>
    Candlestick,
    /// <summary>A picture (`objectsFallFloorTavla`).</summary>
    Picture,
    /// <summary>Heard at every bounce, gone 10 s later (`objectSoundAndDestroys`).</summary>
    Vanishes,
    /// <summary>A cardboard box (`KartongMakeSound`).</summary>
    Cardboard,
    /// <summary>Loose planks (`PlanksMakesSound`).</summary>
    Planks,
    /// <summary>Heard at every meeting with a floor, with no sound of its own; frozen where it lands and gone 5 s later
    /// (`noiceObjectFalls`, its own body and volume in one).</summary>
    Drops,
}

/// <summary>A loose thing of the house that is heard when it falls: its name, its model (see PropModels), how it is
/// heard, where it stands and its yaw, whether it is one of the pieces the clean-up puts back, whether it is off until
/// something shows it (and so falls from where it appears), and the object it is kept under, if any.</summary>
public readonly record struct NoisyThing(string Name, string Model, NoiseKind Kind, Vector3 Position, float Yaw = 0f, bool Resettable = true,
    bool StartsHidden = false, string? Holder = null);

/// <summary>A model's body and noise volume: the body's box (or, for a candlestick, its capsule over a box foot),
/// the volume's box, the mass, and whether it hangs still on a wall until something brings it down.</summary>
public readonly record struct NoisyShape(Vector3 BodySize, Vector3 BodyCenter, Vector3 VolumeSize, Vector3 VolumeCenter, float Mass, bool Hangs = false);

public static partial class HouseLayout
{
    /// <summary>
    /// The things that fall and are heard, placed clear of the furniture, the doors and the ways through: the 26
    /// pieces the clean-up puts back (in its order), then a breakable vase, a tin can, cardboard boxes and loose
    /// planks. Pictures hang on the walls, face out; candlesticks and plates stand on furniture; the rest on a floor.
    /// Last, off until shown, the tins that drop from under the attic's rafters before the cell one by one while the
    /// camera's alarm sounds (kept under "noiceObjects"), and the tin that the sauna's bar knocks off the wall beside
    /// the sauna's door as it comes down on Morva inside; each falls from where it appears.
    /// </summary>
    public static NoisyThing[] NoisyThings()
    {
        var g = Ground;
        var u = Upper;
        var c = Cellar;
        var a = Attic;
        return
        [
            new("LitetBordVR", "smallTable", NoiseKind.FallsOnce, g.At(-7.0f, 8.4f)),
            new("LampaVR", "floorLamp", NoiseKind.FallsOnce, g.At(-15.0f, 1.2f)),
            new("TavlaVR", "picture", NoiseKind.Picture, g.At(-4.12f, 9.0f, 2.2f), 90f),
            new("RumBVTavla", "picture", NoiseKind.Picture, g.At(4.12f, 14.5f, 2.2f), -90f),
            new("RumBVLampa", "floorLamp", NoiseKind.FallsOnce, g.At(4.8f, 21.0f)),
            new("LjusstakeHall", "candlestick", NoiseKind.Candlestick, g.At(-3.45f, 12.8f, 1.72f)),
            new("LjusstakeHall2", "candlestick", NoiseKind.Candlestick, g.At(-3.45f, 14.2f, 1.72f)),
            new("LjusstakeCellar", "candlestick", NoiseKind.Candlestick, c.At(15.2f, 5.0f)),
            new("LitenTavla1", "smallPicture", NoiseKind.Picture, g.At(3.88f, 14.0f, 2.6f), 90f),
            new("LitenTavla2", "smallPicture", NoiseKind.Picture, g.At(3.88f, 15.6f, 2.6f), 90f),
            new("LitenTavla3", "smallPicture", NoiseKind.Picture, g.At(-3.88f, 16.0f, 2.6f), -90f),
            new("TavlaSR1", "picture", NoiseKind.Picture, u.At(-14.0f, 0.12f, 2.2f), 180f),
            new("ChairSR1", "chair", NoiseKind.FallsMany, u.At(-14.5f, 1.2f), 30f),
            new("Galge", "coatStand", NoiseKind.FallsMany, g.At(3.1f, 23.0f)),
            new("LampaSR2", "floorLamp", NoiseKind.FallsOnce, u.At(-5.0f, 18.0f)),
            new("LitetBordSR3", "smallTable", NoiseKind.FallsOnce, u.At(8.9f, 11.0f)),
            new("TavlaSR3", "picture", NoiseKind.Picture, u.At(7.0f, 11.88f, 2.2f)),
            new("TavlaKitchen", "picture", NoiseKind.Picture, g.At(-14.0f, 12.12f, 2.2f), 180f),
            new("Tallrik1", "plate", NoiseKind.FallsOnce, g.At(-11.0f, 17.0f, 1.46f)),
            new("Tallrik2", "plate", NoiseKind.FallsOnce, g.At(-10.0f, 17.0f, 1.46f)),
            new("Tallrik3", "plate", NoiseKind.FallsOnce, g.At(-9.0f, 17.0f, 1.46f)),
            new("GallerDoor", "barsDoor", NoiseKind.FallsMany, c.At(5.5f, 11.6f)),
            new("WoodenBox", "woodenBox", NoiseKind.FallsMany, g.At(28.5f, 2.0f), 10f),
            new("Pedistal", "pedestal", NoiseKind.FallsOnce, g.At(15.3f, 7.6f)),
            new("ManikinDoll", "manikin", NoiseKind.FallsMany, u.At(-15.0f, 13.0f), 120f),
            new("MetalCanOuthouse", "tinCan", NoiseKind.FallsOnce, g.At(-21.1f, 50.3f, 1.2f)),

            new("VasHall", "vase", NoiseKind.Breaks, g.At(-3.4f, 8.3f, 0.9f), Resettable: false),
            new("BurkKitchen", "tinCan", NoiseKind.Vanishes, g.At(-7.5f, 23.3f, 1.5f), Resettable: false),
            new("Kartong1", "cardboardBox", NoiseKind.Cardboard, g.At(17.3f, 9.5f), 5f, Resettable: false),
            new("Kartong2", "cardboardBox", NoiseKind.Cardboard, g.At(17.3f, 9.5f, 0.71f), -8f, Resettable: false),
            new("LosaPlankor", "planks", NoiseKind.Planks, g.At(28.9f, 9.6f, 1.62f), 90f, Resettable: false),

            new(CellNoise(1), "tinCan", NoiseKind.Drops, a.At(-8.4f, 3.0f, 3.5f), Resettable: false, StartsHidden: true, Holder: CellNoiseHolder),
            new(CellNoise(2), "tinCan", NoiseKind.Drops, a.At(-7.2f, 4.6f, 3.5f), 40f, Resettable: false, StartsHidden: true, Holder: CellNoiseHolder),
            new(CellNoise(3), "tinCan", NoiseKind.Drops, a.At(-6.0f, 3.2f, 3.5f), 75f, Resettable: false, StartsHidden: true, Holder: CellNoiseHolder),
            new(CellNoise(4), "tinCan", NoiseKind.Drops, a.At(-8.8f, 4.8f, 3.5f), 120f, Resettable: false, StartsHidden: true, Holder: CellNoiseHolder),
            new(SaunaNoise, "tinCan", NoiseKind.Drops, c.At(15.5f, 2.6f, 1.6f), Resettable: false, StartsHidden: true),
        ];
    }

    /// <summary>The body and the noise volume of each model. The volume reaches past the part that meets the floor only
    /// when the thing has fallen: a table's top, a lamp's shade, a candlestick's cup.</summary>
    public static NoisyShape ShapeOf(string model) => model switch
    {
        "smallTable" => new(new(0.6f, 1.4f, 0.6f), new(0, 0.7f, 0), new(0.8f, 0.25f, 0.8f), new(0, 1.3f, 0), 1f),
        "floorLamp" => new(new(0.6f, 3.0f, 0.6f), new(0, 1.5f, 0), new(0.95f, 0.6f, 0.95f), new(0, 2.75f, 0), 3f),
        "picture" => new(new(1.3f, 1.0f, 0.06f), new(0, 0.5f, -0.03f), new(1.4f, 1.1f, 0.2f), new(0, 0.5f, -0.03f), 1f, Hangs: true),
        "smallPicture" => new(new(0.6f, 0.5f, 0.06f), new(0, 0.25f, -0.03f), new(0.7f, 0.6f, 0.2f), new(0, 0.25f, -0.03f), 0.5f, Hangs: true),
        // The capsule is 1.0 high and 0.16 thick over the foot's box.
        "candlestick" => new(new(0.28f, 0.05f, 0.28f), new(0, 0.025f, 0), new(0.32f, 0.32f, 0.32f), new(0, 0.88f, 0), 1f),
        "plate" => new(new(0.44f, 0.03f, 0.44f), new(0, 0.015f, 0), new(0.5f, 0.1f, 0.5f), new(0, 0.02f, 0), 0.5f),
        "chair" => new(new(0.9f, 2.35f, 0.9f), new(0, 1.175f, 0), new(1.0f, 0.4f, 1.0f), new(0, 2.2f, 0), 3f),
        "coatStand" => new(new(0.7f, 2.9f, 0.7f), new(0, 1.45f, 0), new(0.9f, 0.5f, 0.9f), new(0, 2.6f, 0), 2f),
        "barsDoor" => new(new(1.6f, 3.0f, 0.2f), new(0, 1.5f, 0), new(1.7f, 0.4f, 0.5f), new(0, 2.8f, 0), 8f),
        "woodenBox" => new(new(1f, 1f, 1f), new(0, 0.5f, 0), new(1.1f, 0.15f, 1.1f), new(0, 0.95f, 0), 4f),
        "pedestal" => new(new(0.6f, 2.1f, 0.6f), new(0, 1.05f, 0), new(0.8f, 0.4f, 0.8f), new(0, 1.85f, 0), 4f),
        "manikin" => new(new(0.7f, 2.55f, 0.7f), new(0, 1.275f, 0), new(0.8f, 0.5f, 0.8f), new(0, 2.3f, 0), 3f),
        "tinCan" => new(new(0.3f, 0.32f, 0.3f), new(0, 0.16f, 0), new(0.36f, 0.1f, 0.36f), new(0, 0.3f, 0), 0.4f),
        // A box's and the planks' volumes reach well round them: a player who may walk through meets the volume a
        // step before the body.
        "cardboardBox" => new(new(0.9f, 0.7f, 0.7f), new(0, 0.35f, 0), new(1.4f, 0.76f, 1.2f), new(0, 0.35f, 0), 1f),
        "planks" => new(new(2.2f, 0.18f, 0.8f), new(0, 0.09f, 0), new(2.7f, 0.26f, 1.3f), new(0, 0.09f, 0), 3f),
        "vase" => new(new(0.4f, 0.65f, 0.4f), new(0, 0.325f, 0), new(0.45f, 0.7f, 0.45f), new(0, 0.33f, 0), 1f),
        _ => new(new(0.4f, 0.4f, 0.4f), new(0, 0.2f, 0), new(0.5f, 0.5f, 0.5f), new(0, 0.2f, 0), 1f),
    };

    /// <summary>The cell's noise objects ("noiceObject1".."4") and the object they are kept under; the sauna's.</summary>
    public static string CellNoise(int n) => "noiceObject" + n;
    public const string CellNoiseHolder = "noiceObjects", SaunaNoise = "noiceObjectBastu";

    /// <summary>How much a carried item's noise volume reaches past its body below and round it: a dropped item is
    /// heard as it lands, one that lies on a floor when the house starts is not.</summary>
    public const float ItemVolumeMargin = 0.05f;
}
