using Morva.Engine.Audio;
using Morva.Engine.Audio.Synth;

namespace Morva.Game.Content;

/// <summary>Morva's own sounds: her shuffling steps on boards and on gravel, the groans she lets out after a search, and
/// the creaking board that gives the player away to her.</summary>
public sealed partial class GameSounds
{
    public const string MorvaStepWood1 = "morva_step_wood_1";
    public const string MorvaStepWood2 = "morva_step_wood_2";
    public const string MorvaStepWood3 = "morva_step_wood_3";
    public const string MorvaStepGravel1 = "morva_step_gravel_1";
    public const string MorvaStepGravel2 = "morva_step_gravel_2";
    public const string MorvaGroan1 = "morva_groan_1";
    public const string MorvaGroan2 = "morva_groan_2";
    public const string MorvaGroan3 = "morva_groan_3";
    public const string CreakingBoard = "creaking_board";

    /// <summary>Her steps and her groans, all short effects.</summary>
    public static IReadOnlyList<string> MorvaEffects =>
        new[] { MorvaStepWood1, MorvaStepWood2, MorvaStepWood3, MorvaStepGravel1, MorvaStepGravel2, MorvaGroan1, MorvaGroan2, MorvaGroan3, CreakingBoard };

    private AudioClip? BuildMorva(string name) => name switch
    {
        MorvaStepWood1 => MorvaWoodStep(name, 0),
        MorvaStepWood2 => MorvaWoodStep(name, 1),
        MorvaStepWood3 => MorvaWoodStep(name, 2),
        MorvaStepGravel1 => MorvaGravelStep(name),
        MorvaStepGravel2 => MorvaGravelStep(name),
        MorvaGroan1 => Groan(name, 150f, 1.6f),
        MorvaGroan2 => Groan(name, 132f, 2.2f),
        MorvaGroan3 => Groan(name, 170f, 1.3f),
        CreakingBoard => Board(name),
        _ => null,
    };

    /// <summary>A heavy, dragging step on old boards: the sole scraping forward, then the heel's dull knock and the
    /// plank creaking under her weight.</summary>
    private AudioClip MorvaWoodStep(string name, int variant)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        float body = rng.Range(70f, 90f);
        var drag = New(0.22f)
            .Noise(NoiseColor.Pink, 1f, SeedFor(name, 1))
            .BandPass(rng.Range(650f, 900f), 0.8f)
            .FadeIn(0.12f).FadeOut(0.04f)
            .Normalize(1f);
        var knock = New(0.3f)
            .Tone(Waveform.Sine, body * 1.5f, body, 1f, 0f, 0.25f)
            .Noise(NoiseColor.Brown, 0.5f, SeedFor(name, 2), 0f, 0.04f)
            .LowPass(600f)
            .Decay(0.06f, 0f, 0.002f)
            .Normalize(1f);
        var buf = New(0.65f)
            .Mix(drag, 0f, 0.35f)
            .Mix(knock, 0.18f, 1f)
            .Mix(Creaking(0.18f, SeedFor(name, 3), 90f + 30f * variant, 260f, 380f + 60f * variant), 0.24f, 0.22f);
        return buf.Reverb(0.3f, 0.55f, 0.15f).FadeOut(0.05f).Normalize(0.8f).ToClip(name);
    }

    /// <summary>Her step on gravel: a slow crunch as the weight comes down, stones grinding rather than ticking.</summary>
    private AudioClip MorvaGravelStep(string name)
    {
        var rng = new NoiseGenerator(SeedFor(name));
        var crunch = New(0.45f)
            .Noise(NoiseColor.Brown, 0.8f, SeedFor(name, 1), 0f, 0.35f)
            .LowPass(900f)
            .Decay(0.11f, 0.03f, 0.04f)
            .Normalize(1f);
        var grains = New(0.45f);
        for (int i = 0; i < 60; i++)
        {
            float u = rng.NextUnit();
            grains.Impulse(0.03f + 0.3f * u * u, rng.Range(0.2f, 1f) * (1f - u * 0.7f) * (rng.NextUnit() < 0.5f ? -1f : 1f),
                rng.Range(0.0004f, 0.0012f));
        }
        grains.BandPass(rng.Range(1800f, 2500f), 0.8f).HighPass(900f);
        return New(0.5f).Mix(crunch).Mix(grains, 0f, 1f).FadeOut(0.04f).Normalize(0.75f).ToClip(name);
    }

    /// <summary>An old woman's groan: a low, breathy voice sliding down and wavering, through a throat that gives it an
    /// "ohh" and a rasp of breath over it.</summary>
    private AudioClip Groan(string name, float hz, float seconds)
    {
        var voice = New(seconds + 0.4f)
            .Tone(Waveform.Saw, hz * 1.12f, hz * 0.82f, 0.7f, 0.05f, seconds, Sweep.Exponential, 5.5f, 0.5f)
            .Tone(Waveform.Saw, hz * 1.125f, hz * 0.825f, 0.35f, 0.05f, seconds, Sweep.Exponential, 3.7f, 0.8f)
            .Envelope(new Adsr(0.18f, 0.2f, 0.75f, 0.35f), 0.05f, seconds)
            .Noise(NoiseColor.Pink, 0.12f, SeedFor(name), 0.05f, seconds);
        return voice
            .Resonances(stackalloc (float, float, float)[] { (420f, 4f, 1f), (820f, 6f, 0.45f), (2500f, 9f, 0.12f) })
            .LowPass(2800f)
            .HighPass(70f)
            .Reverb(0.5f, 0.5f, 0.22f)
            .FadeIn(0.03f).FadeOut(0.25f)
            .Normalize(0.8f).ToClip(name);
    }

    /// <summary>A loose board giving under a foot: a long, rising groan of wood on its nails, and the knock as it settles.</summary>
    private AudioClip Board(string name)
    {
        var buf = New(0.9f)
            .Mix(Creaking(0.6f, SeedFor(name), 60f, 220f, 310f), 0f, 1f)
            .Mix(Creaking(0.35f, SeedFor(name, 1), 120f, 300f, 520f), 0.3f, 0.5f)
            .Mix(Thump(0.3f, SeedFor(name, 2), 110f, 70f, 0.05f), 0.55f, 0.4f);
        return buf.LowPass(4500f).Reverb(0.35f, 0.55f, 0.18f).FadeOut(0.08f).Normalize(0.8f).ToClip(name);
    }
}
