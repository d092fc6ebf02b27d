using Morva.Engine;
using Morva.Engine.Raylib;

namespace Morva.App;

/// <summary>
/// A windowed start. The window opens and presents its first frame before anything of the game is made; the game
/// (the sound device, the preferences, the world, the sounds, the first scene) is then made on a worker thread while
/// this thread goes on presenting loading frames. The worker hands the loaded world back with <see cref="RunWorld"/>:
/// this thread, the window's own, runs it, and the worker finishes the run (it writes the preferences).
/// </summary>
internal sealed class WindowStart
{
    /// <summary>When this environment variable is set, the first present writes <see cref="FirstFrameLine"/> on standard
    /// output, and the last loading frame <see cref="LoadedLine"/>, each followed by the monotonic clock's reading
    /// (<see cref="System.Diagnostics.Stopwatch.GetTimestamp"/>): the start-up benchmark waits for these lines.</summary>
    public const string ReportFirstFrameVariable = "MORVA_REPORT_FIRST_FRAME";
    public const string FirstFrameLine = "first frame presented";
    public const string LoadedLine = "loaded";

    private static readonly bool s_report = Environment.GetEnvironmentVariable(ReportFirstFrameVariable) != null;

    private readonly RaylibHost _host;
    private readonly TaskCompletionSource<(World World, RaylibHostOptions Options)> _handover = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<int> _windowClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private WindowStart(RaylibHost host) => _host = host;

    /// <summary>Open the window, present its first frame, and run <paramref name="game"/> on a worker thread; returns
    /// its exit code (2 when there is no display, with the reason on standard error). An exception of the game comes
    /// out of here as it was thrown.</summary>
    public static int Run(AppOptions options, Func<WindowStart, int> game)
    {
        using var host = new RaylibHost(new RaylibHostOptions { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen });
        try
        {
            host.PresentLoadingFrame();
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine("Morva cannot open its window. " + e.Message);
            return 2;
        }
        Report(FirstFrameLine);
        return new WindowStart(host).Drive(game);
    }

    private int Drive(Func<WindowStart, int> game)
    {
        var worker = Task.Factory.StartNew(() => game(this), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _host.PresentLoadingUntil(Task.WhenAny(worker, _handover.Task));
        if (_handover.Task.IsCompleted)
        {
            var (world, options) = _handover.Task.Result;
            try
            {
                _host.Attach(world, options);
                _host.PresentWarmUpFrames();
                Report(LoadedLine);
                _host.Run();
                int code = 0;
                if (_host.ScreenshotFailedAt is { } failed)
                {
                    Console.Error.WriteLine($"morva: could not write the screenshot to '{failed}'");
                    code = 4;
                }
                _windowClosed.SetResult(code);
            }
            catch (Exception e)
            {
                // The worker meets it in RunWorld, finishes the run (its preferences are written) and ends with it.
                _windowClosed.SetException(e);
            }
        }
        return worker.GetAwaiter().GetResult();
    }

    private static void Report(string line)
    {
        if (!s_report) return;
        Console.Out.WriteLine($"{line} {System.Diagnostics.Stopwatch.GetTimestamp()}");
        Console.Out.Flush();
    }

    /// <summary>Called from the worker with the loaded world: the window runs it to its end, and this returns then
    /// (0, or 4 when the screenshot could not be written), or throws what the window's loop threw.</summary>
    public int RunWorld(World world, RaylibHostOptions options)
    {
        _handover.SetResult((world, options));
        return _windowClosed.Task.GetAwaiter().GetResult();
    }
}
