namespace Morva.Game.Tests.App;

/// <summary>Runs the app's Main in this process with its console output captured. The console is one for the
/// whole process, so the tests that capture it share one collection and never run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCapture
{
    public const string Name = "console";

    /// <summary>Main's exit code and everything it wrote; a run that takes over a minute fails as a hang.</summary>
    public static async Task<(int Code, string Output)> RunAsync(string[] args)
    {
        var output = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var synced = TextWriter.Synchronized(output);
        Console.SetOut(synced);
        Console.SetError(synced);
        try
        {
            int code = await Task.Run(() => Morva.App.Program.Main(args)).WaitAsync(TimeSpan.FromSeconds(60));
            return (code, output.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
