/*
 * Builds the real house through HouseRun with a fixed seed and checks how its sounds are wired.
 * One test uses reflection to call the hub's operations, then counts the voices and stops in the
 * headless backend. The other lets a second pass and reads the music, hunt and ambience sources by
 * object name. Each test loads its own house, so no voices carry over.
 */
using System.Reflection;
using Morva.Engine.Audio;
using Morva.Engine.Tests.Audio;
using Morva.Game.Sound;

namespace Morva.Game.Tests.Sound;

/// <summary>The house's sound objects, on the real house.</summary>
public class HouseSoundTests
{
    [Fact]
    public void The_house_has_its_hub_with_every_clip_and_each_operation_plays_its_own_one_shot()
    {
        var run = new HouseRun(seed: 3);
        var host = run.Host;
        host.Frame();

        var hub = run.Script<soundEffects>("SoundEffects");
        var clips = typeof(soundEffects).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip)).ToArray();
        // DeclaredOnly leaves out what soundEffects inherits, but a public void override without
        // parameters declared on it would count as an operation too.
        var operations = typeof(soundEffects).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.IsVirtual && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)).ToArray();
        Assert.Equal(23, clips.Length);
        Assert.Equal(23, operations.Length);
        var names = new HashSet<string>();
        foreach (var f in clips)
        {
            var clip = (AudioClip?)f.GetValue(hub);
            Assert.True(clip != null, f.Name);
            names.Add(clip.Name);
        }
        // Two fields holding clips of the same name would leave 22 here.
        Assert.Equal(23, names.Count); // each a sound of its own

        // All 23 in one frame: every one plays, layered, none cutting another off.
        foreach (var op in operations) op.Invoke(hub, null);
        host.Frame();
        // Two operations sharing a clip would give one name two voices and another none, and
        // Single fails on both.
        foreach (var name in names) Assert.Single(host.VoicesOf(name));
        Assert.Equal(0, host.Backend().Log.CountOf("stop"));
    }

    [Fact]
    public void The_house_starts_with_the_day_music_waiting_the_chase_silent_and_the_night_creeping_in()
    {
        var run = new HouseRun(seed: 3);
        var host = run.Host;
        // One second is far short of HouseRun.WakeUpSeconds, so nothing has started the day music
        // yet.
        run.For(1f);

        AudioSource Source(string name) => run.Script<AudioSource>(name);
        var music = Source("MusicHolder");
        Assert.False(music.IsPlaying); // the wake-up starts it
        Assert.True(music.Loop);
        Assert.Equal(0.3f, music.Volume);
        Assert.NotNull(music.Clip);
        Assert.NotNull(run.Script<fadeMusic>("MusicHolder"));

        var hunt = Source("HuntMusicHolder");
        Assert.False(hunt.IsPlaying);
        Assert.Equal(0f, hunt.Volume);
        Assert.Same(run.Script<FadeHuntMusic>("HuntMusicHolder").huntingMusic, hunt.Clip);

        foreach (var air in new[] { "AmbienceHouse", "AmbienceOutside", "AmbienceCellar" })
        {
            Assert.True(Source(air).IsPlaying, air);
            Assert.Equal(0f, Source(air).Volume);
            Assert.NotNull(run.Script<backgroundSound>(air));
        }

        Assert.True(Source("NightSound").IsPlaying);
        // 0.1 + 1 s × 0.05 = 0.15; the margin of 0.01 allows 0.2 s of drift.
        Assert.InRange(Source("NightSound").Volume, 0.14f, 0.16f); // from 0.1 at 0.05 per second
        Assert.True(Source("Crickets").IsPlaying);
        Assert.NotNull(run.Script<StopAllSound>("StopAllSound"));
    }
}
