using Morva.Engine;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.Raylib.Audio;
using Morva.Engine.Tracing;
using Morva.Game.Scenes;

namespace Morva.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("morva: " + error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        try
        {
            return Run(options);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine("morva: " + e.Message);
            return 3;
        }
    }

    /// <summary>The fly-through's closing line: frames drawn, real seconds taken and their average rate.</summary>
    internal static string FlythroughReport(long frames, double seconds) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"flythrough: {frames} frames, {seconds:F2} s, {(seconds > 0 ? frames / seconds : 0):F1} fps");

    /// <summary>The trace: a row a game second, or every frame during the fly-through, so that each of its views (the
    /// drawing camera's place, look and field of view) can be drawn again by another renderer.</summary>
    private static TraceWriter OpenTrace(World world, string path, bool everyFrame)
    {
        try
        {
            return TraceWriter.Create(world, path, everyFrame ? 0f : 1f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"cannot write the trace to '{path}': {e.Message}");
        }
    }

    internal static int Run(AppOptions options)
    {
        var log = new Log();
        var replay = InputReplay.Open(options.InputPath, log);
        IAudioBackend? audio = null;
        if (!options.Headless && RaylibAudioBackend.TryCreate(out var device)) audio = device;
        try
        {
            return Run(options, log, replay, audio);
        }
        finally
        {
            // Closed on every way out, a start-up failure too.
            (audio as IDisposable)?.Dispose();
        }
    }

    private static int Run(AppOptions options, Log log, ReplayInputDevice? replay, IAudioBackend? audio)
    {
        var prefs = new JsonPreferenceStore(options.PrefsPath ?? JsonPreferenceStore.DefaultPath(), log);
        if (options.Difficulty is { } d) prefs.SetInt("DiffData", d);
        var world = new World(new WorldOptions
        {
            Seed = options.Seed ?? (ulong)Environment.TickCount64,
            Preferences = prefs,
            Log = log,
            AudioBackend = audio,
        });
        world.Settings.ScreenWidth = options.Width;
        world.Settings.ScreenHeight = options.Height;
        world.Settings.Fullscreen = options.Fullscreen;
        world.Settings.Flythrough = options.Flythrough;
        GameScenes.RegisterAll(world);

        string first = options.Scene ?? GameScenes.First;
        if (!world.Scenes.Contains(first))
            throw new StartupException($"no scene named '{first}'; scenes: {string.Join(", ", world.Scenes.Names)}");

        if (options.ExportGeometryPath != null) return GeometryExport.Run(world, first, options.ExportGeometryPath, Console.Out, Console.Error);

        using var trace = options.TracePath != null ? OpenTrace(world, options.TracePath, options.Flythrough) : null;
        try
        {
            // Every sound is made once, on all cores, before the first scene asks for them one by one.
            Morva.Game.Content.GameSounds.Shared.BuildAll();
            world.LoadSceneNow(first);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            long startFrame = world.Time.FrameCount;
            int code = options.Headless ? HeadlessLoop.Run(world, options, replay, trace) : WindowLoop.Run(world, options, replay, trace);
            if (options.Flythrough) Console.WriteLine(FlythroughReport(world.Time.FrameCount - startFrame, clock.Elapsed.TotalSeconds));
            return code;
        }
        finally
        {
            prefs.Flush();
        }
    }
}

/// <summary>A start-up failure reported to the user as one line.</summary>
public sealed class StartupException : Exception
{
    public StartupException(string message) : base(message) { }
}
