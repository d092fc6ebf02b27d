/*
 * Checks what one AudioSource does with its clip and its one-shots. A source has a single main
 * voice, which Play replaces, and beside it any number of one-shot voices that run out on their
 * own. The tests drive a source directly or through a small script, step the host in game seconds,
 * and compare the source's own state with the voices the silent backend holds. Clip lengths and
 * run times are picked together, so changing one means checking the other.
 */
using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Music outlasts the tests that play it unlooped, while Click and Crash differ in length so
    /// that their ends can be told apart.
    /// </summary>
    private static readonly AudioClip Music = AudioTestKit.Tone("music", 10f);
    private static readonly AudioClip Click = AudioTestKit.Tone("click", 0.2f);
    private static readonly AudioClip Crash = AudioTestKit.Tone("crash", 0.5f);

    /// <summary>The sound hub: each operation plays its clip as a one-shot on the hub's source.</summary>
    private sealed class Hub : Script
    {
        public AudioClip? A, B;
        /// <summary>
        /// Works as a request for one pair of sounds: Update clears it before playing, so setting
        /// it once plays the pair once, however many frames follow.
        /// </summary>
        public bool FireBoth;
        protected override void Update()
        {
            if (!FireBoth) return;
            FireBoth = false;
            var src = GetComponent<AudioSource>()!;
            src.PlayOneShot(A);
            src.PlayOneShot(B);
        }
    }

    [Fact]
    public void Two_one_shots_in_one_frame_both_play_over_the_source_clip_and_interrupt_nothing()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var src = s.AddSource("SoundEffects", Music);
            src.GameObject.AddComponent(new Hub { A = Click, B = Crash });
        });
        var hub = host.World.Find("SoundEffects")!;
        var source = hub.GetComponent<AudioSource>()!;
        source.Play();
        // Lets the main clip get going, so that the one-shots have something they could interrupt.
        host.Frames(3);

        hub.GetComponent<Hub>()!.FireBoth = true;
        host.Frame();

        Assert.Single(host.VoicesOf("click"));
        Assert.Single(host.VoicesOf("crash"));
        Assert.True(source.IsPlaying);
        // Nothing was cut off: neither the clip by the one-shots nor one of them by the other.
        Assert.Equal(0, host.Backend().Log.CountOf("stop"));

        // Each one-shot ends on its own; the clip goes on.
        host.RunSeconds(0.3f);
        Assert.Empty(host.VoicesOf("click"));
        Assert.Single(host.VoicesOf("crash"));
        host.RunSeconds(0.3f);
        Assert.Empty(host.VoicesOf("crash"));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_cuts_off_the_previous_clip_but_not_the_one_shots()
    {
        var host = new HeadlessHost();
        var src = host.Load("t", s => s.AddSource("voice", Music)).Objects[0].GetComponent<AudioSource>()!;
        src.Play();
        src.PlayOneShot(Crash);
        // Half of the crash's 0.5 s, so it must still be sounding after the switch below.
        host.RunSeconds(0.25f);

        src.Clip = Click;
        Assert.Single(host.VoicesOf("music")); // changing the clip alone stops nothing
        src.Play();
        host.Frame();

        Assert.Empty(host.VoicesOf("music"));
        Assert.Single(host.VoicesOf("click"));
        Assert.Single(host.VoicesOf("crash"));
        Assert.Equal(1, host.Backend().Log.CountOf("stop", "music"));
        Assert.InRange(src.Time, 0f, 0.05f);

        // Playing the same clip again starts it over.
        host.RunSeconds(0.1f);
        // The 0.2 s click is only partly played here, so its old voice has to be replaced;
        // otherwise two click voices would be found.
        src.Play();
        host.Frame();
        Assert.Single(host.VoicesOf("click"));
        Assert.InRange(src.Time, 0f, 0.05f);
    }

    /// <summary>
    /// NaN becomes 0 and infinity becomes 1, so neither reaches the mix. The clamp sits in the
    /// property itself and needs no host or clip.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volume_is_clamped_by_the_source(float set, float expected)
    {
        var src = new AudioSource { Volume = set };
        Assert.Equal(expected, src.Volume);
    }

    private sealed class FadeDown : Script
    {
        public bool Done;
        protected override void Update()
        {
            var s = GetComponent<AudioSource>()!;
            // The last step would go below zero, and the source's clamp turns it into exactly 0.
            // Without that clamp the comparison on the next line could be missed.
            s.Volume -= 0.3f * Time.DeltaTime;
            if (s.Volume == 0f) Done = true; // the fade relies on reaching exactly 0
        }
    }

    [Fact]
    public void A_fade_down_reaches_exactly_zero_and_the_voice_goes_silent_but_keeps_playing()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var src = s.AddSource("ambience", Music);
            src.Loop = true;
            src.Volume = 0.5f;
            src.PlayOnAwake = true;
            src.GameObject.AddComponent<FadeDown>();
        });
        var fade = host.Scene.Objects[0].GetComponent<FadeDown>()!;
        // From 0.5 at 0.3 a second the fade takes about 1.7 s, well inside the 3 s limit.
        Assert.True(host.RunUntil(() => fade.Done, 3f));
        // One more frame hands the final volume to the voice before its gain is read.
        host.Frame();
        var voice = Assert.Single(host.VoicesOf("music"));
        Assert.Equal(0f, voice.Gain);
        Assert.True(host.Scene.Objects[0].GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_looped_clip_plays_until_stopped_and_an_unlooped_one_ends()
    {
        var host = new HeadlessHost();
        AudioSource looped = null!, once = null!;
        host.Load("t", s =>
        {
            looped = s.AddSource("wind", AudioTestKit.Tone("wind", 0.5f));
            looped.Loop = true;
            once = s.AddSource("door", AudioTestKit.Tone("creak", 0.5f));
        });
        looped.Play();
        once.Play();
        // Six passes of the 0.5 s loop and 0.1 s more, by which time the unlooped clip is long
        // over.
        host.RunSeconds(3.1f);

        Assert.True(looped.IsPlaying);
        // Time wraps with the loop and stays within the clip; it doesn't add up to 3.1.
        Assert.InRange(looped.Time, 0f, 0.5f);
        Assert.False(once.IsPlaying);
        Assert.Empty(host.VoicesOf("creak"));

        // Turning the loop off lets the clip run out at its end.
        looped.Loop = false;
        host.RunSeconds(0.6f);
        Assert.False(looped.IsPlaying);

        looped.Loop = true;
        looped.Play();
        // Two full passes, so it is Stop that ends the voice and not the end of the clip.
        host.RunSeconds(1f);
        looped.Stop();
        Assert.False(looped.IsPlaying);
        host.Frame();
        Assert.Empty(host.VoicesOf("wind"));
    }

    [Fact]
    public void Voices_run_in_real_time_whatever_the_time_scale()
    {
        var host = new HeadlessHost();
        var src = host.Load("t", s => s.AddSource("s", AudioTestKit.Tone("line", 1f))).Objects[0].GetComponent<AudioSource>()!;
        // With game time frozen, the position can only advance on unscaled time.
        host.World.Time.TimeScale = 0f;
        src.Play();
        host.RunSeconds(0.5f);
        Assert.InRange(src.Time, 0.45f, 0.55f);
        // Brings the total to 1.1 s, past the end of the 1 s clip.
        host.RunSeconds(0.6f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_source_and_unpause_goes_on_from_there()
    {
        var host = new HeadlessHost();
        var src = host.Load("t", s => s.AddSource("s", AudioTestKit.Tone("line", 1f))).Objects[0].GetComponent<AudioSource>()!;
        src.Play();
        host.RunSeconds(0.4f);
        src.Pause();
        // A source paused by itself reports that it isn't playing, unlike one held by the global
        // pause, where IsPlaying stays true.
        Assert.False(src.IsPlaying);
        Assert.True(src.IsPaused);
        // Twice the clip's length, so a position that kept moving would have run out.
        host.RunSeconds(2f);
        Assert.InRange(src.Time, 0.35f, 0.45f);
        src.UnPause();
        // From 0.4 s this reaches about 0.9 s, still inside the clip; the 0.2 s after it passes
        // the end at 1 s.
        host.RunSeconds(0.5f);
        Assert.True(src.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void A_source_that_is_not_live_or_has_no_clip_plays_nothing()
    {
        var host = new HeadlessHost();
        AudioSource hidden = null!, empty = null!, disabled = null!;
        // Three separate reasons for silence: an inactive object, a source without a clip and a
        // disabled component.
        host.Load("t", s =>
        {
            hidden = s.AddSource("hidden", Click);
            hidden.GameObject.SetActive(false);
            empty = s.AddSource("empty");
            disabled = s.AddSource("disabled", Click);
            disabled.Enabled = false;
        });
        hidden.Play();
        hidden.PlayOneShot(Click);
        empty.Play();
        empty.PlayOneShot(null);
        // A clip with no samples counts the same as no clip: the call returns normally and no
        // voice is made.
        empty.PlayOneShot(new AudioClip("nothing", Array.Empty<float>(), 22050));
        disabled.Play();
        host.Frame();
        Assert.Equal(0, host.World.Audio.VoiceCount);
        Assert.False(hidden.IsPlaying || empty.IsPlaying || disabled.IsPlaying);
    }
}
