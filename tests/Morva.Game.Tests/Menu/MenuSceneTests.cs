/*
 * Drives the splash and menu scenes through MenuRun and checks both what the screen shows and what
 * is stored. A test makes a run, with a MemoryPreferenceStore filled beforehand where the starting
 * state matters, and finds objects and scripts through ObjectNames. Input goes in as a direct
 * Press or Value, as a click at a place on the screen, or as keys and pad buttons. Until and
 * Frames then let the scene react; Until takes a limit in seconds and returns the time it waited.
 * Panels, the camera swing, ads and scene loads take effect over later frames, so the waits
 * between steps matter.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Scenes;
using Morva.Game.Tests.Support;
using Morva.Game.UI;

namespace Morva.Game.Tests.Menu;

public class MenuSceneTests
{
    [Fact]
    public void A_run_opens_on_the_splash_which_hands_over_to_the_menu_after_its_sequence()
    {
        Assert.Equal(SceneNames.Splash, GameScenes.First);
        var run = new MenuRun(GameScenes.First);
        var logo = run.Get<UiImage>(ObjectNames.SplashLogo);
        // Kept as a reference because the glitch is recognised by identity: another sprite object
        // means smeared, this same one means normal again.
        var normal = logo.Sprite;
        Assert.NotNull(normal);
        // The one-frame glitch: the smeared logo, then the normal one again.
        run.Until(() => !ReferenceEquals(logo.Sprite, normal), 12f, "the logo smears");
        // The short limit is itself a check: a smear that lasted longer than 0.2 seconds would
        // fail here.
        run.Until(() => ReferenceEquals(logo.Sprite, normal), 0.2f, "the logo comes back");
        float took = run.Until(() => run.SceneName == SceneNames.Menu, 20f, "the splash loads the menu");
        // The value in took covers just the last wait, so the length of the whole splash is read
        // from the world's unscaled clock, with a tenth of a second allowed either way.
        Assert.InRange((float)run.World.Time.UnscaledTime, splashScreenStart.Seconds - 0.1f, splashScreenStart.Seconds + 0.1f);
        Assert.True(took > 0f);
    }

    // drop-down entry -> "DiffData", "fogOnExtreme"
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(4, 4, 0)]
    public void The_difficulty_drop_down_stores_the_code_of_its_entry(int entry, int code, int fogOnExtreme)
    {
        var prefs = new MemoryPreferenceStore();
        // Start from the other side of each value, so that every write shows.
        prefs.SetInt(PreferenceKeys.DiffData, entry == 0 ? 4 : 3);
        // Fog is flipped, so 1 starts from 0 and 0 from 1. The difficulty starts at 4 for entry 0,
        // which must store 3, and at 3 for the rest, which store 2, 0, 1 and 4.
        prefs.SetInt(PreferenceKeys.FogOnExtreme, 1 - fogOnExtreme);
        var run = new MenuRun(prefs: prefs);
        var dropdown = run.Get<UiDropdown>(ObjectNames.DifficultyDropdown);
        // The assignment is always a real change: a stored 4 shows entry 4 before entry 0 is
        // chosen, and a stored 3 shows entry 0 before any other is.
        dropdown.Value = entry;
        Assert.Equal(code, prefs.GetInt(PreferenceKeys.DiffData));
        Assert.Equal(fogOnExtreme, prefs.GetInt(PreferenceKeys.FogOnExtreme));
        // Counting the flags catches one left on from the previous difficulty, which checking just
        // the new flag would miss.
        Assert.True(run.Get<dropDownOptions>(ObjectNames.MenuController) is var d
                    && new[] { d.extremeModeOn, d.hardModeOn, d.normalModeOn, d.easyModeOn, d.practiseModeOn }.Count(f => f) == 1);
    }

    // stored "DiffData" (null: none) -> the entry shown at the start
    [Theory]
    [InlineData(null, 2)]
    [InlineData(4, 4)]
    [InlineData(3, 0)]
    [InlineData(7, 2)]
    public void The_drop_down_starts_on_the_stored_difficulty(int? stored, int entry)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is int s) prefs.SetInt(PreferenceKeys.DiffData, s);
        var run = new MenuRun(prefs: prefs);
        // Codes and entries are numbered differently, so 3 shows entry 0. The unknown code 7 falls
        // back to entry 2, the same as nothing stored.
        Assert.Equal(entry, run.Get<UiDropdown>(ObjectNames.DifficultyDropdown).Value);
        // Showing it stores nothing.
        Assert.Equal(stored is null, !prefs.HasKey(PreferenceKeys.DiffData));
    }

    [Fact]
    public void Extreme_locks_the_extra_locks_on_and_another_choice_frees_them_again()
    {
        var run = new MenuRun();
        run.Get<UiButton>(ObjectNames.PlayButton).Press();
        run.Until(() => run.Object(ObjectNames.OptionButtons).ActiveSelf, 3f, "the difficulty panel opens");
        var locks = run.Get<UiToggle>(ObjectNames.LocksToggle);
        var dropdown = run.Get<UiDropdown>(ObjectNames.DifficultyDropdown);
        Assert.True(locks.Interactable);
        Assert.False(locks.IsOn);

        dropdown.Value = 0;
        // The scripts get two frames to carry the new choice over to the toggle and the texts
        // before these are read.
        run.Frames(2);
        Assert.True(locks.IsOn);
        Assert.False(locks.Interactable);
        Assert.True(run.Object(ObjectNames.ExtremeText).ActiveSelf);
        Assert.False(run.Object(ObjectNames.NormalText).ActiveSelf);
        // Forced on, it stores nothing.
        Assert.Equal(0, run.Prefs.GetInt(PreferenceKeys.TwoLocksOnOff));

        dropdown.Value = 4;
        run.Frames(2);
        Assert.True(locks.Interactable);
        // The forced state was not stored, so leaving extreme brings the toggle back to off
        // instead of keeping it on.
        Assert.False(locks.IsOn);
        Assert.True(run.Object(ObjectNames.PracticeText).ActiveSelf);
        // A click on the screen, not a direct assignment, shows that the freed toggle takes input
        // again and that a player's own choice is stored.
        run.Click(locks);
        Assert.True(locks.IsOn);
        Assert.Equal(1, run.Prefs.GetInt(PreferenceKeys.TwoLocksOnOff));
    }

    [Fact]
    public void A_menu_opened_after_extreme_shows_the_extra_locks_on_and_locked_from_the_start()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.DiffData, Difficulty.Extreme);
        // Together with the line above, this is the pair of values the drop-down stores for its
        // entry 0.
        prefs.SetInt(PreferenceKeys.FogOnExtreme, 1);
        var run = new MenuRun(prefs: prefs);
        run.Get<UiButton>(ObjectNames.PlayButton).Press();
        run.Until(() => run.Object(ObjectNames.OptionButtons).ActiveSelf, 3f, "the difficulty panel opens");
        // One more frame after the panel becomes active, so that its scripts have run before the
        // toggle is read.
        run.Frames(1);
        var locks = run.Get<UiToggle>(ObjectNames.LocksToggle);
        Assert.True(locks.IsOn);
        Assert.False(locks.Interactable);
    }

    [Fact]
    public void Play_swings_the_camera_once_and_Start_on_easy_reaches_the_house_with_easy_stored()
    {
        var run = new MenuRun();
        var play = run.Get<UiButton>(ObjectNames.PlayButton);
        var camera = run.Object(ObjectNames.MenuCameraHolder);
        var clips = camera.GetComponent<ClipPlayer>()!;
        // Read before Play is pressed, as the turn is measured against this rotation.
        var home = camera.Transform.Rotation;

        run.Click(play);
        Assert.True(clips.IsPlaying(ClipNames.CamAnimOptions));
        Assert.False(run.Object(ObjectNames.MenuButtons).ActiveSelf);
        play.Press();   // hidden now: a second press does nothing
        run.Until(() => run.Object(ObjectNames.OptionButtons).ActiveSelf, 3f, "the difficulty panel opens after the swing");
        Assert.False(clips.IsPlaying(ClipNames.CamAnimOptions));
        // The absolute dot product of two unit quaternions is the cosine of half the angle between
        // them, and q and -q are the same rotation. Below 0.95 means a half angle over about 18
        // degrees, so a turn of more than 36.
        Assert.True(MathF.Abs(Quaternion.Dot(home, camera.Transform.Rotation)) < 0.95f, "the camera has turned");

        var dropdown = run.Get<UiDropdown>(ObjectNames.DifficultyDropdown);
        run.Click(dropdown);
        Assert.True(dropdown.IsOpen);
        // The rectangle of the Easy entry is asked for once the list is open, and its centre is
        // clicked as a player would.
        var easy = dropdown.ItemRect(3);
        run.ClickAt(new System.Numerics.Vector2(easy.X + easy.Width / 2f, easy.Y + easy.Height / 2f));
        Assert.Equal(3, dropdown.Value);

        run.Click(run.Get<UiButton>(ObjectNames.StartButton));
        // Start leads to the walk through the forest; Escape skips it to the house.
        run.Until(() => run.SceneName == SceneNames.AfterMenu, 1f, "Start loads the forest walk");
        run.Keys.Press(Morva.Engine.Input.Key.Escape);
        run.Until(() => run.SceneName == SceneNames.House, 10f, "Escape skips the walk to the house");
        Assert.Equal(Difficulty.Easy, run.Prefs.GetInt(PreferenceKeys.DiffData));
        Assert.Equal(0, run.Prefs.GetInt(PreferenceKeys.FogOnExtreme));
        Assert.NotNull(run.World.Find(ObjectNames.GameController));
    }

    [Fact]
    public void Back_from_the_difficulty_panel_swings_home_and_Play_works_again()
    {
        var run = new MenuRun();
        var play = run.Get<UiButton>(ObjectNames.PlayButton);
        var camera = run.Object(ObjectNames.MenuCameraHolder).Transform;
        var home = camera.Rotation;
        play.Press();
        run.Until(() => run.Object(ObjectNames.OptionButtons).ActiveSelf, 3f, "the difficulty panel opens");
        run.Get<UiButton>(ObjectNames.DifficultyBackButton).Press();
        // The buttons are back at once, while the camera is still on its way home.
        Assert.True(run.Object(ObjectNames.MenuButtons).ActiveSelf);
        Assert.False(run.Object(ObjectNames.OptionButtons).ActiveSelf);
        // A dot product above 0.9999 leaves less than about 1.6 degrees between the two rotations.
        run.Until(() => MathF.Abs(Quaternion.Dot(home, camera.Rotation)) > 0.9999f, 3f, "the camera swings home");
        run.Frames(1);
        // The whole round is repeated because a first press that was never reset would leave Play
        // dead after Back.
        play.Press();
        run.Until(() => run.Object(ObjectNames.OptionButtons).ActiveSelf, 3f, "the panel opens again");
    }

    [Fact]
    public void A_click_on_the_bear_trap_snaps_it_once_and_Morva_looks_round()
    {
        var run = new MenuRun();
        var trap = run.Get<clickBeartrapMenu>(ObjectNames.MenuBearTrap);
        var open = run.Object(ObjectNames.BeartrapOpen);
        var shut = run.Object(ObjectNames.BeartrapClose);
        // A click beside it on the floor does nothing.
        run.ClickAt(run.OnScreen(trap.Transform.Position + new System.Numerics.Vector3(3f, 0f, 0f)));
        Assert.False(trap.beartrapOK);

        // Aimed slightly above the trap's origin so that the click meets the trap itself. The miss
        // before it was 3 units to the side at the same height.
        run.ClickAt(run.OnScreen(trap.Transform.Position + new System.Numerics.Vector3(0f, 0.1f, 0f)));
        Assert.True(trap.beartrapOK);
        // The snap is a swap of two objects, so both are checked: showing the shut trap without
        // hiding the open one would draw them together.
        Assert.True(shut.ActiveSelf);
        Assert.False(open.ActiveSelf);
        Assert.True(run.Get<ClipPlayer>(ObjectNames.MenuMorva).IsPlaying(ClipNames.Look));
    }

    [Fact]
    public void Quit_offers_the_ad_and_quits_when_it_cannot_be_shown()
    {
        var run = new MenuRun();
        run.Click(run.Get<UiButton>(ObjectNames.QuitButton));
        Assert.False(run.World.Settings.QuitRequested);   // the ad's answer comes a frame later
        run.Until(() => run.World.Settings.QuitRequested, 0.5f, "the failed quit ad quits");
    }

    [Fact]
    public void Quit_stays_in_the_menu_when_the_ad_is_skipped()
    {
        var run = new MenuRun();
        var ads = new Morva.Engine.Ads.ScriptedAdService(run.World.Time) { ShowOutcome = Morva.Engine.Ads.AdShowCompletion.Skipped };
        // Put in after the menu has loaded, so the quit button has to use the service the world
        // holds at the time of the click.
        run.World.Ads = ads;
        run.Click(run.Get<UiButton>(ObjectNames.QuitButton));
        // The answer to an ad comes a frame late, so ten frames make sure that the skip has been
        // handled and is not just pending.
        run.Frames(10);
        Assert.False(run.World.Settings.QuitRequested);
        ads.ShowOutcome = Morva.Engine.Ads.AdShowCompletion.Completed;
        // The same button must work a second time, which shows that a skipped ad leaves the menu
        // able to ask again.
        run.Click(run.Get<UiButton>(ObjectNames.QuitButton));
        run.Until(() => run.World.Settings.QuitRequested, 0.5f, "the watched quit ad quits");
    }

    [Theory]
    [InlineData("https://example.org/more", true)]
    [InlineData("http://example.org/more", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void The_more_games_link_opens_only_a_web_address(string url, bool opens)
    {
        var run = new MenuRun();
        var link = run.Get<AppLinkURL>(ObjectNames.MoreGamesButton);
        // Checks the link the scene comes with before the test overwrites it.
        Assert.StartsWith("https://", link.URL);
        link.URL = url;
        run.Click(run.Get<UiButton>(ObjectNames.MoreGamesButton));
        // The whole list is compared, so a web address must be opened exactly once, and a refused
        // one must leave no entry at all.
        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), run.World.Settings.OpenedUrls);
    }

    [Fact]
    public void Options_opens_its_panel_in_place_of_the_buttons_and_Back_closes_it()
    {
        var run = new MenuRun();
        run.Click(run.Get<UiButton>(ObjectNames.OptionsButton));
        var panel = run.Object(ObjectNames.OptionsPanel);
        // Once the finger (the mouse's tap) is off the screen.
        run.Until(() => panel.ActiveSelf, 0.2f, "the options open");
        Assert.False(run.Object(ObjectNames.MenuButtons).ActiveSelf);
        var back = run.Object(ObjectNames.OptionsBackButton);
        run.Click(back.GetComponent<UiButton>()!);
        Assert.False(panel.ActiveSelf);
        Assert.True(run.Object(ObjectNames.MenuButtons).ActiveSelf);
    }

    [Fact]
    public void The_keyboard_moves_the_focus_chooses_and_goes_back()
    {
        var run = new MenuRun();
        var ui = run.World.Ui;
        var play = run.Get<UiButton>(ObjectNames.PlayButton);
        var options = run.Get<UiButton>(ObjectNames.OptionsButton);
        // Nothing has the focus at first, so the first Down lands on Play instead of moving past
        // it.
        Assert.Null(ui.Focused);
        run.Tap(Key.Down);
        Assert.True(ReferenceEquals(play, ui.Focused), ui.Focused?.GameObject.Name ?? "nothing focused");
        run.Tap(Key.Down);
        Assert.Same(options, ui.Focused);
        run.Tap(Key.Up);
        Assert.Same(play, ui.Focused);

        // Enter plays; the difficulty panel takes the focus when it comes; the pad walks the drop-down's list.
        run.Tap(Key.Enter);
        run.Until(() => run.Object(ObjectNames.OptionButtons).ActiveSelf, 3f, "the difficulty panel opens");
        // The focus moves to the drop-down a frame after the panel shows, so reading it at once
        // could be too early.
        run.Frames(1);
        var dropdown = run.Get<UiDropdown>(ObjectNames.DifficultyDropdown);
        Assert.Same(dropdown, ui.Focused);
        run.Keys.PressGamepad(GamepadButton.South);
        run.Frames(1);
        Assert.True(dropdown.IsOpen);
        // Held for one frame and released in the next, so the list moves by one step: from entry
        // 2, shown when nothing is stored, to entry 3, Easy.
        run.Keys.HoldGamepad(GamepadButton.DpadDown);
        run.Frames(1);
        run.Keys.ReleaseGamepad(GamepadButton.DpadDown);
        run.Frames(1);
        run.Keys.PressGamepad(GamepadButton.South);
        run.Frames(1);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(3, dropdown.Value);
        Assert.Equal(Difficulty.Easy, run.Prefs.GetInt(PreferenceKeys.DiffData));

        // Escape goes back to the main buttons; B does nothing more there.
        run.Tap(Key.Escape);
        Assert.True(run.Object(ObjectNames.MenuButtons).ActiveSelf);
        Assert.False(run.Object(ObjectNames.OptionButtons).ActiveSelf);
        run.Frames(1);
        // With the panel gone the focus must be on a visible button again, or the next Down would
        // not start from Play.
        Assert.Same(play, ui.Focused);

        // Down to Options, Enter opens them, B closes them.
        run.Tap(Key.Down);
        run.Tap(Key.Enter);
        run.Frames(1);
        Assert.True(run.Object(ObjectNames.OptionsPanel).ActiveSelf);
        run.Keys.PressGamepad(GamepadButton.East);
        run.Frames(1);
        Assert.False(run.Object(ObjectNames.OptionsPanel).ActiveSelf);
        Assert.True(run.Object(ObjectNames.MenuButtons).ActiveSelf);
    }

    [Fact]
    public void The_control_scheme_chooser_sets_touch_and_reloads_the_menu()
    {
        var run = new MenuRun();
        Assert.False(run.World.Settings.TouchControls);
        run.Click(run.Get<UiButton>(ObjectNames.ControlsButton));
        var chooser = run.Get<ControlMenu>(ObjectNames.ControlMenu);
        Assert.True(chooser.display);
        Assert.False(run.Object(ObjectNames.MenuButtons).ActiveSelf);
        // The reload gives a new scene under the same name, so only comparing references can tell
        // that it happened.
        var first = run.World.Scene;
        run.Tap(Key.Right);
        run.Tap(Key.Enter);
        Assert.Equal(1, chooser.selection);
        // Checked before the wait for the reload, so the setting is already in place when the new
        // menu is built.
        Assert.True(run.World.Settings.TouchControls);
        run.Until(() => !ReferenceEquals(run.World.Scene, first), 1f, "the menu loads again");
        Assert.Equal(SceneNames.Menu, run.SceneName);
    }

    [Fact]
    public void The_menu_asks_the_store_client_and_shows_the_frame_rate()
    {
        var run = new MenuRun();
        Assert.False(run.Get<StoreClientCheck>(ObjectNames.StoreClient).initialised);
        // At 60 frames a second these are about two thirds of a second, enough for the counter to
        // have written its text.
        run.Frames(40);
        Assert.Equal("60.00", run.Get<UiText>(ObjectNames.FpsText).Text);
    }

    [Fact]
    public void The_trailer_camera_runs_slowly_for_five_game_seconds_then_cuts_to_its_second_camera()
    {
        var run = new MenuRun();
        var trailer = run.Object(ObjectNames.TrailerCameras);
        var trailerScript = trailer.GetComponent<StartTrailer>()!;
        trailer.SetActive(true);
        run.Frames(1);
        Assert.Equal(StartTrailer.SlowTimeScale, run.World.Time.TimeScale);
        // The wait is measured in unscaled seconds, so five game seconds take 5 divided by the
        // scale; a scale of 0.25 would give 20. The limit of 60 holds for scales above about
        // 0.083.
        float took = run.Until(() => trailerScript.Cam2!.ActiveSelf, 60f, "the second camera");
        Assert.InRange(took, 5f / StartTrailer.SlowTimeScale - 0.2f, 5f / StartTrailer.SlowTimeScale + 0.2f);
        // Normal speed has to be back by the time of the cut, or the rest of the game would stay
        // slow.
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(trailerScript.Cam1!.ActiveSelf);
    }
}
