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
    // The levels in decibels of the master, music and effects groups (see Level).
    private readonly float[] _levels = new float[3];

    private const int Master = 0, Music = 1, Effects = 2;

    /// <summary>Which of the group levels a parameter name sets, or −1 for a name that changes nothing.</summary>
    private static int Level(string name) => name switch
    {
        VolumeParameter => Master,
        MusicVolumeParameter => Music,
        EffectsVolumeParameter => Effects,
        _ => -1,
    };

    /// <summary>Set an exposed parameter; false (and no change) for a null name or a value that is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name == null || !float.IsFinite(value)) return false;
        int level = Level(name);
        if (level >= 0) _levels[level] = value = MathF.Min(value, MaxDecibels);
        _parameters[name] = value;
        return true;
    }

    /// <summary>Read an exposed parameter; "Volume" always exists (0 dB until set).</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name == null)
        {
            value = 0f;
            return false;
        }
        int level = Level(name);
        if (level >= 0) { value = _levels[level]; return true; }
        return _parameters.TryGetValue(name, out value);
    }

    /// <summary>Forget a parameter; "Volume" goes back to 0 dB.</summary>
    public void ClearFloat(string name)
    {
        if (name == null) return;
        _parameters.Remove(name);
        int level = Level(name);
        if (level >= 0) _levels[level] = 0f;
    }

    /// <summary>"Volume" in decibels.</summary>
    public float VolumeDecibels => _levels[Master];

    /// <summary>"Volume" as a linear gain: 1 at 0 dB, 0 at −80 dB and below.</summary>
    public float VolumeLinear => DecibelsToLinear(_levels[Master]);

    /// <summary>A group's level as a linear gain (the master "Volume" not included).</summary>
    public float GroupLinear(AudioMixerGroup group) => DecibelsToLinear(_levels[group == AudioMixerGroup.Music ? Music : Effects]);

    public static float DecibelsToLinear(float db) => db <= SilentDecibels ? 0f : MathF.Pow(10f, db / 20f);

    public static float LinearToDecibels(float gain) => gain <= 0.0001f ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(gain));
}

/// <summary>The mixer group a source plays through.</summary>
public enum AudioMixerGroup : byte { Effects, Music }
