using System.Reflection;
using Morva.Game.Content;

namespace Morva.Game.Tests.Sound;

public class GameSoundsTests
{
    // The set the game plays, and a second one made apart from it.
    private static readonly GameSounds First = GameSounds.Shared;
    private static readonly GameSounds Second = new(GameSounds.Shared.SampleRate);

    public static TheoryData<string> EverySound()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameSounds.All) data.Add(name);
        return data;
    }

    [Fact]
    public void Every_named_sound_is_made_and_listed_once()
    {
        var constants = typeof(GameSounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();
        Assert.Equal(constants.OrderBy(n => n), GameSounds.All.OrderBy(n => n));
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Distinct().Count());
        Assert.All(GameSounds.Loops, n => Assert.Contains(n, GameSounds.All));
    }

    [Theory]
    [MemberData(nameof(EverySound))]
    public void Each_sound_is_audible_of_a_believable_length_and_the_same_on_every_build(string name)
    {
        var clip = First.Get(name);
        Assert.NotNull(clip);
        bool loop = GameSounds.Loops.Contains(name);
        bool longPiece = GameSounds.LongPieces.Contains(name);
        // Effects last a fraction of a second to a few; loops repeat a few seconds; the long pieces 16 to 60 s.
        if (longPiece) Assert.InRange(clip.Length, 15f, 60f);
        else if (loop) Assert.InRange(clip.Length, 3f, 10f);
        else Assert.InRange(clip.Length, 0.05f, 5f);

        double energy = 0;
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), name);
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 1f);
        // Not a lone click: a tenth of the clip at least carries real sound.
        float rms = (float)Math.Sqrt(energy / clip.Samples.Length);
        Assert.True(rms > 0.02f, $"{name}: rms {rms}");

        Assert.Equal(clip.Samples, Second.Get(name)!.Samples);
    }

    [Theory]
    [MemberData(nameof(EverySound))]
    public void A_loop_meets_itself_at_the_seam(string name)
    {
        if (!GameSounds.Loops.Contains(name)) return;
        var s = First.Get(name)!.Samples;
        // The jump from the last sample back to the first is no bigger than the steps the sound takes around it
        // (the last and first 10 ms): no click where the loop comes round.
        int near = 220;
        float local = 0f;
        for (int i = s.Length - near; i < s.Length; i++) local = MathF.Max(local, MathF.Abs(s[i] - s[i - 1]));
        for (int i = 1; i < near; i++) local = MathF.Max(local, MathF.Abs(s[i] - s[i - 1]));
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= 1.5f * local + 1e-4f, $"{name}: seam {seam} vs steps near it {local}");
    }

    [Fact]
    public void The_game_plays_its_sounds_at_44_1_kHz() => Assert.Equal(44100, GameSounds.Shared.SampleRate);

    /// <summary>
    /// Each sound read as data: no sample at full scale or beyond (a clipped one), no DC (the mean within 0.005 of zero:
    /// a speaker pushed out of rest thumps as the sound starts and stops), and a loop continuous where it comes round:
    /// the step across the seam, and the change of slope there, no bigger than the sound's own within 5 ms either side.
    /// </summary>
    [Theory]
    [MemberData(nameof(EverySound))]
    public void Each_sound_is_unclipped_centred_on_zero_and_a_loop_continuous_at_its_seam(string name)
    {
        var clip = First.Get(name)!;
        var s = clip.Samples;
        int clipped = s.Count(x => !(MathF.Abs(x) < 1f));
        Assert.True(clipped == 0, $"{name}: {clipped} clipped samples");
        double mean = s.Average(x => (double)x);
        Assert.True(Math.Abs(mean) <= 0.005, $"{name}: mean {mean:F4}");

        if (!GameSounds.Loops.Contains(name)) return;
        // The end and the start side by side, as the loop plays them: the seam lies between [near - 1] and [near].
        int near = clip.SampleRate / 200;
        var round = s[^near..].Concat(s[..near]).ToArray();
        float Step(int i) => MathF.Abs(round[i] - round[i - 1]);
        float Bend(int i) => MathF.Abs(round[i] - 2f * round[i - 1] + round[i - 2]);
        float stepNear = 0f, bendNear = 0f;
        for (int i = 2; i < round.Length; i++)
        {
            if (i != near) stepNear = MathF.Max(stepNear, Step(i));
            if (i != near && i != near + 1) bendNear = MathF.Max(bendNear, Bend(i));
        }
        float step = Step(near), bend = MathF.Max(Bend(near), Bend(near + 1));
        Assert.True(step <= stepNear + 1e-4f, $"{name}: a step of {step:F4} at the seam against {stepNear:F4} around it");
        Assert.True(bend <= bendNear + 1e-4f, $"{name}: a change of slope of {bend:F4} at the seam against {bendNear:F4} around it");
    }

    [Fact]
    public void Game_sounds_are_the_same_on_every_build_and_are_finite_and_within_full_scale()
    {
        var a = First;
        var b = Second;
        foreach (var name in GameSounds.Names)
        {
            var clip = a.Get(name)!;
            Assert.Same(clip, a.Get(name)); // cached
            Assert.Equal(clip.Samples, b.Get(name)!.Samples);
            Assert.InRange(clip.Length, 0.05f, 10f);
            float peak = 0f;
            foreach (float s in clip.Samples)
            {
                Assert.True(float.IsFinite(s), name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.InRange(peak, 0.3f, 1f);
        }
        Assert.Null(a.Get("no such sound"));
    }

    [Fact]
    public void Loops_join_without_a_click()
    {
        var sounds = First;
        foreach (var name in GameSounds.Loops)
        {
            var s = sounds.Get(name)!.Samples;
            // The jump across the loop point is no larger than the sound's ordinary sample-to-sample steps.
            float largestStep = 0f;
            for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 0.5f, $"{name}: seam {MathF.Abs(s[0] - s[^1])} vs step {largestStep}");
        }
    }
}
