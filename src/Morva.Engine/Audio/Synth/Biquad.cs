namespace Morva.Engine.Audio.Synth;

/// <summary>Which response a biquad filter has.</summary>
public enum FilterType : byte { LowPass, HighPass, BandPass }

/// <summary>
/// A second-order filter (two poles, two zeros) in direct form I, with the usual audio-cookbook designs.
/// The band-pass has a peak gain of 1 at its centre. Coefficients can be changed between samples for sweeps.
/// </summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Biquad(FilterType type, float frequency, float q, int sampleRate) : this()
    {
        Design(type, frequency, q, sampleRate);
    }

    /// <summary>Set the response without clearing the filter's memory (so a sweep stays smooth).</summary>
    public void Design(FilterType type, float frequency, float q, int sampleRate)
    {
        float nyquist = sampleRate * 0.5f;
        frequency = Math.Clamp(frequency, 10f, nyquist * 0.95f);
        q = MathF.Max(q, 0.05f);
        float w0 = 2f * MathF.PI * frequency / sampleRate;
        float cos = MathF.Cos(w0), alpha = MathF.Sin(w0) / (2f * q);
        float b0, b1, b2;
        switch (type)
        {
            case FilterType.HighPass:
                b0 = (1f + cos) * 0.5f; b1 = -(1f + cos); b2 = b0;
                break;
            case FilterType.BandPass:
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
            default:
                b0 = (1f - cos) * 0.5f; b1 = 1f - cos; b2 = b0;
                break;
        }
        float a0 = 1f + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2f * cos / a0; _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
