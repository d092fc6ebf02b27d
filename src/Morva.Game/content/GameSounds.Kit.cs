using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>The small instruments the house's sounds are made from: creaks, rustles, knocks, plucked strings, piano notes.</summary>
public sealed partial class GameSounds
{
    /// <summary>Stick-slip of wood or a hinge: clicks at a rate that swells mid-way, ringing a body tuned near
    /// <paramref name="pitch"/>.</summary>
    private SynthBuffer Creaking(float seconds, ulong seed, float rateLow, float rateHigh, float pitch)
    {
        var rng = new NoiseGenerator(seed);
        var pulses = New(seconds);
        float t = 0.005f;
        while (t < seconds - 0.01f)
        {
            float u = t / seconds;
            float swell = MathF.Sin(MathF.PI * u);
            float rate = rateLow + (rateHigh - rateLow) * swell + rng.Range(-0.15f, 0.15f) * rateLow;
            pulses.Impulse(t, rng.Range(0.6f, 1f) * (0.3f + 0.7f * swell), 0.0003f);
            t += 1f / MathF.Max(15f, rate);
        }
        return pulses
            .Resonances(stackalloc (float, float, float)[] { (pitch, 12f, 1f), (pitch * 2.16f, 14f, 0.7f), (pitch * 3.95f, 16f, 0.35f) })
            .Normalize(1f);
    }

    /// <summary>Cloth or straw moved about: pink noise in soft grains through a band.</summary>
    private SynthBuffer Rustle(float seconds, ulong seed, float centreHz, float q, int grains)
    {
        var rng = new NoiseGenerator(seed ^ 0x5A5AUL);
        var buf = New(seconds).Noise(NoiseColor.Pink, 1f, seed).BandPass(centreHz, q).HighPass(300f);
        var env = new float[buf.Length];
        for (int g = 0; g < grains; g++)
        {
            int len = (int)(rng.Range(0.03f, 0.14f) * SampleRate);
            int at = (int)(rng.NextUnit() * Math.Max(1, env.Length - len));
            float level = rng.Range(0.3f, 1f);
            for (int i = 0; i < len && at + i < env.Length; i++)
                env[at + i] += level * MathF.Sin(MathF.PI * i / len);
        }
        var s = buf.Samples;
        for (int i = 0; i < s.Length; i++) s[i] *= MathF.Min(1.2f, env[i]);
        return buf.Normalize(1f);
    }

    /// <summary>A dull blow: a falling low tone with a burst of rumble.</summary>
    private SynthBuffer Thump(float seconds, ulong seed, float fromHz, float toHz, float tau)
    {
        return New(seconds)
            .Tone(Waveform.Sine, fromHz, toHz, 1f, 0f, MathF.Min(seconds, tau * 6f))
            .Noise(NoiseColor.Brown, 0.7f, seed, 0f, MathF.Min(seconds, tau * 2f))
            .LowPass(fromHz * 5f)
            .Decay(tau, 0f, 0.002f)
            .Normalize(1f);
    }

    /// <summary>A hard click of metal or wood: a short noise burst ringing a few partials.</summary>
    private SynthBuffer Clack(float seconds, ulong seed, float hz, float tau)
    {
        return New(seconds)
            .Noise(NoiseColor.White, 1f, seed, 0f, 0.006f)
            .Resonances(stackalloc (float, float, float)[] { (hz, 14f, 1f), (hz * 1.73f, 18f, 0.7f), (hz * 2.9f, 20f, 0.4f) })
            .Decay(tau)
            .Normalize(1f);
    }

    /// <summary>Struck metal: inharmonic partials, the higher dying sooner.</summary>
    private SynthBuffer Ring(float seconds, ReadOnlySpan<float> partials, float tau)
    {
        var buf = New(seconds);
        for (int i = 0; i < partials.Length; i++)
        {
            var p = New(seconds).Tone(Waveform.Sine, partials[i], partials[i], 1f / (i + 1)).Decay(tau / (1f + 0.5f * i));
            buf.Mix(p);
        }
        return buf.Normalize(1f);
    }

    /// <summary>A plucked string (a delay line of noise, averaged round): bright at first, mellowing as it rings.</summary>
    private SynthBuffer Pluck(float hz, float seconds, ulong seed, float sustain)
    {
        var buf = New(seconds);
        int period = Math.Max(2, (int)(SampleRate / hz));
        var line = new float[period];
        var rng = new NoiseGenerator(seed);
        for (int i = 0; i < period; i++) line[i] = rng.White();
        var s = buf.Samples;
        int p = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int q = p + 1 == period ? 0 : p + 1;
            s[i] = line[p];
            line[p] = 0.5f * (line[p] + line[q]) * sustain;
            p = q;
        }
        return buf.Normalize(1f);
    }

    /// <summary>Adds a sine by rotation (exact and cheap over long pieces) into a region of samples.</summary>
    private void AddSine(float[] dst, int from, int count, float hz, float amplitude, float tau = 0f)
    {
        double w = 2.0 * Math.PI * hz / SampleRate;
        double c = Math.Cos(w), sn = Math.Sin(w);
        double x = 0.0, y = 1.0; // x = sin, y = cos
        double fall = tau > 0f ? Math.Exp(-1.0 / (tau * SampleRate)) : 1.0;
        double a = amplitude;
        int end = Math.Min(dst.Length, from + count);
        for (int i = Math.Max(0, from); i < end; i++)
        {
            dst[i] += (float)(a * x);
            double nx = x * c + y * sn;
            y = y * c - x * sn;
            x = nx;
            a *= fall;
        }
    }

    /// <summary>A piano note: slightly stretched partials, each dying at its own rate, and the hammer's knock.</summary>
    private float[] PianoNote(float hz, float seconds, ulong seed)
    {
        var note = new float[(int)(seconds * SampleRate)];
        for (int n = 1; n <= 6; n++)
        {
            float f = hz * n * MathF.Sqrt(1f + 0.0004f * n * n);
            if (f > SampleRate * 0.45f) break;
            AddSine(note, 0, note.Length, f, 0.6f / MathF.Pow(n, 1.3f), 2.4f / MathF.Pow(n, 0.8f));
        }
        var rng = new NoiseGenerator(seed);
        int attack = (int)(0.004f * SampleRate), knock = (int)(0.012f * SampleRate);
        for (int i = 0; i < note.Length; i++)
        {
            if (i < attack) note[i] *= (float)i / attack;
            if (i < knock) note[i] += 0.08f * rng.White() * (1f - (float)i / knock);
        }
        int fade = (int)(0.2f * SampleRate);
        for (int i = 0; i < fade && i < note.Length; i++) note[note.Length - 1 - i] *= (float)i / fade;
        return note;
    }

    private static void MixInto(float[] dst, float[] src, int at, float gain)
    {
        int n = Math.Min(src.Length, dst.Length - at);
        for (int i = 0; i < n; i++) dst[at + i] += src[i] * gain;
    }

    /// <summary>A voice: a buzzing tone whose pitch follows a curve, through the resonances of an open mouth.</summary>
    private SynthBuffer Voice(float seconds, Func<float, float> hzAt, ReadOnlySpan<(float hz, float q, float gain)> formants, ulong seed, float breath)
    {
        return New(seconds)
            .Tone(Waveform.Saw, hzAt, 0.8f)
            .Noise(NoiseColor.Pink, breath, seed)
            .Resonances(formants)
            .Normalize(1f);
    }
}
