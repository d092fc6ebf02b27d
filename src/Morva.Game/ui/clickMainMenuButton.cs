using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>The pause menu's Main-menu button: asks first, and the other buttons wait while it asks.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class clickMainMenuButton : Script
{
    public UiButton? btn1;
    public UiButton? menuButton;
    public UiButton? ResumeButton;
    /// <summary>The confirmation panel.</summary>
    public GameObject? AreYouSureMenu;

    protected override void Start() => btn1?.OnClick.AddListener(click);

    public virtual void click()
    {
        AreYouSureMenu?.SetActive(true);
        if (menuButton != null) menuButton.Interactable = false;
        if (ResumeButton != null) ResumeButton.Interactable = false;
    }
}
