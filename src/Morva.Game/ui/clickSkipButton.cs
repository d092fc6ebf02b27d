using Morva.Engine.Input;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Game.Names;

namespace Morva.Game.UI;

/// <summary>Escape skips the forest walk: the first press shows the black loading screen, silences the forest and
/// loads the house.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class clickSkipButton : Script
{
    [Traced] public bool buttonPressed;
    public GameObject? blackLoadingScreen, sound;

    protected override void Update()
    {
        if (buttonPressed || !Input.GetKeyDown(Key.Escape)) return;
        buttonPressed = true;
        blackLoadingScreen?.SetActive(true);
        sound?.SetActive(false);
        Game.LoadScene(SceneNames.House);
    }
}
