using System.Collections;
using Morva.Engine.Scripting;

namespace Morva.Engine.FirstPerson;

/// <summary>
/// The landing dip: <see cref="DoBobCycle"/> lowers the camera by up to <see cref="BobAmount"/> over
/// <see cref="BobDuration"/> seconds and brings it back over the same time, one physics step at a time.
/// The controller runs it as its own sequence and subtracts <see cref="Offset"/> from the camera height.
/// </summary>
public sealed class LerpControlledBob
{
    public float BobDuration = 0.2f;
    public float BobAmount = 0.1f;

    private float _offset;

    /// <summary>How far the camera is lowered now (0 at rest, positive is down).</summary>
    public float Offset() => _offset;

    /// <summary>Back to rest. A cycle cut short (its owner stopped its sequences) also comes back to rest.</summary>
    public void Reset() => _offset = 0f;

    public IEnumerator DoBobCycle()
    {
        float d = BobDuration;
        float step = GameTime.PhysicsStepLength;
        if (!(d > 0f))
        {
            _offset = 0f;
            yield break;
        }
        try
        {
            for (float t = 0f; t < d;)
            {
                t += step;
                _offset = BobAmount * MathF.Min(1f, t / d);
                yield return Wait.PhysicsStep;
            }
            for (float t = 0f; t < d;)
            {
                t += step;
                _offset = BobAmount * (1f - MathF.Min(1f, t / d));
                yield return Wait.PhysicsStep;
            }
        }
        finally
        {
            _offset = 0f;
        }
    }
}
