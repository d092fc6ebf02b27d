/*
 * Follows the house from its start through its days: the first wake-up, the locking doors, the
 * blood, the last-day titles and the game overs on each difficulty. A HouseRun loads the house on
 * given preferences, and run.Day is the script with the day counter and object references, which
 * the tests read and also set in order to jump ahead. EndTheDay only starts the change of day, so
 * that a title can be watched while it fades, whereas NextDay carries the change through. Either
 * way the counter goes up by one, so a test sets 4 to get day 5. The layout rotation and the
 * game-over alternation are read back from the preference store.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Game.Flow;
using Morva.Game.Scenes.TheHouse;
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
        var bedCam = run.Script<Camera>("PlayerInBedCam");
        var morvaEye = run.Script<Camera>("MorvaEyes");
        var bedClips = run.Script<ClipPlayer>("BedAnimationHolder");
        var ambience = run.Script<AudioSource>("AmbienceHouse");

        run.Host.Frame();
        Assert.Equal(Difficulty.Normal, day.difficulty);
        Assert.Equal(1f, day.daysCounter);
        Assert.InRange(day.layoutGroup, 1, 5);
        // On a first run the drawn number itself is stored. The rotation moves on only when a
        // number was already there, as when a stored 2 is laid out and 3 is written back.
        Assert.Equal(day.layoutGroup, run.Prefs.GetInt(PreferenceKeys.RandomNR));
        // The chosen group must be active in full and the other four not at all. Groups count from
        // 1 and the name array from 0, hence g - 1.
        for (int g = 1; g <= 5; g++)
            Assert.Equal(g == day.layoutGroup ? HouseScene.ItemLayoutNames[g - 1].Length : 0, run.ActiveLayoutObjects(g));
        Assert.True(day.tavla!.ActiveSelf);
        // Counts the active places for the painting's missing piece: exactly one of the three may
        // be on.
        int places = (day.tavelBitPlace1!.ActiveSelf ? 1 : 0) + (day.tavelBitPlace2!.ActiveSelf ? 1 : 0) + (day.tavelBitPlace3!.ActiveSelf ? 1 : 0);
        Assert.Equal(1, places);
        Assert.False(day.MorvaMessage!.ActiveSelf);
        HouseAssert.Shown(day.KnarrandeGolv, "the floors creak on normal");
        Assert.False(run.World.Settings.CursorVisible);

        // In bed: black screen, the bed's camera draws, Morva's eye never does, the player and Morva are off.
        Assert.Equal(1f, day.blackScreenTexture!.Alpha);
        HouseAssert.Drawing(run, "PlayerInBedCam", "lying in bed");
        Assert.False(morvaEye.IsLive);
        Assert.False(run.MorvaEnabled);
        // Kept to show later that the eye has not moved while the title was fading in.
        var lying = run.BedCamera.Position;

        // The title: in at speed 1 after 5 s of black; the last alpha written is that of the last frame below 1.
        float black = run.Until(() => day.day1!.Alpha > 0f, seconds: 10f, "day 1's title starts to show");
        // At 60 frames a second this allows one frame early and three late, from about 4.98 s to
        // 5.05 s.
        Assert.InRange(black, 5f - 1f / 60f, 5f + 3f / 60f);
        // At speed 1 each frame adds 1/60, about 0.0167, so the last value below 1 is at least
        // 0.9833. The extra 0.0001 takes up rounding.
        run.Until(() => day.day1!.Alpha >= 1f - 1f / 60f - 1e-4f, seconds: 1.5f, "day 1's title fades in at speed 1");
        run.Holds(() => day.day1!.Alpha < 1f, seconds: 1f, "the fade ends once t reaches 1, without writing 1");
        Assert.InRange(day.day1!.Alpha, 1f - 1f / 60f - 1e-4f, 1f);
        Assert.Equal(1f, day.blackScreenTexture.Alpha);
        Assert.Equal(lying, run.BedCamera.Position);
        Assert.Equal(0f, ambience.Volume);

        // The title fades out, the house's air comes up with it, and the wake-up starts as the title goes.
        run.Until(() => ambience.Volume > 0f, seconds: 5f, "the ambience fades up");
        // The wait stopped at the first frame with any sound, so a title still above half shows
        // that the two fades overlap.
        Assert.True(day.day1.Alpha > 0.5f, $"the ambience comes up with the title's fade-out, not after it (alpha {day.day1.Alpha})");
        run.Until(() => !day.day1Text!.ActiveSelf, seconds: 3f, "day 1's title fades out and hides");
        HouseAssert.Playing(bedClips, "PlayerInBed", "the wake-up starts as the title goes");
        HouseAssert.Playing(run.Script<AudioSource>("MusicHolder"), "music is on (\"musikOnOff\" absent): the day music plays");

        // The clip is done: the black has lifted, the rig is still shown and its eye is where the player's will be.
        run.Until(() => !bedClips.IsPlaying("PlayerInBed"), seconds: 15f, "the wake-up clip plays to its end");
        Assert.Equal(0f, day.blackScreenTexture.Alpha);
        HouseAssert.Drawing(run, "PlayerInBedCam", "the rig is shown until the hand-over");
        var standingEye = run.StandingEye;
        // Drawing passes from the bed's camera to the player's at this point, so a gap of more
        // than 0.05 between the two eyes would show as a jump.
        Assert.True(Vector3.Distance(standingEye, run.BedCamera.Position) < 0.05f,
            $"the wake-up ends at {run.BedCamera.Position}, the player's eye is at {standingEye}");

        // Carries on from the end of the clip to the hand-over, where the rig goes off and the
        // player, Morva and the cursor lock come on together.
        run.WakeUp();
        HouseAssert.Hidden(day.playerInBed);
        HouseAssert.Shown(run.Player);
        Assert.True(run.MorvaEnabled);
        Assert.True(run.World.Settings.CursorLocked);
        Assert.False(bedCam.IsLive);
        HouseAssert.Drawing(run, "Main Camera", "up: the player's own camera");
        Assert.False(morvaEye.IsLive);

        // The touch-look slider starts with the house and stores 150 on a first run; the holder follows it.
        Assert.Equal(150, run.World.Prefs.GetInt(PreferenceKeys.SlideData));
        Assert.Equal(150f, run.Script<saveSensitivityData>("SensitivityData").sliderValue);
        Assert.False(run.Script<SensitivitySlider>("SensitivitySlider").drawn);
    }

    [Fact]
    public void On_a_phone_the_touch_look_slider_is_drawn_with_the_pause_panel_only()
    {
        // A value is stored beforehand so that the test can tell a slider that reads the store
        // from one that writes its first-run 150 over it.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.SlideData, 320);
        var run = new HouseRun(prefs, platform: "Android");
        run.Host.Frame();
        var slider = run.Script<SensitivitySlider>("SensitivitySlider");
        Assert.True(slider.drawn);
        Assert.Equal(320f, slider.hSliderValue);
        Assert.Equal(320, prefs.GetInt(PreferenceKeys.SlideData));
        // Drawn on the pause menu's first page.
        Assert.Same(run.Object("PausePage"), slider.shownWith);
        // The drawn flag is already true while the page is hidden, so it does not mean that the
        // slider is on the screen now: that also depends on the page it is tied to.
        HouseAssert.Hidden(slider.shownWith);
        run.PauseMenu.SetActive(true); // the pause panel opens
        run.Host.Frame();
        Assert.Equal(320f, run.Script<saveSensitivityData>("SensitivityData").sliderValue);
    }

    // stored "randomNR" → group laid out (0: none), value stored after
    [Theory]
    [InlineData(5, 5, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(7, 0, 7)]
    [InlineData(-3, 0, -3)]
    public void The_house_lays_out_the_stored_layout_and_turns_the_rotation(int stored, int group, int after)
    {
        // Stored numbers from 1 to 5 are laid out and then moved on by one, with 5 going round to
        // 1. Numbers outside that range lay out nothing and stay as they are, so 7 is still 7
        // afterwards.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.RandomNR, stored);
        var run = new HouseRun(prefs);
        run.Host.Frame();
        Assert.Equal(group, run.Day.layoutGroup);
        Assert.Equal(after, prefs.GetInt(PreferenceKeys.RandomNR));
        // For group 0 no g matches, so the loop then expects all five groups to be empty.
        for (int g = 1; g <= 5; g++)
            Assert.Equal(g == group ? HouseScene.ItemLayoutNames[g - 1].Length : 0, run.ActiveLayoutObjects(g));
    }

    [Fact]
    public void Normal_days_two_to_five_then_game_over_with_the_first_sequence()
    {
        var run = new HouseRun(playerUp: true);
        var day = run.Day;
        Assert.Same(run.Object("DoorRoom1"), day.doorRoom1);
        Assert.Same(run.Object("DoorRoom2"), day.doorRoom2);
        var door1 = day.doorRoom1!;
        var door2 = day.doorRoom2!;
        // The tags are remembered because a door counts as locked by its tag alone, and each door
        // must keep its own tag until its day comes.
        string door1Tag = door1.Tag, door2Tag = door2.Tag;
        Assert.NotEqual("innerdoorLocked", door1Tag);
        Assert.NotEqual("innerdoorLocked", door2Tag);

        // Day 2: the first room door locks, "I have to get out of here".
        run.EndTheDay();
        // At speed 3 the title passes 0.9 after about 0.3 s, so the limit of 0.5 s would fail a
        // fade at speed 1.
        run.Until(() => day.day2!.Alpha > 0.9f, seconds: 0.5f, "day 2's title fades in at speed 3");
        Assert.Equal(2f, day.daysCounter);
        // The door is not locked yet while the title shows; its tag changes at some point before
        // the new day is done.
        Assert.Equal(door1Tag, door1.Tag);
        Assert.Equal(run.Object("PlayerInBedPos").Transform.Position, run.BedCamera.Position); // rewound to lying
        run.UntilNewDayDone();
        Assert.Equal("innerdoorLocked", door1.Tag);
        Assert.Equal(door2Tag, door2.Tag);
        HouseAssert.Hidden(day.day2Text);
        Assert.True(run.IsUp, "up on day 2");
        Assert.True(run.MorvaEnabled);
        Assert.True(run.Footsteps.day2, "the gait of day 2");
        var leave = run.Object("HaveToLeaveText");
        HouseAssert.Shown(leave, "\"I have to get out of here\" as the player gets up");

        // Day 3: the second door locks; time and sound run again even if the game was left slowed or paused.
        run.World.Time.TimeScale = 0.8f;
        // Slowed time and paused sound are left on deliberately, since the change of day has to
        // set the scale back to 1 and let the sound run.
        run.World.Audio.Paused = true;
        run.NextDay();
        Assert.Equal(3f, day.daysCounter);
        Assert.Equal("innerdoorLocked", door2.Tag);
        Assert.True(run.IsUp, "up on day 3");
        HouseAssert.Hidden(leave, "the text has hidden itself");
        Assert.True(run.Footsteps.day3);
        // The gait flags replace one another: day 3 has to clear the flag of day 2, or two gaits
        // would be on at once.
        Assert.False(run.Footsteps.day2);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(run.World.Audio.Paused);

        // Day 4: blood on the screen (half) and on the bed.
        run.NextDay();
        Assert.Equal(4f, day.daysCounter);
        HouseAssert.Shown(day.bloodscreen);
        Assert.Equal(0.5f, day.bloodscreenImage!.Alpha);
        Assert.Same(run.Object("BloodOnBed"), day.bloodOnBed);
        HouseAssert.Shown(day.bloodOnBed, "blood on the bed");

        // Day 5 without the painting whole: announced as the last; woken with "PlayerInBed" after its rewind.
        run.EndTheDay();
        run.Until(() => day.day5LastDay!.Alpha > 0.9f, seconds: 0.5f, "the last-day title fades in at speed 3");
        // Day 5 has two titles, and only one of them may fade in. The plain one must stay at 0
        // while the last-day title shows.
        Assert.Equal(0f, day.day5!.Alpha);
        run.Until(() => !day.day5LastDayText!.ActiveSelf, seconds: 5f, "the last-day title fades out and hides");
        // A title's object is switched off only at the end of its own fade. This one never faded,
        // so it stays active, and its alpha of 0 keeps it out of sight.
        HouseAssert.Shown(day.day5Text, "the plain day-5 title is not used, so not hidden either");
        Assert.Equal(0f, day.day5.Alpha);
        run.For(2f);
        // The length of the local position is the eye's distance from its parent in the rig. A
        // clip that carried on from its old end would already have taken the eye to standing
        // height.
        Assert.True(run.BedCamera.LocalPosition.Length() < 0.9f,
            "two seconds into the wake-up the player is still in bed, not already standing");
        var bedClips = run.Script<ClipPlayer>("BedAnimationHolder");
        run.Until(() => !bedClips.IsPlaying("PlayerInBed"), seconds: 10f, "the wake-up clip plays to its end");
        Assert.True(Vector3.Distance(run.StandingEye, run.BedCamera.Position) < 0.05f, "and then gets up");
        run.UntilNewDayDone();
        Assert.True(run.IsUp, "up on day 5");
        Assert.True(run.MorvaEnabled);

        // Losing day 5 is the end: the first game-over sequence, and the next one will be the second.
        run.NextDay();
        // The counter goes up even when the last day is lost. A 6 therefore means the end here,
        // but a real extra day once the painting is whole.
        Assert.Equal(6f, day.daysCounter);
        var dead = day.gameController!.GetComponent<playerDead>()!;
        Assert.Equal(1, dead.startedSequence);
        Assert.Equal(1, run.Prefs.GetInt(PreferenceKeys.DiffGOsceneData));
        HouseAssert.Hidden(run.Player, "no one gets up after the last day");
        HouseAssert.Shown(run.Object("GameOverCam1"), "the first game over's view from the bed");
    }

    [Fact]
    public void With_the_painting_whole_day_five_is_plain_and_a_sixth_day_follows_then_the_second_game_over()
    {
        var prefs = new MemoryPreferenceStore();
        // With 1 stored, the game over at the end of this test must be the second one, which puts
        // 0 back.
        prefs.SetInt(PreferenceKeys.DiffGOsceneData, 1);
        var run = new HouseRun(prefs, playerUp: true);
        var day = run.Day;
        var extra = run.Image("PlayerGetExtraDay");
        Assert.False(extra.Enabled);

        // The four pieces are marked as placed by flag alone, without being carried. The script
        // needs a frame to notice that all are there and to set allaTavelbitarOnPlace itself.
        day.tavelbit1 = day.tavelbit2 = day.tavelbit3 = day.tavelbit4 = true;
        run.Host.Frame();
        Assert.True(day.allaTavelbitarOnPlace);
        HouseAssert.Visible(extra, atLeast: 0.5f, "the extra-day text shows");
        float shown = run.Until(() => !extra.Enabled, seconds: 10f, "the extra-day text hides");
        // The text must stay for 5 s, give or take two frames, which is from about 4.97 s to 5.03
        // s.
        Assert.InRange(shown, 5f - 2f / 60f, 5f + 2f / 60f);

        // Jumps over the days between, so that the next change of day makes it 5.
        day.daysCounter = 4f;
        run.NextDay();
        Assert.Equal(5f, day.daysCounter);
        HouseAssert.Hidden(day.day5Text);
        // The reverse of a run without the painting: now the last-day title is the one that never
        // fades and so stays active at alpha 0.
        HouseAssert.Shown(day.day5LastDayText, "the last-day title is not used, so not hidden either");
        Assert.Equal(0f, day.day5LastDay!.Alpha);
        Assert.True(run.IsUp, "up on day 5");

        // Day 6 wakes to the blood as it was left: only day 4 sets it to half.
        day.bloodscreenImage!.Alpha = 0.8f;
        run.NextDay();
        Assert.Equal(6f, day.daysCounter);
        HouseAssert.Hidden(day.day6Text);
        HouseAssert.Shown(day.bloodscreen);
        Assert.Equal(0.8f, day.bloodscreenImage.Alpha);
        Assert.True(run.IsUp, "up on day 6");
        Assert.True(run.MorvaEnabled);

        // The extra day is the only one gained, so losing day 6 brings the game over.
        run.NextDay();
        Assert.Equal(2, day.gameController!.GetComponent<playerDead>()!.startedSequence);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.DiffGOsceneData));
    }

    [Fact]
    public void On_hard_day_five_is_the_last_even_with_the_painting_whole()
    {
        var run = new HouseRun(difficulty: Difficulty.Hard);
        var day = run.Day;
        run.Host.Frame();
        Assert.Equal(Difficulty.Hard, day.difficulty);
        HouseAssert.Hidden(day.tavla);
        Assert.False(day.tavelBitPlace1!.ActiveSelf || day.tavelBitPlace2!.ActiveSelf || day.tavelBitPlace3!.ActiveSelf);
        run.WakeUp();

        // The flags are set although hard lays out no painting, to show that the difficulty
        // decides and not the pieces alone.
        day.tavelbit1 = day.tavelbit2 = day.tavelbit3 = day.tavelbit4 = true;
        day.daysCounter = 4f;
        run.EndTheDay();
        run.Until(() => day.day5LastDay!.Alpha > 0.9f, seconds: 0.5f, "the last-day title fades in at speed 3");
        Assert.Equal(0f, day.day5!.Alpha);
    }

    [Fact]
    public void Practice_leaves_the_room_doors_open_shows_its_note_and_ends_without_Morva()
    {
        var prefs = new MemoryPreferenceStore();
        // On normal a stored 1 would bring the second game over and be set to 0. Practice must
        // start sequence 3 and leave the 1 alone.
        prefs.SetInt(PreferenceKeys.DiffGOsceneData, 1);
        var run = new HouseRun(prefs, difficulty: Difficulty.Practice, playerUp: true);
        var day = run.Day;
        var door1 = day.doorRoom1!;
        var door2 = day.doorRoom2!;
        Assert.Same(run.Object("DoorRoom1"), door1);
        Assert.Same(run.Object("DoorRoom2"), door2);
        string tag1 = door1.Tag, tag2 = door2.Tag;
        HouseAssert.Shown(day.MorvaMessage, "the practice note");
        HouseAssert.Shown(day.tavla);

        // Two changes of day lead to day 3, past both points at which a room door locks on normal,
        // so unchanged tags show that neither lock was applied.
        run.NextDay();
        run.NextDay();
        Assert.Equal(3f, day.daysCounter);
        Assert.True(run.IsUp, "up on day 3");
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
        Assert.Same(run.Object("TeddyPos").Transform, day.TeddyPos);
        var teddy = run.World.Find("Teddy")!;
        run.Host.Frame();
        // Moves it 2 along X and 1 along Z, about 2.24 from home, so that a teddy left lying
        // cannot pass for one brought back.
        var away = home + new Vector3(2f, 0f, 1f);
        if (carried)
        {
            // No carrying is played: the object in the scene is renamed and moved, and the name is
            // what marks it as having been put down.
            teddy.Name = "Teddy(Clone)";
            teddy.Transform.Position = away;
        }
        day.kelvraAppeard = kelvra;

        // The teddy's turn comes while day 2's title stands; the title fades out after it.
        run.EndTheDay();
        // The high alpha has to be seen first. Before the fade-in the title is already below 0.5,
        // so the second wait alone would end at once, before the teddy's turn.
        run.Until(() => day.day2!.Alpha > 0.9f, seconds: 1f, "day 2's title fades in");
        run.Until(() => day.day2!.Alpha < 0.5f, seconds: 5f, "day 2's title fades out");
        var found = run.World.Find("Teddy");
        if (carried && !kelvra)
        {
            // The teddy is not moved back but replaced: the renamed one is gone and a different
            // object stands at home with the name and tag of the first. The count of one guards
            // against a copy being left behind as well.
            Assert.Null(run.World.Find("Teddy(Clone)"));
            Assert.NotNull(found);
            Assert.NotSame(teddy, found);
            Assert.Equal(home, found!.Transform.Position);
            Assert.Equal("teddy", found.Tag);
            Assert.Single(run.World.Index.AllNamed("Teddy"));
        }
        else if (carried)
        {
            // Once the ghost has appeared the teddy is left alone: the same object keeps its
            // changed name and lies where it was put.
            Assert.Same(teddy, run.World.Find("Teddy(Clone)"));
            Assert.Equal(away, teddy.Transform.Position);
        }
        else Assert.Same(teddy, found);
    }
}
