using Morva.Engine.Scripting;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// Keeps the touch-look sensitivity alive across scene loads, starting from "slideData" (150 when the key is 0 or
/// missing). The touch-look slider writes it every frame.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class saveSensitivityData : Script
{
    /// <summary>The slider's value on a first run.</summary>
    public const int DefaultValue = 150;

    public float sliderValue;

    protected override void Start()
    {
        Game.KeepAlive(GameObject);
        int stored = Prefs.GetInt(PreferenceKeys.SlideData);
        sliderValue = stored != 0 ? stored : DefaultValue;
    }
}

/// <summary>The older holder of the sensitivity: it only keeps its object alive across scene loads.</summary>
public class SaveSensitivityData : Script
{
    public float sliderValue;

    protected override void Start() => Game.KeepAlive(GameObject);
}
