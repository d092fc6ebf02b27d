using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>The full-screen toggle: shows the window as it is (the window's own key may have changed it) and puts the
/// window in or out of full screen, storing the choice for the next start.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class fullscreenToggle : optionToggle
{
    public fullscreenToggle() => key = PreferenceKeys.Fullscreen;

    protected override void OnEnable()
    {
        if (m_Toggle == null || World == null) return;
        m_Toggle.SetIsOnWithoutNotify(Game.Settings.Fullscreen);
    }

    public override void changed(bool on)
    {
        Game.Settings.Fullscreen = on;
        base.changed(on);
    }
}
