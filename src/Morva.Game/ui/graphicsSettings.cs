using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>The quality drop-down (Low, Medium, High): shows the stored "graphSettings" and sets the level chosen.
/// Only the three levels of the list are stored; a higher index still sets the engine's level.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class graphicsSettings : Script
{
    public UiDropdown? dropdownOptions;

    protected override void OnEnable() => ShowStored();

    private void ShowStored()
    {
        if (dropdownOptions == null || World == null) return;
        int stored = Prefs.GetInt(PreferenceKeys.GraphSettings, 0);
        if (stored is >= 0 and <= 2) dropdownOptions.SetValueWithoutNotify(stored);
    }

    /// <summary>The drop-down's change handler, with the new index.</summary>
    public virtual void SetQuality(int index)
    {
        Game.Settings.QualityLevel = index;
        if (index is >= 0 and <= 2) Prefs.SetInt(PreferenceKeys.GraphSettings, index);
    }
}
