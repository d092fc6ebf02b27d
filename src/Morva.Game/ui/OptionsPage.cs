using Morva.Engine.Input;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.UI;

/// <summary>
/// The options panel's pages: the general page and the controls page. Escape (or the pad's B) goes back a page: from
/// the controls to the general page, from the general page out of the panel through <see cref="back"/>.
/// </summary>
public class OptionsPage : Script
{
    public GameObject? generalPage;
    /// <summary>The controls page's object (it carries <see cref="UI.controlsPage"/>).</summary>
    public GameObject? controls;
    /// <summary>What leaving the panel does (the pause menu shows its first page again, the main menu its own).</summary>
    public Action? back;
    /// <summary>The frame in which the panel used Escape, so that the menu under it does not act on it too.</summary>
    public long escapeUsedInFrame = -1;

    private long _openedInFrame = -1;

    /// <summary>Back in a menu: Escape (the pause key or the key itself) or the pad's B.</summary>
    public static bool BackPressed(InputSystem input) =>
        input.GetKeyDown(Key.Escape) || input.GetRawKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East);

    protected override void OnEnable()
    {
        _openedInFrame = Time.FrameCount;
        showGeneral();
    }

    protected override void Update()
    {
        long frame = Time.FrameCount;
        if (frame == _openedInFrame || !BackPressed(Input)) return;
        var page = controls?.GetComponent<controlsPage>();
        if (page != null && (page.capturing || page.escapeUsedInFrame == frame)) return;
        escapeUsedInFrame = frame;
        goBack();
    }

    public virtual void goBack()
    {
        if (controls != null && controls.ActiveSelf) showGeneral();
        else back?.Invoke();
    }

    public virtual void showControls()
    {
        generalPage?.SetActive(false);
        controls?.SetActive(true);
    }

    public virtual void showGeneral()
    {
        controls?.SetActive(false);
        generalPage?.SetActive(true);
    }
}
