using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>An on/off option kept under one key (1 on, 0 or none off): shows the stored value each time its panel
/// opens and stores each change. The readers of the key (the look, the captions) take it from the store.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class optionToggle : Script
{
    public UiToggle? m_Toggle;
    public string key = "";

    protected override void Start() => m_Toggle?.OnValueChanged.AddListener(changed);

    protected override void OnEnable()
    {
        if (m_Toggle == null || World == null) return;
        m_Toggle.SetIsOnWithoutNotify(Prefs.GetInt(key) == 1);
    }

    public virtual void changed(bool on) => Prefs.SetInt(key, on ? 1 : 0);
}
