using Morva.Engine.Audio;
using Morva.Engine.Preferences;
using Morva.Game.Flow;

namespace Morva.Game.UI;

/// <summary>The stored options as the game uses them, with their defaults and ranges.</summary>
public static class StoredOptions
{
    public const int MinFieldOfView = 60;
    public const int MaxFieldOfView = 100;

    /// <summary>The player camera's lens: the stored field of view, 60 when none is stored, kept to 60..100.</summary>
    public static float FieldOfView(IPreferenceStore prefs)
    {
        int stored = prefs.GetInt(PreferenceKeys.FieldOfView);
        return stored == 0 ? MinFieldOfView : Math.Clamp(stored, MinFieldOfView, MaxFieldOfView);
    }

    public static bool InvertY(IPreferenceStore prefs) => prefs.GetInt(PreferenceKeys.InvertY) == 1;

    public static bool Captions(IPreferenceStore prefs) => prefs.GetInt(PreferenceKeys.Captions) == 1;

    /// <summary>A stored level in decibels, kept to the mixer's −80..0 of the sliders (absent: 0, full level).</summary>
    public static float Decibels(IPreferenceStore prefs, string key) =>
        Math.Clamp(prefs.GetFloat(key, 0f), AudioMixer.SilentDecibels, 0f);

    /// <summary>The three stored levels into the mixer: the master "Volume" and the music and effects groups.</summary>
    public static void ApplyVolumes(IPreferenceStore prefs, AudioMixer mixer)
    {
        mixer.SetFloat(AudioMixer.VolumeParameter, prefs.GetFloat(PreferenceKeys.GameVolume, 0f));
        mixer.SetFloat(AudioMixer.MusicVolumeParameter, Decibels(prefs, PreferenceKeys.MusicVolume));
        mixer.SetFloat(AudioMixer.EffectsVolumeParameter, Decibels(prefs, PreferenceKeys.EffectsVolume));
    }
}
