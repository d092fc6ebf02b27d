using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// The menu's Options button: once it is pressed (the button's binding sets <see cref="buttonPressed"/>) and no finger
/// is on the screen, the options open in place of the main buttons, with the no-ads button while "ADSon" reads 0.
/// </summary>
public class ClickOptionButton : Script
{
    public GameObject? OptionsMenu, MenuButtons, noAdsButton;
    public bool buttonPressed;

    protected override void Update()
    {
        if (Input.TouchCount > 0 || !buttonPressed) return;
        Transform.LocalPosition = new Vector3(-0.28f, -0.04f, 2f);
        buttonPressed = false;
        OptionsMenu?.SetActive(true);
        MenuButtons?.SetActive(false);
        if (Prefs.GetInt(PreferenceKeys.ADSon) == 0) noAdsButton?.SetActive(true);
    }
}
