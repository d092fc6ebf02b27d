/*
 * Turns an item name into a mesh and keeps that mesh for later requests. Get looks the name up
 * and, on a miss, has Build pick a recipe, which chains calls on a Parts object. Each call makes a
 * primitive, places it with a matrix and adds it to a list, and Parts.Build combines the list into
 * one mesh. The recipes are static and share nothing but the colour constants, while the cache
 * belongs to the ItemModels instance and is guarded by its lock. A cached mesh is handed out again
 * as the same object, so a change to it shows wherever that name is used.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Game.Content;

/// <summary>
/// The carried items as models made of simple shapes, painted by vertex colour: each lies on its underside (y 0 is
/// the surface it rests on), centred, its long side along x. The same mesh serves the hand object, the template and
/// every copy in the house. Made once per process on first use; deterministic.
/// </summary>
public sealed class ItemModels
{
    /// <summary>
    /// The first read of Shared runs the constructor, and threads that arrive meanwhile wait for
    /// that one instance. The constructor builds no meshes, so their cost falls on the first Get
    /// for each name.
    /// </summary>
    private static readonly Lazy<ItemModels> LazyShared = new(() => new ItemModels(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The one set the scenes use.</summary>
    public static ItemModels Shared => LazyShared.Value;

    /// <summary>
    /// Keyed by the requested name, not by the recipe: "gunDel1" and "shotgunBarrels" both run
    /// Barrels but hold separate meshes. An unknown name is stored too, so each new spelling adds
    /// an entry.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    /// <summary>
    /// Held for every access to _meshes, since a Dictionary must not be read while another thread
    /// writes to it.
    /// </summary>
    private readonly object _gate = new();

    /// <summary>The white material the models are drawn with: their colours are in their vertices.</summary>
    public Material Painted { get; } = new("item paint", Color.White);

    // ---------------- colours ----------------
    private static readonly Color Steel = new(0.62f, 0.64f, 0.66f);
    private static readonly Color DarkSteel = new(0.3f, 0.31f, 0.33f);
    private static readonly Color Iron = new(0.22f, 0.21f, 0.2f);
    private static readonly Color Brass = new(0.78f, 0.62f, 0.25f);
    private static readonly Color Gold = new(0.9f, 0.72f, 0.2f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.18f);
    private static readonly Color DarkWood = new(0.36f, 0.22f, 0.12f);
    private static readonly Color OldWood = new(0.5f, 0.42f, 0.3f);
    private static readonly Color Red = new(0.72f, 0.1f, 0.08f);
    /// <summary>
    /// Also the colour of the crossbow's string, so a change here reaches beyond notes.
    /// </summary>
    private static readonly Color Paper = new(0.9f, 0.87f, 0.78f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
    /// <summary>
    /// Besides black parts, this paints holes that are not cut into the mesh: a black disc or box
    /// slightly taller than the metal around it reads as an opening.
    /// </summary>
    private static readonly Color Black = new(0.08f, 0.08f, 0.09f);

    /// <summary>The model of an item by its stem (the names of the item table: "hammare", "tb3", …), of the loose
    /// bolt ("arrow"), the shell ("ammo") or the flashlight ("flashlight"); a plain box for a name it does not know.</summary>
    public Mesh Get(string name)
    {
        // Lookup, build and store sit under one lock, so two threads asking for the same new name
        // get the same mesh and it is built once. A caller after another name waits while a build
        // runs. If Build throws, nothing is stored and the next call tries again.
        lock (_gate)
        {
            if (_meshes.TryGetValue(name, out var mesh)) return mesh;
            mesh = Build(name);
            _meshes[name] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// Matching is by exact case, as in the cache. The mesh's own name comes from the recipe
    /// ("hammare" gives a mesh called "hammer"), but the fallback box takes the requested name.
    /// That box is 0.2 high with its centre at y 0.1, so it too rests on y 0.
    /// </summary>
    private static Mesh Build(string name) => name switch
    {
        "avbitare" => WireCutters(),
        "hammare" => Hammer(),
        "vas" => RoundVase(),
        "vas2" => TallVase(),
        "safeKey" => Key(Steel, 1f, bow: KeyBow.Square, doubleBit: true),
        "exitKey" => Key(Iron, 1.45f, bow: KeyBow.Round, doubleBit: false),
        "hanglockKey" => Key(Steel, 0.7f, bow: KeyBow.Round, doubleBit: false),
        "padlockCode" => CodeNote(),
        "armborst" => Crossbow(loaded: false, withBolt: false),
        "weaponKey" => Key(DarkSteel, 0.9f, bow: KeyBow.Black, doubleBit: false),
        "screwdriver" => Screwdriver(),
        "planka" => Plank(),
        "battery" => Battery(),
        "tb1" => PaintingPiece(new Color(0.45f, 0.12f, 0.1f), 0),
        "tb2" => PaintingPiece(new Color(0.62f, 0.5f, 0.2f), 1),
        "tb3" => PaintingPiece(new Color(0.2f, 0.35f, 0.22f), 2),
        "tb4" => PaintingPiece(new Color(0.2f, 0.25f, 0.45f), 3),
        "playhouseKey" => Key(Brass, 0.75f, bow: KeyBow.Red, doubleBit: false),
        "melon" => Melon(),
        "teddy" => Teddy(),
        "kugg1" => Cogwheel(Brass, 0.13f, 10),
        "kugg2" => Cogwheel(Steel, 0.1f, 8),
        "message" => FoldedNote(),
        "brunnsvev" => Crank(),
        "oldShotgun" => ShotgunStock(),
        "gunDel1" => Barrels(),
        "gunDel2" => Stock(),
        "gunDel3" => TriggerGroup(),
        "carKey" => CarKey(),
        "topplock" => CylinderHead(),
        "carbattery" => CarBattery(),
        "gascan" => GasCan(),
        "wrench" => Wrench(),
        "sparkplug" => SparkPlug(),
        "meat" => Meat(),
        "specialkey" => Key(Gold, 1.1f, bow: KeyBow.Clover, doubleBit: true),
        "book" => Book(),
        "arrow" => Bolt(),
        "ammo" => Shell(),
        "flashlight" => Flashlight(),
        "shotgunBarrels" => Barrels(),
        "crossbowLoaded" => Crossbow(loaded: true, withBolt: false),
        "crossbowBolt" => BoltOnCrossbow(),
        _ => new Parts().Box(new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0, 0.1f, 0), Steel).Build(name),
    };

    // ---------------- tools ----------------

    private static Mesh WireCutters() => new Parts()
        .Box(new(0.3f, 0.035f, 0.045f), new(-0.06f, 0.02f, 0.04f), Red, yaw: 9f)
        .Box(new(0.3f, 0.035f, 0.045f), new(-0.06f, 0.02f, -0.04f), Red, yaw: -9f)
        .Cylinder(0.03f, 0.05f, new(0.1f, 0.025f, 0f), DarkSteel)
        .Box(new(0.12f, 0.03f, 0.028f), new(0.17f, 0.025f, 0.016f), Steel, yaw: -6f)
        .Box(new(0.12f, 0.03f, 0.028f), new(0.17f, 0.025f, -0.016f), Steel, yaw: 6f)
        .Build("wire cutters");

    /// <summary>
    /// Roll 90 turns the handle's 0.48 height along x, from -0.26 to 0.22. The head starts at x
    /// 0.2025, so the two overlap and no gap shows at the joint.
    /// </summary>
    private static Mesh Hammer() => new Parts()
        .Cylinder(0.025f, 0.48f, new(-0.02f, 0.035f, 0f), Wood, roll: 90f)
        .Box(new(0.075f, 0.07f, 0.16f), new(0.24f, 0.035f, 0.03f), Iron)
        .Cylinder(0.04f, 0.05f, new(0.24f, 0.035f, 0.13f), Iron, pitch: 90f)
        .Box(new(0.05f, 0.05f, 0.1f), new(0.24f, 0.05f, -0.1f), Iron, pitch: -25f)
        .Build("hammer");

    /// <summary>
    /// Grip, cap, shaft and tip share the axis height 0.032, which is the grip's radius, so the
    /// grip touches y 0. The pieces overlap along x: the grip ends at -0.045 and the shaft begins
    /// at -0.05.
    /// </summary>
    private static Mesh Screwdriver() => new Parts()
        .Cylinder(0.032f, 0.15f, new(-0.12f, 0.032f, 0f), new Color(0.9f, 0.75f, 0.1f), roll: 90f)
        .Cylinder(0.034f, 0.02f, new(-0.2f, 0.032f, 0f), Black, roll: 90f)
        .Cylinder(0.009f, 0.2f, new(0.05f, 0.032f, 0f), Steel, roll: 90f)
        .Box(new(0.03f, 0.006f, 0.02f), new(0.16f, 0.032f, 0f), Steel)
        .Build("screwdriver");

    /// <summary>
    /// The eye is two upright discs standing on y 0. The steel one is 0.02 high and the dark one
    /// 0.022, so the dark top stands 0.002 clear and looks like a hole. At equal heights the two
    /// faces would flicker against each other.
    /// </summary>
    private static Mesh Wrench() => new Parts()
        .Box(new(0.34f, 0.018f, 0.045f), new(0f, 0.009f, 0f), Steel)
        .Box(new(0.06f, 0.018f, 0.02f), new(0.2f, 0.009f, 0.04f), Steel, yaw: 15f)
        .Box(new(0.06f, 0.018f, 0.02f), new(0.2f, 0.009f, -0.04f), Steel, yaw: -15f)
        .Box(new(0.03f, 0.018f, 0.1f), new(0.165f, 0.009f, 0f), Steel)
        .Cylinder(0.045f, 0.02f, new(-0.19f, 0.01f, 0f), Steel)
        .Cylinder(0.025f, 0.022f, new(-0.19f, 0.011f, 0f), DarkSteel)
        .Build("wrench");

    /// <summary>
    /// The shaft lies along x, the arm runs from its end along z, and the grip stands upright at
    /// the arm's far end. The hub and the grip reach down to y 0; the shaft and arm hang just above
    /// it.
    /// </summary>
    private static Mesh Crank() => new Parts()
        .Box(new(0.05f, 0.05f, 0.05f), new(-0.18f, 0.025f, 0f), Iron)
        .Cylinder(0.016f, 0.34f, new(0f, 0.025f, 0f), Iron, roll: 90f)
        .Box(new(0.035f, 0.03f, 0.22f), new(0.17f, 0.025f, 0.09f), Iron)
        .Cylinder(0.024f, 0.12f, new(0.17f, 0.06f, 0.19f), Wood)
        .Build("winch handle");

    /// <summary>
    /// The two darker streaks have the board's centre height but are 0.072 thick against 0.07, so
    /// they stand 0.001 proud above and below. With the same thickness their faces would coincide
    /// with the board's and flicker.
    /// </summary>
    private static Mesh Plank() => new Parts()
        .Box(new(4.8f, 0.07f, 0.32f), new(0f, 0.035f, 0f), OldWood)
        .Box(new(3.6f, 0.072f, 0.025f), new(0.3f, 0.035f, 0.07f), new Color(0.42f, 0.34f, 0.24f))
        .Box(new(2.2f, 0.072f, 0.02f), new(-0.9f, 0.035f, -0.08f), new Color(0.44f, 0.36f, 0.26f))
        .Cylinder(0.014f, 0.012f, new(2.25f, 0.07f, 0.08f), Iron)
        .Cylinder(0.014f, 0.012f, new(2.25f, 0.07f, -0.08f), Iron)
        .Cylinder(0.014f, 0.012f, new(-2.25f, 0.07f, 0f), Iron)
        .Build("plank");

    // ---------------- keys ----------------

    private enum KeyBow { Round, Square, Black, Red, Clover }

    /// <summary>
    /// The bow lies towards -x and the bit towards +x; shaft and teeth are common to all keys.
    /// Scale applies to sizes and positions alike, so the proportions hold: at 1.45 the 0.17 shaft
    /// becomes about 0.247 long. The metal colour does not reach the Black and Red bows.
    /// </summary>
    private static Mesh Key(Color metal, float scale, KeyBow bow, bool doubleBit)
    {
        var p = new Parts(scale);
        // There is no default case: a new KeyBow value without a case here gives a key with no bow
        // and no error. A bow has to reach past x -0.065, where the shaft begins, or it will float
        // apart from it.
        switch (bow)
        {
            case KeyBow.Round:
                // The disc reaches x -0.05 and so overlaps the shaft by 0.015. The black disc is
                // 0.018 high against 0.016, which leaves it visible on top as the hole.
                p.Cylinder(0.05f, 0.016f, new(-0.1f, 0.008f, 0f), metal, segments: 16)
                 .Cylinder(0.024f, 0.018f, new(-0.1f, 0.009f, 0f), Black, segments: 12);
                break;
            case KeyBow.Square:
                p.Box(new(0.08f, 0.016f, 0.08f), new(-0.1f, 0.008f, 0f), metal)
                 .Box(new(0.04f, 0.018f, 0.04f), new(-0.1f, 0.009f, 0f), Black);
                break;
            case KeyBow.Black:
                p.Box(new(0.09f, 0.024f, 0.07f), new(-0.1f, 0.012f, 0f), Black);
                break;
            case KeyBow.Red:
                // The thin steel disc is centred beyond the bow and spans x -0.19 to -0.13, so
                // part of it stays under the red disc and the rest shows like a ring.
                p.Cylinder(0.045f, 0.02f, new(-0.1f, 0.01f, 0f), Red, segments: 16)
                 .Cylinder(0.03f, 0.004f, new(-0.16f, 0.004f, 0f), Steel, segments: 12);
                break;
            case KeyBow.Clover:
                // The last argument flattens each ball about its own centre: 0.03 × 0.45 gives a
                // half height of 0.0135, so at y 0.015 the leaf spans 0.0015 to 0.0285 and stays
                // above the surface.
                p.Ball(0.03f, new(-0.12f, 0.015f, 0.03f), metal, new(1f, 0.45f, 1f))
                 .Ball(0.03f, new(-0.12f, 0.015f, -0.03f), metal, new(1f, 0.45f, 1f))
                 .Ball(0.03f, new(-0.155f, 0.015f, 0f), metal, new(1f, 0.45f, 1f))
                 .Ball(0.018f, new(-0.09f, 0.015f, 0f), Red, new(1f, 0.6f, 1f));
                break;
        }
        p.Box(new(0.17f, 0.014f, 0.018f), new(0.02f, 0.008f, 0f), metal)
         .Box(new(0.025f, 0.014f, 0.04f), new(0.085f, 0.008f, 0.025f), metal)
         .Box(new(0.02f, 0.014f, 0.03f), new(0.05f, 0.008f, 0.02f), metal);
        // The extra tooth mirrors the large one at x 0.085 on the -z side. Its inner edge at z
        // -0.0045 lies inside the shaft, whose half width is 0.009.
        if (doubleBit) p.Box(new(0.025f, 0.014f, 0.035f), new(0.085f, 0.008f, -0.022f), metal);
        return p.Build("key");
    }

    private static Mesh CarKey() => new Parts()
        .Box(new(0.08f, 0.03f, 0.055f), new(-0.06f, 0.015f, 0f), Black)
        .Box(new(0.02f, 0.032f, 0.02f), new(-0.07f, 0.016f, 0f), Red)
        .Box(new(0.12f, 0.01f, 0.022f), new(0.04f, 0.008f, 0f), Steel)
        .Cylinder(0.028f, 0.006f, new(-0.125f, 0.004f, 0f), Steel, segments: 12)
        .Build("car key");

    // ---------------- paper, books, pictures ----------------

    private static Mesh CodeNote() => new Parts()
        .Box(new(0.24f, 0.006f, 0.17f), new(0f, 0.003f, 0f), Paper)
        .Box(new(0.14f, 0.002f, 0.025f), new(-0.01f, 0.007f, 0.035f), Ink)
        .Box(new(0.14f, 0.002f, 0.025f), new(-0.01f, 0.007f, -0.02f), Red)
        .Box(new(0.06f, 0.002f, 0.012f), new(0.06f, 0.007f, -0.06f), Ink)
        .Build("code note");

    /// <summary>
    /// The halves roll in opposite directions to make the fold. Half of a sheet's width, 0.055,
    /// times sin 10° is about 0.0096; with half its thickness that is near 0.012, the centre
    /// height, so the low edges come down to about y 0. Each ink line takes the roll of its half to
    /// run parallel to it.
    /// </summary>
    private static Mesh FoldedNote() => new Parts()
        .Box(new(0.11f, 0.006f, 0.16f), new(-0.053f, 0.012f, 0f), new Color(0.92f, 0.85f, 0.6f), roll: 10f)
        .Box(new(0.11f, 0.006f, 0.16f), new(0.053f, 0.012f, 0f), new Color(0.92f, 0.85f, 0.6f), roll: -10f)
        .Box(new(0.07f, 0.002f, 0.012f), new(-0.05f, 0.02f, 0.03f), Ink, roll: 10f)
        .Box(new(0.07f, 0.002f, 0.012f), new(-0.05f, 0.02f, -0.01f), Ink, roll: 10f)
        .Box(new(0.07f, 0.002f, 0.012f), new(0.05f, 0.02f, 0.03f), Ink, roll: -10f)
        .Build("note");

    /// <summary>
    /// The page block is thinner than the cover and inside it on three sides, but shifted 0.01
    /// towards +z. There it reaches 0.1125 against the cover's 0.11, so the pages show on that side
    /// alone. The darker spine covers the opposite side, and the gold plate rises 0.002 above the
    /// cover.
    /// </summary>
    private static Mesh Book() => new Parts()
        .Box(new(0.3f, 0.07f, 0.22f), new(0f, 0.035f, 0f), new Color(0.42f, 0.08f, 0.08f))
        .Box(new(0.29f, 0.056f, 0.205f), new(0.004f, 0.035f, 0.01f), new Color(0.9f, 0.86f, 0.74f))
        .Box(new(0.3f, 0.072f, 0.03f), new(0f, 0.035f, -0.1f), new Color(0.32f, 0.05f, 0.05f))
        .Box(new(0.12f, 0.002f, 0.08f), new(0f, 0.071f, 0.01f), Gold)
        .Build("book");

    /// <summary>
    /// Corner runs from 0 to 3 and picks the two framed sides: 0 is -x and +z, 1 is +x and +z, 2 is
    /// -x and -z, 3 is +x and -z. Each value gives a different pair, so the four pieces together
    /// carry the whole frame.
    /// </summary>
    private static Mesh PaintingPiece(Color paint, int corner)
    {
        // A quarter of the painting: its frame on the two outer sides, the canvas with a stroke of its picture.
        float sx = corner % 2 == 0 ? -1f : 1f, sz = corner < 2 ? 1f : -1f;
        // The signs move the frame, stroke and dark spot to the chosen corner but do not mirror
        // the stroke's yaw, which stays 25 in all four pieces. The frame strips straddle the
        // canvas edge, for example z 0.125 to 0.175 around 0.15.
        return new Parts()
            .Box(new(0.4f, 0.025f, 0.3f), new(0f, 0.0125f, 0f), paint)
            .Box(new(0.4f, 0.04f, 0.05f), new(0f, 0.02f, 0.15f * sz), Gold)
            .Box(new(0.05f, 0.04f, 0.3f), new(0.2f * sx, 0.02f, 0f), Gold)
            .Box(new(0.18f, 0.004f, 0.05f), new(-0.04f * sx, 0.027f, -0.04f * sz), new Color(0.85f, 0.8f, 0.65f), yaw: 25f)
            .Ball(0.04f, new(0.05f * sx, 0.027f, 0.05f * sz), new Color(0.15f, 0.1f, 0.08f), new(1f, 0.1f, 1f))
            .Build("painting piece");
    }

    // ---------------- vases, food, the teddy ----------------

    private static Mesh RoundVase()
    {
        var glaze = new Color(0.2f, 0.35f, 0.7f);
        // The pale band has the belly's centre height, 0.17, and a radius of 0.151 against 0.15,
        // so it sits at the widest point. Move or resize the belly and the band must follow, or it
        // sinks out of sight.
        return new Parts()
            .Cylinder(0.09f, 0.03f, new(0f, 0.015f, 0f), glaze)
            .Ball(0.15f, new(0f, 0.17f, 0f), glaze, new(1f, 1.05f, 1f))
            .Cylinder(0.06f, 0.14f, new(0f, 0.35f, 0f), glaze)
            .Cylinder(0.09f, 0.03f, new(0f, 0.43f, 0f), new Color(0.9f, 0.9f, 0.95f))
            .Cylinder(0.151f, 0.04f, new(0f, 0.17f, 0f), new Color(0.9f, 0.9f, 0.95f))
            .Build("vase");
    }

    private static Mesh TallVase()
    {
        var glaze = new Color(0.25f, 0.5f, 0.3f);
        // The shoulder is a flattened ball with the body's radius, centred on the body's top at
        // 0.38. Its lower half is hidden in the body and its upper half rises 0.066, to 0.446,
        // where the neck has already begun at 0.43.
        return new Parts()
            .Cylinder(0.11f, 0.38f, new(0f, 0.19f, 0f), glaze)
            .Ball(0.11f, new(0f, 0.38f, 0f), glaze, new(1f, 0.6f, 1f))
            .Cylinder(0.04f, 0.14f, new(0f, 0.5f, 0f), glaze)
            .Cylinder(0.065f, 0.025f, new(0f, 0.58f, 0f), Gold)
            .Cylinder(0.112f, 0.03f, new(0f, 0.08f, 0f), Gold)
            .Build("tall vase");
    }

    /// <summary>
    /// The lighter patch is the part of a second ball that breaks through the first: along z it
    /// reaches 0.19, the main ball 0.17. The closing number pairs set the balls' longitude and
    /// latitude divisions.
    /// </summary>
    private static Mesh Melon() => new Parts()
        .Ball(0.17f, new(0f, 0.15f, 0f), new Color(0.2f, 0.42f, 0.12f), new(1.3f, 0.9f, 1f), 14, 10)
        .Ball(0.12f, new(0.04f, 0.19f, 0.07f), new Color(0.45f, 0.6f, 0.2f), new(1.3f, 0.8f, 1f), 10, 6)
        .Cylinder(0.012f, 0.05f, new(-0.1f, 0.3f, 0f), new Color(0.4f, 0.3f, 0.1f), roll: 30f)
        .Build("melon");

    /// <summary>
    /// The two end knobs reach x 0.205, beyond the meat's half length of 0.13 × 1.4 = 0.182, which
    /// is what lets them show.
    /// </summary>
    private static Mesh Meat() => new Parts()
        .Ball(0.13f, new(0f, 0.07f, 0f), new Color(0.62f, 0.12f, 0.12f), new(1.4f, 0.55f, 1f), 14, 8)
        .Ball(0.11f, new(0.03f, 0.085f, 0.02f), new Color(0.85f, 0.6f, 0.55f), new(1.2f, 0.45f, 0.8f), 10, 6)
        .Cylinder(0.022f, 0.32f, new(0f, 0.07f, 0f), new Color(0.92f, 0.9f, 0.82f), roll: 90f)
        .Ball(0.035f, new(0.17f, 0.07f, 0.015f), new Color(0.92f, 0.9f, 0.82f))
        .Ball(0.035f, new(0.17f, 0.07f, -0.015f), new Color(0.92f, 0.9f, 0.82f))
        .Build("meat");

    /// <summary>
    /// The face looks along +z: muzzle, nose and eyes are set forward on that axis, the nose
    /// furthest. Body and head overlap between y 0.32 and 0.36. Null leaves a ball round, and the
    /// smaller balls get fewer divisions.
    /// </summary>
    private static Mesh Teddy()
    {
        var fur = new Color(0.5f, 0.33f, 0.2f);
        var light = new Color(0.78f, 0.62f, 0.45f);
        return new Parts()
            .Ball(0.18f, new(0f, 0.18f, 0f), fur, null, 12, 8)
            .Ball(0.1f, new(0f, 0.17f, 0.11f), light, new(1f, 1.1f, 0.6f), 10, 6)
            .Ball(0.13f, new(0f, 0.45f, 0f), fur, null, 12, 8)
            .Ball(0.05f, new(0f, 0.43f, 0.12f), light, null, 8, 6)
            .Ball(0.018f, new(0f, 0.45f, 0.165f), Black, null, 6, 4)
            .Ball(0.016f, new(-0.045f, 0.5f, 0.11f), Black, null, 6, 4)
            .Ball(0.016f, new(0.045f, 0.5f, 0.11f), Black, null, 6, 4)
            .Ball(0.05f, new(-0.09f, 0.56f, 0f), fur, null, 6, 4)
            .Ball(0.05f, new(0.09f, 0.56f, 0f), fur, null, 6, 4)
            .Ball(0.06f, new(-0.17f, 0.24f, 0.04f), fur, new(1f, 1.4f, 1f), 8, 6)
            .Ball(0.06f, new(0.17f, 0.24f, 0.04f), fur, new(1f, 1.4f, 1f), 8, 6)
            .Ball(0.07f, new(-0.1f, 0.05f, 0.1f), fur, null, 8, 6)
            .Ball(0.07f, new(0.1f, 0.05f, 0.1f), fur, null, 8, 6)
            .Build("teddy");
    }

    // ---------------- machine parts ----------------

    private static Mesh Cogwheel(Color metal, float radius, int teeth)
    {
        // All three cylinders stand on y 0 with rising heights of 0.04, 0.06 and 0.062, so the hub
        // shows above the disc and the black centre above the hub.
        var p = new Parts()
            .Cylinder(radius, 0.04f, new(0f, 0.02f, 0f), metal, segments: 20)
            .Cylinder(radius * 0.35f, 0.06f, new(0f, 0.03f, 0f), DarkSteel)
            .Cylinder(radius * 0.15f, 0.062f, new(0f, 0.031f, 0f), Black, segments: 8);
        // Teeth are spread evenly over the full circle, and the last one stops a step short of the
        // first. Each is centred 0.015 outside the rim and is 0.045 long, so its inner end sinks
        // 0.0075 into the disc.
        for (int i = 0; i < teeth; i++)
        {
            float a = 360f * i / teeth;
            float r = a * MathF.PI / 180f;
            // Cos and sin carry the tooth from +x towards +z, while a positive yaw turns +x
            // towards -z, hence the minus sign. For the 8-tooth wheel, i = 2 gives a = 90: the
            // centre is at x 0, z 0.115, and yaw -90 points the tooth's length along z, outwards.
            p.Box(new(0.045f, 0.04f, 0.035f), new(MathF.Cos(r) * (radius + 0.015f), 0.02f, MathF.Sin(r) * (radius + 0.015f)), metal, yaw: -a);
        }
        return p.Build("cogwheel");
    }

    /// <summary>
    /// The black band is 0.002 wider and deeper than the case, so it stands 0.001 out on each side.
    /// The round and square terminals tell the two poles apart.
    /// </summary>
    private static Mesh Battery() => new Parts()
        .Box(new(0.12f, 0.2f, 0.08f), new(0f, 0.1f, 0f), new Color(0.15f, 0.3f, 0.6f))
        .Box(new(0.122f, 0.06f, 0.082f), new(0f, 0.17f, 0f), Black)
        .Cylinder(0.016f, 0.03f, new(-0.03f, 0.215f, 0f), Steel)
        .Box(new(0.03f, 0.03f, 0.03f), new(0.03f, 0.215f, 0f), Steel)
        .Build("battery");

    /// <summary>
    /// The yellow label is a thin box half sunk into the +z face: it spans z 0.0995 to 0.1025
    /// around the face at 0.1.
    /// </summary>
    private static Mesh CarBattery() => new Parts()
        .Box(new(0.36f, 0.24f, 0.2f), new(0f, 0.12f, 0f), Black)
        .Box(new(0.362f, 0.03f, 0.202f), new(0f, 0.225f, 0f), new Color(0.25f, 0.25f, 0.27f))
        .Cylinder(0.025f, 0.04f, new(-0.12f, 0.26f, 0.05f), Red)
        .Cylinder(0.025f, 0.04f, new(0.12f, 0.26f, 0.05f), DarkSteel)
        .Box(new(0.2f, 0.08f, 0.003f), new(0f, 0.12f, 0.101f), new Color(0.9f, 0.75f, 0.15f))
        .Build("car battery");

    private static Mesh CylinderHead()
    {
        var alloy = new Color(0.7f, 0.7f, 0.68f);
        var p = new Parts()
            .Box(new(0.56f, 0.1f, 0.22f), new(0f, 0.05f, 0f), alloy)
            .Box(new(0.5f, 0.05f, 0.16f), new(0f, 0.125f, 0f), new Color(0.55f, 0.1f, 0.08f));
        // Centres fall at x -0.19, -0.063, 0.064 and 0.191, close to even about the middle. Each
        // disc spans y 0.145 to 0.165, so it is rooted in the red cover, whose top is at 0.15.
        for (int i = 0; i < 4; i++)
            p.Cylinder(0.03f, 0.02f, new(-0.19f + i * 0.127f, 0.155f, 0f), Black, segments: 10);
        for (int i = 0; i < 3; i++)
        {
            // The bolts sit on the ledge the cover leaves free, between z 0.08 and 0.11 on both
            // sides; a radius of 0.012 around 0.095 just fits. Six segments make the heads
            // hexagonal.
            p.Cylinder(0.012f, 0.012f, new(-0.2f + i * 0.2f, 0.101f, 0.095f), DarkSteel, segments: 6);
            p.Cylinder(0.012f, 0.012f, new(-0.2f + i * 0.2f, 0.101f, -0.095f), DarkSteel, segments: 6);
        }
        return p.Build("cylinder head");
    }

    /// <summary>
    /// The numbers are before scaling: the 0.166 from end to end becomes about 0.266. The six-sided
    /// collar is the thickest part, and its radius, 0.024, sets the height of the common axis.
    /// </summary>
    private static Mesh SparkPlug() => new Parts(1.6f)
        .Cylinder(0.016f, 0.08f, new(-0.04f, 0.024f, 0f), new Color(0.95f, 0.95f, 0.92f), roll: 90f)
        .Cylinder(0.007f, 0.02f, new(-0.09f, 0.024f, 0f), Steel, roll: 90f)
        .Cylinder(0.024f, 0.025f, new(0.012f, 0.024f, 0f), Steel, roll: 90f, segments: 6)
        .Cylinder(0.013f, 0.035f, new(0.04f, 0.024f, 0f), DarkSteel, roll: 90f)
        .Box(new(0.008f, 0.014f, 0.006f), new(0.062f, 0.03f, 0f), DarkSteel)
        .Build("spark plug");

    private static Mesh GasCan()
    {
        var red = new Color(0.75f, 0.12f, 0.08f);
        // The inner panel is smaller than the can in width and height but 0.005 deeper, so it
        // shows on both broad faces. The cap is 0.03 along and 0.04 up from the spout's centre,
        // about the same slant as the shared roll of -35; change the angle and the cap's offset
        // must change too.
        return new Parts()
            .Box(new(0.32f, 0.4f, 0.14f), new(0f, 0.2f, 0f), red)
            .Box(new(0.26f, 0.3f, 0.145f), new(0f, 0.19f, 0f), new Color(0.62f, 0.08f, 0.06f))
            .Box(new(0.04f, 0.08f, 0.04f), new(-0.1f, 0.44f, 0f), red)
            .Box(new(0.04f, 0.08f, 0.04f), new(0.02f, 0.44f, 0f), red)
            .Box(new(0.16f, 0.035f, 0.04f), new(-0.04f, 0.48f, 0f), red)
            .Cylinder(0.025f, 0.1f, new(0.13f, 0.44f, 0f), red, roll: -35f)
            .Cylinder(0.03f, 0.03f, new(0.16f, 0.48f, 0f), new Color(0.95f, 0.8f, 0.1f), roll: -35f)
            .Build("gas can");
    }

    // ---------------- weapons ----------------

    private static Mesh Crossbow(bool loaded, bool withBolt)
    {
        var p = new Parts()
            .Box(new(0.6f, 0.06f, 0.07f), new(0f, 0.08f, 0f), Wood)
            .Box(new(0.16f, 0.1f, 0.06f), new(-0.22f, 0.04f, 0f), DarkWood, roll: 15f)
            .Box(new(0.05f, 0.05f, 0.35f), new(0.28f, 0.09f, 0.17f), DarkSteel, yaw: 25f)
            .Box(new(0.05f, 0.05f, 0.35f), new(0.28f, 0.09f, -0.17f), DarkSteel, yaw: -25f)
            .Box(new(0.05f, 0.04f, 0.03f), new(-0.02f, 0.035f, 0f), Iron);
        // The string: drawn back to the nut when loaded, straight across the limbs' tips when not.
        float x = loaded ? 0.02f : 0.2f;
        // One straight box 0.6 long across z serves both states; loading shifts it 0.18 back along
        // x.
        p.Box(new(0.006f, 0.006f, 0.6f), new(x, 0.1f, 0f), Paper);
        if (!loaded)
        {
            p.Box(new(0.006f, 0.006f, 0.02f), new(0.2f, 0.1f, 0.3f), Paper);
        }
        else
        {
            // To mirror a part across the middle, z and yaw change sign together, as in the limbs
            // above; flipping one alone would leave the two sides uneven.
            p.Box(new(0.2f, 0.006f, 0.006f), new(0.12f, 0.1f, 0.28f), Paper, yaw: -55f);
            p.Box(new(0.2f, 0.006f, 0.006f), new(0.12f, 0.1f, -0.28f), Paper, yaw: 55f);
        }
        // Needs no offset, because the bolt is modelled in the crossbow's own coordinates: its
        // underside at y 0.111 lies just above the stock's top at 0.11.
        if (withBolt) p.Add(BoltOnCrossbow());
        return p.Build(loaded ? "crossbow loaded" : "crossbow");
    }

    /// <summary>
    /// The shaft is the same from both ends, so its roll could have either sign, but the cone has a
    /// point: -90 turns its upward axis to +x, the front. The fins are two thin boxes crossing at
    /// right angles.
    /// </summary>
    private static Mesh Bolt() => new Parts()
        .Cylinder(0.009f, 0.42f, new(0f, 0.02f, 0f), new Color(0.7f, 0.6f, 0.4f), roll: 90f)
        .Cone(0.02f, 0.05f, new(0.23f, 0.02f, 0f), Steel, roll: -90f)
        .Box(new(0.07f, 0.035f, 0.003f), new(-0.18f, 0.025f, 0f), Red)
        .Box(new(0.07f, 0.003f, 0.035f), new(-0.18f, 0.02f, 0f), Red)
        .Build("bolt");

    /// <summary>The bolt lying in the crossbow's groove.</summary>
    private static Mesh BoltOnCrossbow() => new Parts()
        .Cylinder(0.009f, 0.4f, new(0.2f, 0.12f, 0f), new Color(0.7f, 0.6f, 0.4f), roll: 90f)
        .Cone(0.02f, 0.05f, new(0.42f, 0.12f, 0f), Steel, roll: -90f)
        .Box(new(0.06f, 0.03f, 0.003f), new(0.04f, 0.13f, 0f), Red)
        .Build("bolt on crossbow");

    /// <summary>
    /// Used for the loose part, for the barrels in the hand and inside the whole shotgun, so an
    /// edit here changes all three. The tubes are 0.042 apart with a radius of 0.02, which leaves a
    /// narrow gap between them.
    /// </summary>
    private static Mesh Barrels() => new Parts()
        .Cylinder(0.02f, 0.62f, new(0.18f, 0.06f, 0.021f), DarkSteel, roll: 90f)
        .Cylinder(0.02f, 0.62f, new(0.18f, 0.06f, -0.021f), DarkSteel, roll: 90f)
        .Box(new(0.3f, 0.04f, 0.05f), new(0.05f, 0.025f, 0f), Wood)
        .Box(new(0.08f, 0.05f, 0.07f), new(-0.12f, 0.05f, 0f), Iron)
        .Build("barrels");

    /// <summary>
    /// In the whole shotgun this is shifted by -0.38, which puts its front end at x -0.15, 0.05
    /// inside the trigger group's block. Shorten it by more than that and a gap opens there.
    /// </summary>
    private static Mesh Stock() => new Parts()
        .Box(new(0.36f, 0.07f, 0.05f), new(-0.02f, 0.05f, 0f), Wood, roll: 8f)
        .Box(new(0.06f, 0.11f, 0.055f), new(-0.2f, 0.06f, 0f), DarkWood, roll: 8f)
        .Box(new(0.1f, 0.05f, 0.045f), new(0.18f, 0.07f, 0f), DarkWood)
        .Build("stock");

    /// <summary>
    /// The guard is built from a strip and two posts, leaving the middle open so that the trigger
    /// can be seen.
    /// </summary>
    private static Mesh TriggerGroup() => new Parts()
        .Box(new(0.14f, 0.07f, 0.06f), new(0f, 0.07f, 0f), Iron)
        .Box(new(0.1f, 0.012f, 0.02f), new(0f, 0.02f, 0f), DarkSteel)
        .Box(new(0.012f, 0.04f, 0.02f), new(-0.045f, 0.035f, 0f), DarkSteel)
        .Box(new(0.012f, 0.04f, 0.02f), new(0.045f, 0.035f, 0f), DarkSteel)
        .Box(new(0.01f, 0.035f, 0.01f), new(0f, 0.04f, 0f), Steel, roll: 15f)
        .Box(new(0.04f, 0.03f, 0.02f), new(-0.02f, 0.12f, 0f), DarkSteel)
        .Build("trigger group");

    /// <summary>The whole shotgun lying down; in the hand the barrels are a part of their own that breaks open.</summary>
    private static Mesh ShotgunStock() => new Parts().Add(Stock(), new(-0.38f, 0f, 0f)).Add(TriggerGroup(), new(-0.13f, -0.02f, 0f))
        .Add(Barrels(), new(0.06f, 0.02f, 0f)).Build("shotgun");

    /// <summary>
    /// Case and brass base each lie at a height equal to their own radius, so both touch y 0 and
    /// their axes differ by 0.002.
    /// </summary>
    private static Mesh Shell() => new Parts()
        .Cylinder(0.021f, 0.08f, new(0.01f, 0.021f, 0f), new Color(0.75f, 0.1f, 0.1f), roll: 90f)
        .Cylinder(0.023f, 0.022f, new(-0.04f, 0.023f, 0f), Brass, roll: 90f)
        .Build("shell");

    /// <summary>
    /// The wider head rests on y 0 and the body is held 0.01 above it. The lens is a pale disc
    /// whose front is just ahead of the head's end at x 0.155, or it would be hidden inside.
    /// </summary>
    private static Mesh Flashlight() => new Parts()
        .Cylinder(0.03f, 0.24f, new(-0.03f, 0.04f, 0f), Black, roll: 90f)
        .Cylinder(0.045f, 0.07f, new(0.12f, 0.045f, 0f), DarkSteel, roll: 90f)
        .Cylinder(0.04f, 0.005f, new(0.158f, 0.045f, 0f), new Color(1f, 0.97f, 0.8f), roll: 90f)
        .Box(new(0.03f, 0.012f, 0.02f), new(0.0f, 0.072f, 0f), Red)
        .Build("flashlight");

    /// <summary>Parts of a model: placed shapes with their colours, combined into one mesh.</summary>
    private sealed class Parts
    {
        /// <summary>
        /// Grows with every placed shape and is not emptied by Build, so each model starts from a
        /// new Parts.
        /// </summary>
        private readonly List<MeshInstance> _parts = new();
        private readonly float _scale;

        public Parts(float scale = 1f) => _scale = scale;

        private Parts Place(Mesh mesh, Vector3 at, float pitch, float yaw, float roll, Vector3? scale = null)
        {
            // Row-vector matrices apply from left to right: stretch the shape along its own axes,
            // turn it, move it, then scale the whole model about the origin. With the last scale
            // at 1.45, a bow at x -0.1 lands at -0.145; scaled before the move, it would grow in
            // place and the joints would no longer fit. Scaling about the origin also keeps y 0 as
            // the resting surface.
            var m = Matrix4x4.CreateScale(scale ?? Vector3.One)
                    * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(pitch, yaw, roll))
                    * Matrix4x4.CreateTranslation(at)
                    * Matrix4x4.CreateScale(_scale);
            _parts.Add(new MeshInstance(mesh, m));
            return this;
        }

        public Parts Box(Vector3 size, Vector3 at, Color color, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
            Place(MeshBuilder.Box(size, color, worldUvs: false), at, pitch, yaw, roll);

        /// <summary>An upright cylinder; roll 90 lays it along x, pitch 90 along z.</summary>
        public Parts Cylinder(float radius, float height, Vector3 at, Color color, float pitch = 0f, float yaw = 0f, float roll = 0f, int segments = 12) =>
            Place(MeshBuilder.Cylinder(radius, height, segments, color), at, pitch, yaw, roll);

        /// <summary>
        /// Takes no yaw and has a fixed 10 segments.
        /// </summary>
        public Parts Cone(float radius, float height, Vector3 at, Color color, float pitch = 0f, float roll = 0f) =>
            Place(MeshBuilder.Cone(radius, height, 10, color), at, pitch, 0f, roll);

        /// <summary>
        /// Cannot be turned; a stretched ball keeps its long axes along x, y and z.
        /// </summary>
        public Parts Ball(float radius, Vector3 at, Color color, Vector3? scale = null, int longitude = 10, int latitude = 7) =>
            Place(MeshBuilder.Sphere(radius, longitude, latitude, color), at, 0f, 0f, 0f, scale);

        /// <summary>
        /// Places a finished mesh as one shape. Its inner layout is kept, and this Parts' scale
        /// applies on top of any scale it was built with.
        /// </summary>
        public Parts Add(Mesh mesh, Vector3? at = null) => Place(mesh, at ?? Vector3.Zero, 0f, 0f, 0f);

        public Mesh Build(string name) => MeshBuilder.Combine(_parts, name);
    }
}
