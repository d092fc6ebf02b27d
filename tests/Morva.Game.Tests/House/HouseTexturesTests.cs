using Morva.Engine.Rendering;
using Morva.Game.Content;

namespace Morva.Game.Tests.House;

/// <summary>The house's painted surfaces: the same on every run, small, and tiling without a visible seam.</summary>
public class HouseTexturesTests
{
    [Fact]
    public void Two_sets_come_out_the_same_pixel_for_pixel_and_small()
    {
        var a = new HouseTextures().All.ToArray();
        var b = new HouseTextures().All.ToArray();
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            Assert.InRange(a[i].Width, 128, 256);
            Assert.True(a[i].Repeat, a[i].Name);
            Assert.Equal(a[i].Pixels, b[i].Pixels);
        }
        Assert.Same(HouseTextures.Shared, HouseTextures.Shared);
    }

    [Fact]
    public void Every_texture_wraps_as_smoothly_as_it_runs_inside()
    {
        foreach (var t in HouseTextures.Shared.All)
        {
            // Across the wrap (last column to first, last row to first) the image changes no more than between
            // neighbouring columns and rows inside it, give or take the boards' and blocks' own joints.
            double inside = (Step(t, 63, 64, true) + Step(t, 63, 64, false)) * 0.5;
            double wrap = (Step(t, t.Width - 1, 0, true) + Step(t, t.Height - 1, 0, false)) * 0.5;
            Assert.True(wrap <= inside * 3 + 12, $"{t.Name}: {wrap:F1} across the wrap against {inside:F1} inside");
        }
    }

    /// <summary>Mean brightness difference between two columns (or rows) of the image.</summary>
    private static double Step(Texture t, int from, int to, bool columns)
    {
        double sum = 0;
        int n = columns ? t.Height : t.Width;
        for (int k = 0; k < n; k++)
        {
            var p = columns ? t.GetPixel(from, k) : t.GetPixel(k, from);
            var q = columns ? t.GetPixel(to, k) : t.GetPixel(k, to);
            sum += Math.Abs(p.R + p.G + p.B - q.R - q.G - q.B) * 255 / 3;
        }
        return sum / n;
    }
}
