using System.Collections;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>
/// The control-scheme chooser: a row of buttons, one per scheme, in a 400 × 60 area in the middle of the screen.
/// Choosing one sets the scheme (<see cref="Engine.AppSettings.TouchControls"/>), clears the way (the objects of
/// <see cref="destroyOnLoad"/>, then the intro object, which removes itself) and loads the scheme's scene. Left and
/// right move the choice and Enter takes it, so a keyboard or pad chooses as well as the pointer.
/// </summary>
public class ControlMenu : Script, IGuiDrawer
{
    public Texture? background;
    public bool display, displayBackground;
    public float fontSize = 18f;
    public List<ControllerScene> controllers = new();
    public List<GameObject> destroyOnLoad = new();
    public GameObject? launchIntro, orbEmitter;
    /// <summary>The scheme chosen, −1 for none yet.</summary>
    public int selection = -1;
    /// <summary>The button the keys act on.</summary>
    public int highlighted;
    /// <summary>Hidden while the chooser is shown; Escape (or B) closes the chooser and shows it again.</summary>
    public GameObject? shownOver;

    /// <summary>Show the chooser.</summary>
    public virtual void Open()
    {
        display = true;
        highlighted = Math.Max(0, selection);
        shownOver?.SetActive(false);
    }

    protected override void Start()
    {
        launchIntro?.SetActive(false);
        SetOrbShown(false);
    }

    private void SetOrbShown(bool shown)
    {
        var r = orbEmitter?.GetComponent<MeshRenderer>();
        if (r != null) r.Enabled = shown;
    }

    protected override void Update()
    {
        if (!display || controllers.Count == 0) return;
        if (Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft)) highlighted = Math.Max(0, highlighted - 1);
        if (Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(GamepadButton.DpadRight)) highlighted = Math.Min(controllers.Count - 1, highlighted + 1);
        if (Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.South)) Choose(Math.Clamp(highlighted, 0, controllers.Count - 1));
        else if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            display = false;
            shownOver?.SetActive(true);
        }
    }

    public void OnGui(Gui gui)
    {
        if (displayBackground && background != null) gui.DrawTexture(new Rect(0, 0, gui.ScreenWidth, gui.ScreenHeight), background);
        if (!display || controllers.Count == 0) return;
        var area = new Rect((gui.ScreenWidth - 400f) / 2f, (gui.ScreenHeight - 60f) / 2f, 400f, 60f);
        float w = area.Width / controllers.Count;
        var style = new GuiStyle
        {
            FontSize = fontSize, Align = TextAlign.MiddleCenter, Background = new Color(0.12f, 0.08f, 0.07f, 0.95f),
            HoverBackground = new Color(0.35f, 0.1f, 0.08f, 1f), TextColor = new Color(0.9f, 0.85f, 0.75f),
        };
        for (int i = 0; i < controllers.Count; i++)
        {
            var r = new Rect(area.X + i * w + 4f, area.Y, w - 8f, MathF.Max(60f, area.Height));
            var label = i == highlighted ? "> " + controllers[i].label + " <" : controllers[i].label;
            if (gui.Button(r, label, style)) Choose(i);
        }
    }

    public virtual void Choose(int index)
    {
        if (!display || (uint)index >= (uint)controllers.Count) return;
        selection = index;
        if (GetComponent<UiImage>() is { } image) image.Enabled = false;
        display = false;
        displayBackground = false;
        Game.Settings.TouchControls = controllers[index].touch;
        StartSequence(Load(controllers[index]));
    }

    private IEnumerator Load(ControllerScene scheme)
    {
        foreach (var go in destroyOnLoad) Game.Remove(go);
        launchIntro?.SetActive(true);
        while (launchIntro != null && launchIntro.Exists()) yield return Wait.PhysicsStep;
        displayBackground = true;
        SetOrbShown(true);
        Game.LoadScene(scheme.controlScene);
        Game.Remove(GameObject, 1f);
    }
}
