using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// The difficulty drop-down: extreme, hard, normal, easy, practice. Choosing an entry stores its code under
/// "DiffData" and "fogOnExtreme" 1 for extreme, 0 for the rest. At the menu's start time runs, the cursor is free and
/// the drop-down shows the stored code (none stored: normal); a code it does not list leaves it as the scene set it.
/// </summary>
#pragma warning disable IDE1006 // the game's scripts keep their established names
public class dropDownOptions : Script
{
    public UiDropdown? dropdownOptions;
    public bool extremeModeOn, hardModeOn, normalModeOn, easyModeOn, practiseModeOn;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Game.Settings.CursorVisible = true;
        Game.Settings.CursorLocked = false;
        int entry = Difficulty.EntryOfCode(Difficulty.Read(Prefs));
        if (entry >= 0) dropdownOptions?.SetValueWithoutNotify(entry);
    }

    /// <summary>The drop-down's value-changed binding.</summary>
    public virtual void diffOptions(int entry)
    {
        int code = Difficulty.CodeOfEntry(entry);
        if (code < 0) return;
        extremeModeOn = entry == 0;
        hardModeOn = entry == 1;
        normalModeOn = entry == 2;
        easyModeOn = entry == 3;
        practiseModeOn = entry == 4;
        Prefs.SetInt(PreferenceKeys.DiffData, code);
        Prefs.SetInt(PreferenceKeys.FogOnExtreme, Difficulty.FogOnExtremeOfEntry(entry));
    }
}
