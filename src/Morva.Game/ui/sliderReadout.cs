using System.Globalization;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>The number beside a slider: its value as it stands, with its unit ("-12 dB", "75°").</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class sliderReadout : Script
{
    public UiSlider? slider;
    public UiText? text;
    /// <summary>The number's format, e.g. "0 dB".</summary>
    public string format = "0";

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (slider == null || text == null) return;
        text.Text = slider.Value.ToString(format, CultureInfo.InvariantCulture);
    }
}
