/*
 * Keeps a running low-passed value and returns either it or the input minus it; the value carries
 * over between calls, so interleaved channels would mix.
 */
namespace Morva.Engine.Audio.Synth;

/// <summary>A gentle first-order (6 dB per octave) low- or high-pass filter.</summary>
public struct OnePole
{
    private readonly float _a;
    private readonly bool _highPass;
    private float _low;

    public OnePole(float cutoff, int sampleRate, bool highPass = false)
    {
        _a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);
        _highPass = highPass;
        _low = 0f;
    }

    public float Process(float x)
    {
        // From rest with _a at 0.5, inputs 1, 1 give lows 0.5, 0.75 and highs 0.5, 0.25.
        _low += _a * (x - _low);
        return _highPass ? x - _low : _low;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
