using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.Sound;

/// <summary>
/// The music toggle of the options. Its handler is registered before the stored choice is shown, so showing it runs
/// the handler whenever that changes the toggle. A stored value other than 0 or 1 leaves the toggle as the scene set it.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class stopMusik : Script
{
    public UiToggle? m_Toggle;
    /// <summary>Its sound source plays the music.</summary>
    public GameObject? musicHolder;

    protected override void Start()
    {
        m_Toggle = GetComponent<UiToggle>();
        if (m_Toggle == null) return;
        m_Toggle.OnValueChanged.AddListener(ToggleValueChanged);
        int stored = Prefs.GetInt(PreferenceKeys.MusikOnOff);
        if (stored == 0) m_Toggle.IsOn = true;
        else if (stored == 1) m_Toggle.IsOn = false;
    }

    /// <summary>The toggle changed: on keeps the music (0) and plays it, off stores 1 and stops it.</summary>
    public virtual void ToggleValueChanged(bool isOn)
    {
        var music = musicHolder?.GetComponent<AudioSource>();
        if (m_Toggle != null && m_Toggle.IsOn)
        {
            Prefs.SetInt(PreferenceKeys.MusikOnOff, 0);
            music?.Play();
        }
        else
        {
            Prefs.SetInt(PreferenceKeys.MusikOnOff, 1);
            music?.Stop();
        }
    }
}
