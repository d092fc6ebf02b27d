using System.Collections;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.FirstPerson;

/// <summary>
/// Widens the view while running: <see cref="FOVKickUp"/> eases the field of view from where it is to the original
/// plus <see cref="FOVIncrease"/>, <see cref="FOVKickDown"/> back to the original, along <see cref="IncreaseCurve"/>
/// (0..1 over 0..1). A full kick takes <see cref="TimeToIncrease"/> or <see cref="TimeToDecrease"/> seconds of game
/// time; one started half-way takes the matching part of it, so a kick that interrupts another carries on smoothly.
/// </summary>
public sealed class FovKick
{
    public IFieldOfView? Camera;
    public float FOVIncrease = 3f;
    public float TimeToIncrease = 1f;
    public float TimeToDecrease = 1f;
    public Curve IncreaseCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    private float _originalFov;
    private GameTime? _clock;

    public float OriginalFieldOfView => _originalFov;

    /// <summary>Remember the camera and its field of view now. The clock is the camera's world when the camera is a
    /// scene component; otherwise pass one (without a clock a kick jumps straight to its end).</summary>
    public void Setup(IFieldOfView? camera, GameTime? clock = null)
    {
        Camera = camera;
        _clock = clock;
        _originalFov = camera?.FieldOfView ?? 0f;
    }

    public IEnumerator FOVKickUp() => Kick(_originalFov + FOVIncrease, TimeToIncrease);

    public IEnumerator FOVKickDown() => Kick(_originalFov, TimeToDecrease);

    private IEnumerator Kick(float target, float fullTime)
    {
        var cam = Camera;
        if (cam == null) yield break;
        var clock = _clock ?? (cam as Component)?.World?.Time;
        float from = cam.FieldOfView;
        float duration = FOVIncrease != 0f ? fullTime * MathF.Abs(target - from) / MathF.Abs(FOVIncrease) : 0f;
        if (clock == null || !(duration > 0f))
        {
            cam.FieldOfView = target;
            yield break;
        }
        for (float elapsed = 0f; elapsed < duration; elapsed += clock.DeltaTime)
        {
            cam.FieldOfView = from + (target - from) * IncreaseCurve.Evaluate(MathUtil.Clamp01(elapsed / duration));
            yield return null;
        }
        cam.FieldOfView = target;
    }
}
