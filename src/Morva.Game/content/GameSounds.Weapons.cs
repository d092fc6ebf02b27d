using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>Weapons and the car: the crossbow, the shotgun, the sword, the car's door.</summary>
public sealed partial class GameSounds
{
    /// <summary>The crossbow loosing: the string's twang, the stock's knock, the bolt hissing away.</summary>
    private AudioClip CrossbowRelease(string name)
    {
        var whoosh = New(0.5f).Noise(NoiseColor.White, 1f, SeedFor(name, 2))
            .Filter(FilterType.BandPass, s => 3000f - 4000f * s, 2f)
            .Envelope(new Adsr(0.02f, 0.05f, 0.6f, 0.25f)).Normalize(1f);
        var buf = New(1f)
            .Mix(Pluck(98f, 0.9f, SeedFor(name), 0.996f), 0f, 0.9f)
            .Mix(Pluck(147f, 0.6f, SeedFor(name, 1), 0.993f), 0f, 0.4f)
            .Mix(Clack(0.15f, SeedFor(name, 3), 700f, 0.02f), 0f, 0.7f)
            .Mix(whoosh, 0.02f, 0.35f);
        return buf.Reverb(0.25f, 0.5f, 0.12f).FadeOut(0.15f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>Cocking the crossbow: the ratchet clicking as the string is drawn, the string creaking, the catch snapping home.</summary>
    private AudioClip CrossbowCock(string name)
    {
        var buf = New(1.1f).Mix(Creaking(0.7f, SeedFor(name), 80f, 200f, 1300f), 0.05f, 0.3f);
        for (int i = 0; i < 6; i++) buf.Mix(Clack(0.06f, SeedFor(name, i + 1), 2400f, 0.006f), 0.08f + i * 0.11f, 0.5f);
        buf.Mix(Clack(0.2f, SeedFor(name, 9), 1500f, 0.025f), 0.85f, 1f);
        return buf.Reverb(0.2f, 0.5f, 0.1f).FadeOut(0.1f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>The shotgun: a blast of powder, a low boom, and the house throwing it back for two seconds.</summary>
    private AudioClip Shot(string name)
    {
        var blast = New(0.3f).Noise(NoiseColor.White, 1f, SeedFor(name), 0f, 0.05f).LowPass(6000f).Decay(0.02f).Normalize(1f);
        var boom = Thump(1.2f, SeedFor(name, 1), 110f, 32f, 0.2f);
        var crack = New(0.05f).Impulse(0f, 1f, 0.0008f);
        var buf = New(2.6f).Mix(blast).Mix(boom, 0f, 0.9f).Mix(crack, 0f, 1f);
        return buf.SoftClip(2.5f)
            .Echo(0.19f, 0.35f, 0.3f)
            .Reverb(0.9f, 0.35f, 0.45f)
            .FadeOut(0.6f).Normalize(0.95f).ToClip(name);
    }

    /// <summary>A shell pushed into the tube, then the pump racked back and forward.</summary>
    private AudioClip ShellIn(string name)
    {
        var slide = New(0.2f).Noise(NoiseColor.White, 1f, SeedFor(name)).BandPass(3200f, 2f).FadeIn(0.03f).Decay(0.05f).Normalize(1f);
        var buf = New(0.9f)
            .Mix(slide, 0f, 0.5f)
            .Mix(Clack(0.1f, SeedFor(name, 1), 1800f, 0.015f), 0.12f, 0.7f)
            .Mix(PumpRack(SeedFor(name, 2)), 0.35f, 1f);
        return buf.Reverb(0.2f, 0.5f, 0.1f).FadeOut(0.08f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>The pump: back ("ch") and forward ("chk"), two sliding metal clacks.</summary>
    private SynthBuffer PumpRack(ulong seed)
    {
        var back = New(0.15f).Noise(NoiseColor.White, 1f, seed, 0f, 0.06f).BandPass(2500f, 1.5f).Decay(0.03f).Normalize(1f);
        return New(0.5f)
            .Mix(back, 0f, 0.7f).Mix(Clack(0.12f, seed + 1, 1300f, 0.02f), 0.05f, 0.9f)
            .Mix(back, 0.2f, 0.6f).Mix(Clack(0.15f, seed + 2, 1100f, 0.025f), 0.24f, 1f)
            .Normalize(1f);
    }

    /// <summary>Lifting the unloaded shotgun: wood and metal in the hands, and the hollow click of an empty chamber.</summary>
    private AudioClip EmptyGun(string name)
    {
        var buf = New(0.6f)
            .Mix(Rustle(0.25f, SeedFor(name), 1800f, 0.8f, 4), 0f, 0.4f)
            .Mix(Thump(0.2f, SeedFor(name, 1), 220f, 140f, 0.03f), 0.05f, 0.4f)
            .Mix(Clack(0.12f, SeedFor(name, 2), 2100f, 0.012f), 0.3f, 0.9f);
        return buf.Reverb(0.2f, 0.5f, 0.08f).FadeOut(0.05f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>Lifting the loaded shotgun: a grip on it, then the pump racked, ready.</summary>
    private AudioClip LoadedGun(string name)
    {
        var buf = New(0.8f)
            .Mix(Rustle(0.2f, SeedFor(name), 1800f, 0.8f, 3), 0f, 0.35f)
            .Mix(PumpRack(SeedFor(name, 1)), 0.15f, 1f);
        return buf.Reverb(0.2f, 0.5f, 0.1f).FadeOut(0.08f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>A blade cutting the air and the ring of its steel.</summary>
    private AudioClip Swing(string name)
    {
        var whoosh = New(0.55f).Noise(NoiseColor.White, 1f, SeedFor(name))
            .Filter(FilterType.BandPass, s => 500f + 3500f * MathF.Sin(MathF.PI * MathF.Min(1f, s / 0.4f)), 2.5f)
            .Shape(s => MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, s / 0.4f)), 2f)).Normalize(1f);
        var shing = Ring(0.6f, stackalloc float[] { 2630f, 4120f, 6050f }, 0.15f);
        return New(0.7f).Mix(whoosh).Mix(shing, 0.02f, 0.2f).FadeOut(0.1f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>A car door: the handle's latch, the heavy panel slamming into its seal, the body's hollow ring.</summary>
    private SynthBuffer CarDoorSlam(ulong seed)
    {
        var panel = Ring(0.5f, stackalloc float[] { 180f, 395f, 640f, 1130f }, 0.06f);
        return New(0.8f)
            .Mix(Thump(0.7f, seed, 85f, 45f, 0.08f), 0f, 1f)
            .Mix(panel, 0f, 0.35f)
            .Mix(Clack(0.15f, seed + 1, 1600f, 0.015f), 0.01f, 0.5f)
            .Normalize(1f);
    }

    private SynthBuffer CarLatch(ulong seed) => New(0.3f)
        .Mix(Clack(0.1f, seed, 1900f, 0.01f), 0f, 0.8f)
        .Mix(Clack(0.15f, seed + 1, 1200f, 0.02f), 0.06f, 1f)
        .Normalize(1f);

    /// <summary>Into the car: the latch, the door swinging, a body on the seat's springs, the door slammed shut.</summary>
    private AudioClip IntoCar(string name)
    {
        var buf = New(1.7f)
            .Mix(CarLatch(SeedFor(name)), 0f, 0.6f)
            .Mix(Rustle(0.5f, SeedFor(name, 1), 1500f, 0.8f, 6), 0.25f, 0.4f)
            .Mix(Springs(0.4f, SeedFor(name, 2)), 0.4f, 0.25f)
            .Mix(CarDoorSlam(SeedFor(name, 3)), 0.9f, 1f);
        return buf.Reverb(0.2f, 0.6f, 0.1f).FadeOut(0.15f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>Out of the car: the latch, out onto the floor, the door pushed shut behind.</summary>
    private AudioClip OutOfCar(string name)
    {
        var buf = New(1.4f)
            .Mix(CarLatch(SeedFor(name)), 0f, 0.6f)
            .Mix(Thump(0.3f, SeedFor(name, 1), 100f, 65f, 0.035f), 0.4f, 0.4f)
            .Mix(CarDoorSlam(SeedFor(name, 2)), 0.6f, 1f);
        return buf.Reverb(0.35f, 0.5f, 0.18f).FadeOut(0.15f).Normalize(0.9f).ToClip(name);
    }
}
