using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Ads;

namespace Morva.Game.UI;

/// <summary>Quit: the click offers the quit ad, which quits when it is over; <see cref="TaskOnClick"/> quits at once.</summary>
#pragma warning disable IDE1006 // the game's scripts keep their established names
public class clickQuitButton : Script
{
    public RewardedQuitApp? RewardedManager;
    public UiButton? btn1;
    public GameObject? ljudHolder;
    public bool buttonPressed;

    protected override void Start() => btn1?.OnClick.AddListener(() => RewardedManager?.ShowAd());

    public virtual void TaskOnClick()
    {
        if (btn1 != null) btn1.Transform.LocalPosition = new Vector3(-0.28f, -0.3f, 2f);
        Game.Settings.Quit();
    }
}
