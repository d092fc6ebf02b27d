namespace Morva.Engine.Audio.Synth;

/// <summary>
/// Attack, decay, sustain and release of a note lasting a given time: rises to 1 over <see cref="Attack"/>,
/// falls to <see cref="Sustain"/> over <see cref="Decay"/>, holds, and falls to 0 over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float releaseStart = duration - Release;
        if (Release > 0f && t > releaseStart)
        {
            // Release from whatever level the note has reached when it begins.
            float atRelease = releaseStart <= 0f ? 1f : Level(releaseStart - 1e-6f, float.MaxValue);
            level = MathF.Min(level, atRelease * (1f - (t - releaseStart) / Release));
        }
        return MathF.Max(0f, level);
    }
}
