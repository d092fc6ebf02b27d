using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.Enemy;

/// <summary>Shows its text for 5 s once `textOnOff` is set (the knock-out texts, the extra-day text), then hides it.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class MorvaGoneText : Script
{
    public bool textOnOff;
    public float timer;
    public UiImage? text;

    protected override void Update()
    {
        if (!textOnOff) return;
        if (text != null) text.Enabled = true;
        timer += Time.DeltaTime;
        if (timer > 5f)
        {
            textOnOff = false;
            timer = 0f;
            if (text != null) text.Enabled = false;
        }
    }
}
