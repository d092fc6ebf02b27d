using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>The player's body: crouching, standing, crawling under beds and into coffins, landing, being hit and caught.</summary>
public sealed partial class GameSounds
{
    /// <summary>Crouching: trousers and jacket folding, a knee creaking under the weight, the weight settling.</summary>
    private AudioClip Crouch(string name)
    {
        var buf = New(0.7f)
            .Mix(Rustle(0.45f, SeedFor(name), 2200f, 0.8f, 7), 0f, 0.7f)
            .Mix(Creaking(0.16f, SeedFor(name, 1), 180f, 420f, 900f), 0.22f, 0.5f)
            .Mix(Thump(0.3f, SeedFor(name, 2), 120f, 70f, 0.04f), 0.3f, 0.35f);
        return buf.Reverb(0.2f, 0.6f, 0.1f).FadeOut(0.05f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>Standing up: a knee popping, then the cloth pulling straight, brightening as it goes.</summary>
    private AudioClip Stand(string name)
    {
        var cloth = New(0.5f).Noise(NoiseColor.Pink, 1f, SeedFor(name))
            .Filter(FilterType.BandPass, s => 1200f + 4000f * s, 1f)
            .Envelope(new Adsr(0.08f, 0.1f, 0.6f, 0.15f), 0.05f, 0.42f)
            .Normalize(1f);
        var buf = New(0.6f)
            .Mix(Creaking(0.12f, SeedFor(name, 1), 250f, 500f, 1000f), 0f, 0.6f)
            .Mix(Clack(0.08f, SeedFor(name, 2), 1400f, 0.006f), 0.1f, 0.3f)
            .Mix(cloth, 0.05f, 0.7f);
        return buf.Reverb(0.2f, 0.6f, 0.1f).FadeOut(0.05f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>A body sliding across boards: a long, uneven scrape of cloth and skin on wood.</summary>
    private SynthBuffer Scrape(float seconds, ulong seed)
    {
        var rng = new NoiseGenerator(seed ^ 0x77UL);
        float r1 = rng.Range(5f, 8f), r2 = rng.Range(2f, 3f);
        return New(seconds)
            .Noise(NoiseColor.Pink, 1f, seed)
            .Filter(FilterType.BandPass, s => 700f + 300f * MathF.Sin(r2 * s), 0.9f)
            .Shape(s => 0.5f + 0.5f * MathF.Abs(MathF.Sin(r1 * s)))
            .FadeIn(0.08f).FadeOut(0.15f)
            .Normalize(1f);
    }

    /// <summary>The bed's springs, struck and twanging.</summary>
    private SynthBuffer Springs(float seconds, ulong seed)
    {
        return New(seconds)
            .Tone(Waveform.Triangle, 310f, 290f, 0.6f, 0f, -1f, Sweep.Exponential, 9f, 0.6f)
            .Tone(Waveform.Sine, 740f, 720f, 0.4f, 0f, -1f, Sweep.Exponential, 13f, 0.4f)
            .Mix(Clack(seconds, seed, 1900f, 0.05f), 0f, 0.3f)
            .Decay(0.18f, 0f, 0.005f)
            .Normalize(1f);
    }

    /// <summary>Under the bed: the springs above creak as the frame is brushed, then the long slide underneath.</summary>
    private AudioClip UnderBed(string name)
    {
        var buf = New(1.3f)
            .Mix(Springs(0.6f, SeedFor(name)), 0f, 0.45f)
            .Mix(Scrape(1.1f, SeedFor(name, 1)), 0.12f, 0.8f)
            .Mix(Thump(0.3f, SeedFor(name, 2), 110f, 60f, 0.05f), 0.1f, 0.4f);
        return buf.Reverb(0.25f, 0.6f, 0.12f).FadeOut(0.1f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>Out from under the bed: the slide, a hand on the frame and the springs answering.</summary>
    private AudioClip OutOfBed(string name)
    {
        var buf = New(1.2f)
            .Mix(Scrape(0.8f, SeedFor(name)), 0f, 0.8f)
            .Mix(Springs(0.5f, SeedFor(name, 1)), 0.6f, 0.5f)
            .Mix(Rustle(0.4f, SeedFor(name, 2), 2000f, 0.8f, 5), 0.7f, 0.4f);
        return buf.Reverb(0.25f, 0.6f, 0.12f).FadeOut(0.1f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>Into the coffin: the lid's old hinge, the body inside, the lid dropping shut on its box.</summary>
    private AudioClip IntoCoffin(string name)
    {
        var buf = New(1.6f)
            .Mix(Creaking(0.7f, SeedFor(name), 40f, 140f, 420f), 0f, 0.6f)
            .Mix(Rustle(0.4f, SeedFor(name, 1), 1800f, 0.8f, 5), 0.5f, 0.35f)
            .Mix(Thump(0.6f, SeedFor(name, 2), 150f, 65f, 0.07f), 0.9f, 1f)
            .Mix(Clack(0.2f, SeedFor(name, 3), 650f, 0.03f), 0.9f, 0.4f);
        return buf.Reverb(0.45f, 0.5f, 0.22f).FadeOut(0.15f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>Out of the coffin: the lid pushed up on its groaning hinge and slid aside on the box's edge.</summary>
    private AudioClip OutOfCoffin(string name)
    {
        var slide = New(0.5f).Noise(NoiseColor.Pink, 1f, SeedFor(name, 1)).BandPass(500f, 1.5f).FadeIn(0.05f).FadeOut(0.2f).Normalize(1f);
        var buf = New(1.4f)
            .Mix(Clack(0.15f, SeedFor(name, 2), 600f, 0.02f), 0f, 0.4f)
            .Mix(Creaking(0.8f, SeedFor(name), 35f, 120f, 380f), 0.05f, 0.7f)
            .Mix(slide, 0.8f, 0.5f);
        return buf.Reverb(0.45f, 0.5f, 0.22f).FadeOut(0.15f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>Landing hard on the boards: a heavy body blow, the floor's rattle and a breath knocked out.</summary>
    private AudioClip HardLanding(string name)
    {
        var breath = New(0.3f).Noise(NoiseColor.Pink, 1f, SeedFor(name, 3)).BandPass(900f, 1.2f).Envelope(new Adsr(0.01f, 0.08f, 0.3f, 0.15f)).Normalize(1f);
        var buf = New(0.9f)
            .Mix(Thump(0.7f, SeedFor(name), 90f, 38f, 0.09f), 0f, 1f)
            .Mix(Creaking(0.25f, SeedFor(name, 1), 60f, 160f, 520f), 0.02f, 0.25f)
            .Mix(Clack(0.2f, SeedFor(name, 2), 800f, 0.04f), 0f, 0.3f)
            .Mix(breath, 0.05f, 0.35f);
        return buf.Reverb(0.4f, 0.55f, 0.2f).FadeOut(0.1f).SoftClip(1.2f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>Landing outside: feet hitting earth and gravel, the stones scattering.</summary>
    private AudioClip GroundLanding(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name, 4));
        var grains = New(0.6f);
        for (int i = 0; i < 70; i++)
        {
            float u = rng.NextUnit();
            grains.Impulse(0.005f + 0.35f * u * u, rng.Range(0.2f, 1f) * (1f - u * 0.7f) * (rng.NextUnit() < 0.5f ? -1f : 1f), 0.0005f);
        }
        grains.BandPass(3000f, 0.8f).HighPass(1200f).Normalize(1f);
        var buf = New(0.8f)
            .Mix(Thump(0.6f, SeedFor(name), 80f, 40f, 0.07f), 0f, 1f)
            .Mix(grains, 0f, 0.6f);
        return buf.FadeOut(0.1f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>Her blow landing: a heavy fleshy hit and the player's cut-off grunt.</summary>
    private AudioClip Blow(string name)
    {
        var grunt = Voice(0.35f, s => 150f - 60f * s, stackalloc (float, float, float)[] { (600f, 5f, 1f), (1100f, 6f, 0.6f), (2400f, 9f, 0.25f) }, SeedFor(name, 1), 0.2f)
            .Envelope(new Adsr(0.02f, 0.1f, 0.5f, 0.12f));
        var smack = New(0.1f).Noise(NoiseColor.White, 1f, SeedFor(name, 2), 0f, 0.02f).BandPass(1500f, 0.8f).Decay(0.012f).Normalize(1f);
        var buf = New(0.7f)
            .Mix(Thump(0.5f, SeedFor(name), 130f, 50f, 0.06f), 0f, 1f)
            .Mix(smack, 0f, 0.7f)
            .Mix(grunt, 0.06f, 0.55f);
        return buf.Reverb(0.3f, 0.5f, 0.15f).FadeOut(0.08f).SoftClip(1.4f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>Caught: a stab of clashing low and high strings, a scraped metal shriek over it, ringing off.</summary>
    private AudioClip CaughtSting(string name)
    {
        var stab = New(2.6f);
        ReadOnlySpan<float> cluster = stackalloc float[] { 55f, 58.27f, 110f, 116.54f, 466.16f, 493.88f, 523.25f, 987.77f };
        for (int i = 0; i < cluster.Length; i++)
            stab.Tone(Waveform.Saw, cluster[i], cluster[i] * 0.985f, i < 4 ? 0.35f : 0.18f, 0f, -1f, Sweep.Exponential, 6f + i, 0.15f);
        stab.LowPass(3500f).Decay(0.7f, 0f, 0.01f);
        var shriek = New(1.2f)
            .Noise(NoiseColor.White, 1f, SeedFor(name))
            .Filter(FilterType.BandPass, s => 2600f + 1400f * s, 18f)
            .Decay(0.35f, 0f, 0.02f).Normalize(1f);
        var hit = Thump(0.8f, SeedFor(name, 1), 70f, 30f, 0.15f);
        var buf = stab.Normalize(1f).Mix(shriek, 0f, 0.35f).Mix(hit, 0f, 0.8f);
        return buf.Reverb(0.7f, 0.4f, 0.3f).FadeOut(0.4f).SoftClip(1.5f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>Into a wardrobe or a hiding place: coats brushing past, a hanger ticking.</summary>
    private AudioClip HidingRustle(string name)
    {
        var buf = New(0.9f)
            .Mix(Rustle(0.8f, SeedFor(name), 1600f, 0.7f, 12), 0f, 0.8f)
            .Mix(Clack(0.1f, SeedFor(name, 1), 2600f, 0.01f), 0.35f, 0.2f)
            .Mix(Clack(0.1f, SeedFor(name, 2), 2900f, 0.01f), 0.42f, 0.15f);
        return buf.Reverb(0.15f, 0.7f, 0.08f).FadeOut(0.1f).Normalize(0.7f).ToClip(name);
    }

    /// <summary>Falling: air rushing past louder and higher as the speed grows.</summary>
    private AudioClip FallingWind(string name)
    {
        return New(3f)
            .Noise(NoiseColor.Pink, 1f, SeedFor(name))
            .Filter(FilterType.BandPass, s => 300f + 500f * s + 80f * MathF.Sin(9f * s), 1.4f)
            .Mix(New(3f).Noise(NoiseColor.White, 0.3f, SeedFor(name, 1)).Filter(FilterType.BandPass, s => 1500f + 900f * s, 3f))
            .Shape(s => 0.2f + 0.8f * MathF.Min(1f, s / 2.5f))
            .FadeIn(0.1f).FadeOut(0.3f)
            .Normalize(0.75f).ToClip(name);
    }

    /// <summary>Getting out of bed: the mattress and springs giving, the sheet pulled off, two bare feet on the boards.</summary>
    private AudioClip ClimbOut(string name)
    {
        var buf = New(2.6f)
            .Mix(Springs(0.7f, SeedFor(name)), 0.05f, 0.5f)
            .Mix(Rustle(1.2f, SeedFor(name, 1), 1800f, 0.7f, 10), 0.2f, 0.6f)
            .Mix(Creaking(0.5f, SeedFor(name, 2), 60f, 200f, 480f), 0.9f, 0.35f)
            .Mix(Thump(0.3f, SeedFor(name, 3), 110f, 70f, 0.035f), 1.6f, 0.6f)
            .Mix(Thump(0.3f, SeedFor(name, 4), 100f, 65f, 0.035f), 2.05f, 0.55f);
        return buf.Reverb(0.35f, 0.55f, 0.18f).FadeOut(0.2f).Normalize(0.75f).ToClip(name);
    }
}
