namespace Morva.Engine.Audio.Synth;

/// <summary>
/// A mono sound being made: a buffer of samples that tones and noise are added into, then shaped by envelopes,
/// filters and echoes, and finally turned into an <see cref="AudioClip"/>. Each step returns the buffer, so a
/// sound reads as one chain. Times are in seconds; a region is (start, duration) with a negative duration meaning
/// "to the end". Everything is deterministic: noise takes a seed. This runs at start-up, not in a frame.
/// </summary>
public sealed class SynthBuffer
{
    public SynthBuffer(float seconds, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Samples = new float[Math.Max(0, (int)MathF.Round(seconds * sampleRate))];
    }

    /// <summary>A buffer holding a copy of <paramref name="samples"/> (a finished sound taken up again).</summary>
    public SynthBuffer(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Samples = samples.ToArray();
    }

    public float[] Samples { get; private set; }
    public int SampleRate { get; }
    public int Length => Samples.Length;
    public float Duration => (float)Samples.Length / SampleRate;

    private int IndexOf(float seconds) => Math.Clamp((int)MathF.Round(seconds * SampleRate), 0, Samples.Length);

    private (int from, int to) Region(float start, float duration)
    {
        int from = IndexOf(start);
        int to = duration < 0f ? Samples.Length : IndexOf(start + duration);
        return (from, Math.Max(from, to));
    }

    // ---------------- sources ----------------

    /// <summary>Add a tone sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/> over its region,
    /// with an optional vibrato (<paramref name="vibratoHz"/>, depth in semitones).</summary>
    public SynthBuffer Tone(Waveform wave, float fromHz, float toHz, float amplitude, float start = 0f, float duration = -1f,
        Sweep sweep = Sweep.Exponential, float vibratoHz = 0f, float vibratoSemitones = 0f, float phase = 0f)
    {
        var (from, to) = Region(start, duration);
        int n = to - from;
        if (n == 0) return this;
        double ph = phase;
        float ratio = fromHz > 0f && toHz > 0f ? toHz / fromHz : 1f;
        float invRate = 1f / SampleRate;
        for (int i = 0; i < n; i++)
        {
            float u = n > 1 ? (float)i / (n - 1) : 0f;
            // A steady tone needs no sweep (it comes out the same: a power of 1 is 1, and no step adds nothing).
            float f = fromHz == toHz ? fromHz
                : sweep == Sweep.Exponential && fromHz > 0f && toHz > 0f
                ? fromHz * MathF.Pow(ratio, u)
                : fromHz + (toHz - fromHz) * u;
            if (vibratoSemitones != 0f)
                f *= MathF.Pow(2f, vibratoSemitones / 12f * MathF.Sin(2f * MathF.PI * vibratoHz * i * invRate));
            float dt = f * invRate; // phase step in cycles
            Samples[from + i] += amplitude * Oscillator(wave, (float)ph, dt);
            ph += dt;
            if (ph >= 1.0) ph -= Math.Floor(ph);
        }
        return this;
    }

    /// <summary>A tone whose frequency follows a curve (seconds into the region → Hz).</summary>
    public SynthBuffer Tone(Waveform wave, Func<float, float> frequencyAt, float amplitude, float start = 0f, float duration = -1f)
    {
        var (from, to) = Region(start, duration);
        double ph = 0;
        float invRate = 1f / SampleRate;
        for (int i = from; i < to; i++)
        {
            float dt = frequencyAt((i - from) * invRate) * invRate;
            Samples[i] += amplitude * Oscillator(wave, (float)ph, dt);
            ph += dt;
            if (ph >= 1.0) ph -= Math.Floor(ph);
        }
        return this;
    }

    private static float Oscillator(Waveform wave, float phase, float dt)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Saw:
                return 2f * phase - 1f - PolyBlep(phase, dt);
            default:
                float sq = phase < 0.5f ? 1f : -1f;
                float half = phase + 0.5f;
                if (half >= 1f) half -= 1f;
                return sq + PolyBlep(phase, dt) - PolyBlep(half, dt);
        }
    }

    /// <summary>Smooths the jump of a saw or square edge over one sample on each side.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Add seeded noise of a colour over a region.</summary>
    public SynthBuffer Noise(NoiseColor color, float amplitude, ulong seed, float start = 0f, float duration = -1f)
    {
        var (from, to) = Region(start, duration);
        var gen = new NoiseGenerator(seed);
        for (int i = from; i < to; i++) Samples[i] += amplitude * gen.Next(color);
        return this;
    }

    /// <summary>Add a click: a single decaying impulse of a few samples (the start of knocks, snaps, clicks).</summary>
    public SynthBuffer Impulse(float at, float amplitude, float decaySeconds = 0.0005f)
    {
        int i0 = IndexOf(at);
        int n = Math.Max(1, (int)(decaySeconds * SampleRate * 5f));
        float k = MathF.Exp(-1f / MathF.Max(1f, decaySeconds * SampleRate));
        float a = amplitude;
        for (int i = i0; i < Math.Min(Samples.Length, i0 + n); i++, a *= k) Samples[i] += a;
        return this;
    }

    /// <summary>Add <paramref name="other"/> into this buffer at a time, scaled.</summary>
    public SynthBuffer Mix(SynthBuffer other, float at = 0f, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        int from = IndexOf(at);
        int n = Math.Min(other.Length, Samples.Length - from);
        var src = other.Samples;
        for (int i = 0; i < n; i++) Samples[from + i] += src[i] * gain;
        return this;
    }

    // ---------------- shaping ----------------

    public SynthBuffer Gain(float gain, float start = 0f, float duration = -1f)
    {
        var (from, to) = Region(start, duration);
        for (int i = from; i < to; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Multiply a region by an ADSR envelope; outside the region the sound is silenced.</summary>
    public SynthBuffer Envelope(Adsr adsr, float start = 0f, float duration = -1f)
    {
        var (from, to) = Region(start, duration);
        float length = (float)(to - from) / SampleRate, inv = 1f / SampleRate;
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= i < from || i >= to ? 0f : adsr.Level((i - from) * inv, length);
        return this;
    }

    /// <summary>Multiply from <paramref name="start"/> on by an exponential fall with time constant <paramref name="tau"/>
    /// (−8.7 dB per <paramref name="tau"/> seconds) after an optional linear attack.</summary>
    public SynthBuffer Decay(float tau, float start = 0f, float attack = 0f)
    {
        int from = IndexOf(start);
        float inv = 1f / SampleRate;
        for (int i = from; i < Samples.Length; i++)
        {
            float t = (i - from) * inv;
            float a = attack > 0f && t < attack ? t / attack : 1f;
            Samples[i] *= a * MathF.Exp(-MathF.Max(0f, t - attack) / tau);
        }
        return this;
    }

    /// <summary>Multiply by a curve of time (seconds → gain).</summary>
    public SynthBuffer Shape(Func<float, float> gainAt)
    {
        float inv = 1f / SampleRate;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gainAt(i * inv);
        return this;
    }

    public SynthBuffer FadeIn(float seconds)
    {
        int n = Math.Min(Samples.Length, IndexOf(seconds));
        for (int i = 0; i < n; i++) Samples[i] *= (float)i / n;
        return this;
    }

    public SynthBuffer FadeOut(float seconds)
    {
        int n = Math.Min(Samples.Length, IndexOf(seconds));
        for (int i = 0; i < n; i++) Samples[Samples.Length - 1 - i] *= (float)i / n;
        return this;
    }

    // ---------------- filters ----------------

    public SynthBuffer LowPass(float hz, float q = 0.7071f) => Filter(FilterType.LowPass, hz, q);
    public SynthBuffer HighPass(float hz, float q = 0.7071f) => Filter(FilterType.HighPass, hz, q);
    public SynthBuffer BandPass(float hz, float q = 1f) => Filter(FilterType.BandPass, hz, q);

    public SynthBuffer Filter(FilterType type, float hz, float q)
    {
        new Biquad(type, hz, q, SampleRate).Process(Samples);
        return this;
    }

    /// <summary>A filter whose frequency follows a curve (seconds → Hz), redesigned every 32 samples.</summary>
    public SynthBuffer Filter(FilterType type, Func<float, float> hzAt, float q)
    {
        var f = new Biquad(type, hzAt(0f), q, SampleRate);
        for (int i = 0; i < Samples.Length; i++)
        {
            if ((i & 31) == 0) f.Design(type, hzAt((float)i / SampleRate), q, SampleRate);
            Samples[i] = f.Process(Samples[i]);
        }
        return this;
    }

    public SynthBuffer OnePoleLowPass(float hz)
    {
        new OnePole(hz, SampleRate).Process(Samples);
        return this;
    }

    public SynthBuffer OnePoleHighPass(float hz)
    {
        new OnePole(hz, SampleRate, highPass: true).Process(Samples);
        return this;
    }

    /// <summary>Replace the sound by the sum of band-passes of it (formants of a voice, resonances of a body),
    /// each given as (centre Hz, Q, gain).</summary>
    public SynthBuffer Resonances(ReadOnlySpan<(float hz, float q, float gain)> bands)
    {
        var dry = (float[])Samples.Clone();
        Array.Clear(Samples);
        foreach (var (hz, q, gain) in bands)
        {
            var f = new Biquad(FilterType.BandPass, hz, q, SampleRate);
            for (int i = 0; i < dry.Length; i++) Samples[i] += gain * f.Process(dry[i]);
        }
        return this;
    }

    // ---------------- space ----------------

    /// <summary>A repeating echo: <paramref name="delay"/> seconds apart, each repeat <paramref name="feedback"/> of the last,
    /// mixed in at <paramref name="wet"/>.</summary>
    public SynthBuffer Echo(float delay, float feedback, float wet)
    {
        int d = Math.Max(1, IndexOf(delay));
        if (d >= Samples.Length) return this;
        var line = new float[Samples.Length];
        for (int i = 0; i < Samples.Length; i++)
        {
            float echoed = i >= d ? line[i - d] : 0f;
            line[i] = Samples[i] + echoed * feedback;
            Samples[i] += echoed * wet;
        }
        return this;
    }

    /// <summary>A small room: four damped feedback combs in parallel, then two all-passes. <paramref name="size"/> 0..1 scales
    /// the room (and its tail), <paramref name="damping"/> 0..1 dulls the reflections, <paramref name="wet"/> is the mix.</summary>
    public SynthBuffer Reverb(float size, float damping, float wet)
    {
        size = Math.Clamp(size, 0f, 1f);
        damping = Math.Clamp(damping, 0f, 1f);
        float scale = SampleRate / 44100f * (0.6f + 0.8f * size);
        Span<int> combDelays = stackalloc int[] { 1116, 1188, 1277, 1356 };
        Span<int> passDelays = stackalloc int[] { 556, 341 };
        float feedback = 0.7f + 0.28f * size;
        var input = (float[])Samples.Clone();
        var wetBus = new float[Samples.Length];
        for (int c = 0; c < combDelays.Length; c++)
        {
            int d = Math.Max(1, (int)(combDelays[c] * scale));
            var line = new float[d];
            int pos = 0;
            float low = 0f;
            for (int i = 0; i < input.Length; i++)
            {
                float y = line[pos];
                low = y * (1f - damping) + low * damping;
                line[pos] = input[i] + low * feedback;
                if (++pos == d) pos = 0;
                wetBus[i] += y * 0.25f;
            }
        }
        for (int a = 0; a < passDelays.Length; a++)
        {
            int d = Math.Max(1, (int)(passDelays[a] * scale));
            var line = new float[d];
            int pos = 0;
            for (int i = 0; i < wetBus.Length; i++)
            {
                float buffered = line[pos];
                float x = wetBus[i];
                line[pos] = x + buffered * 0.5f;
                wetBus[i] = buffered - x * 0.5f;
                if (++pos == d) pos = 0;
            }
        }
        for (int i = 0; i < Samples.Length; i++) Samples[i] = input[i] * (1f - wet * 0.5f) + wetBus[i] * wet;
        return this;
    }

    // ---------------- finishing ----------------

    /// <summary>Scale so the loudest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < Samples.Length; i++) max = MathF.Max(max, MathF.Abs(Samples[i]));
        if (max < 1e-9f) return this;
        return Gain(peak / max);
    }

    /// <summary>
    /// Take out the DC and the rumble below <paramref name="hz"/> (a second-order high-pass, in double precision), so the
    /// sound swings about zero and never pushes the speaker out of rest. A loop is filtered as it plays, round and round:
    /// the filter goes once round the loop first and the second time round is kept, so the seam stays whole and the mean
    /// is zero. A one-shot is filtered from silence, and what mean the filter leaves is taken out as a raised-cosine bump,
    /// zero at both ends, so nothing steps at its start or its end.
    /// </summary>
    public SynthBuffer RemoveDc(float hz = 20f, bool loop = false)
    {
        int n = Samples.Length;
        if (n == 0) return this;
        double w0 = 2.0 * Math.PI * Math.Clamp(hz, 1f, SampleRate * 0.25f) / SampleRate;
        double cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2.0 * 0.7071067811865476), a0 = 1.0 + alpha;
        double b0 = (1.0 + cos) * 0.5 / a0, b1 = -(1.0 + cos) / a0, a1 = -2.0 * cos / a0, a2 = (1.0 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int pass = loop ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                double x = Samples[i];
                double y = b0 * x + b1 * x1 + b0 * x2 - a1 * y1 - a2 * y2;
                x2 = x1; x1 = x;
                y2 = y1; y1 = y;
                if (pass == 1) Samples[i] = (float)y;
            }
        }
        if (loop || n < 3) return this;
        double mean = 0;
        for (int i = 0; i < n; i++) mean += Samples[i];
        mean /= n;
        // The bump's own mean is (n - 1) / (2n) over the n samples.
        double lift = mean * 2.0 * n / (n - 1);
        for (int i = 0; i < n; i++) Samples[i] -= (float)(lift * (0.5 - 0.5 * Math.Cos(2.0 * Math.PI * i / (n - 1))));
        return this;
    }

    /// <summary>Gentle saturation: tanh of the signal driven by <paramref name="drive"/>, scaled so a full-scale sample stays full scale.</summary>
    public SynthBuffer SoftClip(float drive = 1.5f)
    {
        drive = MathF.Max(drive, 0.01f);
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive) * norm;
        return this;
    }

    /// <summary>Make a seamless loop of <paramref name="loopSeconds"/> from a sound rendered at least that long plus
    /// <paramref name="crossfadeSeconds"/>: what follows the loop point is faded into the start (equal power,
    /// for noise-like sound), and the buffer is cut to the loop.</summary>
    public SynthBuffer LoopCrossfade(float loopSeconds, float crossfadeSeconds)
    {
        int loop = IndexOf(loopSeconds);
        int x = Math.Min(IndexOf(crossfadeSeconds), Samples.Length - loop);
        for (int i = 0; i < x; i++)
        {
            float w = (float)i / x;
            Samples[i] = Samples[i] * MathF.Sqrt(w) + Samples[loop + i] * MathF.Sqrt(1f - w);
        }
        return Truncate(loop);
    }

    /// <summary>Make a seamless loop of <paramref name="loopSeconds"/> from a periodic sound whose echoes ring past the loop
    /// point: the ringing is added back onto the start (as it would sound on the next time round), then the buffer is cut.</summary>
    public SynthBuffer LoopWrapTail(float loopSeconds)
    {
        int loop = IndexOf(loopSeconds);
        if (loop == 0) return this;
        for (int i = loop; i < Samples.Length; i++) Samples[i % loop] += Samples[i];
        return Truncate(loop);
    }

    /// <summary>A new buffer holding a copy of a region of this one.</summary>
    public SynthBuffer Slice(float start, float duration = -1f)
    {
        var (from, to) = Region(start, duration);
        var part = new SynthBuffer(0f, SampleRate) { Samples = Samples[from..to] };
        return part;
    }

    private SynthBuffer Truncate(int length)
    {
        if (length < Samples.Length) Samples = Samples[..length];
        return this;
    }

    /// <summary>The finished clip (the samples are copied, so the buffer may go on being used).</summary>
    public AudioClip ToClip(string name) => new(name, (float[])Samples.Clone(), SampleRate);
}
