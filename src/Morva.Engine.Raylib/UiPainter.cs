/*
 * Paints the commands of a UI draw list in list order, so later ones cover earlier ones. Draw
 * handles rectangles and outlines itself and passes text to DrawText, which encodes it into a
 * reused UTF-8 buffer, measures it and aligns it in its rectangle. Textures come from the cache
 * given to the constructor, which stays the caller's to dispose; the fonts belong to this class.
 */
using System.Numerics;
using System.Text;
using Morva.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Morva.Engine.Raylib;

/// <summary>Executes a user interface draw list in window pixels (origin top-left) over the 3D view.</summary>
internal sealed unsafe class UiPainter : IDisposable
{
    private readonly FontSet _fonts = new();
    private readonly GpuCache _cache;
    private byte[] _utf8 = new byte[256];

    public UiPainter(GpuCache cache) => _cache = cache;

    public string? FontPath => _fonts.Path;

    public void Draw(UiDrawList list, long frame)
    {
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var color = RaylibRenderer.ToRl(c.Color);
            var r = c.Rect;
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                {
                    // Fill crops from the right: at 0.25 a 200 pixel bar is drawn 50 wide and
                    // samples the left 16 texels of a 64 texel texture, so the image is not
                    // squeezed.
                    float fill = Math.Clamp(c.Fill, 0f, 1f);
                    if (fill <= 0f) break;
                    var dest = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
                    if (c.Texture != null)
                    {
                        var tex = _cache.GetTexture(c.Texture, frame);
                        var src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
                        RL.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
                    }
                    else RL.DrawRectangleRec(dest, color);
                    break;
                }
                case UiDrawKind.Outline:
                    // For outlines FontSize holds the line thickness, at least one pixel.
                    RL.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), MathF.Max(1f, c.FontSize), color);
                    break;
                case UiDrawKind.Text:
                    DrawText(c, color);
                    break;
            }
        }
    }

    private void DrawText(in UiDrawCommand c, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        // Worst-case size plus one byte for the terminator.
        int needed = Encoding.UTF8.GetMaxByteCount(c.Text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int len = Encoding.UTF8.GetBytes(c.Text, 0, c.Text.Length, _utf8, 0);
        // raylib reads up to a zero byte; without it, leftovers of a longer earlier text would
        // show.
        _utf8[len] = 0;
        var font = _fonts.For(c.FontSize);
        // Letter spacing grows with the size: 2 pixels at size 32.
        float spacing = c.FontSize / 16f;
        fixed (byte* p = _utf8)
        {
            var size = RL.MeasureTextEx(font, (sbyte*)p, c.FontSize, spacing);
            var r = c.Rect;
            float x = c.Align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => r.X,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => r.XMax - size.X,
                _ => r.X + (r.Width - size.X) * 0.5f,
            };
            float y = c.Align switch
            {
                TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => r.Y,
                TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => r.YMax - size.Y,
                _ => r.Y + (r.Height - size.Y) * 0.5f,
            };
            // Centring can give half pixels; rounding puts the text on whole ones, which avoids
            // blur.
            RL.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), c.FontSize, spacing, color);
        }
    }

    public void Dispose() => _fonts.Dispose();
}
