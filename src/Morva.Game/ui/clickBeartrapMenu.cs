using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Names;

namespace Morva.Game.UI;

/// <summary>The bear trap in front of the menu: a click on it snaps it shut, once, and Morva looks round at it.</summary>
#pragma warning disable IDE1006 // the game's scripts keep their established names
public class clickBeartrapMenu : Script, IScenePointerHandler
{
    /// <summary>Morva's figure in the menu, with the clip "Look".</summary>
    public GameObject? morva;
    public GameObject? beartrapOpen, beartrapClose;
    /// <summary>Carries <see cref="ButtonClicks"/>.</summary>
    public GameObject? SoundHolder;
    public bool beartrapOK;

    public void OnPointerClick()
    {
        if (beartrapOK) return;
        beartrapOK = true;
        beartrapClose?.SetActive(true);
        morva?.GetComponent<ClipPlayer>()?.CrossFade(ClipNames.Look);
        SoundHolder?.GetComponent<ButtonClicks>()?.beartrap();
        beartrapOpen?.SetActive(false);
    }
}
