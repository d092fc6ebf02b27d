using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>The frame of the game: the walk through the forest, the game overs and the ending.</summary>
public sealed partial class GameSounds
{
    public const string ForestMusic = "forest_music";
    public const string ForestSting = "forest_sting";
    public const string MorvaStrike = "morva_strike";
    public const string BranchSnap = "branch_snap";
    public const string GuillotineDrop = "guillotine_drop";
    public const string GameOverDrone = "game_over_drone";
    public const string EndMusic = "end_music";
    public const string EndSting = "end_sting";

    /// <summary>The forest: a cold, glassy drone and a slow falling figure of bells high over it; 8 s, loops.</summary>
    private AudioClip ForestBells(string name)
    {
        const float loop = 8f, tail = 3f;
        var buf = New(loop + tail);
        var s = buf.Samples;
        // Semitones from A4, one every second; the last two ring into the next time round.
        ReadOnlySpan<(float at, int semis, float gain)> figure = stackalloc (float, int, float)[]
            { (0.2f, 7, 0.6f), (1.2f, 3, 0.5f), (2.2f, 2, 0.5f), (3.4f, -2, 0.6f), (5.2f, 8, 0.45f), (6.2f, 7, 0.4f), (7.2f, 3, 0.35f) };
        foreach (var (at, semis, gain) in figure)
        {
            float hz = 440f * MathF.Pow(2f, semis / 12f);
            var bell = new float[(int)(2.5f * SampleRate)];
            AddSine(bell, 0, bell.Length, hz, 0.6f, 0.9f);
            AddSine(bell, 0, bell.Length, hz * 2.76f, 0.2f, 0.3f);
            AddSine(bell, 0, bell.Length, hz * 5.4f, 0.08f, 0.1f);
            int strike = (int)(0.003f * SampleRate), fade = (int)(0.2f * SampleRate);
            for (int k = 0; k < strike; k++) bell[k] *= (float)k / strike;
            for (int k = 0; k < fade; k++) bell[bell.Length - 1 - k] *= (float)k / fade;
            MixInto(s, bell, (int)(at * SampleRate), gain);
        }
        buf.Reverb(0.8f, 0.4f, 0.35f).LoopWrapTail(loop);
        // The drone: whole cycles of 8 s (a 1/8 Hz grid), beating slowly against itself.
        s = buf.Samples;
        int period = s.Length;
        AddSine(s, 0, period, 110f, 0.08f);
        AddSine(s, 0, period, 110.25f, 0.08f);
        AddSine(s, 0, period, 164.875f, 0.05f);
        AddSine(s, 0, period, 659.25f, 0.015f);
        return buf.Normalize(0.7f).ToClip(name);
    }

    /// <summary>She is there: a low cluster struck hard, strings screeching up over it, dying into the trees.</summary>
    private AudioClip ForestStab(string name)
    {
        var low = New(3f)
            .Tone(Waveform.Saw, 55f, 52f, 0.6f, 0f, 2.5f)
            .Tone(Waveform.Saw, 58.3f, 55f, 0.5f, 0f, 2.5f)
            .LowPass(600f)
            .Decay(0.8f, 0f, 0.01f);
        var screech = New(3f)
            .Tone(Waveform.Saw, 880f, 1320f, 0.25f, 0f, 1.6f, Sweep.Exponential, 9f, 0.8f)
            .Tone(Waveform.Saw, 932f, 1400f, 0.2f, 0f, 1.6f, Sweep.Exponential, 7f, 0.8f)
            .BandPass(1800f, 0.8f)
            .Envelope(new Adsr(0.05f, 0.3f, 0.6f, 1f), 0f, 1.8f);
        return low.Mix(screech, 0f, 0.6f).Mix(Thump(0.6f, SeedFor(name), 90f, 40f, 0.15f), 0f, 0.8f)
            .Reverb(0.7f, 0.45f, 0.3f).FadeOut(0.3f).SoftClip(1.2f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>Her blow: a swish through the air and a heavy, dull strike.</summary>
    private AudioClip Strike(string name)
    {
        var swish = New(1.1f)
            .Noise(NoiseColor.Pink, 1f, SeedFor(name), 0f, 0.3f)
            .Filter(FilterType.BandPass, t => 600f + 5000f * t / 0.3f, 1.5f)
            .Envelope(new Adsr(0.2f, 0.05f, 0.6f, 0.05f), 0f, 0.3f);
        return swish.Mix(Thump(0.8f, SeedFor(name, 1), 130f, 45f, 0.12f), 0.28f, 1f)
            .Mix(Clack(0.2f, SeedFor(name, 2), 700f, 0.03f), 0.28f, 0.3f)
            .Reverb(0.3f, 0.5f, 0.15f).FadeOut(0.15f).Normalize(0.9f).ToClip(name);
    }

    /// <summary>Something in the trees: a dry branch snapping underfoot, then leaves stirring.</summary>
    private AudioClip Branch(string name)
    {
        var snap = Clack(0.3f, SeedFor(name), 1300f, 0.02f)
            .Mix(Creaking(0.12f, SeedFor(name, 1), 120f, 400f, 900f), 0.01f, 0.5f)
            .Mix(Clack(0.2f, SeedFor(name, 2), 2100f, 0.015f), 0.06f, 0.5f);
        return New(2f).Mix(snap).Mix(Rustle(1.6f, SeedFor(name, 3), 2500f, 0.7f, 9), 0.2f, 0.4f)
            .Reverb(0.6f, 0.4f, 0.3f).FadeOut(0.2f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>The blade let go: the rope runs, the blade rattles down its grooves and chops into the block.</summary>
    private AudioClip Guillotine(string name)
    {
        var rattle = Creaking(0.35f, SeedFor(name), 150f, 500f, 1500f);
        var chop = Thump(1f, SeedFor(name, 1), 160f, 50f, 0.1f)
            .Mix(Ring(1f, stackalloc float[] { 640f, 1510f, 2470f }, 0.25f), 0f, 0.35f);
        return New(2f).Mix(Rustle(0.3f, SeedFor(name, 2), 1800f, 1f, 4), 0f, 0.3f).Mix(rattle, 0.05f, 0.7f).Mix(chop, 0.4f, 1f)
            .Reverb(0.5f, 0.45f, 0.25f).FadeOut(0.2f).SoftClip(1.2f).Normalize(0.95f).ToClip(name);
    }

    /// <summary>After the last day: a slow, heavy drone that swells and falls, and ragged breathing in it; 8 s, loops.</summary>
    private AudioClip DarkDrone(string name)
    {
        const float loop = 8f, fade = 1.5f;
        var breath = New(loop + fade)
            .Noise(NoiseColor.Pink, 1f, SeedFor(name))
            .BandPass(900f, 1.2f)
            .Shape(t => MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t / 1.6f)), 3f))
            .Normalize(0.25f);
        var buf = breath.LoopCrossfade(loop, fade);
        var s = buf.Samples;
        int period = s.Length;
        var drone = new float[period];
        AddSine(drone, 0, period, 41.25f, 0.3f);
        AddSine(drone, 0, period, 41.5f, 0.25f);
        AddSine(drone, 0, period, 82.5f, 0.12f);
        AddSine(drone, 0, period, 123.75f, 0.05f);
        for (int i = 0; i < period; i++)
            s[i] += drone[i] * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * i / period));
        return buf.Normalize(0.75f).ToClip(name);
    }

    /// <summary>The way out: a slow piano in A minor resolving at last onto A major, over a soft drone; 9.6 s, loops.</summary>
    private AudioClip EndPiano(string name)
    {
        const float loop = 9.6f, ring = 4f;
        ReadOnlySpan<(float at, int semis, float gain)> notes = stackalloc (float, int, float)[]
        {
            (0.1f, -12, 0.5f), (0.1f, 0, 0.6f), (0.9f, 3, 0.5f), (1.7f, 7, 0.55f), (3.3f, 5, 0.5f), (4.1f, 3, 0.45f),
            (4.9f, -10, 0.45f), (4.9f, 2, 0.5f), (6.5f, -12, 0.5f), (6.5f, 4, 0.55f), (7.3f, 7, 0.45f), (8.1f, 12, 0.4f),
        };
        var buf = New(loop + ring);
        var s = buf.Samples;
        foreach (var (at, semis, gain) in notes)
            MixInto(s, PianoNote(Hz(semis), ring, SeedFor(name, semis + 50)), (int)(at * SampleRate), gain);
        buf.Reverb(0.7f, 0.45f, 0.35f).LoopWrapTail(loop);
        // Whole cycles of 9.6 s: a grid of 1/9.6 Hz (55 Hz is 528 cycles).
        s = buf.Samples;
        int period = s.Length;
        AddSine(s, 0, period, 55f, 0.06f);
        AddSine(s, 0, period, 110f, 0.03f);
        return buf.Normalize(0.75f).ToClip(name);
    }

    /// <summary>The last sound: a deep bell struck once, ringing away.</summary>
    private AudioClip DeepBell(string name)
    {
        var bell = Ring(4f, stackalloc float[] { 98f, 196.6f, 262f, 389f, 523f, 781f }, 1.6f);
        return bell.Mix(Thump(0.6f, SeedFor(name), 80f, 40f, 0.15f), 0f, 0.5f)
            .Reverb(0.7f, 0.4f, 0.3f).FadeOut(0.8f).Normalize(0.85f).ToClip(name);
    }
}
