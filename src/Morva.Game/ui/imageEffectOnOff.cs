/*
 * Carries one preference both ways: enabling copies the stored value into the toggle, and the
 * listener added at the start writes later changes back.
 */
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>The image-effects toggle: shows the stored "EffectsOnOff" (1 on, 0 or none off) and stores each change.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class imageEffectOnOff : Script
{
    public UiToggle? m_Toggle;

    protected override void Start() => m_Toggle?.OnValueChanged.AddListener(changed);

    protected override void OnEnable()
    {
        if (m_Toggle == null || World == null) return;
        int stored = Prefs.GetInt(PreferenceKeys.EffectsOnOff);
        // Set without notifying, so that showing the value does not store it again; a stored 2,
        // say, leaves the toggle as it stands.
        if (stored == 1) m_Toggle.SetIsOnWithoutNotify(true);
        else if (stored == 0) m_Toggle.SetIsOnWithoutNotify(false);
    }

    public virtual void changed(bool on) => Prefs.SetInt(PreferenceKeys.EffectsOnOff, on ? 1 : 0);
}
