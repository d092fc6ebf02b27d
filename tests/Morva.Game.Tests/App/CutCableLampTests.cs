using System.Text.Json;
using Morva.Engine.Tests.Support;

namespace Morva.Game.Tests.App;

/// <summary>In a window: the player takes the side cutters in the start bedroom, goes down to the hall, cuts the
/// cable beside the exit door and looks up at its lamp, which shines green.</summary>
public sealed class CutCableLampTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-lamp-" + Guid.NewGuid().ToString("N"));

    public CutCableLampTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Practice (Morva cannot catch him) and the third layout (the cutters in the start bedroom). From the
    /// bed: to the cutters and take them, to the bedroom door and open it, across the landing and down the stairs,
    /// along the hall's south wall to the cable, cut it, look up at the lamp. The mouse turns 0.2° a unit.</summary>
    private const string Walk = """
        seed 1
        scene Scene
        pref int DiffData 4
        pref int randomNR 3
        21.0 mouse 355 0
        21.2 hold W 0.6
        22.3 mouse 78 112
        22.8 press E
        23.2 mouse -730 -112
        23.5 hold W 1.25
        25.5 mouse 297 0
        25.8 press E
        27.0 hold W 0.45
        28.3 mouse -512 0
        28.5 hold W 0.45
        29.3 mouse 62 0
        29.5 hold W 1.6
        32.0 mouse 541 0
        32.2 hold W 0.65
        33.3 mouse -593 43
        33.8 press E
        34.5 mouse 0 -157
        """;

    [Fact]
    public void The_hall_cable_cut_turns_its_lamp_green_on_the_screen()
    {
        string input = Path.Combine(_dir, "walk.txt"), trace = Path.Combine(_dir, "trace.jsonl"), png = Path.Combine(_dir, "lamp.png");
        File.WriteAllText(input, Walk);
        var (code, output) = WindowProcess.Run("Morva.App", $"--input \"{input}\" --frames 2160 --size 640x360 --screenshot \"{png}\" --trace \"{trace}\"");
        Assert.True(code == 0, $"the game failed (exit {code}):\n{output}");

        // The walk did what it should: the cutters in hand, the first lamp's cable cut.
        var last = JsonDocument.Parse(File.ReadAllLines(trace)[^1]).RootElement;
        Assert.Equal("avbitare", last.GetProperty("PickUp").GetProperty("carriedItem").GetString());
        Assert.True(last.GetProperty("CheckExitDoor").GetProperty("lampa1ok").GetBoolean(), "the walk did not cut the hall cable");

        var image = WindowProcess.LoadPng(png);
        int green = 0, left = image.Width, right = 0, top = image.Height, bottom = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 3;
                byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                if (g <= 150 || r >= 90 || b >= 90) continue;
                green++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        // The lamp, a ball a third of a unit across seen from two and a half units, fills a round patch of green in the
        // middle of the view.
        Assert.True(green > 600, $"no green lamp on the screen ({green} green pixels)");
        Assert.InRange(right - left, 20, 80);
        Assert.InRange(bottom - top, 20, 80);
        Assert.InRange((left + right) / 2, image.Width / 4, image.Width * 3 / 4);
    }
}
