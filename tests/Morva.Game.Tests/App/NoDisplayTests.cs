namespace Morva.Game.Tests.App;

/// <summary>With no display that answers, the game says so in one line and exits with code 2, whatever the
/// environment claims: nothing set, a stale or garbage DISPLAY, a WAYLAND_DISPLAY with no compositor behind it.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-nodisplay-" + Guid.NewGuid().ToString("N"));

    public NoDisplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(null, null)]
    [InlineData(":987", null)]
    [InlineData("not a display at all", null)]
    [InlineData(null, "wayland-987")]
    [InlineData(":987", "wayland-987")]
    public async Task The_start_stops_with_the_no_display_message(string? display, string? wayland)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = _dir };
        using var game = AppProcess.Start(["--scene", "demo", "--frames", "5", "--prefs", Path.Combine(_dir, "prefs.json")], environment);
        var output = Task.WhenAll(game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        try
        {
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        string text = string.Concat(await output);
        Assert.True(game.ExitCode == 2, $"exit {game.ExitCode}, not 2:\n{text}");
        var line = Assert.Single(text.Split('\n'), l => l.StartsWith("Morva cannot open its window. No display: ", StringComparison.Ordinal));
        Assert.EndsWith("Run from a desktop session, or under a virtual display (xvfb-run -a ...).", line.TrimEnd());
    }
}
