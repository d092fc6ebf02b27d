using Morva.Engine.Scripting;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>At the scene's start: the stored keys become the game's (see <see cref="ControlBindings"/>), and a
/// stored full-screen choice is the window's (none stored leaves the window as the app opened it).</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class applyStoredControls : Script
{
    protected override void Start()
    {
        ControlBindings.Apply(Game);
        if (Prefs.HasKey(PreferenceKeys.Fullscreen)) Game.Settings.Fullscreen = Prefs.GetInt(PreferenceKeys.Fullscreen) == 1;
    }
}
