using System.Diagnostics;

namespace Morva.Game.Tests.App;

/// <summary>Starts the app as a child process of its own (headless runs need no display), output captured.</summary>
internal static class AppProcess
{
    /// <param name="args">The command line.</param>
    /// <param name="environment">Variables to set (a null value removes the variable).</param>
    public static Process Start(string[] args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string dll = typeof(Morva.App.Program).Assembly.Location;
        var psi = new ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
