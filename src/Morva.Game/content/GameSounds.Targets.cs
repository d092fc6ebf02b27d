using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

// What the carried item does to the house: cables cut, planks torn off, locks and doors opening, parts fitted.
public sealed partial class GameSounds
{
    public const string CableCut = "cable_cut";
    public const string PlankTorn = "plank_torn";
    public const string SafeLocked = "safe_locked";
    public const string SafeOpen = "safe_open";
    public const string CabinetOpen = "cabinet_open";
    public const string CameraSmash = "camera_smash";
    public const string BatteryPlaced = "battery_placed";
    public const string CogFitted = "cog_fitted";
    public const string MelonPlaced = "melon_placed";
    public const string MeatOnPlate = "meat_on_plate";
    public const string LeverPull = "lever_pull";
    public const string BoltUndone = "bolt_undone";
    public const string AtticLockOpen = "attic_lock_open";
    public const string AtticDoorOpen = "attic_door_open";

    /// <summary>The targets' sounds.</summary>
    public static IReadOnlyList<string> TargetSounds =>
    [
        CableCut, PlankTorn, SafeLocked, SafeOpen, CabinetOpen, CameraSmash, BatteryPlaced, CogFitted, MelonPlaced,
        MeatOnPlate, LeverPull, BoltUndone, AtticLockOpen, AtticDoorOpen,
    ];

    private AudioClip? BuildTargetSound(string name) => name switch
    {
        CableCut => Snip(name),
        PlankTorn => NailsPulled(name),
        SafeLocked => HeavyHandle(name),
        SafeOpen => HeavyDoorSwing(name, 0.9f),
        CabinetOpen => HeavyDoorSwing(name, 1.25f),
        CameraSmash => Smash(name),
        BatteryPlaced => Clunk(name, 150f, 0.08f),
        CogFitted => CogMesh(name),
        MelonPlaced => Clunk(name, 95f, 0.12f),
        MeatOnPlate => WetSlap(name),
        LeverPull => Lever(name),
        BoltUndone => Ratchet(name),
        AtticLockOpen => LockTurn(name),
        AtticDoorOpen => HeavyDoorSwing(name, 0.7f),
        _ => null,
    };

    /// <summary>Cutters through a wire: a hard click with a bright ring and a short spring of the jaws.</summary>
    private AudioClip Snip(string name)
    {
        var click = New(0.4f).Noise(NoiseColor.White, 0.9f, SeedFor(name), 0f, 0.02f).HighPass(2500f).Decay(0.006f);
        var ring = New(0.4f).Tone(Waveform.Sine, 3400f, 3300f, 0.35f, 0.002f, 0.3f).Decay(0.05f, 0.002f);
        var jaw = New(0.4f).Tone(Waveform.Triangle, 620f, 480f, 0.3f, 0.04f, 0.08f).Decay(0.02f, 0.04f);
        return click.Mix(ring).Mix(jaw).Reverb(0.12f, 0.5f, 0.1f).FadeOut(0.03f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>A nailed plank wrenched away: nails squealing out of wood, then the board knocking free.</summary>
    private AudioClip NailsPulled(string name)
    {
        var squeal = New(1.0f).Tone(Waveform.Saw, s => 700f + 350f * s + 60f * MathF.Sin(s * 70f), 0.25f, 0.05f, 0.45f)
            .BandPass(1500f, 2f).Envelope(new Adsr(0.05f, 0.1f, 0.6f, 0.15f), 0.05f, 0.45f);
        var creak = New(1.0f).Noise(NoiseColor.Pink, 0.5f, SeedFor(name), 0f, 0.5f).BandPass(900f, 3f)
            .Envelope(new Adsr(0.1f, 0.1f, 0.5f, 0.2f), 0f, 0.5f);
        var knock = New(1.0f).Tone(Waveform.Sine, 180f, 120f, 0.9f, 0.55f, 0.25f).Decay(0.06f, 0.55f)
            .Mix(New(1.0f).Noise(NoiseColor.Brown, 0.6f, SeedFor(name, 1), 0.55f, 0.1f).LowPass(1200f).Decay(0.03f, 0.55f));
        return squeal.Mix(creak).Mix(knock).Reverb(0.3f, 0.5f, 0.2f).FadeOut(0.08f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>A steel handle tried on a locked safe: two dull metal knocks.</summary>
    private AudioClip HeavyHandle(string name)
    {
        var buf = New(0.5f);
        ReadOnlySpan<(float, float, float)> steel = stackalloc (float, float, float)[] { (870f, 9f, 0.5f), (1930f, 12f, 0.25f) };
        foreach (float at in new[] { 0f, 0.16f })
        {
            buf.Mix(New(0.5f).Tone(Waveform.Sine, 310f, 290f, 0.7f, at, 0.25f).Resonances(steel).Decay(0.05f, at));
            buf.Mix(New(0.5f).Noise(NoiseColor.White, 0.4f, SeedFor(name, (int)(at * 100)), at, 0.02f).HighPass(2000f).Decay(0.005f, at));
        }
        return buf.Reverb(0.2f, 0.6f, 0.12f).FadeOut(0.04f).Normalize(0.7f).ToClip(name);
    }

    /// <summary>A heavy door on dry hinges swinging open: a bolt drawn, then a long low creak.</summary>
    private AudioClip HeavyDoorSwing(string name, float pitch)
    {
        var bolt = New(1.4f).Tone(Waveform.Square, 420f * pitch, 380f * pitch, 0.2f, 0f, 0.06f).LowPass(2500f).Decay(0.02f)
            .Mix(New(1.4f).Noise(NoiseColor.White, 0.5f, SeedFor(name), 0f, 0.03f).BandPass(3000f, 2f).Decay(0.01f));
        var creak = New(1.4f).Tone(Waveform.Saw, s => (160f + 40f * MathF.Sin(s * 5f) + 25f * MathF.Sin(s * 31f)) * pitch, 0.3f, 0.15f, 1.1f)
            .BandPass(650f * pitch, 2.5f).Envelope(new Adsr(0.2f, 0.2f, 0.6f, 0.4f), 0.15f, 1.1f);
        return bolt.Mix(creak).Reverb(0.35f, 0.5f, 0.2f).FadeOut(0.1f).Normalize(0.7f).ToClip(name);
    }

    /// <summary>A camera smashed with a hammer: the blow, glass bursting, plastic pieces skittering.</summary>
    private AudioClip Smash(string name)
    {
        var blow = New(0.9f).Tone(Waveform.Sine, 140f, 70f, 1f, 0f, 0.2f).Decay(0.05f);
        var glass = New(0.9f).Noise(NoiseColor.White, 0.8f, SeedFor(name), 0f, 0.5f).HighPass(3500f).Decay(0.12f);
        var rng = new NoiseGenerator(SeedFor(name, 1));
        var bits = New(0.9f);
        for (int i = 0; i < 7; i++)
        {
            float at = 0.08f + rng.Range(0f, 0.55f);
            float f = rng.Range(1800f, 5200f);
            bits.Mix(New(0.9f).Tone(Waveform.Triangle, f, f * 0.97f, 0.25f, at, 0.06f).Decay(0.015f, at));
        }
        return blow.Mix(glass).Mix(bits).Reverb(0.25f, 0.5f, 0.15f).FadeOut(0.06f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>Something heavy set down in its place: a low knock and a short scrape.</summary>
    private AudioClip Clunk(string name, float hz, float scrape)
    {
        var knock = New(0.5f).Tone(Waveform.Sine, hz * 1.3f, hz, 0.9f, 0f, 0.25f).Decay(0.06f);
        var rub = New(0.5f).Noise(NoiseColor.Pink, 0.35f, SeedFor(name), 0.01f, scrape).BandPass(1100f, 1.5f).Decay(scrape * 0.4f, 0.01f);
        return knock.Mix(rub).Reverb(0.15f, 0.6f, 0.1f).FadeOut(0.04f).Normalize(0.7f).ToClip(name);
    }

    /// <summary>A cogwheel pushed onto its axle: metal sliding, then teeth catching with a click.</summary>
    private AudioClip CogMesh(string name)
    {
        var slide = New(0.6f).Noise(NoiseColor.White, 0.3f, SeedFor(name), 0f, 0.2f).BandPass(2600f, 3f)
            .Envelope(new Adsr(0.04f, 0.05f, 0.5f, 0.08f), 0f, 0.2f);
        var click = New(0.6f).Tone(Waveform.Square, 900f, 800f, 0.35f, 0.22f, 0.05f).LowPass(3000f).Decay(0.012f, 0.22f);
        var ring = New(0.6f).Tone(Waveform.Sine, 1450f, 1440f, 0.25f, 0.22f, 0.35f).Decay(0.08f, 0.22f);
        return slide.Mix(click).Mix(ring).Reverb(0.15f, 0.5f, 0.1f).FadeOut(0.04f).Normalize(0.7f).ToClip(name);
    }

    /// <summary>Raw meat dropped on a plate: a wet slap and the plate's short ring.</summary>
    private AudioClip WetSlap(string name)
    {
        var slap = New(0.5f).Noise(NoiseColor.Pink, 0.9f, SeedFor(name), 0f, 0.12f).LowPass(1800f).Decay(0.03f);
        var plate = New(0.5f).Tone(Waveform.Sine, 1250f, 1245f, 0.2f, 0.005f, 0.4f).Decay(0.09f, 0.005f);
        return slap.Mix(plate).Reverb(0.15f, 0.6f, 0.08f).FadeOut(0.04f).Normalize(0.65f).ToClip(name);
    }

    /// <summary>A stiff iron lever pulled over: a grinding sweep and the catch at the end.</summary>
    private AudioClip Lever(string name)
    {
        var grind = New(0.8f).Noise(NoiseColor.Brown, 0.6f, SeedFor(name), 0f, 0.45f)
            .Filter(FilterType.BandPass, s => 400f + 900f * s, 2f).Envelope(new Adsr(0.05f, 0.1f, 0.7f, 0.1f), 0f, 0.45f);
        var catchIt = New(0.8f).Tone(Waveform.Sine, 260f, 200f, 0.9f, 0.46f, 0.25f).Decay(0.05f, 0.46f)
            .Mix(New(0.8f).Noise(NoiseColor.White, 0.4f, SeedFor(name, 1), 0.46f, 0.02f).HighPass(2000f).Decay(0.006f, 0.46f));
        return grind.Mix(catchIt).Reverb(0.25f, 0.5f, 0.15f).FadeOut(0.06f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>A wrench undoing a bolt: a row of ratchet clicks.</summary>
    private AudioClip Ratchet(string name)
    {
        var buf = New(0.7f);
        for (int i = 0; i < 6; i++)
        {
            float at = i * 0.09f;
            buf.Mix(New(0.7f).Noise(NoiseColor.White, 0.6f, SeedFor(name, i), at, 0.015f).BandPass(3200f, 2f).Decay(0.006f, at));
            buf.Mix(New(0.7f).Tone(Waveform.Sine, 1700f, 1650f, 0.15f, at, 0.04f).Decay(0.01f, at));
        }
        return buf.Reverb(0.12f, 0.5f, 0.08f).FadeOut(0.04f).Normalize(0.65f).ToClip(name);
    }

    /// <summary>An old key turned in a stiff lock: a scrape and two clacks of the bolt.</summary>
    private AudioClip LockTurn(string name)
    {
        var scrape = New(0.6f).Noise(NoiseColor.White, 0.3f, SeedFor(name), 0f, 0.18f).BandPass(2200f, 2.5f)
            .Envelope(new Adsr(0.03f, 0.05f, 0.6f, 0.06f), 0f, 0.18f);
        var clacks = New(0.6f)
            .Mix(New(0.6f).Tone(Waveform.Square, 700f, 600f, 0.4f, 0.2f, 0.04f).LowPass(2500f).Decay(0.01f, 0.2f))
            .Mix(New(0.6f).Tone(Waveform.Square, 520f, 450f, 0.5f, 0.32f, 0.05f).LowPass(2200f).Decay(0.012f, 0.32f));
        return scrape.Mix(clacks).Reverb(0.2f, 0.5f, 0.12f).FadeOut(0.04f).Normalize(0.7f).ToClip(name);
    }
}
