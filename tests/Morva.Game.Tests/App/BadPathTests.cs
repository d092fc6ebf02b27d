using System.Diagnostics;
using System.Text.RegularExpressions;
using Morva.Engine.Tests.Support;

namespace Morva.Game.Tests.App;

/// <summary>
/// Paths on the command line that cannot work: each ends the run with one line naming the problem and a
/// non-zero exit, before the run where it can be told beforehand, and never with a stack trace, a hang or a
/// file read into memory whole.
/// </summary>
[Collection(ConsoleCapture.Name)]
public sealed partial class BadPathTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-paths-" + Guid.NewGuid().ToString("N"));

    public BadPathTests()
    {
        Directory.CreateDirectory(_dir);
        Directory.CreateDirectory(Path.Combine(_dir, "folder.png"));
        Directory.CreateDirectory(Path.Combine(_dir, "folder"));
        File.WriteAllText(Path.Combine(_dir, "taken"), "a file, not a folder");
        File.WriteAllText(Path.Combine(_dir, "garbage.txt"), string.Concat(Enumerable.Repeat("this is not an input line\n", 100_000)));
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [Path.Combine(_dir, "pipe")]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The arguments ({dir} is a fresh folder), the exit code and a fragment of the one line.
    [Theory]
    [InlineData("--headless --frames 120 --trace /dev/full", 3, "cannot write the trace to '/dev/full'")]
    [InlineData("--headless --frames 120 --record /dev/full", 3, "cannot write the recording to '/dev/full'")]
    [InlineData("--export-geometry /dev/full", 2, "cannot write the geometry to '/dev/full'")]
    [InlineData("--frames 1 --screenshot {dir}/missing/shot.png", 3, "there is no folder")]
    [InlineData("--frames 1 --screenshot {dir}/taken/shot.png", 3, "there is no folder")]
    [InlineData("--frames 1 --screenshot /proc/shot.png", 3, "the folder cannot be written")]
    [InlineData("--frames 1 --screenshot {dir}/folder.png", 3, "it is a folder")]
    [InlineData("--frames 1 --screenshot {dir}/shot.jpg", 3, "does not end in .png")]
    [InlineData("--frames 1 --screenshot /dev/full", 3, "does not end in .png")]
    [InlineData("--headless --frames 1 --input /dev/zero", 3, "is not a regular file")]
    [InlineData("--headless --frames 1 --input {dir}/pipe", 3, "is not a regular file")]
    [InlineData("--headless --frames 1 --input {dir}/folder", 3, "is a folder")]
    [InlineData("--headless --frames 1 --input {dir}/garbage.txt", 3, "is not a replay: stopped reading at line 10")]
    public async Task Ends_the_run_with_one_line_and_a_non_zero_exit(string args, int expectedCode, string expected)
    {
        var argv = args.Replace("{dir}", _dir).Split(' ').Concat(["--scene", "demo", "--prefs", Path.Combine(_dir, "prefs.json")]).ToArray();
        var (code, output) = await ConsoleCapture.RunAsync(argv);
        Assert.True(code == expectedCode, $"exit {code}, not {expectedCode}:\n{output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("morva: ", StringComparison.Ordinal) && l.Contains(expected, StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", output);
        Assert.InRange(BadLineWarning().Count(output), 0, 10);
        Assert.False(File.Exists(Path.Combine(_dir, "shot.jpg")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_after_the_run_fails_it()
    {
        // The folder can be written, but the name leads where nothing can be created.
        string png = Path.Combine(_dir, "shot.png");
        File.CreateSymbolicLink(png, "/proc/no-such-folder/shot.png");
        var (code, output) = WindowProcess.Run("Morva.App", $"--scene demo --frames 2 --size 320x240 --screenshot \"{png}\" --prefs \"{Path.Combine(_dir, "prefs.json")}\"");
        Assert.True(code == 4, $"exit {code}, not 4:\n{output}");
        Assert.Contains($"morva: could not write the screenshot to '{png}'", output);
    }

    [GeneratedRegex("input replay line")]
    private static partial Regex BadLineWarning();
}
