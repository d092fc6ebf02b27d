namespace Morva.Engine.FirstPerson;

/// <summary>A key of a <see cref="Curve"/>: a value at a time, with the slopes on either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve through keyframes with cubic (Hermite) pieces between them. Before the first key and after the last it
/// holds their values. Evaluating allocates nothing.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] _keys;

    public Curve(params Keyframe[] keys)
    {
        _keys = keys is { Length: > 0 } ? (Keyframe[])keys.Clone() : new[] { new Keyframe(0f, 0f) };
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public int Count => _keys.Length;
    public Keyframe this[int index] => _keys[index];
    public float StartTime => _keys[0].Time;
    public float EndTime => _keys[^1].Time;
    public float Length => EndTime - StartTime;

    public float Evaluate(float time)
    {
        var k = _keys;
        if (!(time > k[0].Time)) return k[0].Value; // also NaN
        if (time >= k[^1].Time) return k[^1].Value;
        int i = 1;
        while (k[i].Time < time) i++;
        ref readonly var a = ref k[i - 1];
        ref readonly var b = ref k[i];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float s = (time - a.Time) / dt, s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * dt * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * dt * b.InTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending flat.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>One period of a sine wave of amplitude 1 over 0..<paramref name="period"/>: 0, 1, 0, -1, 0.</summary>
    public static Curve Sine(float period = 2f)
    {
        float q = period / 4f;
        float slope = 2f * MathF.PI / period;
        return new Curve(
            new Keyframe(0f, 0f, slope, slope),
            new Keyframe(q, 1f),
            new Keyframe(2f * q, 0f, -slope, -slope),
            new Keyframe(3f * q, -1f),
            new Keyframe(period, 0f, slope, slope));
    }
}
