using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

// The hands' pick-up sounds besides the common one.
public sealed partial class GameSounds
{
    public const string KeyPickUp = "key_pick_up";
    public const string CrossbowPickUp = "crossbow_pick_up";
    public const string TeddyPickUp = "teddy_pick_up";
    public const string GascanPickUp = "gascan_pick_up";

    /// <summary>The pick-up sounds of keys, the crossbow, the teddy and the gas can.</summary>
    public static IReadOnlyList<string> ItemPickUps => [KeyPickUp, CrossbowPickUp, TeddyPickUp, GascanPickUp];

    private AudioClip? BuildItemSound(string name) => name switch
    {
        KeyPickUp => KeyJingle(name),
        CrossbowPickUp => CrossbowTaken(name),
        TeddyPickUp => SoftToy(name),
        GascanPickUp => CanSlosh(name),
        _ => null,
    };

    /// <summary>A bunch of keys lifted: small bright metal knocks that ring a moment.</summary>
    private AudioClip KeyJingle(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        var buf = New(0.45f);
        for (int i = 0; i < 5; i++)
        {
            float at = 0.01f + i * rng.Range(0.03f, 0.07f);
            float f = rng.Range(2600f, 4800f);
            var ping = New(0.45f).Tone(Waveform.Sine, f, f * 0.995f, 0.5f, at, 0.3f).Tone(Waveform.Sine, f * 2.7f, f * 2.69f, 0.15f, at, 0.2f);
            ping.Decay(rng.Range(0.04f, 0.09f), at);
            buf.Mix(ping);
        }
        buf.Mix(New(0.45f).Noise(NoiseColor.White, 0.3f, SeedFor(name, 1), 0f, 0.05f).HighPass(4000f).Decay(0.015f));
        return buf.Reverb(0.15f, 0.5f, 0.1f).FadeOut(0.03f).Normalize(0.6f).ToClip(name);
    }

    /// <summary>Wood knocked against a hand, and the bow's string humming once.</summary>
    private AudioClip CrossbowTaken(string name)
    {
        var knock = New(0.5f).Tone(Waveform.Sine, 240f, 170f, 0.8f, 0f, 0.2f).Decay(0.05f);
        var rub = New(0.5f).Noise(NoiseColor.Pink, 0.5f, SeedFor(name), 0f, 0.12f).BandPass(1400f, 1.5f).Decay(0.04f);
        var twang = New(0.5f).Tone(Waveform.Triangle, 196f, 188f, 0.3f, 0.05f, 0.4f).Decay(0.12f, 0.05f);
        return knock.Mix(rub).Mix(twang).LowPass(6000f).FadeOut(0.04f).Normalize(0.7f).ToClip(name);
    }

    /// <summary>A soft toy lifted: cloth brushing, muffled.</summary>
    private AudioClip SoftToy(string name)
    {
        var buf = New(0.4f).Noise(NoiseColor.Pink, 0.7f, SeedFor(name), 0f, 0.3f).LowPass(1800f)
            .Envelope(new Adsr(0.06f, 0.08f, 0.4f, 0.12f), 0f, 0.3f);
        return buf.FadeOut(0.03f).Normalize(0.5f).ToClip(name);
    }

    /// <summary>A metal can picked up: a hollow clunk and the petrol sloshing inside.</summary>
    private AudioClip CanSlosh(string name)
    {
        var clunk = New(0.7f)
            .Tone(Waveform.Sine, 180f, 150f, 0.8f, 0f, 0.3f)
            .Resonances(stackalloc (float, float, float)[] { (420f, 8f, 0.6f), (1150f, 10f, 0.3f) })
            .Decay(0.08f);
        var slosh = New(0.7f).Noise(NoiseColor.Brown, 0.6f, SeedFor(name), 0.05f, 0.55f)
            .Filter(FilterType.BandPass, s => 350f + 500f * MathF.Sin(s * 9f) * MathF.Sin(s * 9f), 2f)
            .Envelope(new Adsr(0.08f, 0.15f, 0.5f, 0.2f), 0.05f, 0.55f);
        return clunk.Mix(slosh).Reverb(0.2f, 0.6f, 0.15f).FadeOut(0.05f).Normalize(0.7f).ToClip(name);
    }
}
