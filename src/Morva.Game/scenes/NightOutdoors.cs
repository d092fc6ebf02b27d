using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes;

/// <summary>
/// The night outside the house for the scenes that frame the game (the forest walk, the ending): the sky and the
/// moon's light, dark ground, spruces, and the house itself seen from outside, its windows lit. All primitives, and
/// the many trees merged into a few meshes.
/// </summary>
public static class NightOutdoors
{
    public static readonly Color Sky = new(0.025f, 0.03f, 0.055f);

    private static readonly Material Bark = new("bark", new Color(0.27f, 0.2f, 0.15f));
    private static readonly Material Needles = new("needles", new Color(0.1f, 0.19f, 0.12f));
    private static readonly Material Earth = new("forest floor", new Color(0.11f, 0.12f, 0.08f));
    private static readonly Material Gravel = new("path", new Color(0.3f, 0.27f, 0.22f));
    private static readonly Material Planks = new("house boards", new Color(0.36f, 0.3f, 0.26f));
    private static readonly Material Roof = new("roof", new Color(0.14f, 0.12f, 0.12f));
    private static readonly Material Trim = new("house trim", new Color(0.55f, 0.52f, 0.47f));
    /// <summary>A lit window or an open doorway: warm light from within.</summary>
    public static readonly Material Lit = new("lit window", new Color(0.95f, 0.7f, 0.4f)) { Emission = new Color(0.85f, 0.55f, 0.25f) };
    private static readonly Material Moon = new("moon", new Color(0.85f, 0.87f, 0.9f)) { Emission = new Color(0.8f, 0.82f, 0.88f) };

    /// <summary>The night's settings: a dark blue sky and fog, a cold ambient.</summary>
    public static void Night(Scene scene, float fogEnd)
    {
        var r = scene.Render;
        r.FogEnabled = true;
        r.FogStart = 2f;
        r.FogEnd = fogEnd;
        r.FogColor = Sky;
        r.BackgroundColor = Sky;
        r.AmbientColor = new Color(0.16f, 0.18f, 0.25f);
    }

    /// <summary>The moon at <paramref name="moonAt"/>, with its cold light over everything.</summary>
    public static void MoonLight(Scene scene, Vector3 moonAt)
    {
        var moon = scene.Create("Moon", moonAt);
        moon.AddComponent(new MeshRenderer(MeshBuilder.Sphere(4f, 16, 10), Moon));
        var light = scene.Create("MoonLight", Vector3.Zero, MathUtil.Euler(40f, 200f, 0f));
        light.AddComponent(new Light { Type = LightType.Directional, Color = new Color(0.55f, 0.62f, 0.85f), Intensity = 0.45f });
    }

    /// <summary>A flat square of forest floor centred on <paramref name="centre"/>.</summary>
    public static GameObject Ground(Scene scene, Vector3 centre, float size)
    {
        var ground = scene.Create("Ground", centre + new Vector3(0f, -0.1f, 0f));
        ground.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(size, 0.2f, size)), Earth));
        return ground;
    }

    /// <summary>A path of gravel through the points, a strip <paramref name="width"/> wide.</summary>
    public static void Path(Scene scene, IReadOnlyList<Vector3> points, float width)
    {
        var parts = new List<MeshInstance>();
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            float length = new Vector2(d.X, d.Z).Length();
            float yaw = MathF.Atan2(d.X, d.Z);
            var m = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation((a + b) * 0.5f + new Vector3(0f, 0.005f, 0f));
            parts.Add(new MeshInstance(MeshBuilder.Box(new Vector3(width, 0.02f, length + width * 0.6f)), m));
        }
        scene.Create("Path").AddComponent(new MeshRenderer(MeshBuilder.Combine(parts, "Path"), Gravel));
    }

    /// <summary>
    /// Spruces scattered over a rectangle, none within <paramref name="clearance"/> of the line through
    /// <paramref name="keepClear"/> (a path's points), from a fixed seed: the same forest every time. Merged into one
    /// mesh per tenth of the trees.
    /// </summary>
    public static int Trees(Scene scene, Vector2 min, Vector2 max, int count, IReadOnlyList<Vector3> keepClear, float clearance, ulong seed) =>
        Trees(scene, min, max, count, at => !NearAny(at, keepClear, clearance), seed);

    /// <summary>Spruces scattered over a rectangle wherever <paramref name="allowed"/> says a tree may stand.</summary>
    public static int Trees(Scene scene, Vector2 min, Vector2 max, int count, Func<Vector3, bool> allowed, ulong seed)
    {
        var rng = new Morva.Engine.GameRandom(seed);
        var trunks = new List<MeshInstance>();
        var crowns = new List<MeshInstance>();
        var trunk = MeshBuilder.Cylinder(0.22f, 1f, 7);
        var cone = MeshBuilder.Cone(1f, 1f, 9);
        int placed = 0, group = 0, tries = 0;
        while (placed < count && tries < count * 20)
        {
            tries++;
            var at = new Vector3(min.X + rng.Value * (max.X - min.X), 0f, min.Y + rng.Value * (max.Y - min.Y));
            if (!allowed(at)) continue;
            float height = 6f + rng.Value * 7f;
            float girth = 0.8f + rng.Value * 0.5f;
            trunks.Add(new MeshInstance(trunk, Matrix4x4.CreateScale(girth, height * 0.5f, girth) * Matrix4x4.CreateTranslation(at + new Vector3(0f, height * 0.25f, 0f))));
            // Three tiers of needles, widest at the bottom.
            for (int tier = 0; tier < 3; tier++)
            {
                float radius = (2.1f - 0.55f * tier) * girth;
                float tall = height * 0.42f;
                float y = height * (0.3f + 0.22f * tier) + tall * 0.5f;
                crowns.Add(new MeshInstance(cone, Matrix4x4.CreateScale(radius, tall, radius) * Matrix4x4.CreateTranslation(at + new Vector3(0f, y, 0f))));
            }
            placed++;
            if (trunks.Count >= Math.Max(1, count / 10))
            {
                Flush(scene, group++, trunks, crowns);
            }
        }
        if (trunks.Count > 0) Flush(scene, group, trunks, crowns);
        return placed;
    }

    private static void Flush(Scene scene, int group, List<MeshInstance> trunks, List<MeshInstance> crowns)
    {
        var trees = scene.Create("Trees" + group);
        scene.Create("Trunks", trees.Transform).AddComponent(new MeshRenderer(MeshBuilder.Combine(trunks, "Trunks" + group), Bark));
        scene.Create("Crowns", trees.Transform).AddComponent(new MeshRenderer(MeshBuilder.Combine(crowns, "Crowns" + group), Needles));
        trunks.Clear();
        crowns.Clear();
    }

    /// <summary>Whether <paramref name="at"/> lies within <paramref name="distance"/> of the line through the points, in
    /// the ground plane.</summary>
    public static bool NearAny(Vector3 at, IReadOnlyList<Vector3> points, float distance)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            // Distance to the segment in the ground plane.
            var a = new Vector2(points[i].X, points[i].Z);
            var b = new Vector2(points[i + 1].X, points[i + 1].Z);
            var p = new Vector2(at.X, at.Z);
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            if (Vector2.Distance(p, a + ab * t) < distance) return true;
        }
        return points.Count == 1 && Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(points[0].X, points[0].Z)) < distance;
    }

    /// <summary>
    /// The house from outside: two storeys of grey boards under a dark gable roof, its front (facing −Z from
    /// <paramref name="frontCentre"/>) with a porch, the front door open on a lit hall, and lit windows. Returns the
    /// root; the doorway's centre at the porch floor is <paramref name="frontCentre"/>.
    /// </summary>
    public static GameObject House(Scene scene, Vector3 frontCentre, bool doorOpen)
    {
        const float width = 14f, depth = 10f, wall = 6.5f;
        var house = scene.Create("HouseOutside", frontCentre);
        void Piece(string name, Mesh mesh, Material material, Vector3 at, Vector3? euler = null) =>
            scene.Create(name, at, euler is { } e ? MathUtil.Euler(e.X, e.Y, e.Z) : Quaternion.Identity, house.Transform)
                .AddComponent(new MeshRenderer(mesh, material));

        Piece("HouseWalls", MeshBuilder.Box(new Vector3(width, wall, depth)), Planks, new Vector3(0f, wall * 0.5f, depth * 0.5f));
        // The gable roof: two slabs meeting over the ridge, running across the front.
        float pitch = 35f, half = depth * 0.5f / MathF.Cos(pitch * MathF.PI / 180f) + 0.5f;
        float rise = depth * 0.5f * MathF.Tan(pitch * MathF.PI / 180f);
        Piece("RoofFront", MeshBuilder.Box(new Vector3(width + 1f, 0.25f, half)), Roof, new Vector3(0f, wall + rise * 0.5f, depth * 0.25f), new Vector3(-pitch, 0f, 0f));
        Piece("RoofBack", MeshBuilder.Box(new Vector3(width + 1f, 0.25f, half)), Roof, new Vector3(0f, wall + rise * 0.5f, depth * 0.75f), new Vector3(pitch, 0f, 0f));
        Piece("Chimney", MeshBuilder.Box(new Vector3(1f, 2.5f, 1f)), Roof, new Vector3(4f, wall + rise, depth * 0.6f));
        // The porch: a deck, its steps, two posts and a roof over the door.
        Piece("PorchDeck", MeshBuilder.Box(new Vector3(6f, 0.4f, 2.6f)), Planks, new Vector3(0f, 0.2f, -1.3f));
        Piece("PorchStep", MeshBuilder.Box(new Vector3(2.4f, 0.2f, 0.6f)), Planks, new Vector3(0f, 0.1f, -2.9f));
        Piece("PorchPostL", MeshBuilder.Box(new Vector3(0.2f, 3.4f, 0.2f)), Trim, new Vector3(-2.8f, 2.1f, -2.4f));
        Piece("PorchPostR", MeshBuilder.Box(new Vector3(0.2f, 3.4f, 0.2f)), Trim, new Vector3(2.8f, 2.1f, -2.4f));
        Piece("PorchRoof", MeshBuilder.Box(new Vector3(6.4f, 0.2f, 3f)), Roof, new Vector3(0f, 3.9f, -1.3f), new Vector3(-10f, 0f, 0f));
        // The door: open on the lit hall, or shut.
        Piece("Doorway", MeshBuilder.Box(new Vector3(1.8f, 3f, 0.05f)), doorOpen ? Lit : Roof, new Vector3(0f, 1.9f, -0.03f));
        Piece("DoorFrame", MeshBuilder.Box(new Vector3(2.2f, 0.2f, 0.1f)), Trim, new Vector3(0f, 3.5f, -0.06f));
        // Windows: two beside the door, three upstairs, one of them dark.
        foreach (var (x, y, lit) in new[] { (-4.5f, 2.2f, true), (4.5f, 2.2f, true), (-4.5f, 5f, false), (0f, 5f, true), (4.5f, 5f, true) })
        {
            Piece("Window", MeshBuilder.Box(new Vector3(1.5f, 1.7f, 0.05f)), lit ? Lit : Roof, new Vector3(x, y, -0.03f));
            Piece("WindowSill", MeshBuilder.Box(new Vector3(1.8f, 0.12f, 0.2f)), Trim, new Vector3(x, y - 0.9f, -0.1f));
        }
        // The hall's light falls out of the door onto the porch.
        if (doorOpen)
            scene.Create("HallLight", new Vector3(0f, 2.4f, -0.8f), null, house.Transform)
                .AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.72f, 0.42f), Intensity = 1.4f, Range = 8f });
        return house;
    }
}
