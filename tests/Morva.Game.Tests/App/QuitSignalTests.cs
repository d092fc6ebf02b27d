/*
 * Starts the game as a separate headless process, waits for its preference file to appear, sends
 * it a signal, then checks the exit code, the output and the saved difficulty. Each case runs in
 * its own instance of the class, so the constructor and Dispose give it a folder of its own.
 */
using System.Text.Json;

namespace Morva.Game.Tests.App;

/// <summary>A running game that is told to stop, or killed outright, keeps the player's settings: a change is
/// on disk within seconds of play, and a quit signal saves and ends the process cleanly.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-signal-" + Guid.NewGuid().ToString("N"));

    public QuitSignalTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The expected codes are 128 plus the signal's number: TERM is 15 (143), INT 2 (130), HUP 1
    /// (129), KILL 9 (137). A process cannot catch KILL, so that case expects no last words.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143, "morva: stopped by SIGTERM; the settings are saved")]
    [InlineData("INT", 130, "morva: stopped by SIGINT; the settings are saved")]
    [InlineData("HUP", 129, "morva: stopped by SIGHUP; the settings are saved")]
    [InlineData("KILL", 137, null)]
    public async Task The_difficulty_chosen_survives_the_signal(string signal, int expectedCode, string? lastWords)
    {
        string prefs = Path.Combine(_dir, "prefs.json");
        using var game = AppProcess.Start(["--headless", "--seconds", "100000", "--seed", "4", "--difficulty", "2", "--prefs", prefs]);
        // Both pipes are drained from the start, because a child that fills an unread pipe blocks
        // and would never exit.
        var output = Task.WhenAll(game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        try
        {
            // Written while the game runs, long before it would end.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(prefs) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(50);
            // The wait also ends on an early exit or after 60 s, so the file and the process are
            // checked separately before the signal is sent.
            Assert.True(File.Exists(prefs), "the preferences were not written while the game ran");
            Assert.False(game.HasExited, "the game ended by itself");
            AppProcess.Signal(game, signal);
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        string text = string.Concat(await output);
        Assert.True(game.ExitCode == expectedCode, $"exit {game.ExitCode}, not {expectedCode}:\n{text}");
        // Lines of a .NET stack trace start this way, so a crash report in the output fails the
        // test.
        Assert.DoesNotContain("   at ", text);
        // With no such line the result is null, which is what the KILL case expects; a line
        // printed twice throws.
        Assert.Equal(lastWords, text.Split('\n').Select(l => l.Trim()).SingleOrDefault(l => l.StartsWith("morva: stopped", StringComparison.Ordinal)));
        using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(2, doc.RootElement.GetProperty("ints").GetProperty("DiffData").GetInt32());
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
