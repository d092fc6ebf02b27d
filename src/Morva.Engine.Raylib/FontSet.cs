/*
 * Loads one system font file twice, at two base sizes, so that text is scaled from the nearer one.
 * The constructor asks FindFont for a file, rasterises both sizes and falls back to raylib's
 * built-in font unless both got a texture. It uploads textures, so the window must already be
 * open.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Morva.Engine.Raylib;

/// <summary>A TrueType font from the system at a small and a large base size (Latin-1, so Spanish texts work),
/// or raylib's built-in font when none is found.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>
    /// For switches at 24 × 1.25 = 30: size 30 still draws from the small font, 31 from the large
    /// one.
    /// </summary>
    private const int SmallSize = 24;
    private const int LargeSize = 64;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
    };

    private readonly Font _small, _large;
    /// <summary>
    /// True only when both fonts were loaded here; Dispose relies on it.
    /// </summary>
    private readonly bool _owned;

    public FontSet()
    {
        Path = FindFont();
        if (Path != null)
        {
            var codepoints = new int[224];
            // Runs from 32 (space) to 32 + 223 = 255, which takes in á, ñ, ¿ and ¡.
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            _small = RL.LoadFontEx(Path, SmallSize, codepoints, codepoints.Length);
            _large = RL.LoadFontEx(Path, LargeSize, codepoints, codepoints.Length);
            _owned = _small.Texture.Id != 0 && _large.Texture.Id != 0;
        }
        if (!_owned)
        {
            _small = _large = RL.GetFontDefault();
            Path = null;
        }
        RL.SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(_large.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>The font that looks best at this pixel size.</summary>
    public Font For(float size) => size <= SmallSize * 1.25f ? _small : _large;

    private static string? FindFont()
    {
        // The order of the list is the preference: the first file that exists wins.
        foreach (var c in Candidates) if (File.Exists(c)) return c;
        try
        {
            // Last resort for other Linux layouts. The Mono and Bold tests look at the whole path,
            // folders included. An unreadable folder ends the search with null.
            if (Directory.Exists("/usr/share/fonts"))
                foreach (var f in Directory.EnumerateFiles("/usr/share/fonts", "*Sans*.ttf", SearchOption.AllDirectories))
                    if (!f.Contains("Mono", StringComparison.OrdinalIgnoreCase) && !f.Contains("Bold", StringComparison.OrdinalIgnoreCase)) return f;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    public void Dispose()
    {
        // The built-in font belongs to raylib and must not be unloaded here.
        if (!_owned) return;
        RL.UnloadFont(_small);
        RL.UnloadFont(_large);
    }
}
