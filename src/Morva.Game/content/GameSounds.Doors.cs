using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>The door family's own noises: drawers, a cupboard's little door, a locked door giving way.</summary>
public sealed partial class GameSounds
{
    public const string DrawerOut = "drawer_out";
    public const string DrawerIn = "drawer_in";
    public const string CupboardDoor = "cupboard_door";
    public const string DoorUnlock = "door_unlock";

    /// <summary>The door sounds, in build order (a property: the lists above take them in whatever order the parts
    /// of this class are initialised).</summary>
    private static string[] DoorNames => [DrawerOut, DrawerIn, CupboardDoor, DoorUnlock];

    private AudioClip? DoorSound(string name) => name switch
    {
        DrawerOut => Drawer(name, outward: true),
        DrawerIn => Drawer(name, outward: false),
        CupboardDoor => Cupboard(name),
        DoorUnlock => Unlock(name),
        _ => null,
    };

    /// <summary>A drawer on wooden runners: a dry scrape, rising as it comes out, and the knock of its stop (or, pushed
    /// in, of the front against the frame).</summary>
    private AudioClip Drawer(string name, bool outward)
    {
        var scrape = New(0.45f).Noise(NoiseColor.Pink, 1f, SeedFor(name))
            .Filter(FilterType.BandPass, s => outward ? 500f + 900f * s : 1300f - 700f * s, 1.3f)
            .FadeIn(0.04f).FadeOut(0.12f).Normalize(1f);
        var knock = New(0.3f)
            .Tone(Waveform.Sine, 210f, 120f, 1f, 0f, 0.12f)
            .Noise(NoiseColor.Brown, 0.5f, SeedFor(name, 1), 0f, 0.05f)
            .Decay(0.04f, 0f, 0.002f);
        return New(0.8f).Mix(scrape, 0f, 0.6f).Mix(knock, 0.42f, outward ? 0.5f : 0.8f)
            .Reverb(0.2f, 0.5f, 0.1f).FadeOut(0.08f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>A small cupboard door: a short squeak of its hinge and the tap of its catch.</summary>
    private AudioClip Cupboard(string name)
    {
        var squeak = New(0.3f).Tone(Waveform.Saw, 900f, 1400f, 0.5f, 0f, 0.22f).BandPass(1500f, 4f).FadeIn(0.03f).FadeOut(0.08f);
        var tap = New(0.2f).Noise(NoiseColor.White, 0.7f, SeedFor(name, 1), 0f, 0.01f)
            .Resonances(stackalloc (float, float, float)[] { (1800f, 10f, 1f), (3100f, 12f, 0.5f) })
            .Decay(0.02f);
        return New(0.6f).Mix(squeak, 0f, 0.5f).Mix(tap, 0.28f, 0.7f).Reverb(0.25f, 0.5f, 0.12f).FadeOut(0.08f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>A locked door forced: the latch cracks out of its keeper, then the hinge groans as it swings.</summary>
    private AudioClip Unlock(string name)
    {
        var crack = New(0.3f).Noise(NoiseColor.White, 1f, SeedFor(name), 0f, 0.02f)
            .Resonances(stackalloc (float, float, float)[] { (900f, 8f, 1f), (2300f, 10f, 0.7f) })
            .Tone(Waveform.Sine, 140f, 70f, 0.6f, 0f, 0.15f)
            .Decay(0.05f);
        var groan = New(1.2f).Tone(Waveform.Saw, 70f, 110f, 0.6f, 0f, 1.1f).LowPass(700f).FadeIn(0.1f).FadeOut(0.3f);
        return New(1.6f).Mix(crack, 0f, 1f).Mix(groan, 0.2f, 0.5f).Reverb(0.4f, 0.5f, 0.2f).FadeOut(0.15f).Normalize(0.85f).ToClip(name);
    }
}
