using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Game.Content;

/// <summary>
/// The game's logo, painted in code: the word MORVA in blocky letters of dried red, with drips running down from
/// them, on a transparent ground; and the same logo smeared sideways, shown for one glitching frame on the splash.
/// Both come out the same on every run.
/// </summary>
public static class MenuLogo
{
    public const int Width = 320, Height = 128;
    private const int Cell = 10;

    // 5 × 7 letters, a row a string, '#' filled.
    private static readonly string[][] Letters =
    [
        ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"], // M
        [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."], // O
        ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"], // R
        ["#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.."], // V
        [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"], // A
    ];

    private static readonly Color Blood = new(0.62f, 0.05f, 0.04f, 1f);

    public static Texture Normal() => Paint("morva logo", smear: false);

    public static Texture Smeared() => Paint("morva logo smeared", smear: true);

    private static Texture Paint(string name, bool smear)
    {
        var t = new Texture(name, Width, Height) { Repeat = false };
        var ink = new bool[Width, Height];
        int left = (Width - (5 * 6 - 1) * Cell / 1) / 2;
        int top = 16;
        for (int l = 0; l < Letters.Length; l++)
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                {
                    if (Letters[l][row][col] != '#') continue;
                    int x0 = left + (l * 6 + col) * Cell, y0 = top + row * Cell;
                    for (int y = y0; y < y0 + Cell; y++)
                        for (int x = x0; x < x0 + Cell; x++)
                            if ((uint)x < Width && (uint)y < Height) ink[x, y] = true;
                }
        // Drips: below some bottom edges, a thin run of a hashed length.
        for (int x = 0; x < Width; x++)
        {
            int bottom = -1;
            for (int y = Height - 1; y >= 0; y--) if (ink[x, y]) { bottom = y; break; }
            if (bottom < 0 || Hash(x / 3) % 5 != 0) continue;
            int length = 6 + (int)(Hash(x / 3 + 91) % 30);
            for (int y = bottom + 1; y < Math.Min(Height, bottom + 1 + length); y++) ink[x, y] = (x % 3) != 2;
        }
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float a = 0f;
                if (smear)
                {
                    // Each band of rows slides sideways and trails off.
                    int shift = (int)(Hash(y / 6) % 40) - 20;
                    for (int k = 0; k < 24; k++)
                    {
                        int sx = x - shift - k;
                        if ((uint)sx < Width && ink[sx, y]) a = MathF.Max(a, 1f - k / 24f);
                    }
                }
                else if (ink[x, y]) a = 1f;
                float shade = 0.75f + 0.25f * (Hash(x * 7 + y * 13) % 100) / 100f;
                t.SetPixel(x, y, new Color(Blood.R * shade, Blood.G * shade, Blood.B * shade, a));
            }
        t.MarkChanged();
        return t;
    }

    private static uint Hash(int v)
    {
        uint h = (uint)v * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return h;
    }
}
