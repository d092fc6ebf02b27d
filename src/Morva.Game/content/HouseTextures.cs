using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Game.Content;

/// <summary>
/// The surfaces of the old house, painted in code: worn floorboards, faded wallpaper, cellar stone, brick, gravel,
/// grass and the rest. Every image is small, tiles seamlessly and comes out the same on every run (a fixed hash, no
/// random source). They are made once per process on first use and shared, like the sounds: the renderer uploads
/// each once, and the headless build pays for them once.
/// </summary>
public sealed class HouseTextures
{
    public const int Size = 128;

    private static readonly Lazy<HouseTextures> LazyShared = new(() => new HouseTextures(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The one set of the process.</summary>
    public static HouseTextures Shared => LazyShared.Value;

    public Texture Floorboards { get; }
    public Texture Wallpaper { get; }
    public Texture WallpaperGreen { get; }
    public Texture Plaster { get; }
    public Texture Stone { get; }
    public Texture Brick { get; }
    public Texture Gravel { get; }
    public Texture Grass { get; }
    public Texture DarkWood { get; }
    public Texture Siding { get; }
    public Texture Roof { get; }
    public Texture Fabric { get; }
    public Texture Leaves { get; }
    public Texture Concrete { get; }
    public Texture Tiles { get; }
    public Texture Rust { get; }

    // Each image is sized and named at once and painted at the end of the constructor, side by side: an image
    // depends on nothing but its own painter, so the result is the same whatever the order.
    private readonly List<(Texture Texture, Func<int, int, Color> Pixel)> _fills = new();

    public HouseTextures()
    {
        Floorboards = Paint("floorboards", Boards(8, 1f, 11));
        Wallpaper = Paint("wallpaper", Paper(new Color(0.52f, 0.44f, 0.34f), new Color(0.40f, 0.31f, 0.24f), 21));
        WallpaperGreen = Paint("wallpaper-green", Paper(new Color(0.36f, 0.42f, 0.34f), new Color(0.26f, 0.31f, 0.25f), 23));
        Plaster = Paint("plaster", (x, y) => Tint(new Color(0.60f, 0.58f, 0.53f), 0.82f + 0.18f * Fbm(x, y, 4, 31) - Stain(x, y, 33)));
        Stone = Paint("stone", Blocks(4, 4, new Color(0.40f, 0.39f, 0.37f), new Color(0.16f, 0.15f, 0.14f), 0.35f, 41));
        Brick = Paint("brick", Blocks(8, 4, new Color(0.46f, 0.22f, 0.16f), new Color(0.30f, 0.28f, 0.25f), 0.15f, 51));
        Gravel = Paint("gravel", (x, y) =>
        {
            float speck = Hash(x, y, 61);
            float pebble = Fbm(x, y, 5, 62);
            return Tint(new Color(0.42f, 0.40f, 0.37f), 0.55f + 0.45f * pebble + (speck > 0.85f ? 0.25f : 0f) - (speck < 0.12f ? 0.2f : 0f));
        });
        Grass = Paint("grass", (x, y) =>
        {
            float blades = Fbm(x, y * 3 % Size, 3, 71);
            float patch = Fbm(x, y, 2, 72);
            return new Color(0.10f + 0.10f * patch, 0.17f + 0.14f * blades, 0.08f + 0.05f * patch);
        });
        DarkWood = Paint("darkwood", Grain(new Color(0.30f, 0.19f, 0.12f), 81));
        Siding = Paint("siding", (x, y) =>
        {
            int board = y / 16;
            float edge = y % 16 < 2 ? 0.45f : 1f;
            float grain = 0.85f + 0.15f * Fbm(x * 1 % Size, (y * 7) % Size, 3, 91 + board);
            return Tint(new Color(0.28f, 0.27f, 0.26f), edge * grain - Stain(x, y, 93) * 0.6f);
        });
        Roof = Paint("roof", (x, y) =>
        {
            int row = y / 16;
            int col = ((x + (row % 2) * 8) / 16);
            float shade = 0.7f + 0.3f * Hash(col, row, 101);
            float edge = y % 16 > 13 ? 0.45f : 1f;
            return Tint(new Color(0.22f, 0.18f, 0.17f), shade * edge * (0.85f + 0.15f * Fbm(x, y, 3, 102)));
        });
        Fabric = Paint("fabric", (x, y) =>
        {
            float weave = ((x + y) % 4 < 2 ? 0.94f : 1f) * ((x - y + Size) % 4 < 2 ? 0.96f : 1f);
            // A faded woven stripe every 32 pixels each way, barely darker than the cloth.
            bool stripe = x % 32 < 4 || y % 32 < 4;
            var baseColor = stripe ? new Color(0.44f, 0.38f, 0.33f) : new Color(0.52f, 0.48f, 0.42f);
            return Tint(baseColor, weave * (0.85f + 0.15f * Fbm(x, y, 3, 111)) - Stain(x, y, 113) * 0.8f);
        });
        Leaves = Paint("leaves", (x, y) =>
        {
            float n = Fbm(x, y, 5, 121);
            float spot = Hash(x, y, 122);
            return new Color(0.05f + 0.07f * n, 0.10f + 0.16f * n + (spot > 0.9f ? 0.05f : 0f), 0.05f + 0.05f * n);
        });
        Concrete = Paint("concrete", (x, y) => Tint(new Color(0.38f, 0.37f, 0.35f), 0.75f + 0.25f * Fbm(x, y, 5, 131) - Stain(x, y, 133)));
        Tiles = Paint("tiles", (x, y) =>
        {
            bool grout = x % 32 < 2 || y % 32 < 2;
            float shade = 0.85f + 0.15f * Hash(x / 32, y / 32, 141);
            return grout ? new Color(0.25f, 0.24f, 0.22f) : Tint(new Color(0.62f, 0.62f, 0.58f), shade - Stain(x, y, 143) * 0.7f);
        });
        Rust = Paint("rust", (x, y) =>
        {
            float n = Fbm(x, y, 5, 151);
            var paint = new Color(0.22f, 0.26f, 0.30f);
            var rust = new Color(0.36f, 0.20f, 0.11f);
            return Mix(paint, rust, Math.Clamp((n - 0.45f) * 3f, 0f, 1f));
        });
        Parallel.For(0, _fills.Count, i => Fill(_fills[i].Texture, _fills[i].Pixel));
        _fills.Clear();
    }

    /// <summary>Every texture of the set, for the renderer's warm-up and for tests.</summary>
    public IEnumerable<Texture> All => [Floorboards, Wallpaper, WallpaperGreen, Plaster, Stone, Brick, Gravel, Grass, DarkWood, Siding,
        Roof, Fabric, Leaves, Concrete, Tiles, Rust];

    private Texture Paint(string name, Func<int, int, Color> pixel)
    {
        var t = new Texture(name, Size, Size) { Repeat = true, Smooth = true };
        _fills.Add((t, pixel));
        return t;
    }

    private static void Fill(Texture t, Func<int, int, Color> pixel)
    {
        var px = t.Pixels;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = pixel(x, y);
                int i = (y * Size + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = 255;
            }
        }
        t.MarkChanged();
    }

    /// <summary>Planks running along x, <paramref name="planks"/> across the tile, with staggered butt joints.</summary>
    private static Func<int, int, Color> Boards(int planks, float joint, int seed) => (x, y) =>
    {
        int width = Size / planks;
        int plank = y / width;
        // Each plank's butt joint at its own place along the tile, so the joints never line up.
        int offset = (int)(Hash(plank, 0, seed) * Size);
        int along = (x + offset) % Size;
        bool seam = y % width < 2 || along < 2;
        float tone = 0.72f + 0.28f * Hash(plank, 1, seed + 1);
        float grain = 0.82f + 0.18f * Fbm(along, (y * 11) % Size, 3, seed + 2);
        var wood = new Color(0.46f, 0.31f, 0.19f);
        float wear = Fbm(x, y, 2, seed + 3) * 0.22f * joint;
        return seam ? new Color(0.09f, 0.06f, 0.045f) : Tint(wood, tone * grain + wear - 0.08f);
    };

    /// <summary>Faded striped paper with a small repeating figure and water stains.</summary>
    private static Func<int, int, Color> Paper(Color light, Color dark, int seed) => (x, y) =>
    {
        int stripe = x % 32;
        bool band = stripe < 10;
        bool pinstripe = stripe == 14 || stripe == 30;
        // A small diamond figure in each light band, one every 32 pixels down.
        int fx = Math.Abs(stripe - 5), fy = Math.Abs(y % 32 - 16);
        bool figure = band && fx + fy < 4 && fx + fy > 1;
        var c = band ? light : dark;
        if (figure) c = Mix(c, dark, 0.7f);
        if (pinstripe) c = Mix(c, new Color(0.55f, 0.47f, 0.30f), 0.5f);
        float age = 0.8f + 0.2f * Fbm(x, y, 4, seed);
        return Tint(c, age - Stain(x, y, seed + 1));
    };

    /// <summary>Courses of blocks (stone or brick) with mortar between, each block its own shade.</summary>
    private static Func<int, int, Color> Blocks(int across, int rows, Color block, Color mortar, float rough, int seed) => (x, y) =>
    {
        int bh = Size / rows / (across > rows ? 2 : 1);
        int row = y / bh;
        int bw = Size / across;
        int shifted = (x + (row % 2) * bw / 2) % Size;
        int col = shifted / bw;
        bool joint = y % bh < 2 || shifted % bw < 2;
        if (joint) return Tint(mortar, 0.8f + 0.2f * Hash(x, y, seed));
        float shade = 0.7f + 0.3f * Hash(col, row, seed + 1);
        float surface = 1f - rough + rough * Fbm(x, y, 4, seed + 2);
        return Tint(block, shade * surface - Stain(x, y, seed + 3) * 0.5f);
    };

    private static Func<int, int, Color> Grain(Color wood, int seed) => (x, y) =>
    {
        float rings = MathF.Sin((x * 0.15f + Fbm(x, y, 3, seed) * 6f) * MathF.PI) * 0.5f + 0.5f;
        return Tint(wood, 0.8f + 0.2f * rings + 0.1f * Fbm(x, (y * 5) % Size, 2, seed + 1));
    };

    /// <summary>Soft dark blotches where damp has come through.</summary>
    private static float Stain(int x, int y, int seed)
    {
        float n = Fbm(x, y, 2, seed);
        return n > 0.62f ? (n - 0.62f) * 0.9f : 0f;
    }

    /// <summary>Value noise over the tile, seamless: the lattice wraps at every octave.</summary>
    private static float Fbm(int x, int y, int octaves, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        int cells = 4;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * ValueNoise(x, y, cells, seed + o * 7);
            norm += amp;
            amp *= 0.5f;
            cells *= 2;
        }
        return sum / norm;
    }

    private static float ValueNoise(int x, int y, int cells, int seed)
    {
        float fx = (float)x * cells / Size, fy = (float)y * cells / Size;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return (a + (b - a) * tx) + ((c + (d - c) * tx) - (a + (b - a) * tx)) * ty;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>A fixed integer hash to 0..1.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static Color Tint(Color c, float f) => new(c.R * f, c.G * f, c.B * f);

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
}
