using Morva.Engine.Scripting;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>At the house's start: the stored quality level (0..2) is the engine's.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class setGameQuality : Script
{
    protected override void Start()
    {
        int stored = Prefs.GetInt(PreferenceKeys.GraphSettings, 0);
        if (stored is >= 0 and <= 2) Game.Settings.QualityLevel = stored;
    }
}
