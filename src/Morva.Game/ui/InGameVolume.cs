using Morva.Engine.Audio;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>The master volume slider, in decibels (−80 silent .. 0 full): shows the stored "GameVolume" (0 when none
/// is stored) and hands every change to the mixer's "Volume" unchanged before storing it.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class InGameVolume : Script
{
    /// <summary>The game's mixer (the world's, when the scene leaves it unset).</summary>
    public AudioMixer? audioMixer;
    public UiSlider? m_slider;

    protected override void OnEnable()
    {
        if (m_slider == null || World == null) return;
        m_slider.Value = Prefs.GetFloat(PreferenceKeys.GameVolume, 0f);
    }

    /// <summary>The slider's change handler.</summary>
    public virtual void SetVolume(float value)
    {
        (audioMixer ?? Game.Audio.Mixer).SetFloat(AudioMixer.VolumeParameter, value);
        if (m_slider != null) Prefs.SetFloat(PreferenceKeys.GameVolume, m_slider.Value);
    }
}
