using Morva.Engine.Audio;
using Morva.Engine.Audio.Mixing;
using Morva.Engine.Audio.Synth;

namespace Morva.Engine.Tests.Audio;

public class SynthTests
{
    private static AudioClip Build(ulong seed) => new SynthBuffer(0.5f, 22050)
        .Noise(NoiseColor.Pink, 0.5f, seed)
        .Tone(Waveform.Saw, 200f, 800f, 0.3f, vibratoHz: 5f, vibratoSemitones: 0.5f)
        .BandPass(900f, 2f)
        .Reverb(0.5f, 0.5f, 0.3f)
        .Normalize()
        .ToClip("x");

    [Fact]
    public void The_same_seed_gives_the_same_samples_and_another_seed_other_samples()
    {
        Assert.Equal(Build(42).Samples, Build(42).Samples);
        Assert.NotEqual(Build(42).Samples, Build(43).Samples);
    }

    [Theory]
    [InlineData(FilterType.LowPass, 200f, true)]
    [InlineData(FilterType.LowPass, 6000f, false)]
    [InlineData(FilterType.HighPass, 200f, false)]
    [InlineData(FilterType.HighPass, 6000f, true)]
    [InlineData(FilterType.BandPass, 1000f, true)]
    [InlineData(FilterType.BandPass, 6000f, false)]
    public void Filters_pass_their_band_and_cut_the_rest(FilterType type, float toneHz, bool passes)
    {
        // Cut-offs at 1 kHz; a tone well inside the band keeps most of its level, one well outside loses most.
        var buf = new SynthBuffer(0.5f, 44100).Tone(Waveform.Sine, toneHz, toneHz, 1f).Filter(type, 1000f, type == FilterType.BandPass ? 2f : 0.7071f);
        float rms = Rms(buf.Samples.AsSpan(buf.Length / 2));
        if (passes) Assert.True(rms > 0.6f, $"rms {rms}");
        else Assert.True(rms < 0.1f, $"rms {rms}");
    }

    [Fact]
    public void Removing_dc_centres_a_one_shot_without_a_step_at_its_ends_and_a_loop_without_one_at_its_seam()
    {
        // A thump that sinks below zero and stays there a while (much of it offset), silence at both ends.
        var thump = new SynthBuffer(0.4f, 44100).Tone(Waveform.Sine, 30f, 30f, 0.8f, 0.05f, 0.3f, phase: 0.5f).FadeOut(0.05f);
        for (int i = 0; i < thump.Length; i++) thump.Samples[i] -= 0.3f * MathF.Sin(MathF.PI * i / (thump.Length - 1));
        Assert.True(Mean(thump.Samples) < -0.1);
        thump.RemoveDc(20f);
        Assert.InRange(Mean(thump.Samples), -1e-4, 1e-4);
        // The ends stay at silence, give or take the filter's last ripple (-54 dB).
        Assert.InRange(thump.Samples[0], -2e-3f, 2e-3f);
        Assert.InRange(thump.Samples[^1], -2e-3f, 2e-3f);

        // Whole cycles of a tone over a constant offset, as a loop: the offset goes, the seam stays as smooth as the tone.
        var loop = new SynthBuffer(1f, 44100).Tone(Waveform.Sine, 220f, 220f, 0.5f);
        for (int i = 0; i < loop.Length; i++) loop.Samples[i] += 0.2f;
        loop.RemoveDc(20f, loop: true);
        Assert.InRange(Mean(loop.Samples), -1e-4, 1e-4);
        float step = 2f * MathF.PI * 220f / 44100f * 0.5f;
        Assert.True(MathF.Abs(loop.Samples[0] - loop.Samples[^1]) <= step * 1.01f);
        Assert.InRange(loop.Samples.Max(), 0.49f, 0.51f); // the tone itself passes whole
    }

    private static double Mean(float[] s) => s.Average(x => (double)x);

    [Fact]
    public void An_adsr_envelope_rises_holds_its_sustain_and_falls_to_zero()
    {
        var env = new Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.Level(0f, 1f));
        Assert.Equal(1f, env.Level(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.Level(0.5f, 1f), 3);
        Assert.Equal(0.25f, env.Level(0.9f, 1f), 2);
        Assert.Equal(0f, env.Level(1f, 1f));
    }

    [Fact]
    public void The_mixer_resamples_pans_and_ends_a_voice_on_the_samples_it_mixed()
    {
        var mixer = new SoftwareMixer(44100);
        var clip = new SynthBuffer(0.1f, 22050).Tone(Waveform.Sine, 441f, 441f, 0.5f).ToClip("tone");
        int left = mixer.Start(new VoiceStart(clip, VoiceKind.Main, false, 1f, -1f, 1f, false, "a"), 0);
        var block = new float[2 * 2205];
        mixer.Mix(block);
        float l = 0f, r = 0f;
        for (int i = 0; i < block.Length; i += 2) { l = MathF.Max(l, MathF.Abs(block[i])); r = MathF.Max(r, MathF.Abs(block[i + 1])); }
        Assert.InRange(l, 0.45f, 0.51f);
        Assert.Equal(0f, r);
        Assert.Equal(0.05f, mixer.GetTime(left), 3); // 2205 output frames at 44.1 kHz = 0.05 s of the 22.05 kHz clip
        Assert.False(mixer.IsFinished(left));

        mixer.Set(left, 1f, 0f, 2f); // double speed: the other 0.05 s take 0.025 s of output
        mixer.Mix(block.AsSpan(0, 2 * 1103));
        Assert.True(mixer.IsFinished(left));

        int looped = mixer.Start(new VoiceStart(clip, VoiceKind.Main, true, 1f, 0f, 1f, false, "b"), 0);
        for (int i = 0; i < 10; i++) mixer.Mix(block);
        Assert.False(mixer.IsFinished(looped));
        Assert.InRange(mixer.GetTime(looped), 0f, 0.1f);
    }

    [Fact]
    public void A_scene_mixed_through_the_software_mixer_is_silent_at_minus_80_db()
    {
        var mixer = new SoftwareMixer(22050);
        var host = new Testing.HeadlessHost();
        host.World.Audio.Backend = mixer;
        var clip = new SynthBuffer(1f, 22050).Noise(NoiseColor.Pink, 0.5f, 7).Normalize().ToClip("wind");
        host.Load("t", s => s.AddSource("wind", clip).Loop = true);
        host.Scene.Objects[0].GetComponent<AudioSource>()!.Play();
        host.Frame();
        var block = new float[2048];
        mixer.Mix(block);
        Assert.True(Rms(block) > 0.01f);

        host.World.Audio.Mixer.SetFloat("Volume", -80f);
        host.Frame();
        mixer.Mix(block); // the level ramps down over this block
        mixer.Mix(block);
        Assert.Equal(0f, Rms(block));
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }
}
