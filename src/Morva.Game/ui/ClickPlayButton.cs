using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Names;

namespace Morva.Game.UI;

/// <summary>
/// Play: once per visit to the main buttons, the menu camera swings to the difficulty panel ("camAnimOptions"),
/// the main buttons go, and the panel comes 1.7 s later. <see cref="back"/> swings it home again.
/// </summary>
#pragma warning disable IDE1006 // the game's scripts keep their established names
public class ClickPlayButton : Script
{
    /// <summary>The menu camera's clip player.</summary>
    public GameObject? animHolder;
    public GameObject? allButtons;
    /// <summary>Carries <see cref="ButtonClicks"/>.</summary>
    public GameObject? ljudHolder;
    /// <summary>The panel shown after the swing.</summary>
    public GameObject? OptionButtons;
    public bool buttonPressed;
    public UiButton? btn1;

    /// <summary>Seconds from the click to the panel.</summary>
    public const float PanelAfterSeconds = 1.7f;

    private Sequence? _panel;

    protected override void Start() => btn1?.OnClick.AddListener(TaskOnClick);

    public virtual void TaskOnClick()
    {
        if (buttonPressed) return;
        Swing(1f);
        buttonPressed = true;
        allButtons?.SetActive(false);
        ljudHolder?.GetComponent<ButtonClicks>()?.clickButton();
        _panel = StartSequence(optionMenu());
    }

    public virtual IEnumerator optionMenu()
    {
        yield return Wait.Seconds(PanelAfterSeconds);
        OptionButtons?.SetActive(true);
    }

    /// <summary>Back from the difficulty panel: the camera swings home and the main buttons return.</summary>
    public virtual void back()
    {
        if (!buttonPressed) return;
        if (_panel != null) StopSequence(_panel);
        OptionButtons?.SetActive(false);
        Swing(-1f);
        allButtons?.SetActive(true);
        ljudHolder?.GetComponent<ButtonClicks>()?.clickButton();
        buttonPressed = false;
    }

    private void Swing(float speed)
    {
        var clips = animHolder?.GetComponent<ClipPlayer>();
        if (clips == null || !clips.TryGetState(ClipNames.CamAnimOptions, out var state)) return;
        state.Speed = speed;
        clips.Play(ClipNames.CamAnimOptions);
    }
}
