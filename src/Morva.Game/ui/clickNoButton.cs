using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>No on the confirmation: the question goes and the pause menu's buttons work again.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class clickNoButton : Script
{
    public UiButton? btn1;
    public GameObject? AreYouSureMenu;
    public UiButton? menuButton;
    public UiButton? ResumeButton;
    /// <summary>The size the No button gets back.</summary>
    public float width = 160f;
    public float height = 30f;

    protected override void Start() => btn1?.OnClick.AddListener(click);

    public virtual void click()
    {
        if (btn1 != null) btn1.Size = new Vector2(width, height);
        AreYouSureMenu?.SetActive(false);
        if (menuButton != null) menuButton.Interactable = true;
        if (ResumeButton != null) ResumeButton.Interactable = true;
    }
}
