/*
 * Checks when voices start, stop and are held as objects, sources and scenes come and go. Each
 * test builds a HeadlessHost, loads a scene from a lambda, makes one change and steps the host,
 * which also moves the silent backend's clock. Results are read at two levels: AudioSource
 * properties such as IsPlaying, and the backend's voices and log. The log keeps "stop" (cut off)
 * apart from "end" (ran out), so a test can tell why a voice went away.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Audio;

public class AudioLifecycleTests
{
    /// <summary>
    /// Five seconds is longer than any test here plays it, so a missing engine voice was stopped
    /// and did not run out.
    /// </summary>
    private static readonly AudioClip Engine = AudioTestKit.Tone("engine", 5f);
    private static readonly AudioClip Slam = AudioTestKit.Tone("slam", 1f);

    [Fact]
    public void Showing_an_object_plays_its_sound_from_the_start_and_hiding_it_or_its_parent_stops_it()
    {
        var host = new HeadlessHost();
        GameObject holder = null!;
        AudioSource src = null!;
        host.Load("t", s =>
        {
            holder = s.Create("soundHolder");
            var child = s.Create("engineStartSound", holder.Transform);
            src = child.AddComponent(new AudioSource { Clip = Engine, PlayOnAwake = true });
            // Hidden while the scene is still being built, so PlayOnAwake has nothing to start
            // until the object is shown.
            child.SetActive(false);
        });
        host.Frames(5);
        Assert.False(src.IsPlaying);
        // Drops whatever loading logged, so the count of two at the end covers just the two
        // showings.
        host.Backend().Log.Clear();

        src.GameObject.SetActive(true);
        Assert.True(src.IsPlaying);
        host.RunSeconds(1f);
        Assert.InRange(src.Time, 0.95f, 1.05f);

        // The child's own active flag stays set here. Its sound stops because a parent is hidden,
        // and comes back when the parent does.
        holder.SetActive(false);
        Assert.False(src.IsPlaying);
        host.Frame();
        Assert.Equal(0, host.World.Audio.VoiceCount);

        holder.SetActive(true);
        host.Frame();
        Assert.True(src.IsPlaying);
        // A time near zero means the clip restarted; a resumed voice would be at about 1 s.
        Assert.InRange(src.Time, 0f, 0.05f);
        Assert.Equal(2, host.Backend().Log.CountOf("play", "engine"));
    }

    [Fact]
    public void A_source_given_its_clip_after_it_was_added_still_plays_on_awake_within_the_frame()
    {
        var host = new HeadlessHost();
        AudioSource src = null!;
        host.Load("t", s =>
        {
            // The source is added bare and set up afterwards, so the decision to play on awake
            // can't be made inside AddComponent. It has to fall later, but no later than the end
            // of the first frame.
            src = s.Create("music").AddComponent<AudioSource>();
            src.PlayOnAwake = true;
            src.Loop = true;
            src.Clip = Engine;
        });
        host.Frame();
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_enabling_it_plays_on_awake_again()
    {
        var host = new HeadlessHost();
        var src = host.Load("t", s => s.Create("m").AddComponent(new AudioSource { Clip = Engine, PlayOnAwake = true }))
            .Objects[0].GetComponent<AudioSource>()!;
        host.Frame();
        // No frame runs between the switches and the asserts, so setting Enabled must act on the
        // voice at once.
        src.Enabled = false;
        Assert.False(src.IsPlaying);
        src.Enabled = true;
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Removing_an_object_stops_its_clip_and_its_one_shots()
    {
        var host = new HeadlessHost();
        var src = host.Load("t", s => s.AddSource("door", Engine)).Objects[0].GetComponent<AudioSource>()!;
        src.Play();
        src.PlayOneShot(Slam);
        src.PlayOneShot(Slam);
        host.Frame();
        // One voice for the clip plus two one-shots. The same clip played twice as a one-shot
        // gives two voices, not a restart.
        Assert.Equal(3, host.World.Audio.VoiceCount);

        host.World.Remove(src.GameObject);
        host.Frame();
        Assert.Equal(0, host.World.Audio.VoiceCount);
        // All three voices are logged as cut off, the one-shots as well as the clip.
        Assert.Equal(3, host.Backend().Log.CountOf("stop"));
    }

    /// <summary>A door that slams and is removed at once: its own one-shot dies with it, the sound at its point does not.</summary>
    private sealed class SlamAndVanish : Script
    {
        public AudioClip? Clip;
        protected override void Start()
        {
            // This voice belongs to the world's audio and not to the door, so removing the door
            // must leave it alone.
            World!.Audio.PlayClipAtPoint(Clip, Transform.Position);
            // This one hangs on the door's own source and goes when the door is removed on the
            // next line.
            GetComponent<AudioSource>()!.PlayOneShot(Clip);
            World.Remove(GameObject);
        }
    }

    [Fact]
    public void A_sound_played_at_a_point_outlives_its_removed_caller_and_ends_with_its_clip()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var door = s.Create("door", new Vector3(2, 0, 0));
            door.AddComponent<AudioSource>();
            door.AddComponent(new SlamAndVanish { Clip = Slam });
        });
        host.Frame();
        // An empty scene after one frame shows that Start ran and the removal took effect within
        // it.
        Assert.True(host.Scene.Objects.Count == 0);
        var voice = Assert.Single(host.VoicesOf("slam"));
        Assert.Equal(VoiceKind.AtPoint, voice.Kind);

        // The clip lasts 1 s: 0.9 s leaves it just short of its end, and 0.2 s more carries it
        // past.
        host.RunSeconds(0.9f);
        Assert.Single(host.VoicesOf("slam"));
        host.RunSeconds(0.2f);
        Assert.Empty(host.VoicesOf("slam"));
        // Two voices were started but one "end" is logged, because the door's own one-shot never
        // reached its end.
        Assert.Equal(1, host.Backend().Log.CountOf("end", "slam"));
    }

    [Fact]
    public void A_sound_at_a_point_ends_when_another_scene_loads()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("next", _ => { });
        host.Load("t", _ => { });
        // With a 5 s clip, a voice count of zero two frames later can come only from the scene
        // change.
        host.World.Audio.PlayClipAtPoint(Engine, Vector3.Zero);
        host.Frame();
        host.World.LoadScene("next");
        host.Frame();
        Assert.Equal(0, host.World.Audio.VoiceCount);
    }

    private sealed class StopAllSound : Script
    {
        /// <summary>
        /// SendMessage finds this method by the string "stopSounds", so the name and that string
        /// must change together.
        /// </summary>
        public void stopSounds() => World!.Audio.Paused = true;
        public void startSounds() => World!.Audio.Paused = false;
    }

    [Fact]
    public void The_global_pause_holds_every_voice_survives_a_scene_load_and_unpausing_goes_on()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Menu", s => s.AddSource("menuMusic", Engine).PlayOnAwake = true);
        AudioSource music = null!;
        host.Load("Scene", s =>
        {
            music = s.AddSource("music", Engine);
            music.PlayOnAwake = true;
            s.Create("StopAllSound").AddComponent<StopAllSound>();
        });
        host.RunSeconds(0.5f);
        // Started before the pause, so the test covers a one-shot as well as a main clip.
        music.PlayOneShot(Slam);
        host.World.Find("StopAllSound")!.SendMessage("stopSounds");

        // Longer than the 1 s slam, so finding that voice afterwards shows its position stood
        // still; a merely muted voice would have ended.
        host.RunSeconds(2f);
        Assert.True(music.IsPlaying); // held, not stopped
        Assert.InRange(music.Time, 0.45f, 0.55f);
        Assert.Single(host.VoicesOf("slam"));
        Assert.All(host.Backend().Voices, v => Assert.True(v.Paused));

        host.World.LoadScene("Menu");
        host.Frame();
        Assert.True(host.World.Audio.Paused);
        // A single engine voice means the old scene's music went with its scene, and only the
        // menu's is left.
        var menuVoice = Assert.Single(host.VoicesOf("engine"));
        Assert.True(menuVoice.Paused); // started held while the pause is on

        host.World.Audio.Paused = false;
        host.RunSeconds(1f);
        Assert.False(menuVoice.Paused);
        // The position counts from the unpausing: the frame spent held after the load adds
        // nothing.
        Assert.InRange(menuVoice.Position, 0.95, 1.05);
    }

    [Fact]
    public void A_source_that_ignores_the_pause_keeps_playing_through_it()
    {
        var host = new HeadlessHost();
        var src = host.Load("t", s => s.AddSource("menu", Engine)).Objects[0].GetComponent<AudioSource>()!;
        src.IgnorePause = true;
        host.World.Audio.Paused = true;
        // Played while the pause is already on, so the flag has to count when a voice starts, not
        // just when the pause is set.
        src.Play();
        host.RunSeconds(1f);
        Assert.InRange(src.Time, 0.95f, 1.05f);
    }

    [Fact]
    public void A_spawned_copy_of_a_playing_source_starts_its_own_voice()
    {
        var host = new HeadlessHost();
        var src = host.Load("t", s => s.Create("trap").AddComponent(new AudioSource { Clip = Slam, PlayOnAwake = true }))
            .Objects[0].GetComponent<AudioSource>()!;
        host.RunSeconds(0.5f);
        // The original is halfway through its clip here. A copy at time zero with a voice of its
        // own shows that playback state isn't carried over by Spawn.
        var copy = host.World.Spawn(src.GameObject).GetComponent<AudioSource>()!;
        host.Frame();
        Assert.Equal(2, host.VoicesOf("slam").Length);
        Assert.InRange(copy.Time, 0f, 0.05f);
        host.World.Remove(src.GameObject);
        host.Frame();
        Assert.True(copy.IsPlaying);
    }
}
