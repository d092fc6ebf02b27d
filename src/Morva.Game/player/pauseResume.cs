using Morva.Engine.Input;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Player;

/// <summary>
/// On the pause panel: while it is open, Escape again resumes the game (time runs, the game keys work again, the
/// panel goes and the cursor is captured). The Escape that opened the panel does not count.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class pauseResume : Script
{
    /// <summary>Carries the player controller.</summary>
    public GameObject? player;
    /// <summary>The pause panel.</summary>
    public GameObject? optionMenu;

    private long _openedInFrame = -1;

    protected override void OnEnable() => _openedInFrame = Time.FrameCount;

    protected override void Update()
    {
        if (Time.FrameCount == _openedInFrame || !Input.GetKeyDown(Key.Escape)) return;
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null && !controller.menuEnabled) return;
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
        optionMenu?.SetActive(false);
    }
}
