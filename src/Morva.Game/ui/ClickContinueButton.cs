using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Names;

namespace Morva.Game.UI;

/// <summary>Start: once, the game begins (<see cref="SceneNames.AfterMenu"/>) behind the loading screen.</summary>
#pragma warning disable IDE1006 // the game's scripts keep their established names
public class ClickContinueButton : Script
{
    public GameObject? LoadingScreen, allButtons, ljudHolder, Optionbackground;
    public bool buttonPressed;
    public UiButton? btn1;

    protected override void Start() => btn1?.OnClick.AddListener(TaskOnClick);

    public virtual void TaskOnClick()
    {
        if (buttonPressed) return;
        buttonPressed = true;
        // The load takes effect at the end of the frame, which draws the loading screen first.
        Game.LoadScene(SceneNames.AfterMenu);
        LoadingScreen?.SetActive(true);
        allButtons?.SetActive(false);
        Optionbackground?.SetActive(false);
        ljudHolder?.GetComponent<ButtonClicks>()?.clickButton();
        Game.Settings.CursorVisible = false;
    }
}
