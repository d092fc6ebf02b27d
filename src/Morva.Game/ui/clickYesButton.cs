using System.Numerics;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Names;

namespace Morva.Game.UI;

/// <summary>
/// Yes on the confirmation: off to the main menu ("Menu"; a game without one starts the house afresh). The pause
/// stopped time and the sound, and both belong to the game rather than the scene: they are put back first, or the
/// menu would open frozen and silent.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class clickYesButton : Script
{
    public UiButton? btn1;

    protected override void Start() => btn1?.OnClick.AddListener(click);

    public virtual void click()
    {
        if (btn1 != null) btn1.Size = new Vector2(160f, 30f);
        Time.TimeScale = 1f;
        Game.Audio.Paused = false;
        Game.LoadScene(Game.Scenes.Contains(SceneNames.Menu) ? SceneNames.Menu : SceneNames.House);
    }
}
