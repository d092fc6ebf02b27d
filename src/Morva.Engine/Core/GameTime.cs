namespace Morva.Engine;

/// <summary>
/// The game clock. Every time is scaled game time unless named "unscaled". Inside a physics step
/// <see cref="DeltaTime"/> is the step length.
/// </summary>
public sealed class GameTime
{
    /// <summary>Physics steps per second of scaled time.</summary>
    public const int PhysicsRate = 50;
    /// <summary>Length of one physics step in seconds.</summary>
    public const float PhysicsStepLength = 1f / PhysicsRate;
    /// <summary>At most this much scaled time is caught up per frame (and a frame's delta never exceeds it).</summary>
    public const float MaxCatchUp = 0.333f;

    private float _timeScale = 1f;
    internal float _frameDelta;
    internal bool _inPhysicsStep;

    /// <summary>Scaled seconds of this frame (the step length inside a physics step).</summary>
    public float DeltaTime => _inPhysicsStep ? PhysicsStepLength : _frameDelta;

    /// <summary>Real seconds of this frame, clamped like the scaled one.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the world started (physics time inside a physics step).</summary>
    public double Time => _inPhysicsStep ? PhysicsTime : FrameTime;

    /// <summary>Scaled seconds at the start of the current frame.</summary>
    public double FrameTime { get; internal set; }

    /// <summary>Scaled seconds simulated by physics steps so far.</summary>
    public double PhysicsTime { get; internal set; }

    /// <summary>Real seconds since the world started (sum of unscaled frame deltas).</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps begun so far.</summary>
    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep => _inPhysicsStep;

    /// <summary>0 stops physics steps and every timed wait; frame updates still run with a delta of 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? MathF.Min(value, 100f) : 0f;
    }

    public float FixedDeltaTime => PhysicsStepLength;
}
