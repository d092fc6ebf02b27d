using Morva.Engine.Scenes;

namespace Morva.Engine.Audio;

/// <summary>How a 3-D source fades with distance.</summary>
public enum AudioRolloff : byte
{
    /// <summary>Full level within MinDistance, then MinDistance / distance, held at its MaxDistance value beyond.</summary>
    Logarithmic,
    /// <summary>Full level within MinDistance, falling in a straight line to silence at MaxDistance.</summary>
    Linear,
}

/// <summary>
/// A sound source on an object. It plays one clip of its own (<see cref="Play"/> cuts off the previous one) and any
/// number of one-shots layered over it (<see cref="PlayOneShot"/> interrupts nothing). A source set to
/// <see cref="PlayOnAwake"/> plays its clip on each activation of its object; deactivating, disabling or removing
/// it stops everything it plays. Voices run in real time: the time scale does not slow them, the global pause
/// (<see cref="AudioSystem.Paused"/>) holds them. A source that is not live (inactive object, disabled) plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _stereoPan;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private bool _loop;
    internal Voice? _main;
    internal bool _paused;
    internal bool _awakePending;

    /// <summary>The clip that <see cref="Play"/> plays. Changing it does not stop what already plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Level 0..1; the source clamps what it is given (fades count on reaching exactly 0 and 1).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0..3 (1 is the clip as made; it changes both speed and pitch).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Whether the source's own clip loops; a looped clip plays until stopped. Changing it affects the clip playing.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (_main != null) World?.Audio.SetLoop(_main, value);
        }
    }

    /// <summary>Play the clip each time the object becomes active (and when first added live).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Keeps playing through the global pause (menu sounds).</summary>
    public bool IgnorePause { get; set; }

    /// <summary>0 = 2-D (heard at its volume, panned by <see cref="StereoPan"/>), 1 = 3-D (placed in the world
    /// around the listener); values between blend the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>2-D pan, -1 (left) .. 1 (right).</summary>
    public float StereoPan
    {
        get => _stereoPan;
        set => _stereoPan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Within this distance a 3-D source is heard at full level.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f;
    }

    /// <summary>Where the fade with distance ends (silence for <see cref="AudioRolloff.Linear"/>).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 500f;
    }

    public AudioRolloff Rolloff { get; set; }

    /// <summary>The mixer group whose level scales this source: effects unless set to music.</summary>
    public AudioMixerGroup MixerGroup { get; set; }

    /// <summary>How many sounds this source has started (its clip and its one-shots): a script that watches the
    /// source sees a new sound as a change of this count.</summary>
    public long PlayCount { get; private set; }

    /// <summary>The source's own clip is playing (not stopped, not ended, not paused by <see cref="Pause"/>).
    /// A looped clip plays until stopped. The global pause leaves it true.</summary>
    public bool IsPlaying => _main != null && !_paused && World is { } w && !w.Audio.IsFinished(_main);

    /// <summary>Paused by <see cref="Pause"/>.</summary>
    public bool IsPaused => _paused && _main != null;

    /// <summary>Seconds into the source's own clip (0 when nothing plays); setting it seeks.</summary>
    public float Time
    {
        get => _main != null && World is { } w ? w.Audio.TimeOf(_main) : 0f;
        set
        {
            if (_main != null && float.IsFinite(value)) World?.Audio.Seek(_main, value);
        }
    }

    /// <summary>Play <see cref="Clip"/> from its start, cutting off the clip this source was playing (its one-shots go on).</summary>
    public void Play()
    {
        _awakePending = false;
        var audio = LiveAudio();
        var clip = Clip;
        if (audio == null || clip == null || clip.Frames == 0) return;
        if (_main != null) audio.StopVoice(_main);
        if (_paused)
        {
            _paused = false;
            audio.RefreshPause(this);
        }
        _main = audio.StartVoice(this, clip, VoiceKind.Main, 1f);
        PlayCount++;
    }

    /// <summary>Stop everything this source plays: its clip and its one-shots.</summary>
    public void Stop()
    {
        _awakePending = false;
        _paused = false;
        World?.Audio.StopVoicesOf(this);
    }

    /// <summary>Hold the clip and one-shots where they are; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        World?.Audio.RefreshPause(this);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        World?.Audio.RefreshPause(this);
    }

    /// <summary>Play a clip once over whatever this source plays, at <paramref name="volumeScale"/> (0..1) of its volume.
    /// It interrupts nothing, and two in one frame both play. Nothing happens for a missing clip or a source that is not live.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var audio = LiveAudio();
        if (audio == null || clip == null || clip.Frames == 0) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        audio.StartVoice(this, clip, VoiceKind.OneShot, scale);
        PlayCount++;
    }

    private AudioSystem? LiveAudio() => IsLive ? World?.Audio : null;

    protected internal override void OnBecameLive()
    {
        if (PlayOnAwake && Clip != null) { Play(); return; }
        // The flag and the clip may still be set this frame (a scene builder sets fields after adding the source):
        // the audio system looks again at the end of the frame.
        _awakePending = true;
        World?.Audio.QueueAwake(this);
    }

    protected internal override void OnBecameDormant(bool objectDeactivated)
    {
        _awakePending = false;
        _paused = false;
        World?.Audio.StopVoicesOf(this);
    }

    protected internal override void OnRemoved()
    {
        _awakePending = false;
        World?.Audio.StopVoicesOf(this);
    }

    internal override void ResetAfterClone()
    {
        _main = null;
        _paused = false;
        _awakePending = false;
    }
}
