using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.FirstPerson;

/// <summary>
/// Head bob: the camera sways sideways and bounces while walking. Both follow their curves (one sine period over 0..2
/// by default, i.e. two steps); the vertical curve runs <see cref="VerticalToHorizontalRatio"/> times as fast, so the
/// head dips on every step and sways left and right over a pair of steps. The cycle advances by
/// speed × delta ÷ step interval, in game time (the physics step length inside a physics step).
/// </summary>
public sealed class CurveControlledBob
{
    public float HorizontalBobRange = 0.1f;
    public float VerticalBobRange = 0.1f;
    public Curve HorizontalCurve = Curve.Sine();
    public Curve VerticalCurve = Curve.Sine();
    public float VerticalToHorizontalRatio = 2f;

    private Transform? _camera;
    private Vector3 _origin;
    private float _interval;
    private float _cycleX, _cycleY;

    /// <summary>The camera's local position at <see cref="Setup"/>: the centre of the bob.</summary>
    public Vector3 Origin => _origin;

    public void Setup(Transform? camera, float stepInterval)
    {
        _camera = camera;
        _interval = stepInterval;
        _origin = camera?.LocalPosition ?? Vector3.Zero;
        _cycleX = 0f;
        _cycleY = 0f;
    }

    /// <summary>The camera's local position for this moment of the bob, then advance the cycle for
    /// <paramref name="speed"/> (units per second).</summary>
    public Vector3 DoHeadBob(float speed)
    {
        float x = _origin.X + HorizontalCurve.Evaluate(HorizontalCurve.StartTime + _cycleX) * HorizontalBobRange;
        float y = _origin.Y + VerticalCurve.Evaluate(VerticalCurve.StartTime + _cycleY) * VerticalBobRange;

        float dt = _camera?.World?.Time.DeltaTime ?? 0f;
        if (_interval > 0f && float.IsFinite(speed))
        {
            float advance = speed * dt / _interval;
            _cycleX = Wrap(_cycleX + advance, HorizontalCurve.Length);
            _cycleY = Wrap(_cycleY + advance * VerticalToHorizontalRatio, VerticalCurve.Length);
        }
        return new Vector3(x, y, _origin.Z);
    }

    private static float Wrap(float t, float length)
    {
        if (length <= 0f) return 0f;
        t %= length;
        return t < 0f ? t + length : t;
    }
}
