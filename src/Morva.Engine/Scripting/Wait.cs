namespace Morva.Engine.Scripting;

/// <summary>
/// What a timed sequence yields to wait. <c>yield return null</c> waits one frame; yielding another
/// <see cref="System.Collections.IEnumerator"/> runs it inside and waits for it; yielding a <see cref="Sequence"/> waits for it to end.
/// </summary>
public abstract class Wait
{
    /// <summary>Wait for this many seconds of scaled game time (frozen at time scale 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Wait one frame.</summary>
    public static readonly WaitFrame Frame = new();

    /// <summary>Wait until after the next physics step (none come at time scale 0).</summary>
    public static readonly WaitPhysicsStep PhysicsStep = new();

    /// <summary>Check once per frame until the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Check once per frame while the condition holds.</summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => Duration = seconds;
    public float Duration { get; }
}

public sealed class WaitFrame : Wait { }

public sealed class WaitPhysicsStep : Wait { }

public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
