/*
 * Builds a prop's mesh the first time its kind is asked for and keeps it, so later requests for
 * that kind get the same Mesh object. Get holds a lock while it searches the cache and, on a miss,
 * calls the static Build, which picks the recipe for the kind. A recipe chains calls on a fresh
 * Parts, each adding one coloured shape at a position, and the closing Parts.Build merges them
 * into one mesh. Positions are centres, so a shape standing on the ground is placed at half its
 * height.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Game.Content;

/// <summary>
/// The house's loose things as models made of simple shapes, painted by vertex colour: small tables, lamps, pictures,
/// candlesticks, plates, a chair, a coat stand, a barred gate, crates and boxes, planks, a pedestal, a dressmaker's
/// dummy and a tin can. Each stands on its underside (y 0 the surface it stands on), centred; a picture hangs with its
/// back on z 0, its face towards −z. Made once per process on first use; deterministic.
/// </summary>
public sealed class PropModels
{
    /// <summary>
    /// The factory runs on the first read of Shared; threads arriving meanwhile wait for it and
    /// receive the same instance, and so the same cache.
    /// </summary>
    private static readonly Lazy<PropModels> LazyShared = new(() => new PropModels(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static PropModels Shared => LazyShared.Value;

    /// <summary>
    /// Keys are compared ordinally, so case matters: "Chair" misses the "chair" recipe and gets the
    /// plain box. Touch this only while holding _gate.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The white material the models are drawn with: their colours are in their vertices.</summary>
    public Material Painted { get; } = new("prop paint", Color.White);

    private static readonly Color Wood = new(0.5f, 0.32f, 0.17f);
    private static readonly Color DarkWood = new(0.3f, 0.19f, 0.1f);
    private static readonly Color Brass = new(0.74f, 0.58f, 0.24f);
    private static readonly Color Iron = new(0.2f, 0.2f, 0.21f);
    private static readonly Color Wax = new(0.92f, 0.88f, 0.76f);
    private static readonly Color Shade = new(0.86f, 0.74f, 0.52f);
    private static readonly Color China = new(0.93f, 0.93f, 0.9f);
    private static readonly Color ChinaBlue = new(0.25f, 0.35f, 0.6f);
    private static readonly Color Gilt = new(0.62f, 0.5f, 0.22f);
    private static readonly Color Canvas = new(0.3f, 0.28f, 0.22f);
    private static readonly Color Card = new(0.62f, 0.5f, 0.34f);
    private static readonly Color Stone = new(0.7f, 0.68f, 0.64f);
    private static readonly Color Linen = new(0.8f, 0.76f, 0.68f);
    private static readonly Color Tin = new(0.55f, 0.56f, 0.54f);

    /// <summary>A model by its kind ("smallTable", "floorLamp", "picture", "smallPicture", "candlestick", "plate",
    /// "chair", "coatStand", "barsDoor", "woodenBox", "pedestal", "manikin", "tinCan", "cardboardBox", "planks",
    /// "vase"); a plain box for a kind it does not know.</summary>
    public Mesh Get(string kind)
    {
        // The lock spans the build as well as the lookup, so two threads asking for a new kind
        // cannot build it twice. The price is that a request for any other kind waits too.
        lock (_gate)
        {
            if (_meshes.TryGetValue(kind, out var mesh)) return mesh;
            mesh = Build(kind);
            // Stored only after Build returns, so a build that throws leaves no entry and the next
            // call tries again. An unknown kind is stored as well, under its own string, so each
            // distinct unknown name adds its own box.
            _meshes[kind] = mesh;
            return mesh;
        }
    }

    private static Mesh Build(string kind) => kind switch
    {
        "smallTable" => SmallTable(),
        "floorLamp" => FloorLamp(),
        "picture" => Picture(1.3f, 1.0f, new Color(0.42f, 0.3f, 0.2f)),
        "smallPicture" => Picture(0.6f, 0.5f, new Color(0.25f, 0.32f, 0.3f)),
        "candlestick" => Candlestick(),
        "plate" => Plate(),
        "chair" => Chair(),
        "coatStand" => CoatStand(),
        "barsDoor" => BarsDoor(),
        "woodenBox" => new Parts().Box(new(1f, 1f, 1f), new(0, 0.5f, 0), Wood).Box(new(1.02f, 0.1f, 1.02f), new(0, 0.9f, 0), DarkWood)
            .Box(new(1.02f, 0.1f, 1.02f), new(0, 0.1f, 0), DarkWood).Build(kind),
        "pedestal" => Pedestal(),
        "manikin" => Manikin(),
        "tinCan" => new Parts().Cylinder(0.15f, 0.32f, new(0, 0.16f, 0), Tin).Cylinder(0.155f, 0.02f, new(0, 0.31f, 0), Iron).Build(kind),
        "cardboardBox" => new Parts().Box(new(0.9f, 0.7f, 0.7f), new(0, 0.35f, 0), Card).Box(new(0.92f, 0.02f, 0.12f), new(0, 0.7f, 0), new Color(0.75f, 0.7f, 0.5f)).Build(kind),
        "planks" => Planks(),
        "vase" => new Parts().Cylinder(0.12f, 0.06f, new(0, 0.03f, 0), China).Ball(0.2f, new(0, 0.28f, 0), ChinaBlue, new Vector3(1f, 1.2f, 1f))
            .Cylinder(0.08f, 0.2f, new(0, 0.55f, 0), China).Build(kind),
        _ => new Parts().Box(new(0.4f, 0.4f, 0.4f), new(0, 0.2f, 0), Wood).Build(kind),
    };

    private static Mesh SmallTable()
    {
        // The top is 0.06 thick around 1.37, so its underside is at 1.34, exactly the height of
        // the legs. Change one and the other must follow.
        var p = new Parts().Box(new(0.6f, 0.06f, 0.6f), new(0, 1.37f, 0), Wood);
        foreach (var (x, z) in new[] { (0.24f, 0.24f), (-0.24f, 0.24f), (0.24f, -0.24f), (-0.24f, -0.24f) })
            p.Box(new(0.06f, 1.34f, 0.06f), new(x, 0.67f, z), DarkWood);
        return p.Box(new(0.5f, 0.1f, 0.03f), new(0, 1.28f, 0.255f), DarkWood).Box(new(0.5f, 0.1f, 0.03f), new(0, 1.28f, -0.255f), DarkWood)
            .Box(new(0.5f, 0.04f, 0.5f), new(0, 0.4f, 0), DarkWood).Build("small table");
    }

    private static Mesh FloorLamp() => new Parts()
        .Cylinder(0.3f, 0.06f, new(0, 0.03f, 0), Brass).Cylinder(0.035f, 2.6f, new(0, 1.33f, 0), Brass)
        .Cone(0.42f, 0.5f, new(0, 2.75f, 0), Shade).Ball(0.08f, new(0, 2.6f, 0), Wax).Build("floor lamp");

    private static Mesh Picture(float width, float height, Color paint)
    {
        // The rim is taken off both sides, so width and height must each exceed 0.16; a 1.3 by 1.0
        // picture keeps a painted area of 1.14 by 0.84. The paint's front is at z -0.045 and the
        // frame's at -0.06, which leaves the painting recessed by 0.015.
        const float depth = 0.06f, rim = 0.08f;
        return new Parts()
            .Box(new(width - 2 * rim, height - 2 * rim, 0.02f), new(0, height * 0.5f, -0.035f), paint)
            .Box(new(width, rim, depth), new(0, rim * 0.5f, -depth * 0.5f), Gilt).Box(new(width, rim, depth), new(0, height - rim * 0.5f, -depth * 0.5f), Gilt)
            .Box(new(rim, height, depth), new(-(width - rim) * 0.5f, height * 0.5f, -depth * 0.5f), Gilt)
            .Box(new(rim, height, depth), new((width - rim) * 0.5f, height * 0.5f, -depth * 0.5f), Gilt)
            .Box(new(width - 2 * rim, height - 2 * rim, 0.01f), new(0, height * 0.5f, -0.01f), Canvas).Build("picture");
    }

    private static Mesh Candlestick() => new Parts()
        .Cylinder(0.14f, 0.05f, new(0, 0.025f, 0), Brass).Cylinder(0.04f, 0.7f, new(0, 0.4f, 0), Brass)
        .Cylinder(0.07f, 0.05f, new(0, 0.76f, 0), Brass).Cylinder(0.03f, 0.22f, new(0, 0.89f, 0), Wax).Build("candlestick");

    /// <summary>
    /// Both discs start at y 0, but the blue one is 0.002 taller, which lifts its top clear of the
    /// white one so that it shows.
    /// </summary>
    private static Mesh Plate() => new Parts()
        .Cylinder(0.22f, 0.025f, new(0, 0.0125f, 0), China, segments: 16).Cylinder(0.15f, 0.027f, new(0, 0.0135f, 0), ChinaBlue, segments: 16).Build("plate");

    private static Mesh Chair()
    {
        // The back spans y 1.04 to 2.34, starting at the seat's upper face, and lies at the +z
        // edge, so the chair faces -z.
        var p = new Parts().Box(new(0.9f, 0.08f, 0.9f), new(0, 1.0f, 0), Wood).Box(new(0.9f, 1.3f, 0.08f), new(0, 1.69f, 0.41f), Wood);
        foreach (var (x, z) in new[] { (0.38f, 0.38f), (-0.38f, 0.38f), (0.38f, -0.38f), (-0.38f, -0.38f) })
            p.Box(new(0.08f, 0.96f, 0.08f), new(x, 0.48f, z), DarkWood);
        return p.Build("chair");
    }

    private static Mesh CoatStand()
    {
        var p = new Parts().Cylinder(0.35f, 0.06f, new(0, 0.03f, 0), DarkWood).Cylinder(0.05f, 2.8f, new(0, 1.46f, 0), DarkWood);
        // Each arm's centre moves a quarter turn round the pole in radians while its yaw turns by
        // the same step in degrees; both must change together or the arms stop pointing outward.
        for (int i = 0; i < 4; i++)
            p.Box(new(0.35f, 0.04f, 0.04f), new(MathF.Cos(i * MathF.PI / 2) * 0.15f, 2.6f, MathF.Sin(i * MathF.PI / 2) * 0.15f), Brass, yaw: -i * 90f, roll: 20f);
        return p.Build("coat stand");
    }

    private static Mesh BarsDoor()
    {
        var p = new Parts().Box(new(1.6f, 0.08f, 0.08f), new(0, 0.04f, 0), Iron).Box(new(1.6f, 0.08f, 0.08f), new(0, 2.96f, 0), Iron);
        // Six bars span -0.7 to 0.7, so the step is 1.4 / 5 = 0.28; another count needs another
        // step.
        for (int i = 0; i < 6; i++) p.Cylinder(0.03f, 3f, new(-0.7f + i * 0.28f, 1.5f, 0), Iron, segments: 6);
        return p.Build("bars door");
    }

    private static Mesh Pedestal() => new Parts()
        .Box(new(0.6f, 0.1f, 0.6f), new(0, 0.05f, 0), Stone).Cylinder(0.2f, 1.4f, new(0, 0.8f, 0), Stone)
        .Box(new(0.55f, 0.1f, 0.55f), new(0, 1.55f, 0), Stone).Ball(0.22f, new(0, 1.8f, 0), China, new Vector3(1f, 1.3f, 1f)).Build("pedestal");

    /// <summary>
    /// Neighbouring shapes overlap slightly to leave no gaps: the pole ends at 1.35 inside the
    /// body, whose stretched half height of 0.32 * 1.6 = 0.512 puts its bottom near 1.24.
    /// </summary>
    private static Mesh Manikin() => new Parts()
        .Cylinder(0.3f, 0.05f, new(0, 0.025f, 0), DarkWood).Cylinder(0.04f, 1.3f, new(0, 0.7f, 0), DarkWood)
        .Ball(0.32f, new(0, 1.75f, 0), Linen, new Vector3(1f, 1.6f, 0.7f)).Cylinder(0.06f, 0.18f, new(0, 2.35f, 0), Linen)
        .Ball(0.06f, new(0, 2.47f, 0), DarkWood).Build("manikin");

    private static Mesh Planks()
    {
        var p = new Parts();
        // Each board lies one thickness higher than the last, at centres 0.03, 0.09 and 0.15, and
        // the yaws of -4, 0 and 4 degrees fan them out.
        for (int i = 0; i < 3; i++) p.Box(new(2.2f, 0.06f, 0.24f), new(0, 0.03f + i * 0.06f, -0.27f + i * 0.27f), i == 1 ? DarkWood : Wood, yaw: i * 4f - 4f);
        return p.Build("planks");
    }

    /// <summary>Parts of a model: placed shapes with their colours, combined into one mesh.</summary>
    private sealed class Parts
    {
        private readonly List<MeshInstance> _parts = new();

        private Parts Place(Mesh mesh, Vector3 at, float pitch, float yaw, float roll, Vector3? scale = null)
        {
            // With row vectors the leftmost matrix applies first: scale along the shape's own
            // axes, then turn, then move. Another order would skew turned shapes or shift their
            // centres. A missing scale means one, not zero, which would flatten the shape to a
            // point.
            var m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(pitch, yaw, roll))
                    * Matrix4x4.CreateTranslation(at);
            _parts.Add(new MeshInstance(mesh, m));
            return this;
        }

        public Parts Box(Vector3 size, Vector3 at, Color color, float yaw = 0f, float roll = 0f) =>
            Place(MeshBuilder.Box(size, color, worldUvs: false), at, 0f, yaw, roll);

        public Parts Cylinder(float radius, float height, Vector3 at, Color color, int segments = 12) =>
            Place(MeshBuilder.Cylinder(radius, height, segments, color), at, 0f, 0f, 0f);

        public Parts Cone(float radius, float height, Vector3 at, Color color) => Place(MeshBuilder.Cone(radius, height, 12, color), at, 0f, 0f, 0f);

        public Parts Ball(float radius, Vector3 at, Color color, Vector3? scale = null) =>
            Place(MeshBuilder.Sphere(radius, 10, 7, color), at, 0f, 0f, 0f, scale);

        /// <summary>
        /// The name only labels the mesh; the cache goes by kind, so both picture sizes can share
        /// "picture".
        /// </summary>
        public Mesh Build(string name) => MeshBuilder.Combine(_parts, name);
    }
}
