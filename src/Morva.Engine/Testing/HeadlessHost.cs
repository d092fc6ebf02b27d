using Morva.Engine.Preferences;
using Morva.Engine.Scenes;

namespace Morva.Engine.Testing;

/// <summary>
/// Runs a world without a window or sound device, advancing a fixed step per frame as fast as it can.
/// Tests, bots and benchmarks use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(ulong seed = 1, float frameStep = 1f / 60f, IPreferenceStore? prefs = null, bool propagateErrors = true)
    {
        FrameStep = frameStep;
        World = new World(new WorldOptions
        {
            Seed = seed,
            Preferences = prefs ?? new MemoryPreferenceStore(),
            PropagateScriptErrors = propagateErrors,
            Log = new Log { Echo = false },
        });
    }

    public World World { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameStep { get; set; }

    public Scene Scene => World.Scene;

    /// <summary>Register a scene builder and load it at once.</summary>
    public Scene Load(string name, Action<Scene> builder)
    {
        World.Scenes.Register(name, builder);
        return World.LoadSceneNow(name);
    }

    public Scene Load(string name) => World.LoadSceneNow(name);

    public void Frame() => World.Frame(FrameStep);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(FrameStep);
    }

    /// <summary>Run frames for this many seconds of real time.</summary>
    public void RunSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / FrameStep - 1e-4f);
        Frames(n);
    }

    /// <summary>Run frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = World.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTime >= end) return false;
            World.Frame(FrameStep);
        }
        return true;
    }

    /// <summary>
    /// A scenario step: runs frames until the condition holds and returns the seconds it took; throws, naming
    /// <paramref name="what"/>, when it does not hold within <paramref name="maxSeconds"/>.
    /// </summary>
    public float Until(Func<bool> condition, float maxSeconds, string what)
    {
        double start = World.Time.UnscaledTime;
        if (!RunUntil(condition, maxSeconds))
            throw new TimeoutException($"{what}: not within {maxSeconds} s (waited from {start:0.###} s to {World.Time.UnscaledTime:0.###} s)");
        return (float)(World.Time.UnscaledTime - start);
    }
}
