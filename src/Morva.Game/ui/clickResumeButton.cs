using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Player;

namespace Morva.Game.UI;

/// <summary>The pause menu's Resume button: time runs again, the game keys work, the menu goes.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class clickResumeButton : Script
{
    /// <summary>The pause menu.</summary>
    public GameObject? optionMenu;
    /// <summary>Carries the player controller.</summary>
    public GameObject? player;
    public UiButton? btn1;

    protected override void Start() => btn1?.OnClick.AddListener(click);

    public virtual void click()
    {
        if (btn1 != null) btn1.Size = new Vector2(160f, 30f);
        // The pause panel's own resume puts the pages back and captures the cursor as Escape does.
        var resume = optionMenu?.GetComponent<pauseResume>();
        if (resume != null) { resume.resume(); return; }
        Time.TimeScale = 1f;
        var controller = player?.GetComponent<FirstPersonController_Egen>();
        if (controller != null) controller.menuEnabled = false;
        optionMenu?.SetActive(false);
    }
}
