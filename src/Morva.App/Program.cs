using Morva.Engine;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.Raylib.Audio;
using Morva.Engine.Tracing;
using Morva.Game.Flow;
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

    internal static int Run(AppOptions options)
    {
        var log = new Log();
        var replay = InputReplay.Open(options.InputPath, log);
        options = InputReplay.WithRecordedRun(options, replay);
        OutputPaths.CheckScreenshot(options.ScreenshotPath);
        if (options.Headless || options.ExportGeometryPath != null) return Run(options, log, replay, audio: null, window: null);
        // The window and its first frame come first; the rest is made behind it.
        return WindowStart.Run(options, window => RunWithSound(options, log, replay, window));
    }

    private static int RunWithSound(AppOptions options, Log log, ReplayInputDevice? replay, WindowStart window)
    {
        IAudioBackend? audio = null;
        if (RaylibAudioBackend.TryCreate(out var device)) audio = device;
        else log.Info("no sound device: the game runs silent");
        try
        {
            return Run(options, log, replay, audio, window);
        }
        finally
        {
            // Closed on every way out, a start-up failure too.
            (audio as IDisposable)?.Dispose();
        }
    }

    private static int Run(AppOptions options, Log log, ReplayInputDevice? replay, IAudioBackend? audio, WindowStart? window)
    {
        var prefs = PreferenceFile.Open(options, replay, log);
        if (options.Difficulty is { } d) prefs.SetInt(PreferenceKeys.DiffData, d);
        ulong seed = options.Seed ?? (ulong)Environment.TickCount64;
        var world = new World(new WorldOptions
        {
            Seed = seed,
            Preferences = prefs,
            Log = log,
            AudioBackend = audio,
        });
        world.Settings.ScreenWidth = options.Width;
        world.Settings.ScreenHeight = options.Height;
        world.Settings.Fullscreen = options.Fullscreen;
        if (options.Touch) world.Settings.TouchControls = true;
        GameScenes.RegisterAll(world);
        if (options.Flythrough) world.SceneLoaded += GameScenes.AddFlythrough;

        // The fly-through tours the house, so it starts there unless told otherwise.
        string first = options.Scene ?? (options.Flythrough ? Morva.Game.Names.SceneNames.House : GameScenes.First);
        if (!world.Scenes.Contains(first))
            throw new StartupException($"no scene named '{first}'; scenes: {string.Join(", ", world.Scenes.Names)}");

        if (options.ExportGeometryPath != null) return GeometryExport.Run(world, first, options.ExportGeometryPath, Console.Out, Console.Error);

        using var session = RunSession.Open(world, options, prefs, replay, seed, first);
        try
        {
            // Every sound is made once, on the other cores while the first scene is built, before the first frame; so are
            // the house's textures, which the menu and the house share, so that neither load waits for them.
            var sounds = Task.Run(Morva.Game.Content.GameSounds.Shared.BuildAll);
            var textures = Task.Run(() => Morva.Game.Content.HouseTextures.Shared);
            world.LoadSceneNow(first);
            sounds.GetAwaiter().GetResult();
            textures.GetAwaiter().GetResult();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            long startFrame = world.Time.FrameCount;
            int code = options.Headless ? HeadlessLoop.Run(world, options, replay, session) : WindowLoop.Run(world, options, replay, session, window!);
            if (options.Flythrough) Console.WriteLine(FlythroughReport(world.Time.FrameCount - startFrame, clock.Elapsed.TotalSeconds));
            return session.Finish(code, Console.Error);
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
