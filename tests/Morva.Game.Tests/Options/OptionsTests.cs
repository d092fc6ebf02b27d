/*
 * Opens the options panel of a running house and compares three things for each option: what the
 * widget shows, what the preference store holds and what the game itself uses, such as the mixer,
 * the camera or the world settings. The tests all start from OptionsOpen, which builds the house
 * and goes through the pause menu, so a test that needs stored values or other device settings has
 * to supply them beforehand, through prefs or beforeLoad. From there a test assigns to a widget or
 * calls its script, lets frames pass where the effect needs them, and reads the store and the game
 * back.
 */
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.UI;

namespace Morva.Game.Tests.Options;

/// <summary>The options panel in the house's pause menu: each widget shows what is stored and stores what is changed.</summary>
public class OptionsTests
{
    /// <summary>
    /// Both arguments go into the HouseRun constructor, so they are in force before the panel is
    /// first opened. The path is Escape, two frames, a press on OptionsButton and one frame more.
    /// The closing assertion makes a panel that failed to open fail here, not later as a wrong
    /// widget value.
    /// </summary>
    private static HouseRun OptionsOpen(IPreferenceStore? prefs = null, Action<Engine.World>? beforeLoad = null)
    {
        var house = new HouseRun(prefs, playerUp: true, beforeLoad: beforeLoad);
        house.Keys.Press(Key.Escape);
        house.Host.Frames(2);
        house.Script<UiButton>("OptionsButton").Press();
        house.Host.Frame();
        HouseAssert.Shown(house.Object("OptionsGeneralPage"));
        return house;
    }

    /// <summary>
    /// Reads the level from the mixer and not from the slider, so a slider that moves without being
    /// heard is caught. If GetFloat reports failure the test stops here, since the value it leaves
    /// in db could otherwise pass for a real 0 dB.
    /// </summary>
    private static float Db(HouseRun house, string parameter)
    {
        Assert.True(house.World.Audio.Mixer.GetFloat(parameter, out float db));
        return db;
    }

    [Fact]
    public void A_first_launch_shows_the_defaults()
    {
        var house = OptionsOpen();
        Assert.Equal(0, house.Script<UiDropdown>("QualityDropdown").Value);
        Assert.Equal(0f, house.Script<UiSlider>("VolumeSlider").Value);
        Assert.Equal(0f, Db(house, "Volume"));
        Assert.Equal(0f, house.Script<UiSlider>("MusicVolumeSlider").Value);
        Assert.False(house.Script<UiToggle>("ImageEffectsToggle").IsOn);
        Assert.False(house.Script<UiToggle>("CaptionsToggle").IsOn);
        Assert.False(house.Script<UiToggle>("InvertYToggle").IsOn);
        Assert.Equal(60f, house.Script<UiSlider>("FieldOfViewSlider").Value);
        Assert.Equal(2f, house.Script<UiSlider>("MouseSensitivitySlider").Value);
        // The test writes neither this key nor the next. The 150 therefore comes from the game's
        // own start, while the quality stays unwritten.
        Assert.Equal(150, house.Prefs.GetInt(PreferenceKeys.SlideData));
        // The dropdown shows 0 whether 0 is stored or nothing is, so HasKey is what proves that
        // merely opening the panel stores no choice.
        Assert.False(house.Prefs.HasKey(PreferenceKeys.GraphSettings));
    }

    [Fact]
    public void Every_widget_shows_its_stored_value_and_stores_what_is_changed()
    {
        var prefs = new MemoryPreferenceStore();
        // These values differ from what the first-launch test expects (quality 0, volumes at 0 dB,
        // 60 degrees, sensitivity 2, toggles off), so a widget that ignored the store would show
        // up at once.
        prefs.SetInt(PreferenceKeys.GraphSettings, 2);
        prefs.SetFloat(PreferenceKeys.GameVolume, -12f);
        prefs.SetFloat(PreferenceKeys.MusicVolume, -30f);
        prefs.SetFloat(PreferenceKeys.EffectsVolume, -6f);
        prefs.SetInt(PreferenceKeys.EffectsOnOff, 1);
        prefs.SetInt(PreferenceKeys.FogOnOff, 1);
        prefs.SetFloat(PreferenceKeys.MouseSens, 4f);
        prefs.SetInt(PreferenceKeys.InvertY, 1);
        // The field of view is stored as an integer although its slider works in floats: 85 here
        // is read back as 85f, and 95f set below is stored as 95.
        prefs.SetInt(PreferenceKeys.FieldOfView, 85);
        prefs.SetInt(PreferenceKeys.Captions, 1);
        prefs.SetInt(PreferenceKeys.Fullscreen, 1);
        var house = OptionsOpen(prefs);
        var world = house.World;

        // Shown as stored, and the stored levels, lens and window are the game's from the start.
        var quality = house.Script<UiDropdown>("QualityDropdown");
        var volume = house.Script<UiSlider>("VolumeSlider");
        var music = house.Script<UiSlider>("MusicVolumeSlider");
        var effects = house.Script<UiSlider>("EffectsVolumeSlider");
        var imageEffects = house.Script<UiToggle>("ImageEffectsToggle");
        var fog = house.Script<UiToggle>("FogToggle");
        var look = house.Script<UiSlider>("MouseSensitivitySlider");
        var invert = house.Script<UiToggle>("InvertYToggle");
        var fov = house.Script<UiSlider>("FieldOfViewSlider");
        var captions = house.Script<UiToggle>("CaptionsToggle");
        var fullscreen = house.Script<UiToggle>("FullscreenToggle");
        Assert.Equal(2, quality.Value);
        Assert.Equal("High", quality.CaptionText);
        Assert.Equal(2, world.Settings.QualityLevel);
        Assert.Equal((-12f, -30f, -6f), (volume.Value, music.Value, effects.Value));
        Assert.Equal((-12f, -30f, -6f), (Db(house, "Volume"), Db(house, "MusicVolume"), Db(house, "EffectsVolume")));
        Assert.True(imageEffects.IsOn && fog.IsOn && invert.IsOn && captions.IsOn && fullscreen.IsOn);
        Assert.True(world.Settings.Fullscreen);
        Assert.Equal(4f, look.Value);
        Assert.Equal(85f, fov.Value);
        house.Host.Frame();
        Assert.Equal("-12 dB", house.Script<UiText>("VolumeSliderValue").Text);
        Assert.Equal("85\u00b0", house.Script<UiText>("FieldOfViewSliderValue").Text);
        Assert.Equal(85f, house.Script<Camera>("Main Camera").FieldOfView);
        // The sign carries the inversion: a stored sensitivity of 4 with InvertY at 1 gives -4 on
        // the vertical axis.
        Assert.Equal(-4f, house.Controller.m_MouseLook.YSensitivity);

        // Changed, each is stored and takes effect.
        quality.Value = 0;
        // The test goes through the widgets alone from here and does not write to prefs again, so
        // whatever the store holds afterwards came from their change handling. Each new value
        // differs from the stored one, which makes a lost change visible as the old number.
        volume.Value = -40f;
        music.Value = -80f;
        effects.Value = -3f;
        imageEffects.IsOn = false;
        fog.IsOn = false;
        look.Value = 6f;
        invert.IsOn = false;
        fov.Value = 95f;
        captions.IsOn = false;
        fullscreen.IsOn = false;
        house.Host.Frame();
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.GraphSettings));
        Assert.Equal(0, world.Settings.QualityLevel);
        Assert.Equal((-40f, -80f, -3f), (prefs.GetFloat(PreferenceKeys.GameVolume), prefs.GetFloat(PreferenceKeys.MusicVolume), prefs.GetFloat(PreferenceKeys.EffectsVolume)));
        // The volume holder follows the store: the next frame does not put the old level back.
        Assert.Equal((-40f, -80f, -3f), (Db(house, "Volume"), Db(house, "MusicVolume"), Db(house, "EffectsVolume")));
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.EffectsOnOff));
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.FogOnOff));
        Assert.Equal(6f, prefs.GetFloat(PreferenceKeys.MouseSens));
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.InvertY));
        Assert.Equal(95, prefs.GetInt(PreferenceKeys.FieldOfView));
        Assert.Equal(95f, house.Script<Camera>("Main Camera").FieldOfView);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.Captions));
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.Fullscreen));
        Assert.False(world.Settings.Fullscreen);

        // Back in the game the look takes the new sensitivity, upright again.
        house.Keys.Press(Key.Escape);
        // The first Escape only leaves the options for the pause page; it takes the second one to
        // resume.
        house.Host.Frames(2);
        house.Keys.Press(Key.Escape);
        house.Host.Frames(3);
        // With the inversion off the sign is positive, so the slider's 6 arrives as 6, where 4
        // inverted gave -4 before.
        Assert.Equal(6f, house.Controller.m_MouseLook.YSensitivity);
    }

    [Fact]
    public void Quality_index_three_is_applied_but_not_stored_and_the_levels_draw_differently()
    {
        var house = OptionsOpen();
        var quality = house.Script<graphicsSettings>("QualityDropdown");
        // Storing 2 first gives the store a known value. When index 3 is then applied, the level
        // in use reads 3 and the store still 2, which tells "not stored" apart from "never set".
        quality.SetQuality(2);
        Assert.Equal(2, house.Prefs.GetInt(PreferenceKeys.GraphSettings));
        quality.SetQuality(3);
        Assert.Equal(3, house.World.Settings.QualityLevel);
        Assert.Equal(2, house.Prefs.GetInt(PreferenceKeys.GraphSettings));

        // Low draws the view at a lower resolution with fewer lights and fog by vertex.
        var low = QualityProfile.For(0);
        var high = QualityProfile.For(2);
        // Only the order between the two profiles is checked, so their numbers can be tuned freely
        // as long as low stays below high and only high has fog by pixel.
        Assert.True(low.ResolutionScale < high.ResolutionScale && low.MaxLights < high.MaxLights && !low.PixelFog && high.PixelFog);
    }

    [Theory]
    [InlineData(0, 0, true, 1)]    // not extreme: on stores 1
    [InlineData(1, 0, true, 0)]    // extreme: on stores nothing and the toggle goes back off
    [InlineData(1, 0, false, 0)]
    [InlineData(0, 1, false, 0)]   // off always stores 0
    public void The_fog_toggle_stores_nothing_on_extreme(int fogOnExtreme, int storedFog, bool switchTo, int storedAfter)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.FogOnExtreme, fogOnExtreme);
        prefs.SetInt(PreferenceKeys.FogOnOff, storedFog);
        var house = OptionsOpen(prefs);
        var fog = house.Script<UiToggle>("FogToggle");
        // The toggle has to start from the stored value even on extreme. Row three then assigns
        // the value it already shows, so it checks that an unchanged toggle leaves 0 in the store.
        Assert.Equal(storedFog == 1, fog.IsOn);
        fog.IsOn = switchTo;
        // Read before any frame runs, so the storing has to happen within the assignment to IsOn
        // itself.
        Assert.Equal(storedAfter, prefs.GetInt(PreferenceKeys.FogOnOff));
        house.Host.Frame();
        // In row two the store and the toggle are expected to differ: storedAfter is 0, but
        // fogOnExtreme is 1 and switchTo is true, so the toggle must read on. In the other rows
        // the toggle agrees with the store.
        Assert.Equal(storedAfter == 1 || (fogOnExtreme == 1 && switchTo), fog.IsOn);
    }

    [Fact]
    public void The_resolutions_are_listed_and_choosing_one_changes_nothing()
    {
        var house = OptionsOpen(beforeLoad: w =>
        {
            // Clearing first leaves exactly these three sizes, which fixes both the expected texts
            // and what index 2 means.
            w.Settings.Resolutions.Clear();
            w.Settings.Resolutions.AddRange(new[] { (800, 600), (1280, 720), (2560, 1440) });
        });
        var list = house.Script<UiDropdown>("ResolutionDropdown");
        Assert.Equal(new[] { "800 x 600", "1280 x 720", "2560 x 1440" }, list.Options);
        // The caption names the current screen size, which is the middle entry here, and not
        // simply the first in the list.
        Assert.Equal("1280 x 720", list.CaptionText);
        list.Value = 2;
        house.Host.Frame();
        // Index 2 stands for 2560 x 1440, yet after a frame the screen is still at the 1280 x 720
        // it had before.
        Assert.Equal((1280, 720), (house.World.Settings.ScreenWidth, house.World.Settings.ScreenHeight));
    }

    [Theory]
    [InlineData("English", "Language: English", "This system is in English. ")]
    [InlineData("Spanish", "Idioma: espa\u00f1ol", "This system is in Espa\u00f1ol. ")]
    [InlineData("French", "Language", null)]
    public void The_language_line_follows_the_device(string language, string shown, string? logged)
    {
        // The language is set before the house loads, so the text and the log line can both be
        // made from it during loading.
        var house = OptionsOpen(beforeLoad: w => w.Settings.SystemLanguage = language);
        Assert.Equal(shown, house.Script<UiText>("LanguageText").Text);
        // A known language is named in the log; any other says nothing of it.
        Assert.Equal(logged != null, house.World.Log.Contains(logged ?? "This system is in"));
    }
}
