/*
 * Lays out both option pages in code and hands them over to the scripts it attaches; nothing is
 * kept here between calls. Build creates the two page objects first, then the OptionsPage that
 * refers to them, and only then fills them, because their buttons call that OptionsPage. Inside a
 * page a running row number sets the order from top to bottom: Label turns it into a y, and the
 * widget helper that receives this y puts its widget on the same line. Stored values are not read
 * here; that is left to the attached scripts.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Player;

namespace Morva.Game.UI;

/// <summary>
/// Builds the options into a panel object, for the pause menu and the main menu alike: the general page (quality,
/// resolution, full screen, the three volumes, image effects, fog, captions, look sensitivity, invert look, field of
/// view, the language line, the way to the controls, Back) and the controls page (two keys for every action, the
/// warning line, Defaults, Back). Each widget is a plain engine widget, one under the other in a column, with its
/// label to its left; its script shows the stored value when the panel opens and stores each change. The panel's
/// own object gets the <see cref="OptionsPage"/> that moves between the pages; Escape goes back a page.
/// </summary>
public static class OptionsPanel
{
    public const float RowHeight = 26f;
    /// <summary>
    /// A row of 26 plus 5 of space, so rows start at y 58, 89, 120 and so on.
    /// </summary>
    public const float RowStep = 31f;
    private const float TopRow = 58f;
    /// <summary>
    /// Distance of labels and widgets from the middle line, each to its own side, so 20 lies
    /// between them; also the space between an action's two key buttons.
    /// </summary>
    private const float ColumnGap = 10f;
    private const float LabelWidth = 300f;
    private const float WidgetWidth = 320f;

    public static readonly Color Pale = new(0.86f, 0.82f, 0.74f);
    public static readonly Color Dim = new(0.65f, 0.6f, 0.55f);
    public static readonly Color Red = new(0.8f, 0.1f, 0.08f);
    public static readonly Color WidgetBack = new(0.16f, 0.13f, 0.12f, 0.95f);
    public static readonly Color ButtonBack = new(0.32f, 0.08f, 0.06f, 0.95f);

    /// <summary>
    /// As a .NET number format this writes -20 as "-20 dB"; the three volume sliders share it.
    /// </summary>
    private const string Decibels = "0 dB";

    /// <summary>The options' quality levels by index.</summary>
    public static readonly string[] QualityNames = { "Low", "Medium", "High" };

    /// <summary>
    /// Fills <paramref name="panel"/> (its rect holds the pages) and returns its <see cref="OptionsPage"/>.
    /// <paramref name="back"/> is what leaving the panel does; <paramref name="player"/> (the object with the player
    /// controller, where there is one) takes the look sensitivity at once.
    /// </summary>
    public static OptionsPage Build(Transform panel, Action back, GameObject? player = null)
    {
        var scene = panel.GameObject.Scene ?? throw new ArgumentException("the options panel must be in a scene", nameof(panel));
        var general = Page(scene, panel, ObjectNames.OptionsGeneralPage, "Options");
        var controls = Page(scene, panel, ObjectNames.ControlsPage, "Controls");
        // The general page comes first; OptionsPage.OnEnable goes back to it too, so a panel
        // reopened after the controls page shows the general one.
        controls.SetActive(false);
        // The references are set in the initialiser, so they are in place before the component
        // joins the object and its OnEnable can call showGeneral.
        var page = panel.GameObject.AddComponent(new OptionsPage { generalPage = general, controls = controls, back = back });

        BuildGeneral(scene, general.Transform, page, player);
        BuildControls(scene, controls.Transform, page);
        return page;
    }

    /// <summary>
    /// Each labelled row follows one pattern: the Label argument is evaluated before the widget
    /// helper runs, so it makes the label, moves row on and passes its y; then the script is added
    /// to the widget's own object. Moving a block therefore reorders the column with no numbers to
    /// change. Back ends up on row 14 (y 492) and the key hint on row 15.
    /// </summary>
    private static void BuildGeneral(Scene scene, Transform page, OptionsPage options, GameObject? player)
    {
        int row = 0;

        var quality = Dropdown(scene, page, ObjectNames.QualityDropdown, Label(scene, page, row++, "Quality"));
        quality.AddOptions(QualityNames);
        quality.GameObject.AddComponent(new graphicsSettings { dropdownOptions = quality });
        // Bound by name to a method of the script on this same object, so the two have to stay
        // together; nameof keeps the name in step when the method is renamed.
        quality.OnValueChanged.Bind(quality.GameObject, nameof(graphicsSettings.SetQuality));

        var resolutions = Dropdown(scene, page, ObjectNames.ResolutionDropdown, Label(scene, page, row++, "Resolution"));
        resolutions.GameObject.AddComponent(new resolution { resolutionDropdown = resolutions });

        var fullscreen = Toggle(scene, page, ObjectNames.FullscreenToggle, Label(scene, page, row++, "Full screen"));
        fullscreen.GameObject.AddComponent(new fullscreenToggle { m_Toggle = fullscreen });

        var volume = Slider(scene, page, ObjectNames.VolumeSlider, Label(scene, page, row++, "Volume"), AudioMixer.SilentDecibels, 0f, Decibels);
        volume.GameObject.AddComponent(new InGameVolume { audioMixer = scene.World.Audio.Mixer, m_slider = volume });
        volume.OnValueChanged.Bind(volume.GameObject, nameof(InGameVolume.SetVolume));

        var music = Slider(scene, page, ObjectNames.MusicVolumeSlider, Label(scene, page, row++, "Music"), AudioMixer.SilentDecibels, 0f, Decibels);
        // Music and effects share the groupVolume class; the mixer parameter and the preference
        // key tell them apart, so both must name the same group.
        music.GameObject.AddComponent(new groupVolume { m_slider = music, parameter = AudioMixer.MusicVolumeParameter, key = PreferenceKeys.MusicVolume });
        music.OnValueChanged.Bind(music.GameObject, nameof(groupVolume.SetVolume));

        var effects = Slider(scene, page, ObjectNames.EffectsVolumeSlider, Label(scene, page, row++, "Effects"), AudioMixer.SilentDecibels, 0f, Decibels);
        effects.GameObject.AddComponent(new groupVolume { m_slider = effects, parameter = AudioMixer.EffectsVolumeParameter, key = PreferenceKeys.EffectsVolume });
        effects.OnValueChanged.Bind(effects.GameObject, nameof(groupVolume.SetVolume));

        var imageEffects = Toggle(scene, page, ObjectNames.ImageEffectsToggle, Label(scene, page, row++, "Image effects"));
        imageEffects.GameObject.AddComponent(new imageEffectOnOff { m_Toggle = imageEffects });

        var fog = Toggle(scene, page, ObjectNames.FogToggle, Label(scene, page, row++, "Fog"));
        // No Bind here: FogOnOff adds its own listener in Start and then follows the stored value
        // every frame.
        fog.GameObject.AddComponent(new FogOnOff { m_Toggle = fog });

        var captions = Toggle(scene, page, ObjectNames.CaptionsToggle, Label(scene, page, row++, "Captions of sounds"));
        captions.GameObject.AddComponent(new optionToggle { m_Toggle = captions, key = PreferenceKeys.Captions });

        var look = Slider(scene, page, ObjectNames.MouseSensitivitySlider, Label(scene, page, row++, "Look sensitivity"), 0.5f, 10f, "0.0");
        // Replaces the 10 that Slider leaves as the starting value, without raising a change.
        look.SetValueWithoutNotify(mouseSensitivity.DefaultSensitivity);
        look.GameObject.AddComponent(new mouseSensitivity { Player = player, m_slider = look });
        look.OnValueChanged.Bind(look.GameObject, nameof(mouseSensitivity.MouseSens));

        var invert = Toggle(scene, page, ObjectNames.InvertYToggle, Label(scene, page, row++, "Invert look up and down"));
        invert.GameObject.AddComponent(new optionToggle { m_Toggle = invert, key = PreferenceKeys.InvertY });

        var fov = Slider(scene, page, ObjectNames.FieldOfViewSlider, Label(scene, page, row++, "Field of view"),
            StoredOptions.MinFieldOfView, StoredOptions.MaxFieldOfView, "0\u00b0");
        fov.WholeNumbers = true;
        fov.GameObject.AddComponent(new fieldOfView { m_slider = fov });
        fov.OnValueChanged.Bind(fov.GameObject, nameof(fieldOfView.SetFieldOfView));

        var languageObject = scene.Create(ObjectNames.LanguageText, page);
        // These words stay on a device whose language is neither English nor Spanish, because
        // Language.Start then leaves the text alone.
        var language = languageObject.AddComponent(new UiText { Text = "Language", FontSize = 18f, Color = Dim, Align = TextAlign.MiddleCenter });
        language.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, RowY(row++)), new Vector2(LabelWidth + WidgetWidth, RowHeight));
        languageObject.AddComponent(new Language { English = "Language: English", Spanish = "Idioma: espa\u00f1ol", Text = language });

        var toControls = Button(scene, page, ObjectNames.OptionsControlsButton, "Controls", row++);
        toControls.OnClick.AddListener(options.showControls);
        var back = Button(scene, page, ObjectNames.OptionsBackButton, "Back", row++);
        // The same handler serves both Back buttons: goBack returns to the general page while the
        // controls page is active and otherwise calls the panel's back action.
        back.OnClick.AddListener(options.goBack);
        KeyHints(scene, page, ObjectNames.OptionsKeyHint, row);
    }

    /// <summary>
    /// Makes one row per entry of ControlBindings.Actions, so a new action there adds a label and
    /// two buttons and pushes everything below down by 31. With the twelve actions listed, the
    /// warning takes row 12, Defaults 13, Back 14 and the hint 15, which puts Back at the same
    /// height as on the general page.
    /// </summary>
    private static void BuildControls(Scene scene, Transform page, OptionsPage options)
    {
        var buttons = new List<UiButton>();
        int row = 0;
        foreach (var action in ControlBindings.Actions)
        {
            float y = Label(scene, page, row++, action.Label);
            for (int slot = 1; slot <= 2; slot++)
            {
                var go = scene.Create(ObjectNames.BindingButton(action.Id, slot), page);
                // Starts with the default key's name; the stored key is not looked up here. An
                // empty slot, such as Crouch's second, reads "-".
                var button = go.AddComponent(new UiButton { Label = ControlBindings.KeyName(action.Default(slot)), FontSize = 16f, Color = WidgetBack, LabelColor = Pale });
                float half = (WidgetWidth - ColumnGap) / 2f;
                // half is (320 - 10) / 2 = 155: slot 1 spans 10 to 165 and slot 2 spans 175 to
                // 330, so the pair ends where a single widget would.
                button.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(ColumnGap + (slot - 1) * (half + ColumnGap), y), new Vector2(half, RowHeight));
                // The list runs action by action, slot 1 before slot 2, so a button's index is 2 *
                // action + slot - 1: Use, action 6 counting from 0, has 12 and 13.
                buttons.Add(button);
            }
        }
        var warningObject = scene.Create(ObjectNames.ControlsWarning, page);
        var warning = warningObject.AddComponent(new UiText { Text = "", FontSize = 17f, Color = new Color(0.95f, 0.6f, 0.3f), Align = TextAlign.MiddleCenter });
        warning.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, RowY(row++)), new Vector2(LabelWidth + WidgetWidth, RowHeight));
        var defaults = Button(scene, page, ObjectNames.ControlsDefaultsButton, "Defaults", row++);
        var back = Button(scene, page, ObjectNames.ControlsBackButton, "Back", row++);
        back.OnClick.AddListener(options.goBack);
        KeyHints(scene, page, ObjectNames.OptionsKeyHint, row);
        // Added last because it needs the finished button list, the Defaults button and the
        // warning line.
        page.GameObject.AddComponent(new controlsPage { bindButtons = buttons, defaultsButton = defaults, warning = warning });
    }

    // ---------------- the column ----------------

    private static float RowY(int row) => TopRow + row * RowStep;

    /// <summary>A page: stretched over the panel, its title at the top.</summary>
    private static GameObject Page(Scene scene, Transform panel, string name, string title)
    {
        var page = scene.Create(name, panel);
        // Clear and no raycast target, so the page-sized image neither shows nor takes the
        // pointer.
        page.AddComponent(new UiImage { Color = Color.Clear, RaycastTarget = false }).Stretch();
        scene.Create(name + "Title", page.Transform)
            .AddComponent(new UiText { Text = title, FontSize = 34f, Color = Red, Align = TextAlign.MiddleCenter })
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(600f, 42f));
        return page;
    }

    /// <summary>A row's label, right-aligned left of the middle; returns the row's y.</summary>
    private static float Label(Scene scene, Transform page, int row, string words)
    {
        float y = RowY(row);
        scene.Create("Label" + words.Replace(" ", "", StringComparison.Ordinal), page)
            .AddComponent(new UiText { Text = words, FontSize = 18f, Color = Pale, Align = TextAlign.MiddleRight })
            .Place(new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-ColumnGap, y), new Vector2(LabelWidth, RowHeight));
        return y;
    }

    /// <summary>
    /// Widgets hang from their left edge, so different widths still line up 10 right of the middle.
    /// </summary>
    private static void PlaceWidget(UiElement e, float y, float width = WidgetWidth) =>
        e.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(ColumnGap, y), new Vector2(width, RowHeight));

    private static UiDropdown Dropdown(Scene scene, Transform page, string name, float y)
    {
        var d = scene.Create(name, page).AddComponent(new UiDropdown
        {
            Color = WidgetBack, LabelColor = Pale, FontSize = 17f,
            ListColor = new Color(0.12f, 0.1f, 0.09f, 0.98f), ChosenItemColor = new Color(0.3f, 0.12f, 0.1f, 0.98f),
            ItemHighlightColor = new Color(0.45f, 0.15f, 0.12f, 0.98f),
        });
        PlaceWidget(d, y);
        return d;
    }

    private static UiToggle Toggle(Scene scene, Transform page, string name, float y)
    {
        var t = scene.Create(name, page).AddComponent(new UiToggle { Color = WidgetBack, CheckColor = Red });
        PlaceWidget(t, y, RowHeight);
        return t;
    }

    /// <summary>A slider with its value written beside it in <paramref name="format"/>.</summary>
    private static UiSlider Slider(Scene scene, Transform page, string name, float y, float min, float max, string format)
    {
        var s = scene.Create(name, page).AddComponent(new UiSlider { Min = min, Max = max, Color = WidgetBack, FillColor = new Color(0.55f, 0.1f, 0.08f), HandleColor = Pale });
        // Starts at the top of the range, which is full volume for the decibel sliders, and raises
        // no change while the panel is being built.
        s.SetValueWithoutNotify(max);
        PlaceWidget(s, y + 4f);
        // Has to follow PlaceWidget, which sets the full row height: 18 high from y + 4 leaves 4
        // above and below in the 26-high row.
        s.Size = new Vector2(WidgetWidth, RowHeight - 8f);
        var readout = scene.Create(name + "Value", page);
        var text = readout.AddComponent(new UiText { FontSize = 15f, Color = Dim, Align = TextAlign.MiddleLeft });
        text.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(ColumnGap + WidgetWidth + 16f, y), new Vector2(60f, RowHeight));
        readout.AddComponent(new sliderReadout { slider = s, text = text, format = format });
        return s;
    }

    /// <summary>A button across the middle of the column.</summary>
    private static UiButton Button(Scene scene, Transform page, string name, string words, int row)
    {
        var b = scene.Create(name, page).AddComponent(new UiButton { Label = words, FontSize = 18f, Color = ButtonBack, LabelColor = Pale });
        b.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, RowY(row)), new Vector2(240f, RowHeight));
        return b;
    }

    /// <summary>The keys of the menus at the foot of a page, on a keyboard only.</summary>
    private static void KeyHints(Scene scene, Transform page, string name, int row)
    {
        var go = scene.Create(name, page);
        var hint = go.AddComponent(new UiText
        {
            Text = "Arrows  move     Enter  choose     Esc  back", FontSize = 16f, Color = Dim, Align = TextAlign.MiddleCenter,
        });
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, RowY(row) + 4f), new Vector2(LabelWidth + WidgetWidth, RowHeight));
        // No player is given, so KeyActs returns true and the hint depends on the scheme alone:
        // shown with keyboard and mouse, hidden by touch.
        go.AddComponent(new OnScreenControl { keyHint = hint });
    }
}
