using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// The fog toggle. Every frame it shows the stored "fogOnOff": on when it is 1, off when it is 0 unless the extreme
/// level is chosen ("fogOnExtreme"). Switching it on stores 1, except on extreme, where nothing is stored and the
/// next frame shows the stored value again; switching it off stores 0.
/// </summary>
public class FogOnOff : Script
{
    public UiToggle? m_Toggle;

    protected override void Start()
    {
        m_Toggle?.OnValueChanged.AddListener(changed);
        ShowStored();
    }

    protected override void Update() => ShowStored();

    private void ShowStored()
    {
        if (m_Toggle == null) return;
        int fog = Prefs.GetInt(PreferenceKeys.FogOnOff);
        if (fog == 1) m_Toggle.IsOn = true;
        else if (fog == 0 && Prefs.GetInt(PreferenceKeys.FogOnExtreme) == 0) m_Toggle.IsOn = false;
    }

    public virtual void changed(bool on)
    {
        if (!on) { Prefs.SetInt(PreferenceKeys.FogOnOff, 0); return; }
        if (Prefs.GetInt(PreferenceKeys.FogOnExtreme) == 0) Prefs.SetInt(PreferenceKeys.FogOnOff, 1);
    }
}
