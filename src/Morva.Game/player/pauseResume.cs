using Morva.Engine.Input;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.UI;

namespace Morva.Game.Player;

/// <summary>
/// On the pause panel: while it is open, Escape (or the pad's B) goes back a step: out of the question before leaving
/// (as No), and from the first page it resumes the game (time runs, the game keys work again, the panel goes and the
/// cursor is captured). The options panel takes Escape for its own pages. The Escape that opened the panel does not
/// count. Resuming puts the first page back for the next pause.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class pauseResume : Script
{
    /// <summary>Carries the player controller.</summary>
    public GameObject? player;
    /// <summary>The pause panel.</summary>
    public GameObject? optionMenu;
    /// <summary>The first page: the title and the Resume, Options and Main-menu buttons.</summary>
    public GameObject? pausePage;
    public OptionsPage? options;
    /// <summary>The question before leaving for the main menu, and its No.</summary>
    public GameObject? AreYouSureMenu;
    public clickNoButton? noButton;

    private long _openedInFrame = -1;

    protected override void OnEnable() => _openedInFrame = Time.FrameCount;

    protected override void Update()
    {
        long frame = Time.FrameCount;
        if (frame == _openedInFrame || !OptionsPage.BackPressed(Input)) return;
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null && !controller.menuEnabled) return;
        if (options != null && (options.GameObject.ActiveInHierarchy || options.escapeUsedInFrame == frame)) return;
        if (AreYouSureMenu != null && AreYouSureMenu.ActiveSelf)
        {
            noButton?.click();
            return;
        }
        resume();
    }

    public virtual void resume()
    {
        Time.TimeScale = 1f;
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null) controller.menuEnabled = false;
        var settings = Game.Settings;
        settings.CursorLocked = true;
        settings.CursorVisible = false;
        noButton?.click();
        options?.GameObject.SetActive(false);
        pausePage?.SetActive(true);
        optionMenu?.SetActive(false);
    }
}
