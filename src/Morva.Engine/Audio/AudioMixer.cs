namespace Morva.Engine.Audio;

/// <summary>
/// The game's mixer: float parameters exposed by name. "Volume" is the master group's level in decibels:
/// 0 dB is full level (and the default, so a first launch is not silent), −80 dB or lower is silence,
/// and it is capped at +10 dB. "MusicVolume" and "EffectsVolume" are the levels of the two groups under it, in
/// decibels the same way: a source plays through the group named by its <see cref="AudioSource.MixerGroup"/>.
/// Other names are kept and returned but change nothing.
/// The options slider writes its value to "Volume" unchanged, so its range should be −80..0.
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "Volume";
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 10f;
    public const string MusicVolumeParameter = "MusicVolume";
    public const string EffectsVolumeParameter = "EffectsVolume";

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private float _volumeDb, _musicDb, _effectsDb;

    /// <summary>Set an exposed parameter; false (and no change) for a null name or a value that is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name == null || !float.IsFinite(value)) return false;
        if (name is VolumeParameter or MusicVolumeParameter or EffectsVolumeParameter) value = MathF.Min(value, MaxDecibels);
        if (name == VolumeParameter) _volumeDb = value;
        else if (name == MusicVolumeParameter) _musicDb = value;
        else if (name == EffectsVolumeParameter) _effectsDb = value;
        _parameters[name] = value;
        return true;
    }

    /// <summary>Read an exposed parameter; "Volume" always exists (0 dB until set).</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name == VolumeParameter) { value = _volumeDb; return true; }
        if (name == MusicVolumeParameter) { value = _musicDb; return true; }
        if (name == EffectsVolumeParameter) { value = _effectsDb; return true; }
        if (name != null && _parameters.TryGetValue(name, out value)) return true;
        value = 0f;
        return false;
    }

    /// <summary>Forget a parameter; "Volume" goes back to 0 dB.</summary>
    public void ClearFloat(string name)
    {
        if (name == null) return;
        _parameters.Remove(name);
        if (name == VolumeParameter) _volumeDb = 0f;
        else if (name == MusicVolumeParameter) _musicDb = 0f;
        else if (name == EffectsVolumeParameter) _effectsDb = 0f;
    }

    /// <summary>"Volume" in decibels.</summary>
    public float VolumeDecibels => _volumeDb;

    /// <summary>"Volume" as a linear gain: 1 at 0 dB, 0 at −80 dB and below.</summary>
    public float VolumeLinear => DecibelsToLinear(_volumeDb);

    /// <summary>A group's level as a linear gain (the master "Volume" not included).</summary>
    public float GroupLinear(AudioMixerGroup group) => DecibelsToLinear(group == AudioMixerGroup.Music ? _musicDb : _effectsDb);

    public static float DecibelsToLinear(float db) => db <= SilentDecibels ? 0f : MathF.Pow(10f, db / 20f);

    public static float LinearToDecibels(float gain) => gain <= 0.0001f ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(gain));
}

/// <summary>The mixer group a source plays through.</summary>
public enum AudioMixerGroup : byte { Effects, Music }
