using Morva.Engine;
using Morva.Engine.Input;
using Morva.Engine.Tracing;

namespace Morva.App;

/// <summary>Steps the game without a window or sound, 60 frames per game second, as fast as it can.</summary>
internal static class HeadlessLoop
{
    public const float FrameStep = 1f / 60f;
    /// <summary>Without --frames or --seconds a headless run stops after this much game time.</summary>
    public const float DefaultSeconds = 60f;
    /// <summary>A fly-through quits when its path is done; this only bounds a scene that has none.</summary>
    public const float FlythroughSeconds = 600f;

    public static int Run(World world, AppOptions options, ReplayInputDevice? replay, TraceWriter? trace)
    {
        float seconds = options.Seconds
                        ?? (options.Frames != null ? float.PositiveInfinity : options.Flythrough ? FlythroughSeconds : DefaultSeconds);
        long frames = options.Frames ?? long.MaxValue;
        if (replay != null) world.Input.Device = replay;
        long n = 0;
        while (n < frames && world.Time.UnscaledTime < seconds - 1e-6 && !world.Settings.QuitRequested)
        {
            world.Frame(FrameStep);
            trace?.AfterFrame();
            n++;
        }
        return 0;
    }
}
