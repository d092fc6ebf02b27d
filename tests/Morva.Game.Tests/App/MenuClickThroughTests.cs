using System.Text.Json;
using Morva.Engine.Tests.Support;

namespace Morva.Game.Tests.App;

/// <summary>The game from its first frame in a window, played with real mouse events: splash, menu, easy, Start, the house.</summary>
public sealed class MenuClickThroughTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-menu-" + Guid.NewGuid().ToString("N"));

    public MenuClickThroughTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Clicking_through_the_menu_on_easy_reaches_the_house_within_a_bounded_number_of_frames()
    {
        // Positions in a 1280 x 720 window: Play in the column on the left; the difficulty panel on the right with its
        // drop-down, the drop-down's fourth entry (easy) and Start; then Escape skips the forest walk.
        string input = Path.Combine(_dir, "menu.txt");
        File.WriteAllText(input, string.Join('\n',
            "16.5 mousepos 210 278",
            "16.7 click",
            "19.0 mousepos 960 222",
            "19.2 click",
            "19.5 mousepos 960 398",
            "19.7 click",
            "20.0 mousepos 960 510",
            "20.2 click",
            "22.0 press Escape",
            "25.0 end",
            ""));
        string trace = Path.Combine(_dir, "trace.jsonl");
        string prefs = Path.Combine(_dir, "prefs.json");
        var (code, output) = WindowProcess.Run("Morva.App",
            $"--size 1280x720 --seed 5 --frames 1800 --input \"{input}\" --prefs \"{prefs}\" --trace \"{trace}\"");
        Assert.True(code == 0, $"the game failed (exit {code}):\n{output}");

        var rows = File.ReadAllLines(trace).Select(r => JsonDocument.Parse(r).RootElement).ToList();
        Assert.Equal("Splash", rows[0].GetProperty("scene").GetString());
        Assert.Contains(rows, r => r.GetProperty("scene").GetString() == "Menu");
        var last = rows[^1];
        Assert.Equal("Scene", last.GetProperty("scene").GetString());
        Assert.Contains(rows, r => r.GetProperty("scene").GetString() == "ForestScene");
        Assert.InRange(last.GetProperty("frame").GetInt64(), 1000, 1700);
        using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal(1, stored.RootElement.GetProperty("ints").GetProperty("DiffData").GetInt32());
    }
}
