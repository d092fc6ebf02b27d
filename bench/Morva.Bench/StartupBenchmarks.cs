using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Morva.Bench;

/// <summary>
/// Process start to the first frame presented (run under a display or xvfb-run): the game's executable, started as a
/// player starts it (a fresh preferences file, the default window), against a bare raylib window started the same way
/// (<see cref="BareWindow"/>); and the game's start to its last loading frame. Each invocation starts one process,
/// waits for the line it writes on its first present (or, loaded, before its first frame of play) and ends it. Both go
/// through the dotnet host, so the runtime's own start is in every figure. The line carries the child's reading of the
/// machine's monotonic clock: the figures printed at the end go from the start to that reading, without the time this
/// process takes to wake up and read the line (which grows when the child's loading fills every core).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class StartupBenchmarks
{
    private const string ReportFirstFrameVariable = "MORVA_REPORT_FIRST_FRAME";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private string _app = "", _bench = "", _dir = "";
    private int _run;
    private static readonly Dictionary<string, List<double>> ChildClock = new();

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("the start-up benchmark needs a display: run it under xvfb-run -a");
        _bench = typeof(BareWindow).Assembly.Location;
        _app = FindApp();
        _dir = Path.Combine(Path.GetTempPath(), $"morva-bench-startup-{Environment.ProcessId}");
        Directory.CreateDirectory(_dir);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(_dir, recursive: true);
        foreach (var (what, seconds) in ChildClock)
        {
            seconds.Sort();
            Console.WriteLine($"// {what}, by the child's clock: median {seconds[seconds.Count / 2] * 1000:F0} ms, "
                              + $"mean {seconds.Average() * 1000:F0} ms over {seconds.Count} starts");
        }
    }

    [Benchmark(Baseline = true)]
    public double BareRaylibWindow() => TimeToLine("bare window, first frame", _bench, BareWindow.Flag, BareWindow.FirstFrameLine);

    /// <summary>The game as a player starts it, its preferences file new each time (the first start of all).</summary>
    [Benchmark]
    public double GameFirstFrame() => TimeToLine("game, first frame", _app, FreshPrefs(), BareWindow.FirstFrameLine);

    /// <summary>The same start to its last loading frame: the house, the sounds and the rest made behind the first frame,
    /// the first frame of play next.</summary>
    [Benchmark]
    public double GameLoaded() => TimeToLine("game, loaded", _app, FreshPrefs(), "loaded");

    private string FreshPrefs() => $"--prefs \"{Path.Combine(_dir, $"prefs-{_run++}.json")}\"";

    /// <summary>Seconds from starting the process to reading <paramref name="wanted"/> on its standard output.</summary>
    private static double TimeToLine(string what, string dll, string args, string wanted)
    {
        var psi = new ProcessStartInfo(DotnetHost(), $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment[ReportFirstFrameVariable] = "1";
        var clock = Stopwatch.StartNew();
        long started = Stopwatch.GetTimestamp();
        using var process = Process.Start(psi)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            var line = process.StandardOutput.ReadLineAsync();
            while (true)
            {
                if (!line.Wait(Patience)) throw new TimeoutException($"{Path.GetFileName(dll)} did not say '{wanted}' within {Patience.TotalSeconds} s");
                if (line.Result == null) throw new InvalidOperationException($"{Path.GetFileName(dll)} ended before it said '{wanted}' (exit {process.ExitCode})");
                if (line.Result.StartsWith(wanted + " ", StringComparison.Ordinal))
                {
                    double seen = clock.Elapsed.TotalSeconds;
                    long stamp = long.Parse(line.Result.AsSpan(wanted.Length + 1), System.Globalization.CultureInfo.InvariantCulture);
                    lock (ChildClock)
                    {
                        if (!ChildClock.TryGetValue(what, out var list)) ChildClock[what] = list = new List<double>();
                        list.Add((double)(stamp - started) / Stopwatch.Frequency);
                    }
                    return seen;
                }
                line = process.StandardOutput.ReadLineAsync();
            }
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    /// <summary>The game's executable as built beside this one (the benchmark project builds it).</summary>
    private static string FindApp()
    {
        string config = typeof(StartupBenchmarks).Assembly.Location.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "Morva.App", "bin", config, "net10.0", "Morva.App.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"Morva.App.dll ({config}) was not found above {AppContext.BaseDirectory}: build src/Morva.App in {config}");
    }
}
