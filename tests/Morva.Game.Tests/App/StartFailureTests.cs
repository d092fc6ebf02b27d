namespace Morva.Game.Tests.App;

/// <summary>Start-up failures the user can cause from the command line end with a message and exit code 3, not a crash.</summary>
[Collection(ConsoleCapture.Name)]
public sealed class StartFailureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-start-" + Guid.NewGuid().ToString("N"));

    public StartFailureTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("")] // the folder itself
    [InlineData("taken/trace.jsonl")] // under a file
    public void A_trace_path_that_cannot_be_written_stops_the_start_with_exit_code_3(string relative)
    {
        File.WriteAllText(Path.Combine(_dir, "taken"), "a file, not a folder");
        string path = Path.Combine(_dir, relative);
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = Morva.App.Program.Main(["--scene", "demo", "--headless", "--frames", "2", "--prefs", Path.Combine(_dir, "prefs.json"), "--trace", path]);
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Equal(3, code);
        Assert.Contains("cannot write the trace", error.ToString());
    }
}
