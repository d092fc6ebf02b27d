/*
 * Exercises the command-line parser and its usage text by calling them directly, without starting
 * the app. One test parses a long line into a whole options value, another feeds single bad lines
 * and looks for a fragment of the error, and the last searches the usage text for flag names. The
 * tests share no state and can run in any order.
 */
using Morva.App;

namespace Morva.Game.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The line is split at single spaces, so no value here can hold one. --headless is left
        // out because the parser refuses it together with --screenshot.
        var args = "--scene Scene --difficulty 3 --seed 42 --prefs p.json --size 800x600 --fullscreen --frames 120 --screenshot out.png --seconds 2.5 --input in.txt --record r.txt --trace t.jsonl --touch".Split(' ');
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        // The whole value is compared, so a flag that also changed an option not listed here would
        // fail the test. 800x600 has to set Width, Height and SizeGiven together.
        Assert.Equal(new AppOptions
        {
            Scene = "Scene", Difficulty = 3, Seed = 42, PrefsPath = "p.json", Width = 800, Height = 600, SizeGiven = true, Fullscreen = true,
            Frames = 120, ScreenshotPath = "out.png", Seconds = 2.5f, InputPath = "in.txt", RecordPath = "r.txt", TracePath = "t.jsonl", Touch = true,
        }, o);
    }

    [Theory]
    [InlineData("--difficulty 5", "--difficulty")]
    [InlineData("--difficulty", "--difficulty")]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seed -3", "--seed")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--record", "--record")]
    [InlineData("--wat", "unknown option")]
    public void Bad_values_are_refused_with_a_message_naming_the_flag(string line, string expected)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Help_lists_every_flag()
    {
        foreach (var flag in new[] { "--scene", "--difficulty", "--seed", "--prefs", "--size", "--fullscreen", "--frames", "--screenshot", "--headless", "--seconds", "--input", "--record", "--trace", "--touch", "--help" })
            Assert.Contains(flag, CommandLine.Usage);
    }
}
