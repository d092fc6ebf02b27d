using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Game.Flow;
using Morva.Game.UI;

namespace Morva.Game.Tests.Flow;

/// <summary>The house's start and its days, on the real house scene.</summary>
public class HouseDayCycleTests
{
    [Fact]
    public void A_first_run_starts_on_normal_lays_out_a_drawn_layout_and_wakes_the_player_in_bed()
    {
        var run = new HouseRun();
        var day = run.Day;
        var bedCam = run.Named("PlayerInBedCam")!.GetComponent<Camera>()!;
        var morvaEye = run.Named("MorvaEyes")!.GetComponent<Camera>()!;

        run.Host.Frame();
        Assert.Equal(Difficulty.Normal, day.difficulty);
        Assert.Equal(1f, day.daysCounter);
        Assert.InRange(day.layoutGroup, 1, 5);
        Assert.Equal(day.layoutGroup, run.Prefs.GetInt(PreferenceKeys.RandomNR));
        for (int g = 1; g <= 5; g++)
            Assert.Equal(g == day.layoutGroup ? Morva.Game.Scenes.TheHouse.HouseScene.ItemLayoutNames[g - 1].Length : 0,
                run.ActiveLayoutObjects(g));
        Assert.True(day.tavla!.ActiveSelf);
        int places = (day.tavelBitPlace1!.ActiveSelf ? 1 : 0) + (day.tavelBitPlace2!.ActiveSelf ? 1 : 0) + (day.tavelBitPlace3!.ActiveSelf ? 1 : 0);
        Assert.Equal(1, places);
        Assert.False(day.MorvaMessage!.ActiveSelf);
        if (day.KnarrandeGolv != null) Assert.True(day.KnarrandeGolv.ActiveSelf);
        Assert.False(run.World.Settings.CursorVisible);

        // In bed: black screen, the bed's camera draws, Morva's eye never does, the player and Morva are off.
        Assert.Equal(1f, day.blackScreenTexture!.Alpha);
        Assert.Same(bedCam, Camera.Main(run.World));
        Assert.False(morvaEye.IsLive);
        Assert.False(run.MorvaEnabled);
        var lying = run.BedCamera.Position;

        // The title: in at speed 1 after 5 s; the last alpha written is that of the last frame below 1.
        run.Host.RunSeconds(6.6f);
        Assert.InRange(day.day1!.Alpha, 1f - 1f / 60f - 1e-4f, 1f);
        Assert.True(day.day1.Alpha < 1f, "the fade ends once t reaches 1, without writing 1");
        Assert.Equal(1f, day.blackScreenTexture.Alpha);
        Assert.Equal(lying, run.BedCamera.Position);

        var ambience = run.Named("AmbienceHouse")?.GetComponent<AudioSource>();
        float quiet = ambience?.Volume ?? 0f;
        run.Host.RunSeconds(1.5f); // 8.1 s: the title is fading out and the house's air comes up
        if (ambience != null) Assert.True(ambience.Volume > quiet, "the ambience fades up with the first title's fade-out");
        run.Host.RunSeconds(11.1f); // 19.2 s: the clip is done, the rig still shown
        Assert.False(day.day1Text!.ActiveSelf);
        Assert.Equal(0f, day.blackScreenTexture.Alpha);
        Assert.Same(bedCam, Camera.Main(run.World));
        var standingEye = run.StandingEye;
        Assert.True(Vector3.Distance(standingEye, run.BedCamera.Position) < 0.05f,
            $"the wake-up ends at {run.BedCamera.Position}, the player's eye is at {standingEye}");
        var music = run.Named("MusicHolder")?.GetComponent<AudioSource>();
        if (music?.Clip != null) Assert.True(music.IsPlaying, "music is on (\"musikOnOff\" absent): the day music plays");

        run.Host.RunSeconds(1.5f); // up
        Assert.False(day.playerInBed!.ActiveSelf);
        Assert.True(run.MorvaEnabled);
        Assert.True(run.World.Settings.CursorLocked);
        Assert.False(bedCam.IsLive);
        if (day.Player != null)
        {
            Assert.True(day.Player.ActiveSelf);
            Assert.NotSame(bedCam, Camera.Main(run.World));
        }
        Assert.False(morvaEye.IsLive);

        // The touch-look slider starts with the house and stores 150 on a first run; the holder follows it.
        Assert.Equal(150, run.World.Prefs.GetInt(PreferenceKeys.SlideData));
        Assert.Equal(150f, run.Named("SensitivityData")!.GetComponent<saveSensitivityData>()!.sliderValue);
        Assert.False(run.Named("SensitivitySlider")!.GetComponent<SensitivitySlider>()!.drawn);
    }

    [Fact]
    public void On_a_phone_the_touch_look_slider_is_drawn_with_the_pause_panel_only()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.SlideData, 320);
        var host = new Morva.Engine.Testing.HeadlessHost(prefs: prefs);
        host.World.Settings.Platform = "Android";
        Morva.Game.Scenes.GameScenes.RegisterAll(host.World);
        host.Load("Scene");
        host.Frame();
        var slider = host.World.Index.AllNamed("SensitivitySlider")[0].GetComponent<SensitivitySlider>()!;
        Assert.True(slider.drawn);
        Assert.Equal(320f, slider.hSliderValue);
        Assert.Equal(320, prefs.GetInt(PreferenceKeys.SlideData));
        Assert.False(slider.shownWith!.ActiveInHierarchy);
        slider.shownWith.SetActive(true); // the pause panel opens
        host.Frame();
        Assert.Equal(320f, host.World.Find("SensitivityData")!.GetComponent<saveSensitivityData>()!.sliderValue);
    }

    // stored "randomNR" → group laid out (0: none), value stored after
    [Theory]
    [InlineData(5, 5, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(7, 0, 7)]
    [InlineData(-3, 0, -3)]
    public void The_house_lays_out_the_stored_layout_and_turns_the_rotation(int stored, int group, int after)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.RandomNR, stored);
        var run = new HouseRun(prefs);
        run.Host.Frame();
        Assert.Equal(group, run.Day.layoutGroup);
        Assert.Equal(after, prefs.GetInt(PreferenceKeys.RandomNR));
        for (int g = 1; g <= 5; g++)
            Assert.Equal(g == group ? Morva.Game.Scenes.TheHouse.HouseScene.ItemLayoutNames[g - 1].Length : 0, run.ActiveLayoutObjects(g));
    }

    [Fact]
    public void Normal_days_two_to_five_then_game_over_with_the_first_sequence()
    {
        var run = new HouseRun();
        var day = run.Day;
        var door1 = run.Door("DoorRoom1", d => d.doorRoom1, (d, o) => d.doorRoom1 = o);
        var door2 = run.Door("DoorRoom2", d => d.doorRoom2, (d, o) => d.doorRoom2 = o);
        string door1Tag = door1.Tag, door2Tag = door2.Tag;
        run.Host.RunSeconds(HouseRun.WakeUpSeconds);

        // Day 2: the first room door locks, "I have to get out of here".
        run.EndTheDay();
        run.Host.RunSeconds(1f);
        Assert.Equal(2f, day.daysCounter);
        Assert.True(day.day2!.Alpha > 0.9f, "day 2 fades in at speed 3");
        Assert.Equal(door1Tag, door1.Tag);
        Assert.Equal(run.Named("PlayerInBedPos")?.Transform.Position ?? run.BedCamera.Parent!.Parent!.Position,
            run.BedCamera.Position); // rewound to lying
        run.Host.RunSeconds(HouseRun.NewDaySeconds - 1f);
        Assert.Equal("innerdoorLocked", door1.Tag);
        Assert.Equal(door2Tag, door2.Tag);
        Assert.False(day.day2Text!.ActiveSelf);
        Assert.False(day.playerInBed!.ActiveSelf);
        Assert.True(run.MorvaEnabled);
        // The gait of day 2 (where the player is built).
        if (run.PlayerField("CameraPivot", "Footsteps", "day2") is bool day2Gait) Assert.True(day2Gait);
        var leave = run.Named("HaveToLeaveText")!;
        Assert.True(leave.ActiveSelf, "\"I have to get out of here\" as the player gets up");

        // Day 3: the second door locks; time runs again even if the game was left paused.
        run.World.Time.TimeScale = 1f;
        run.NextDay();
        Assert.Equal(3f, day.daysCounter);
        Assert.Equal("innerdoorLocked", door2.Tag);
        Assert.False(day.playerInBed.ActiveSelf);
        Assert.False(leave.ActiveSelf, "the text has hidden itself");
        if (run.PlayerField("CameraPivot", "Footsteps", "day3") is bool day3Gait)
        {
            Assert.True(day3Gait);
            Assert.Equal(false, run.PlayerField("CameraPivot", "Footsteps", "day2"));
        }

        // Day 4: blood on the screen (half) and on the bed.
        run.NextDay();
        Assert.Equal(4f, day.daysCounter);
        Assert.True(day.bloodscreen!.ActiveSelf);
        Assert.Equal(0.5f, day.bloodscreenImage!.Alpha);
        if (day.bloodOnBed != null) Assert.True(day.bloodOnBed.ActiveSelf);

        // Day 5 without the painting whole: announced as the last; woken with "PlayerInBed" after its rewind.
        run.EndTheDay();
        run.Host.RunSeconds(5f);
        Assert.True(day.day5LastDay!.Alpha > 0f || !day.day5LastDayText!.ActiveSelf);
        Assert.True(day.day5Text!.ActiveSelf, "the plain day-5 title is not used");
        Assert.True(run.Named("PlayerInBedCam")!.Transform.LocalPosition.Length() < 0.9f,
            "two seconds into the wake-up the player is still in bed, not already standing");
        run.Host.RunSeconds(8f);
        Assert.True(Vector3.Distance(run.StandingEye, run.BedCamera.Position) < 0.05f, "and then gets up");
        run.Host.RunSeconds(HouseRun.NewDaySeconds - 13f);
        Assert.False(day.day5LastDayText!.ActiveSelf);
        Assert.True(run.MorvaEnabled);

        // Losing day 5 is the end: the first game-over sequence, and the next one will be the second.
        run.NextDay();
        Assert.Equal(6f, day.daysCounter);
        var dead = run.Day.gameController!.GetComponent<playerDead>()!;
        Assert.Equal(1, dead.startedSequence);
        Assert.Equal(1, run.Prefs.GetInt(PreferenceKeys.DiffGOsceneData));
        Assert.False(day.playerInBed.ActiveSelf && day.Player?.ActiveSelf == true);
    }

    [Fact]
    public void With_the_painting_whole_day_five_is_plain_and_a_sixth_day_follows_then_the_second_game_over()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffGOsceneData, 1);
        var run = new HouseRun(prefs);
        var day = run.Day;
        var extra = run.Named("PlayerGetExtraDay")!.GetComponent<Morva.Engine.UI.UiImage>()!;
        run.Host.RunSeconds(HouseRun.WakeUpSeconds);

        day.tavelbit1 = day.tavelbit2 = day.tavelbit3 = day.tavelbit4 = true;
        run.Host.Frame();
        Assert.True(day.allaTavelbitarOnPlace);
        Assert.True(extra.Enabled, "the extra-day text shows");
        run.Host.RunSeconds(5.2f);
        Assert.False(extra.Enabled, "and hides after 5 s");

        day.daysCounter = 4f;
        run.NextDay();
        Assert.Equal(5f, day.daysCounter);
        Assert.False(day.day5Text!.ActiveSelf);
        Assert.True(day.day5LastDayText!.ActiveSelf);
        Assert.Equal(0f, day.day5LastDay!.Alpha);

        // Day 6 wakes to the blood as it was left: only day 4 sets it to half.
        day.bloodscreenImage!.Alpha = 0.8f;
        run.NextDay();
        Assert.Equal(6f, day.daysCounter);
        Assert.False(day.day6Text!.ActiveSelf);
        Assert.True(day.bloodscreen!.ActiveSelf);
        Assert.Equal(0.8f, day.bloodscreenImage.Alpha);
        Assert.True(run.MorvaEnabled);

        run.NextDay();
        Assert.Equal(2, day.gameController!.GetComponent<playerDead>()!.startedSequence);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
    }

    [Fact]
    public void On_hard_day_five_is_the_last_even_with_the_painting_whole()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, Difficulty.Hard);
        var run = new HouseRun(prefs);
        var day = run.Day;
        run.Host.Frame();
        Assert.False(day.tavla!.ActiveSelf);
        Assert.False(day.tavelBitPlace1!.ActiveSelf || day.tavelBitPlace2!.ActiveSelf || day.tavelBitPlace3!.ActiveSelf);
        run.Host.RunSeconds(HouseRun.WakeUpSeconds);

        day.tavelbit1 = day.tavelbit2 = day.tavelbit3 = day.tavelbit4 = true;
        day.daysCounter = 4f;
        run.EndTheDay();
        run.Host.RunSeconds(1f);
        Assert.True(day.day5LastDay!.Alpha > 0.9f, "the last-day title faded in");
        Assert.Equal(0f, day.day5!.Alpha);
    }

    [Fact]
    public void Practice_leaves_the_room_doors_open_shows_its_note_and_ends_without_Morva()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, Difficulty.Practice);
        prefs.SetInt(PreferenceKeys.DiffGOsceneData, 1);
        var run = new HouseRun(prefs);
        var day = run.Day;
        var door1 = run.Door("DoorRoom1", d => d.doorRoom1, (d, o) => d.doorRoom1 = o);
        var door2 = run.Door("DoorRoom2", d => d.doorRoom2, (d, o) => d.doorRoom2 = o);
        string tag1 = door1.Tag, tag2 = door2.Tag;
        run.Host.RunSeconds(HouseRun.WakeUpSeconds);
        Assert.True(day.MorvaMessage!.ActiveSelf);
        Assert.True(day.tavla!.ActiveSelf);

        run.NextDay();
        run.NextDay();
        Assert.Equal(3f, day.daysCounter);
        Assert.Equal(tag1, door1.Tag);
        Assert.Equal(tag2, door2.Tag);

        day.daysCounter = 5f;
        run.NextDay();
        Assert.Equal(3, day.gameController!.GetComponent<playerDead>()!.startedSequence);
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
    }

    // carried: the teddy was carried and put down ("Teddy(Clone)"); kelvra: the ghost has appeared
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_carried_teddy_goes_home_at_the_next_day_unless_the_ghost_came(bool carried, bool kelvra)
    {
        var run = new HouseRun();
        var day = run.Day;
        var home = day.TeddyPos!.Position;
        var teddy = run.World.Find("Teddy")!;
        run.Host.Frame();
        var away = home + new Vector3(2f, 0f, 1f);
        if (carried)
        {
            teddy.Name = "Teddy(Clone)";
            teddy.Transform.Position = away;
        }
        day.kelvraAppeard = kelvra;

        run.EndTheDay();
        run.Host.RunSeconds(3.5f);
        var found = run.World.Find("Teddy");
        if (carried && !kelvra)
        {
            Assert.Null(run.World.Find("Teddy(Clone)"));
            Assert.NotNull(found);
            Assert.NotSame(teddy, found);
            Assert.Equal(home, found!.Transform.Position);
            Assert.Equal("teddy", found.Tag);
            Assert.Single(run.World.Index.AllNamed("Teddy"));
        }
        else if (carried)
        {
            Assert.Same(teddy, run.World.Find("Teddy(Clone)"));
            Assert.Equal(away, teddy.Transform.Position);
        }
        else Assert.Same(teddy, found);
    }
}
