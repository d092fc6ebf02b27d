using Morva.Engine;
using Morva.Engine.Input;

namespace Morva.App;

/// <summary>Steps the game without a window or sound, 60 frames per game second, as fast as it can.</summary>
internal static class HeadlessLoop
{
    public const float FrameStep = 1f / 60f;
    /// <summary>Without --frames or --seconds a headless run stops after this much game time.</summary>
    public const float DefaultSeconds = 60f;
    /// <summary>A fly-through quits when its path is done; this only bounds a scene that has none.</summary>
    public const float FlythroughSeconds = 600f;

    public static int Run(World world, AppOptions options, ReplayInputDevice? replay, RunSession session)
    {
        // A recording runs to its end.
        float seconds = options.Seconds
                        ?? (options.Frames != null || replay?.EndsAt != null ? float.PositiveInfinity
                            : options.Flythrough ? FlythroughSeconds : DefaultSeconds);
        long frames = options.Frames ?? long.MaxValue;
        world.Input.Device = session.Input(replay ?? world.Input.Device);
        long n = 0;
        while (n < frames && world.Time.UnscaledTime < seconds - 1e-6 && !world.Settings.QuitRequested)
        {
            world.Frame(FrameStep);
            session.AfterFrame(world);
            n++;
        }
        return 0;
    }
}
