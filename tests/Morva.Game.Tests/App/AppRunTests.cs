/*
 * Runs the game's executable from its command line and judges it by what it leaves behind: exit
 * code, console output, trace file and screenshot. The headless tests call the program's Main
 * inside the test process and read the trace, while the other runs go through WindowProcess, which
 * returns the exit code and output. Pictures are checked by counting pixels within loose limits
 * instead of comparing them with a stored image. Each test works in a temporary directory of its
 * own, which also holds the preferences file.
 */
using Morva.Engine.Tests.Support;

namespace Morva.Game.Tests.App;

/// <summary>The executable itself: a headless run without any display, and a windowed run that saves its last frame.</summary>
public sealed class AppRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, and the GUID keeps their
    /// directories apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-app-" + Guid.NewGuid().ToString("N"));

    public AppRunTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Runs after each test case, whether it passed or failed, so traces and pictures are gone
    /// afterwards.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_headless_run_of_ten_game_seconds_exits_cleanly_and_writes_its_trace()
    {
        string trace = Path.Combine(_dir, "trace.jsonl");
        int code = Morva.App.Program.Main(new[] { "--scene", "demo", "--headless", "--seconds", "10", "--seed", "3", "--prefs", Path.Combine(_dir, "prefs.json"), "--trace", trace });
        Assert.Equal(0, code);
        var rows = File.ReadAllLines(trace);
        Assert.InRange(rows.Length, 10, 13); // one a game second and one at exit
        Assert.Contains("\"scene\":\"demo\"", rows[^1]);
        Assert.Contains("\"DemoWalker\"", rows[^1]);
    }

    [Fact]
    public void The_same_seed_and_the_same_input_file_give_the_same_run()
    {
        string input = Path.Combine(_dir, "walk.txt");
        File.WriteAllText(input, "# walk to the door and look left\n0.5 hold W 2.0\n1.0 mouse -40 0\n3.0 press Space\n");
        // Each run gets its own trace and preferences file, so the second cannot start from
        // settings saved by the first.
        string Run(string name)
        {
            string trace = Path.Combine(_dir, name + ".jsonl");
            int code = Morva.App.Program.Main(new[] { "--scene", "demo", "--headless", "--seconds", "5", "--seed", "11", "--input", input, "--prefs", Path.Combine(_dir, name + ".json"), "--trace", trace });
            Assert.Equal(0, code);
            return File.ReadAllText(trace);
        }
        string first = Run("a"), second = Run("b");
        Assert.Equal(first, second);
        // Two equal traces could also come from input that was ignored, so the last row has to
        // show its effect: a player moved along z, and one crate for the one press of Space.
        var last = System.Text.Json.JsonDocument.Parse(first.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.True(last.GetProperty("DemoWalker").GetProperty("position")[2].GetDouble() > 0f, "the replayed walk did not move the player forward");
        Assert.Equal(1, last.GetProperty("DemoHud").GetProperty("cratesDropped").GetInt32());
    }

    [Theory]
    [InlineData("--headless --seconds 1")]
    [InlineData("--frames 5 --size 320x240")]
    public void A_missing_input_file_stops_the_start_with_a_message_windowed_or_not(string mode)
    {
        // The file is not created anywhere; the path lies in the test's own directory, so nothing
        // else can have put one there.
        string missing = Path.Combine(_dir, "no-such-replay.txt");
        var (code, output) = WindowProcess.Run("Morva.App", $"{mode} --input \"{missing}\" --prefs \"{Path.Combine(_dir, "prefs.json")}\"");
        Assert.Equal(3, code);
        Assert.Contains("no input file", output);
    }

    [Fact]
    public void A_windowed_start_without_a_sound_device_says_so_in_one_line_and_nothing_of_the_probe()
    {
        var (code, output) = WindowProcess.Run("Morva.App", $"--frames 5 --size 320x240 --prefs \"{Path.Combine(_dir, "prefs.json")}\" --seed 1");
        Assert.True(code == 0, $"the game failed (exit {code}):\n{output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // With a sound device nothing is said; without one (a virtual display, a server), this line and nothing else.
        Assert.True(lines.Length == 0 || lines is ["no sound device: the game runs silent"], "the start said:\n" + output);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {dir} marks the place where the test puts its
    /// temporary directory. A directory given as the trace path cannot be opened as a file, which
    /// makes the write fail.
    /// </summary>
    [Theory]
    [InlineData("--scene no-such-scene", "no scene named 'no-such-scene'")]
    [InlineData("--trace \"{dir}\"", "cannot write the trace")]
    public void A_windowed_start_that_fails_behind_its_first_frame_ends_with_the_message_and_code_3(string args, string message)
    {
        var (code, output) = WindowProcess.Run("Morva.App", $"{args.Replace("{dir}", _dir)} --frames 5 --size 320x240 --prefs \"{Path.Combine(_dir, "prefs.json")}\"");
        Assert.True(code == 3, $"exit {code}:\n{output}");
        Assert.Contains(message, output);
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("physics-demo")]
    public void A_windowed_run_saves_a_picture_of_the_scene_with_its_title(string scene)
    {
        string png = Path.Combine(_dir, scene + ".png");
        var (code, output) = WindowProcess.Run("Morva.App", $"--scene {scene} --frames 60 --screenshot \"{png}\" --size 960x540 --prefs \"{Path.Combine(_dir, "prefs.json")}\" --seed 1");
        Assert.True(code == 0, $"the game failed (exit {code}):\n{output}");
        var image = WindowProcess.LoadPng(png);
        Assert.Equal((960, 540), (image.Width, image.Height));
        // A window that opened but drew nothing would still save a picture of the right size, so a
        // single flat colour is rejected.
        Assert.False(WindowProcess.IsUniform(image));
        Assert.True(WindowProcess.CountBright(image, 10, 8, 300, 44, threshold: 160) > 60, "no title text in the top-left corner");
    }

    /// <summary>
    /// The game is started twice because a run saves only its last frame. Both starts use the same
    /// seed, so the two pictures show the same course of events at 7 and at 25 seconds.
    /// </summary>
    [Fact]
    public void The_house_opens_on_the_first_days_title_and_then_the_player_stands_in_a_lit_bedroom()
    {
        // Frame 420 (7 s): "Day 1" in red on black. Frame 1500 (25 s): up, looking into the start bedroom.
        string title = Path.Combine(_dir, "title.png"), room = Path.Combine(_dir, "room.png");
        string prefs = Path.Combine(_dir, "house-prefs.json");
        var (code, output) = WindowProcess.Run("Morva.App", $"--scene Scene --frames 420 --screenshot \"{title}\" --size 640x360 --prefs \"{prefs}\" --seed 2");
        Assert.True(code == 0, $"the game failed (exit {code}):\n{output}");
        (code, output) = WindowProcess.Run("Morva.App", $"--scene Scene --frames 1500 --screenshot \"{room}\" --size 640x360 --prefs \"{prefs}\" --seed 2");
        Assert.True(code == 0, $"the game failed (exit {code}):\n{output}");

        var t = WindowProcess.LoadPng(title);
        int red = 0, lit = 0;
        // The data holds three bytes a pixel, red, green and blue, hence the step of 3.
        for (int i = 0; i < t.Data.Length; i += 3)
        {
            if (t.Data[i] > 120 && t.Data[i + 1] < 60 && t.Data[i + 2] < 60) red++;
            // Counting green alone leaves the red letters out, so what is counted here is light
            // that belongs to neither the title nor the black.
            if (t.Data[i + 1] > 40) lit++;
        }
        Assert.True(red > 200, $"no red title ({red} red pixels)");
        Assert.True(lit < 50, "the title is not on black");

        var r = WindowProcess.LoadPng(room);
        Assert.False(WindowProcess.IsUniform(r));
        long sum = 0;
        int lamp = 0;
        for (int i = 0; i < r.Data.Length; i += 3)
        {
            sum += r.Data[i] + r.Data[i + 1] + r.Data[i + 2];
            if (r.Data[i] > 180 && r.Data[i + 1] > 130) lamp++; // the warm glow of a lamp's shade
        }
        // Divided by the number of bytes, not pixels, so the mean is a channel's brightness on the
        // 0..255 scale.
        double mean = sum / (double)r.Data.Length;
        Assert.InRange(mean, 8.0, 140.0); // dark, as the house is, but not black: a lamp lights the room
        Assert.True(lamp > 100, $"no lamp in view ({lamp} warm pixels, mean {mean:F1})");
    }
}
