/*
 * Checks how a voice's gain, pan and end time follow from the mixer's decibels, the master volume,
 * the source's volume and group, its distance and its pitch. The level tests play one long tone,
 * step a frame so that changed settings reach the backend, and then read Gain or Pan from the
 * voice. The factors multiply: a group at half level under a master at a tenth gives 0.05. The
 * last test reads the backend's log instead, comparing logged times with the game clock.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Audio;

public class AudioMixTests
{
    /// <summary>
    /// Thirty seconds keeps the voice alive through every test, so reading the first "hum" voice is
    /// valid.
    /// </summary>
    private static readonly AudioClip Hum = AudioTestKit.Tone("hum", 30f);

    /// <summary>
    /// Gain is 10^(dB/20): -20 dB gives 10^-1 = 0.1, and -6.0206 dB gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Mixer_volume_in_decibels_scales_every_voice(float db, float expectedGain)
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.AddSource("s", Hum).PlayOnAwake = true);
        Assert.True(host.World.Audio.Mixer.SetFloat("Volume", db));
        host.Frame();
        Assert.Equal(expectedGain, host.VoicesOf("hum")[0].Gain, 3);
    }

    [Fact]
    public void A_first_launch_is_at_full_level_and_master_volume_is_clamped()
    {
        var host = new HeadlessHost();
        var audio = host.World.Audio;
        // A known parameter that was never set reads as 0 dB, which is full level. An unknown
        // name, or a value of NaN, is refused by returning false instead of throwing.
        Assert.True(audio.Mixer.GetFloat("Volume", out float db));
        Assert.Equal(0f, db);
        Assert.False(audio.Mixer.GetFloat("Reverb", out _));
        Assert.False(audio.Mixer.SetFloat("Volume", float.NaN));

        host.Load("t", s => s.AddSource("s", Hum).PlayOnAwake = true);
        // Clamped to 1; otherwise the gain below would read 3.
        audio.MasterVolume = 3f;
        host.Frame();
        Assert.Equal(1f, host.VoicesOf("hum")[0].Gain);
        audio.MasterVolume = 0.25f;
        // Master and source volume multiply: 0.25 × 0.5 = 0.125.
        host.Scene.Objects[0].GetComponent<AudioSource>()!.Volume = 0.5f;
        host.Frame();
        Assert.Equal(0.125f, host.VoicesOf("hum")[0].Gain, 5);
    }

    [Fact]
    public void The_music_and_effects_groups_scale_their_own_sources_under_the_master_volume()
    {
        var host = new HeadlessHost();
        AudioSource music = null!, effects = null!;
        host.Load("t", s =>
        {
            music = s.AddSource("music", Hum);
            music.MixerGroup = AudioMixerGroup.Music;
            // No group is set here, yet the effects level silences this source below, so Effects
            // is the group a source starts in.
            effects = s.AddSource("effects", Hum);
        });
        var mixer = host.World.Audio.Mixer;
        Assert.True(mixer.GetFloat("MusicVolume", out float musicDb) && musicDb == 0f);
        mixer.SetFloat("MusicVolume", -6.0206f);
        mixer.SetFloat("EffectsVolume", -80f);
        mixer.SetFloat("Volume", -20f);
        music.Play();
        effects.PlayOneShot(Hum);
        host.World.Audio.PlayClipAtPoint(Hum, System.Numerics.Vector3.Zero);
        host.Frame();
        var voices = host.VoicesOf("hum");
        Assert.Equal(3, voices.Length);
        Assert.Single(voices, v => MathF.Abs(v.Gain - 0.05f) < 0.001f);   // music: −20 dB × −6 dB
        // The comparison is with exact zero. By the formula -80 dB would still leave 0.0001, so
        // the bottom of the scale must be cut to silence.
        Assert.Equal(2, voices.Count(v => v.Gain == 0f));                  // the effects group is silent, sounds at a point too
        // PlayCount covers Play and PlayOneShot on a source. The sound at a point has no source,
        // so three voices make a total of two.
        Assert.Equal(2, music.PlayCount + effects.PlayCount);

        // A group's level applies to what already plays, and clearing it goes back to full level.
        mixer.ClearFloat("EffectsVolume");
        mixer.SetFloat("Volume", 0f);
        host.Frame();
        // The music group is still at -6 dB, so its voice stays at 0.5 and only the two effects
        // voices return to 1.
        Assert.Equal(2, host.VoicesOf("hum").Count(v => MathF.Abs(v.Gain - 1f) < 0.001f));
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic)]
    [InlineData(AudioRolloff.Linear)]
    public void A_3d_source_fades_with_distance_from_the_listener(AudioRolloff rolloff)
    {
        var host = new HeadlessHost();
        AudioSource src = null!;
        host.Load("t", s =>
        {
            s.Create("Main Camera").AddComponent<AudioListener>();
            src = s.AddSource("morva", Hum);
            src.SpatialBlend = 1f;
            src.MinDistance = 1f;
            src.MaxDistance = 20f;
            src.Rolloff = rolloff;
            src.Loop = true;
            src.PlayOnAwake = true;
        });
        var gains = new List<float>();
        // The first two distances are within MinDistance and must give full gain. From 2 to 19,
        // still inside MaxDistance, each step must be quieter than the one before.
        foreach (float d in new[] { 0.5f, 1f, 2f, 5f, 10f, 19f })
        {
            src.Transform.Position = new Vector3(0, 0, d);
            host.Frame();
            gains.Add(host.VoicesOf("hum")[0].Gain);
        }
        Assert.Equal(1f, gains[0]);
        Assert.Equal(1f, gains[1]);
        for (int i = 2; i < gains.Count; i++) Assert.True(gains[i] < gains[i - 1], $"gain at step {i}: {gains[i]} !< {gains[i - 1]}");

        src.Transform.Position = new Vector3(0, 0, 40f);
        host.Frame();
        // Beyond MaxDistance the linear curve has reached zero, while the logarithmic one keeps
        // the level it had there: MinDistance / MaxDistance = 1/20.
        float far = host.VoicesOf("hum")[0].Gain;
        if (rolloff == AudioRolloff.Linear) Assert.Equal(0f, far);
        else Assert.Equal(1f / 20f, far, 4);
    }

    [Fact]
    public void A_3d_source_pans_to_the_side_the_listener_hears_it_and_with_no_listener_it_is_2d()
    {
        var host = new HeadlessHost();
        AudioSource src = null!;
        Scenes.GameObject cam = null!;
        host.Load("t", s =>
        {
            cam = s.Create("Main Camera");
            cam.AddComponent<AudioListener>();
            src = s.AddSource("door", Hum, new Vector3(5, 0, 0));
            src.SpatialBlend = 1f;
            src.PlayOnAwake = true;
        });
        host.Frame();
        // The voice is fetched once and read again after each frame, which works because the
        // engine updates a playing voice in place.
        var v = host.VoicesOf("hum")[0];
        Assert.True(v.Pan > 0.5f, $"pan {v.Pan}");

        cam.Transform.Rotation = MathUtil.Euler(0, 180, 0); // turned around: the door is now on the left
        host.Frame();
        Assert.True(v.Pan < -0.5f, $"pan {v.Pan}");

        // Hiding the camera takes away the only listener. The source then plays centred at full
        // level, despite its SpatialBlend of 1 and the 5 units between them.
        cam.SetActive(false);
        host.Frame();
        Assert.Equal(0f, v.Pan);
        Assert.Equal(1f, v.Gain);
    }

    [Fact]
    public void The_silent_backend_ends_a_voice_on_the_game_clock_at_start_plus_length_over_pitch()
    {
        // A 10 ms step makes both playing times whole numbers of frames: 50 for 0.5 s and 100 for
        // 1 s.
        var host = new HeadlessHost(frameStep: 0.01f);
        AudioSource a = null!, b = null!;
        host.Load("t", s =>
        {
            a = s.AddSource("a", AudioTestKit.Tone("one", 1f));
            b = s.AddSource("b", AudioTestKit.Tone("two", 1f));
            b.Pitch = 2f;
        });
        // Moves the clock off zero first, so the logged times are shown to be clock times and not
        // times since the start.
        host.RunSeconds(0.5f);
        // Read with no frame before the two Play calls, so it equals the time they are logged at.
        double started = host.World.Time.UnscaledTime;
        a.Play();
        b.Play();
        host.RunSeconds(2f);

        var log = host.Backend().Log;
        var ends = log.Where(e => e.Action == "end").ToList();
        Assert.Equal(2, ends.Count);
        // The 1 s clip at pitch 2 takes 1 / 2 = 0.5 s.
        Assert.Equal(started + 0.5, ends.Single(e => e.Clip == "two").Time, 4);
        Assert.Equal(started + 1.0, ends.Single(e => e.Clip == "one").Time, 4);
        var play = log.First(e => e.Action == "play" && e.Clip == "one");
        Assert.Equal("a", play.Source);
        Assert.Equal(started, play.Time, 6);
    }
}
