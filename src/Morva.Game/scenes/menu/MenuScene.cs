/*
 * Puts the menu together in one Build call: it creates the objects, hands them to their scripts
 * through public fields and connects the button events. Later steps use references from earlier
 * ones, so the backdrop and sound holder come first, then the canvas with its button column and
 * panels, and last the scripts that work on them. Build stores nothing in the class, so afterwards
 * the scene's objects and the listeners on the buttons carry the menu.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Ads;
using Morva.Game.Content;
using Morva.Game.Names;
using Morva.Game.Sound;
using Morva.Game.UI;

namespace Morva.Game.Scenes.Menu;

/// <summary>
/// The main menu, "Menu": a dim room where Morva stands behind an open bear trap, and over it the main buttons (Play,
/// Options, Controls, More games, Quit). Play swings the camera to the difficulty panel (the drop-down, the text of
/// the chosen difficulty, the extra-locks option, Start); Start goes into the game. A click on the trap snaps it.
/// </summary>
public static partial class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>Where the more-games link leads.</summary>
    public const string MoreGamesUrl = "https://example.org/morva/more-games";

    private static readonly Color Ink = new(0.9f, 0.85f, 0.75f);
    private static readonly Color ButtonColor = new(0.1f, 0.07f, 0.06f, 0.88f);
    private static readonly Color Blood = new(0.8f, 0.1f, 0.08f);

    public static void Build(Scene scene)
    {
        var sounds = GameSounds.Shared;
        // Needed before the rest: its trap is given the sound holder below, and its camera holder
        // goes to the play script.
        var backdrop = BuildBackdrop(scene);

        var soundsHolder = scene.Create(ObjectNames.MenuSounds);
        soundsHolder.AddComponent(new AudioSource { Volume = 0.9f });
        // Kept in a local because the listeners below call clickButton on it, and its buttonclick
        // clip is passed on to soundEffectsMenu.
        var clicks = soundsHolder.AddComponent(new ButtonClicks
        {
            buttonclick = sounds.Get(GameSounds.MenuClick),
            bearTrap = sounds.Get(GameSounds.BearTrapSnap),
        });
        soundsHolder.AddComponent(new soundEffectsMenu { knappLjud = clicks.buttonclick });
        backdrop.Trap.SoundHolder = soundsHolder;

        var canvasObject = scene.Create(ObjectNames.MenuCanvas);
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;

        scene.Create("MenuLogo", canvas)
            .AddComponent(new UiImage { Sprite = MenuLogo.Normal(), RaycastTarget = false })
            .Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(48f, 36f), new Vector2(MenuLogo.Width * 1.25f, MenuLogo.Height * 1.25f));

        // The main buttons, in a column under the logo.
        var buttons = Panel(scene, ObjectNames.MenuButtons, canvas, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(300f, 340f));
        var play = Button(scene, ObjectNames.PlayButton, buttons, "Play", 0);
        var options = Button(scene, ObjectNames.OptionsButton, buttons, "Options", 1);
        var controls = Button(scene, ObjectNames.ControlsButton, buttons, "Controls", 2);
        var more = Button(scene, ObjectNames.MoreGamesButton, buttons, "More games", 3);
        var quit = Button(scene, ObjectNames.QuitButton, buttons, "Quit", 4);

        var difficulty = BuildDifficultyPanel(scene, canvas, out var difficultyDropdown, out var start, out var back);
        // Declared before it is assigned because the close callback captures the variable, not its
        // value: null while BuildOptionsPanel runs, the panel once it has returned. The callback
        // may therefore run only after that, as a click does.
        GameObject? optionsPanel = null;
        optionsPanel = BuildOptionsPanel(scene, canvas, () =>
        {
            clicks.clickButton();
            optionsPanel!.SetActive(false);
            buttons.SetActive(true);
        });
        var loading = BuildLoadingScreen(scene, canvas);

        // The stored volumes and keys hold from the menu on, as in the house.
        scene.Create(ObjectNames.GameVolumeData).AddComponent<gameVolumeData>();
        scene.Create(ObjectNames.StoredControls).AddComponent<applyStoredControls>();

        // The menu's scripts that outlive the buttons they serve (the panels come and go under them).
        var controller = scene.Create(ObjectNames.MenuController);
        controller.AddComponent(new dropDownOptions { dropdownOptions = difficultyDropdown });
        // Bind takes a target object and a method name, here "diffOptions", so the script with
        // that method has to sit on the controller.
        difficultyDropdown.OnValueChanged.Bind(controller, nameof(dropDownOptions.diffOptions));
        // The play button goes in as btn1 and gets no listener in Build; the script's back method
        // is wired here, to the difficulty panel's back button.
        var playScript = controller.AddComponent(new ClickPlayButton
        {
            animHolder = backdrop.CameraHolder, allButtons = buttons, ljudHolder = soundsHolder, OptionButtons = difficulty, btn1 = play,
        });
        back.OnClick.AddListener(playScript.back);
        start.GameObject.AddComponent(new ClickContinueButton
        {
            LoadingScreen = loading, allButtons = buttons, ljudHolder = soundsHolder, Optionbackground = difficulty, btn1 = start,
        });

        var optionScript = options.GameObject.AddComponent(new ClickOptionButton { OptionsMenu = optionsPanel, MenuButtons = buttons });
        // The listener plays the click and raises buttonPressed but switches no panel itself; the
        // two objects to switch are held by optionScript.
        options.OnClick.AddListener(() =>
        {
            clicks.clickButton();
            optionScript.buttonPressed = true;
        });

        more.GameObject.AddComponent(new AppLinkURL { URL = MoreGamesUrl });
        more.OnClick.Bind(more.GameObject, nameof(AppLinkURL.LoadURL));

        var quitScript = quit.GameObject.AddComponent(new clickQuitButton { btn1 = quit, ljudHolder = soundsHolder });
        var quitAd = scene.Create(ObjectNames.QuitAd).AddComponent(new RewardedQuitApp { ButtonQuit = quitScript });
        // The two scripts refer to each other, so one link has to wait until both exist: the ad
        // gets ButtonQuit as it is created, the quit script gets its manager here.
        quitScript.RewardedManager = quitAd;

        // Both choices name the menu scene and differ in label and touch flag. The braces after
        // controllers add to the collection ControlMenu already holds instead of assigning a new
        // one, so that collection must exist by then.
        var chooser = scene.Create(ObjectNames.ControlMenu).AddComponent(new ControlMenu
        {
            shownOver = buttons,
            controllers =
            {
                new ControllerScene { label = "Keyboard and mouse", controlScene = SceneNames.Menu, touch = false },
                new ControllerScene { label = "Touch", controlScene = SceneNames.Menu, touch = true },
            },
        });
        controls.OnClick.AddListener(() =>
        {
            clicks.clickButton();
            chooser.Open();
        });

        var fps = scene.Create(ObjectNames.FpsText, canvas);
        fps.AddComponent(new UiText { FontSize = 14f, Color = new Color(0.5f, 0.48f, 0.45f), Align = TextAlign.LowerLeft })
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -8f), new Vector2(120f, 20f));
        fps.AddComponent<FPS>();
        // Create switches the object off before returning it, so TestFPS is added to an already
        // inactive object.
        Create(scene, ObjectNames.TestFps, null, active: false).AddComponent<TestFPS>();
        scene.Create(ObjectNames.StoreClient).AddComponent<StoreClientCheck>();
    }

    private static GameObject Create(Scene scene, string name, Transform? parent, bool active = true)
    {
        var go = scene.Create(name, parent);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>An invisible rect that lays out its children and lets the pointer through.</summary>
    private static GameObject Panel(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size,
        Color? color = null, bool active = true)
    {
        var go = Create(scene, name, parent, active);
        // A null color gives the clear panel that ignores the pointer. Passing any color, even a
        // transparent one, makes the panel a raycast target.
        var image = go.AddComponent(new UiImage { Color = color ?? Color.Clear, RaycastTarget = color != null });
        image.Place(anchor, pivot, at, size);
        return go;
    }

    /// <summary>A button of a column: the <paramref name="row"/>th from the top.</summary>
    private static UiButton Button(Scene scene, string name, GameObject column, string label, int row, float width = 300f)
    {
        var b = scene.Create(name, column.Transform).AddComponent(new UiButton
        {
            Label = label, FontSize = 26f, Color = ButtonColor, LabelColor = Ink,
            HighlightedTint = new Color(1.8f, 1.2f, 1.1f, 1f), PressedTint = new Color(2.4f, 1.2f, 1.1f, 1f),
        });
        // Rows are 68 apart and 56 high, which leaves gaps of 12. Row 4 starts at 272 and ends at
        // 328, inside the main column's height of 340; a row 5 would end at 396 and need a taller
        // column.
        b.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, row * 68f), new Vector2(width, 56f));
        return b;
    }

    private static GameObject BuildLoadingScreen(Scene scene, Transform canvas)
    {
        // Starts hidden and is handed to ClickContinueButton. The text is a child of the black
        // sheet, so switching this one object shows or hides both.
        var loading = Create(scene, ObjectNames.LoadingScreen, canvas, active: false);
        loading.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 1f) }).Stretch();
        scene.Create("LoadingText", loading.Transform)
            .AddComponent(new UiText { Text = "Loading", FontSize = 32f, Color = Ink, Align = TextAlign.MiddleCenter })
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 60f));
        return loading;
    }
}
