using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>The house's own noises and the ghost's voice: the front door, the manikin, the floor giving way, the titles.</summary>
public sealed partial class GameSounds
{
    /// <summary>The front door at last: bolts and the lock turning, then the big door groaning slowly open.</summary>
    private AudioClip FrontDoorOpening(string name)
    {
        var buf = New(3f)
            .Mix(Clack(0.2f, SeedFor(name), 900f, 0.03f), 0f, 0.8f)
            .Mix(Clack(0.2f, SeedFor(name, 1), 1100f, 0.03f), 0.18f, 0.7f)
            .Mix(Ring(0.5f, stackalloc float[] { 1250f, 2890f, 4300f }, 0.08f), 0.18f, 0.2f)
            .Mix(Creaking(2.3f, SeedFor(name, 2), 25f, 110f, 340f), 0.45f, 0.9f)
            .Mix(Thump(0.5f, SeedFor(name, 3), 70f, 40f, 0.1f), 0.42f, 0.4f);
        return buf.Reverb(0.7f, 0.45f, 0.3f).FadeOut(0.3f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>The manikin's head turning on its stiff neck: a slow dry grinding, stopping with a click.</summary>
    private AudioClip ManikinNeck(string name)
    {
        var grind = New(1f).Noise(NoiseColor.Brown, 1f, SeedFor(name)).BandPass(650f, 3f).Shape(s => 0.6f + 0.4f * MathF.Sin(31f * s)).FadeIn(0.1f).FadeOut(0.1f).Normalize(1f);
        var buf = New(1.4f)
            .Mix(Creaking(1f, SeedFor(name, 1), 20f, 70f, 760f), 0f, 0.8f)
            .Mix(grind, 0f, 0.35f)
            .Mix(Clack(0.15f, SeedFor(name, 2), 1300f, 0.02f), 1.02f, 0.8f);
        return buf.Reverb(0.45f, 0.5f, 0.22f).FadeOut(0.1f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>Boards cracking one after another and breaking through, splinters and pieces falling after.</summary>
    private AudioClip FloorGivingWay(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        var buf = New(2.2f);
        float t = 0f;
        for (int i = 0; i < 5; i++)
        {
            var crack = New(0.3f).Noise(NoiseColor.White, 1f, SeedFor(name, i + 1), 0f, 0.02f)
                .Resonances(new[] { (rng.Range(350f, 500f), 6f, 1f), (rng.Range(900f, 1300f), 8f, 0.7f), (2600f, 6f, 0.4f) })
                .Decay(0.05f).Normalize(1f);
            buf.Mix(crack, t, 0.6f + 0.1f * i);
            t += rng.Range(0.04f, 0.12f);
        }
        buf.Mix(Thump(1f, SeedFor(name, 10), 100f, 35f, 0.15f), t, 1f);
        for (int i = 0; i < 14; i++)
        {
            float at = t + 0.1f + rng.Range(0f, 1.2f);
            buf.Mix(Clack(0.15f, SeedFor(name, 20 + i), rng.Range(500f, 1200f), 0.02f), at, rng.Range(0.1f, 0.35f));
        }
        buf.Mix(New(1.4f).Noise(NoiseColor.Pink, 1f, SeedFor(name, 40)).BandPass(2500f, 0.8f).Decay(0.4f).Normalize(1f), t, 0.25f);
        return buf.Reverb(0.6f, 0.45f, 0.28f).FadeOut(0.3f).SoftClip(1.3f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>A painting piece fitted into the frame: wood meeting wood twice and settling.</summary>
    private AudioClip PieceFitted(string name)
    {
        var buf = New(0.6f)
            .Mix(Clack(0.2f, SeedFor(name), 700f, 0.025f), 0f, 0.7f)
            .Mix(Clack(0.2f, SeedFor(name, 1), 820f, 0.03f), 0.14f, 1f)
            .Mix(Thump(0.2f, SeedFor(name, 2), 200f, 140f, 0.03f), 0.14f, 0.4f);
        return buf.Reverb(0.3f, 0.5f, 0.15f).FadeOut(0.08f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>A day's title: a deep blow and a cracked, out-of-tune bell over a low string, dying away slowly.</summary>
    private AudioClip TitleBell(string name)
    {
        var bell = Ring(4.5f, stackalloc float[] { 196f, 233.5f, 392f, 466f, 587.3f, 830f }, 1.6f);
        var drone = New(4.5f).Tone(Waveform.Saw, 49f, 48.4f, 0.6f).Tone(Waveform.Saw, 51.9f, 51.5f, 0.4f).LowPass(400f)
            .Envelope(new Adsr(0.3f, 0.5f, 0.7f, 2.5f)).Normalize(1f);
        var buf = New(4.5f)
            .Mix(Thump(2f, SeedFor(name), 60f, 28f, 0.4f), 0f, 0.9f)
            .Mix(bell, 0f, 0.6f)
            .Mix(drone, 0f, 0.4f);
        return buf.Reverb(0.85f, 0.4f, 0.35f).FadeOut(0.8f).Normalize(0.85f).ToClip(name);
    }

    private static ReadOnlySpan<(float, float, float)> Wail => new (float, float, float)[] { (750f, 6f, 1f), (1200f, 7f, 0.55f), (2700f, 9f, 0.25f) };

    /// <summary>The ghost hurt: a woman's cry leaping up and breaking, thin and echoing.</summary>
    private AudioClip GhostHurt(string name)
    {
        var cry = Voice(1.2f, s => 520f + 380f * MathF.Sin(MathF.PI * MathF.Min(1f, s / 0.9f)) * (1f + 0.04f * MathF.Sin(38f * s)),
            Wail, SeedFor(name), 0.3f).Envelope(new Adsr(0.05f, 0.2f, 0.7f, 0.45f));
        return cry.HighPass(200f).Echo(0.27f, 0.35f, 0.3f).Reverb(0.8f, 0.35f, 0.4f).FadeOut(0.1f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>The ghost's end: a long wail sinking in pitch, breath taking it over until it is gone.</summary>
    private AudioClip GhostEnd(string name)
    {
        var wail = Voice(3.2f, s => 700f * MathF.Pow(0.45f, s / 3.2f) * (1f + 0.05f * MathF.Sin(33f * s)), Wail, SeedFor(name), 0.5f)
            .Envelope(new Adsr(0.1f, 0.5f, 0.8f, 1.6f));
        return wail.HighPass(150f).Echo(0.31f, 0.4f, 0.35f).Reverb(0.9f, 0.3f, 0.45f).FadeOut(0.3f).Normalize(0.85f).ToClip(name);
    }
}
