/*
 * Runs the sound scripts on a HeadlessHost, each test in a scene of its own built from the few
 * objects the script needs. A test sets the script's public flags or calls its methods as the rest
 * of the game would, steps frames or seconds, then reads volumes, flags and backend voices. Checks
 * in the middle of a fade take a range, because the volume moves in frame steps; checks at the end
 * take the exact value, because a fade stops on its limit. The times therefore depend on the fade
 * rates: change a rate and the waits must change with it.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Engine.Tests.Audio;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.Sound;

namespace Morva.Game.Tests.Sound;

/// <summary>The sound scripts on small scenes: a source or two and the script under test.</summary>
public class SoundScriptTests
{
    private static readonly AudioClip Music = AudioTestKit.Tone("music", 20f);
    private static readonly AudioClip Hunt = AudioTestKit.Tone("hunt", 20f);

    /// <summary>
    /// Takes the first object of that name, so names must be unique within a test's scene. A
    /// missing component comes back as null despite the "!" and fails only where it is first used.
    /// </summary>
    private static T With<T>(HeadlessHost host, string name) where T : Component =>
        host.World.Index.AllNamed(name)[0].GetComponent<T>()!;

    [Fact]
    public void The_ghost_fights_sounds_cut_each_other_off()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var go = s.AddSource("Kelvra").GameObject;
            go.AddComponent(new soundEffects2 { sword = AudioTestKit.Tone("sword", 1f), pain = AudioTestKit.Tone("pain", 1f), die = AudioTestKit.Tone("die", 1f) });
        });
        var fight = With<soundEffects2>(host, "Kelvra");
        host.Frame();
        // The source was added without a clip, so it is the script that has put the sword clip
        // there.
        Assert.Same(fight.sword, fight.GetComponent<AudioSource>()!.Clip);
        Assert.Empty(host.Backend().Voices); // set, not played

        // Both calls come before the next frame and share one source, so the second replaces the
        // first and the sword never gets a voice.
        fight.swordSwing();
        fight.kelvraPain();
        host.Frame();
        Assert.Empty(host.VoicesOf("sword"));
        Assert.Single(host.VoicesOf("pain"));
        // The pain tone lasts a second and only a frame has passed, so its voice is gone because
        // it was cut off, not because it ran out.
        fight.kelvraDie();
        host.Frame();
        Assert.Single(host.Backend().Voices);
        Assert.Single(host.VoicesOf("die"));
    }

    [Fact]
    public void An_ambience_asked_to_fade_up_and_down_in_one_frame_fades_up_to_half_and_down_to_silence()
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.AddSource("Air", Music).GameObject.AddComponent(new backgroundSound()));
        var air = With<backgroundSound>(host, "Air");
        var source = air.GetComponent<AudioSource>()!;
        source.Volume = 0.2f;

        // With both flags set, the script keeps the fade up and drops the fade down within the
        // frame. If both stayed on, the two fades would pull the volume against each other.
        air.fadeUp = true;
        air.fadeDown = true;
        host.Frame();
        Assert.True(air.fadeUp);
        Assert.False(air.fadeDown);
        host.RunSeconds(0.5f);
        Assert.InRange(source.Volume, 0.33f, 0.37f); // 0.3 per second
        // 1.1 s at 0.3 per second would take 0.2 to 0.53, so the climb has to stop at 0.5 and
        // clear its own flag.
        host.RunSeconds(0.6f);
        Assert.Equal(0.5f, source.Volume);
        Assert.False(air.fadeUp);

        air.fadeDown = true;
        // Going from 0.5 to silence within 1.8 s takes at least 0.28 per second; at the 0.3 of the
        // climb it would need about 1.7 s.
        host.RunSeconds(1.8f);
        Assert.Equal(0f, source.Volume);
        Assert.False(air.fadeDown);
    }

    [Fact]
    public void The_night_climbs_to_0_4_after_the_start_then_follows_the_border_volumes()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var src = s.AddSource("NightSound", Music);
            src.Volume = 0.1f;
            src.GameObject.AddComponent(new FadeNightSound());
        });
        var night = With<FadeNightSound>(host, "NightSound");
        var source = night.GetComponent<AudioSource>()!;

        host.RunSeconds(2f);
        // Nothing in the test sets gameStart: the opening climb runs by itself from the start.
        Assert.True(night.gameStart);
        Assert.InRange(source.Volume, 0.19f, 0.21f); // 0.05 per second
        // 0.1 to 0.4 at 0.05 per second takes 6 s, and 6.1 s have now passed.
        host.RunSeconds(4.1f);
        Assert.False(night.gameStart);
        Assert.Equal(0.4f, source.Volume);

        night.fadeDown();
        // 0.4 − 0.3 s × 0.4 = 0.28. The whole way down to 0.15 takes 0.625 s, which the next 0.4 s
        // completes.
        host.RunSeconds(0.3f);
        Assert.InRange(source.Volume, 0.27f, 0.30f); // 0.4 per second
        host.RunSeconds(0.4f);
        Assert.Equal(0.15f, source.Volume);
        Assert.False(night.soundLow);

        night.fadeUp();
        host.RunSeconds(0.3f);
        night.fadeDown(); // going back in before the climb is done: the climb is called off
        host.Frame();
        Assert.False(night.soundHigh);
        // The volume must come back to 0.15 from wherever the broken climb had brought it; were
        // soundHigh still set, it would go on towards 0.4.
        host.RunSeconds(0.5f);
        Assert.Equal(0.15f, source.Volume);

        night.fadeUp();
        // Covering the 0.25 from 0.15 to 0.4 within 0.7 s takes at least 0.36 per second.
        host.RunSeconds(0.7f);
        Assert.Equal(0.4f, source.Volume);
        Assert.False(night.soundHigh);

        // Louder than 0.4 (the scene's own level), a low request does nothing.
        source.Volume = 0.6f;
        night.fadeDown();
        host.RunSeconds(1f);
        Assert.Equal(0.6f, source.Volume);
    }

    [Fact]
    public void The_crickets_sing_for_a_minute_then_fade_to_silence()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var src = s.AddSource("Crickets", Music);
            src.Volume = 0.35f;
            src.GameObject.AddComponent(new fadecrickers());
        });
        var crickets = With<fadecrickers>(host, "Crickets");
        var source = crickets.GetComponent<AudioSource>()!;
        // Stops half a second short of the minute, to show that the volume has not moved before
        // then.
        host.RunSeconds(59.5f);
        Assert.False(crickets.startFade);
        Assert.Equal(0.35f, source.Volume);
        host.RunSeconds(1.5f);
        Assert.True(crickets.startFade);
        // At 61 s the fade has run for about a second. The range is wide because only the start of
        // the fade and its silent end by 63 s matter here, not the exact rate.
        Assert.InRange(source.Volume, 0.1f, 0.34f);
        host.RunSeconds(2f);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void A_hunt_fades_the_chase_music_in_over_the_day_music_and_hands_it_back_when_it_ends()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var day = s.AddSource("MusicHolder", Music);
            day.Loop = true;
            day.Volume = 0.3f;
            day.GameObject.AddComponent(new fadeMusic());
            var hunt = s.AddSource("HuntMusicHolder");
            hunt.Loop = true;
            hunt.Volume = 0f;
            // The chase script holds the day music's object, so the test only switches momHunt on
            // the chase; the day music's own flags must follow from there.
            hunt.GameObject.AddComponent(new FadeHuntMusic { huntingMusic = Hunt, musicHolder = day.GameObject });
        });
        var chase = With<FadeHuntMusic>(host, "HuntMusicHolder");
        var dayFade = With<fadeMusic>(host, "MusicHolder");
        var chaseSource = chase.GetComponent<AudioSource>()!;
        var daySource = dayFade.GetComponent<AudioSource>()!;
        // There is no wake-up in this scene to start the day music, so the test starts it.
        daySource.Play();
        host.Frame();
        Assert.Same(Hunt, chaseSource.Clip);

        chase.momHunt = true;
        // After 1 s the chase is at 0 + 0.3 = 0.3 and the day music at 0.3 − 0.2 = 0.1.
        host.RunSeconds(1f);
        Assert.True(chaseSource.IsPlaying);
        Assert.InRange(chaseSource.Volume, 0.27f, 0.32f); // in at 0.3 per second
        Assert.InRange(daySource.Volume, 0.08f, 0.13f);   // out at 0.2 per second
        // The chase needs about 1.7 s to reach 0.5 and the day music 1.5 s to reach silence, so
        // both fades are over after 2 s.
        host.RunSeconds(1f);
        Assert.Equal(0.5f, chaseSource.Volume);
        Assert.True(chase.stopFade);
        Assert.Equal(0f, daySource.Volume);
        Assert.True(dayFade.stopFade);
        Assert.False(dayFade.playMusic);
        host.RunSeconds(1f); // the hunt goes on: nothing moves
        Assert.Equal(0.5f, chaseSource.Volume);
        Assert.Equal(0f, daySource.Volume);

        chase.momHunt = false;
        // The day music must be playing again, not just louder, as it climbs from 0 to 0.2 while
        // the chase falls from 0.5 to 0.4.
        host.RunSeconds(1f);
        Assert.False(dayFade.momHunting);
        Assert.True(daySource.IsPlaying);
        Assert.InRange(daySource.Volume, 0.17f, 0.22f);  // back at 0.2 per second
        Assert.InRange(chaseSource.Volume, 0.39f, 0.41f); // out at 0.1 per second
        host.RunSeconds(1f);
        Assert.Equal(0.3f, daySource.Volume);
        Assert.False(dayFade.stopFade);
        // The chase takes 5 s to fall from 0.5 at 0.1 per second; 5.2 s have passed since the hunt
        // ended, and by then its source must be stopped as well as silent.
        host.RunSeconds(3.2f);
        Assert.Equal(0f, chaseSource.Volume);
        Assert.False(chase.playMusic);
        Assert.False(chaseSource.IsPlaying);
        Assert.True(daySource.IsPlaying);
    }

    /// <summary>
    /// The stored value runs against the toggle: 0 means music on and 1 means off. The rows for
    /// null, 0 and 1 start the toggle in the wrong position, so they pass only if the script
    /// corrects it.
    /// </summary>
    [Theory]
    [InlineData(null, false, true, true)] // nothing stored: music on
    [InlineData(0, false, true, true)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, false, true)]    // an odd value stops the music but leaves the toggle as the scene set it
    [InlineData(2, false, false, false)]
    public void The_stored_music_choice_starts_or_stops_the_music_and_shows_on_the_toggle(int? stored, bool toggleInScene, bool playing, bool toggleOn)
    {
        var prefs = new MemoryPreferenceStore();
        // For null the key is left out altogether, which is a different case from a stored 0.
        if (stored is { } value) prefs.SetInt(PreferenceKeys.MusikOnOff, value);
        var host = new HeadlessHost(prefs: prefs);
        host.Load("t", s =>
        {
            var music = s.AddSource("MusicHolder", Music);
            music.GameObject.AddComponent(new musicControll { musicHolder = music.GameObject });
            var canvas = s.Create("Canvas").AddComponent<Canvas>();
            var toggle = s.Create("MusicToggle", canvas.Transform);
            toggle.AddComponent(new UiToggle { IsOn = toggleInScene });
            toggle.AddComponent(new stopMusik { musicHolder = music.GameObject });
        });
        host.Frames(2);
        var source = With<AudioSource>(host, "MusicHolder");
        var toggleWidget = With<UiToggle>(host, "MusicToggle");
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(toggleOn, toggleWidget.IsOn);
        // The scene never assigns m_Toggle, so the script must have found the widget on its own
        // object.
        Assert.Same(toggleWidget, With<stopMusik>(host, "MusicToggle").m_Toggle);

        // The player switching the toggle stores the choice and follows it at once.
        toggleWidget.IsOn = !toggleOn;
        // No frame runs in between, so the toggle's change must reach the store and the source
        // directly. With toggleOn true the switch goes off, 1 is stored and the music is silent.
        Assert.Equal(toggleOn ? 1 : 0, prefs.GetInt(PreferenceKeys.MusikOnOff));
        Assert.Equal(!toggleOn, source.IsPlaying);

        var control = With<musicControll>(host, "MusicHolder");
        // These methods write the same key as the toggle, and they are called off first, then on,
        // so both directions are seen whichever state the row left behind.
        control.setMusicOff();
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.MusikOnOff));
        Assert.False(source.IsPlaying);
        control.setMusicOn();
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.MusikOnOff));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_menu_puts_time_pause_and_volume_back_and_the_pause_script_holds_every_sound()
    {
        var host = new HeadlessHost();
        host.Load("house", s => s.Create("StopAllSound").AddComponent(new StopAllSound()));
        var pause = With<StopAllSound>(host, "StopAllSound");
        pause.stopSounds();
        Assert.True(host.World.Audio.Paused);
        pause.startSounds();
        Assert.False(host.World.Audio.Paused);

        // Leaves the sounds paused, time stopped and the volume at 0.2 before the menu loads on
        // the same host, so each of the three has something to put back.
        pause.stopSounds();
        host.World.Time.TimeScale = 0f;
        host.World.Audio.MasterVolume = 0.2f;
        host.Load("menu", s => s.AddSource("MenuSounds").GameObject.AddComponent(new soundEffectsMenu()));
        host.Frame();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(host.World.Audio.Paused);
        Assert.Equal(1f, host.World.Audio.MasterVolume);
    }

    [Fact]
    public void Border_volumes_answer_the_player_only_and_stay_armed()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            // The fades themselves are held still: this is about what the border asks for.
            var inside = s.AddSource("AmbienceHouse", Music).GameObject;
            inside.AddComponent(new backgroundSound { Enabled = false });
            var outside = s.AddSource("AmbienceOutside", Music).GameObject;
            outside.AddComponent(new backgroundSound { Enabled = false });
            // Starts switched off, so finding it active later shows that the border turned it on.
            var land = s.Create("playerLandBR");
            land.SetActive(false);
            var border = s.Create("fadeBGsoundsInside", new Vector3(0, 0, 0));
            border.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            // Crossing asks Sound1 to fade down and Sound2 to fade up; swapping the two would
            // reverse which ambience is heard.
            border.AddComponent(new fadeBGsoundsBR { Sound1 = outside, Sound2 = inside, landSoundTrigger = land });
            var visitor = s.Create("Crate", new Vector3(10, 0, 0));
            visitor.AddComponent(new SphereCollider { Radius = 0.3f });
            var player = s.Create("Player", new Vector3(-10, 0, 0));
            player.Tag = "Player";
            player.AddComponent(new SphereCollider { Radius = 0.3f });
        });
        var inside = With<backgroundSound>(host, "AmbienceHouse");
        var outside = With<backgroundSound>(host, "AmbienceOutside");
        // The crate lands in the middle of the trigger just as the player will, but without the
        // "Player" tag.
        host.World.Index.AllNamed("Crate")[0].Transform.Position = Vector3.Zero;
        host.Frames(3);
        Assert.False(inside.fadeUp);
        Assert.False(outside.fadeDown);

        var player = host.World.Index.AllNamed("Player")[0];
        // Between rounds the flags are cleared and the player is moved well out of the box, so the
        // second round passes only if the border answers a new entry.
        for (int round = 0; round < 2; round++)
        {
            player.Transform.Position = Vector3.Zero;
            host.Frames(3);
            Assert.True(inside.fadeUp);
            Assert.True(outside.fadeDown);
            Assert.True(host.World.Index.AllNamed("playerLandBR")[0].ActiveSelf);
            inside.fadeUp = outside.fadeDown = false;
            player.Transform.Position = new Vector3(-10, 0, 0);
            host.Frames(3);
        }
    }

    [Fact]
    public void A_thing_that_only_clatters_sounds_on_the_floor_and_nowhere_else()
    {
        var host = new HeadlessHost();
        host.Load("t", s =>
        {
            var floor = s.Create("Golv", new Vector3(0, -5, 0));
            floor.Tag = "golv";
            // The box is 1 thick around y = −5, so its top is at −4.5. The tin, with radius 0.4 at
            // y = −4.6, reaches down to −5 and overlaps it.
            floor.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 4) });
            var shelf = s.Create("Shelf", new Vector3(10, -5, 0));
            // The same box at the same height as the floor but without the "golv" tag, so only the
            // tag can make the difference.
            shelf.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 4) });
            var tin = s.AddSource("Tin").GameObject;
            tin.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = true });
            tin.AddComponent(new onlySound { ObjectLjud = AudioTestKit.Tone("clatter", 0.5f) });
        });
        var tin = host.World.Index.AllNamed("Tin")[0];
        tin.Transform.Position = new Vector3(10, -4.6f, 0);
        host.Frames(3);
        Assert.Empty(host.VoicesOf("clatter"));
        tin.Transform.Position = new Vector3(0, -4.6f, 0);
        host.Frames(3);
        // Single also rules out a new clatter for each of the three frames the tin lies in the
        // floor.
        Assert.Single(host.VoicesOf("clatter"));
    }
}
