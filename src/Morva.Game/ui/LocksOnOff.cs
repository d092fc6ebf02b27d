using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>
/// The extra-locks option ("twoLocksOnOff": the exit door gets every extra lock on every difficulty), on the toggle of
/// its own object. The toggle follows the stored value; switching it stores it, except that switching it on stores
/// nothing while extreme is chosen (extreme has every lock anyway).
/// </summary>
public class LocksOnOff : Script
{
    /// <summary>Not read by any script.</summary>
    public bool twoLocksOnOff;
    public UiToggle? m_Toggle;

    protected override void Start()
    {
        m_Toggle = GetComponent<UiToggle>();
        m_Toggle?.OnValueChanged.AddListener(_ => ToggleValueChanged());
        Synchronise();
    }

    protected override void Update() => Synchronise();

    private void Synchronise()
    {
        if (m_Toggle == null) return;
        int stored = Prefs.GetInt(PreferenceKeys.TwoLocksOnOff);
        if (stored == 1) m_Toggle.IsOn = true;
        else if (stored == 0 && Prefs.GetInt(PreferenceKeys.FogOnExtreme) == 0) m_Toggle.IsOn = false;
    }

    public virtual void ToggleValueChanged()
    {
        if (m_Toggle == null) return;
        if (!m_Toggle.IsOn)
        {
            m_Toggle.IsOn = false;
            Prefs.SetInt(PreferenceKeys.TwoLocksOnOff, 0);
            return;
        }
        m_Toggle.IsOn = true;
        if (Prefs.GetInt(PreferenceKeys.FogOnExtreme) != 1) Prefs.SetInt(PreferenceKeys.TwoLocksOnOff, 1);
    }
}
