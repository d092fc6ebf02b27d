using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>
/// Music and the air of the places. Every piece loops without a seam: notes ring past the end and are wrapped onto the
/// start (as they would sound on the next time round), steady tones are whole cycles of the loop, and noise beds are
/// cross-faded into themselves.
/// </summary>
public sealed partial class GameSounds
{
    /// <summary>A note of a piece: when (s), which (semitones from A3, 220 Hz), how loud.</summary>
    private readonly record struct Note(float At, int Semis, float Gain);

    private static float Hz(int semisFromA3) => 220f * MathF.Pow(2f, semisFromA3 / 12f);

    /// <summary>The day: a slow, sparse piano in A minor that keeps stepping onto the wrong note, over a low drone that
    /// beats against itself. Four twelve-second phrases, 48 s in all.</summary>
    private AudioClip DayPiano(string name)
    {
        const float loop = 48f, ring = 5f;
        Note[][] phrases =
        {
            new Note[] { new(0.5f, 7, 0.8f), new(2f, 3, 0.6f), new(3.5f, 0, 0.7f), new(6.5f, 8, 0.6f), new(7.5f, 7, 0.5f), new(9.5f, -1, 0.7f) },
            new Note[] { new(0.5f, 7, 0.8f), new(2f, 3, 0.6f), new(3.5f, 2, 0.7f), new(6.5f, 6, 0.6f), new(8.5f, 3, 0.5f), new(10f, 0, 0.7f) },
            new Note[] { new(0.5f, -12, 0.8f), new(0.55f, -5, 0.5f), new(3.5f, 10, 0.5f), new(4.5f, 8, 0.6f), new(6.5f, 7, 0.7f), new(9.5f, 1, 0.6f) },
            new Note[] { new(0.5f, 19, 0.45f), new(2.5f, 15, 0.45f), new(5.5f, 12, 0.5f), new(8f, 11, 0.45f), new(10f, -12, 0.6f) },
        };
        var buf = New(loop + ring);
        var s = buf.Samples;
        var notes = new Dictionary<int, float[]>();
        for (int p = 0; p < phrases.Length; p++)
        {
            foreach (var n in phrases[p])
            {
                if (!notes.TryGetValue(n.Semis, out var sound))
                    notes[n.Semis] = sound = PianoNote(Hz(n.Semis), ring, SeedFor(name, n.Semis + 100));
                MixInto(s, sound, (int)((p * 12f + n.At) * SampleRate), n.Gain);
            }
            // The left hand: a low A, or a low F on the third phrase.
            var bass = p == 2 ? -16 : -24;
            if (!notes.TryGetValue(bass, out var low)) notes[bass] = low = PianoNote(Hz(bass), ring, SeedFor(name, bass + 100));
            MixInto(s, low, (int)(p * 12f * SampleRate), 0.5f);
        }
        // The drone: whole cycles of 48 s (a 1/48 Hz grid), breathing in and out twice a loop.
        int period = (int)(loop * SampleRate);
        var drone = new float[s.Length];
        AddSine(drone, 0, period, 55f, 0.12f);
        AddSine(drone, 0, period, 82.5f, 0.06f);
        AddSine(drone, 0, period, 110f, 0.05f);
        AddSine(drone, 0, period, 110f + 1f / 24f, 0.05f);
        for (int i = 0; i < period; i++)
            s[i] += drone[i] * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 2f * i / period));
        return buf.Reverb(0.75f, 0.45f, 0.35f).LoopWrapTail(loop).Normalize(0.8f).ToClip(name);
    }

    /// <summary>The ghost fight: a driving low ostinato, a tremolo of clashing high strings, toms on the beat; 8 s.</summary>
    private AudioClip FightPulse(string name)
    {
        const float loop = 8f, tail = 2f, eighth = 0.25f;
        var buf = New(loop + tail);
        var s = buf.Samples;
        var low = New(0.3f).Tone(Waveform.Saw, 55f, 55f, 1f).Tone(Waveform.Saw, 110f, 110f, 0.5f).LowPass(500f).Decay(0.09f, 0f, 0.005f).Normalize(1f).Samples;
        var lowB = New(0.3f).Tone(Waveform.Saw, 58.27f, 58.27f, 1f).Tone(Waveform.Saw, 116.54f, 116.54f, 0.5f).LowPass(500f).Decay(0.09f, 0f, 0.005f).Normalize(1f).Samples;
        var tom = Thump(0.5f, SeedFor(name), 160f, 80f, 0.12f).Samples;
        for (int i = 0; i < (int)(loop / eighth); i++)
        {
            int at = (int)(i * eighth * SampleRate);
            MixInto(s, (i / 8) % 4 == 3 ? lowB : low, at, i % 2 == 0 ? 0.6f : 0.4f);
            if (i % 4 == 0) MixInto(s, tom, at, 0.7f);
        }
        int period = (int)(loop * SampleRate);
        var strings = new float[s.Length];
        AddSine(strings, 0, period, 440f, 0.1f);
        AddSine(strings, 0, period, 466.125f, 0.1f);
        AddSine(strings, 0, period, 659.25f, 0.07f);
        AddSine(strings, 0, period, 880f, 0.04f);
        for (int i = 0; i < period; i++)
            s[i] += strings[i] * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 8f * i / SampleRate)); // 8 Hz: 64 trembles a loop
        return buf.Reverb(0.5f, 0.5f, 0.25f).LoopWrapTail(loop).SoftClip(1.3f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>The head hunt: heavy drums in an uneven tribal pattern over a droning low fifth and a thin whine; 8 s.</summary>
    private AudioClip DrumHunt(string name)
    {
        const float loop = 8f, tail = 2f, sixteenth = 0.125f;
        var buf = New(loop + tail);
        var s = buf.Samples;
        var kick = Thump(0.5f, SeedFor(name), 120f, 42f, 0.1f).Samples;
        var tomHi = Thump(0.4f, SeedFor(name, 1), 220f, 150f, 0.08f).Samples;
        var stick = Clack(0.1f, SeedFor(name, 2), 1700f, 0.015f).Samples;
        // One bar of sixteenths, four times: K kick, T tom, s stick.
        const string bar = "K..TK.s.K.T.TTs.";
        for (int b = 0; b < 4; b++)
        {
            for (int i = 0; i < bar.Length; i++)
            {
                int at = (int)((b * 2f + i * sixteenth) * SampleRate);
                switch (bar[i])
                {
                    case 'K': MixInto(s, kick, at, 1f); break;
                    case 'T': MixInto(s, tomHi, at, 0.6f); break;
                    case 's': MixInto(s, stick, at, 0.35f); break;
                }
            }
        }
        int period = (int)(loop * SampleRate);
        AddSine(s, 0, period, 55f, 0.12f);
        AddSine(s, 0, period, 82.5f, 0.08f);
        AddSine(s, 0, period, 932.25f, 0.025f);
        AddSine(s, 0, period, 880f, 0.025f);
        return buf.Reverb(0.55f, 0.5f, 0.25f).LoopWrapTail(loop).SoftClip(1.5f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>The book: a music box playing a lullaby in a minor key, slowing on its last notes; 16 s.</summary>
    private AudioClip MusicBox(string name)
    {
        const float loop = 16f, tail = 3f;
        // Semitones from A4 (440 Hz), half a second apart; -99 is a rest.
        ReadOnlySpan<int> tune = stackalloc int[]
        {
            0, 3, 7, 3, 12, 10, 7, -99, 5, 8, 7, 3, 2, -1, 0, -99,
            0, 3, 7, 3, 12, 14, 15, -99, 14, 12, 11, 8, 7, 6, 7, -99,
        };
        var buf = New(loop + tail);
        var s = buf.Samples;
        var cache = new Dictionary<int, float[]>();
        for (int i = 0; i < tune.Length; i++)
        {
            int semis = tune[i];
            if (semis == -99) continue;
            if (!cache.TryGetValue(semis, out var tine))
            {
                float hz = 440f * MathF.Pow(2f, semis / 12f);
                tine = new float[(int)(1.6f * SampleRate)];
                AddSine(tine, 0, tine.Length, hz, 0.7f, 0.45f);
                AddSine(tine, 0, tine.Length, hz * 2f, 0.15f, 0.3f);
                AddSine(tine, 0, tine.Length, hz * 5.4f, 0.12f, 0.05f);
                // The tine is struck, not switched on: 2 ms to full swing (no click), and a fade at the end.
                int strike = (int)(0.002f * SampleRate), fade = (int)(0.1f * SampleRate);
                for (int k = 0; k < strike; k++) tine[k] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * k / strike);
                for (int k = 0; k < fade; k++) tine[tine.Length - 1 - k] *= (float)k / fade;
                cache[semis] = tine;
            }
            MixInto(s, tine, (int)(i * 0.5f * SampleRate), 0.6f);
        }
        return buf.Reverb(0.7f, 0.35f, 0.35f).LoopWrapTail(loop).Normalize(0.75f).ToClip(name);
    }

    /// <summary>The house's air: the low rumble of an old building, a faint mains hum, and far-off boards creaking
    /// now and then; 20 s.</summary>
    private AudioClip HouseAir(string name)
    {
        const float loop = 20f, fade = 2f;
        var buf = New(loop + fade)
            .Noise(NoiseColor.Brown, 0.6f, SeedFor(name))
            .LowPass(260f)
            .Tone(Waveform.Sine, 50f, 50f, 0.02f)
            .Tone(Waveform.Sine, 100f, 100f, 0.01f);
        buf.Mix(Creaking(0.8f, SeedFor(name, 1), 30f, 110f, 380f).LowPass(1800f), 4.5f, 0.12f);
        buf.Mix(Creaking(0.6f, SeedFor(name, 2), 40f, 150f, 520f).LowPass(1800f), 11f, 0.09f);
        buf.Mix(Thump(0.4f, SeedFor(name, 3), 90f, 50f, 0.06f), 15.5f, 0.1f);
        buf.Mix(Creaking(1f, SeedFor(name, 4), 25f, 90f, 330f).LowPass(1500f), 17f, 0.1f);
        return buf.Reverb(0.6f, 0.5f, 0.25f).LoopCrossfade(loop, fade).Normalize(0.6f).ToClip(name);
    }

    /// <summary>The cellar: a deep damp rumble, water dripping into a puddle and echoing, a pipe groaning once; 16 s.</summary>
    private AudioClip CellarAir(string name)
    {
        const float loop = 16f, fade = 1.5f;
        var rng = new NoiseGenerator(SeedFor(name, 9));
        var buf = New(loop + fade).Noise(NoiseColor.Brown, 0.7f, SeedFor(name)).LowPass(150f);
        var drips = New(loop + fade);
        for (int i = 0; i < 9; i++)
        {
            float hz = rng.Range(900f, 1500f);
            var drip = New(0.12f).Tone(Waveform.Sine, hz, hz * 2.2f, 1f, 0f, 0.05f).Decay(0.02f).Normalize(1f);
            drips.Mix(drip, fade + rng.Range(0f, loop - fade - 1f), rng.Range(0.15f, 0.35f));
        }
        drips.Echo(0.23f, 0.45f, 0.5f);
        buf.Mix(drips);
        buf.Mix(New(2.5f).Tone(Waveform.Saw, 68f, 61f, 0.5f, 0f, -1f, Sweep.Exponential, 3f, 0.3f).LowPass(300f)
            .Envelope(new Adsr(0.6f, 0.5f, 0.7f, 1f)).Normalize(1f), 8f, 0.12f);
        return buf.Reverb(0.85f, 0.4f, 0.35f).LoopCrossfade(loop, fade).Normalize(0.6f).ToClip(name);
    }

    /// <summary>Night outside: a soft wind in the trees and an owl calling far off, twice; 24 s.</summary>
    private AudioClip NightAir(string name)
    {
        const float loop = 24f, fade = 2f;
        var buf = New(loop + fade)
            .Noise(NoiseColor.Pink, 1f, SeedFor(name))
            .Filter(FilterType.BandPass, s => 500f + 200f * MathF.Sin(0.4f * s) + 100f * MathF.Sin(1.3f * s), 0.7f)
            .Shape(s => 0.4f + 0.25f * MathF.Sin(0.35f * s) + 0.15f * MathF.Sin(0.9f * s + 1f))
            .Normalize(0.5f);
        buf.Mix(Owl(SeedFor(name, 1)), 5f, 0.35f);
        buf.Mix(Owl(SeedFor(name, 2)), 16f, 0.25f);
        return buf.Reverb(0.8f, 0.4f, 0.3f).LoopCrossfade(loop, fade).Normalize(0.6f).ToClip(name);
    }

    /// <summary>An owl: "hoo … hoo-hoo-hooo", soft and breathy, muffled by distance.</summary>
    private SynthBuffer Owl(ulong seed)
    {
        var call = New(2.6f);
        ReadOnlySpan<(float at, float len)> hoots = stackalloc (float, float)[] { (0f, 0.45f), (0.9f, 0.18f), (1.15f, 0.18f), (1.4f, 0.6f) };
        foreach (var (at, len) in hoots)
        {
            var hoot = New(len).Tone(Waveform.Sine, 400f, 360f, 1f).Noise(NoiseColor.Pink, 0.08f, seed)
                .Envelope(new Adsr(0.05f, 0.05f, 0.8f, len * 0.5f));
            call.Mix(hoot, at);
        }
        return call.LowPass(1200f).Normalize(1f);
    }
}
