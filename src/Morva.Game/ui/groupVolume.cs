using Morva.Engine.Audio;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>The slider of one mixer group under the master volume (music or effects), in decibels like it: shows the
/// stored level and hands every change to the group's mixer parameter and the store.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class groupVolume : Script
{
    public UiSlider? m_slider;
    /// <summary>The mixer parameter, "MusicVolume" or "EffectsVolume".</summary>
    public string parameter = AudioMixer.EffectsVolumeParameter;
    /// <summary>The preference key it is kept under.</summary>
    public string key = "";

    protected override void OnEnable()
    {
        if (m_slider == null || World == null) return;
        m_slider.SetValueWithoutNotify(StoredOptions.Decibels(Prefs, key));
    }

    /// <summary>The slider's change handler.</summary>
    public virtual void SetVolume(float value)
    {
        Game.Audio.Mixer.SetFloat(parameter, value);
        Prefs.SetFloat(key, value);
    }
}
