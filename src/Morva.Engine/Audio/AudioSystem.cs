using System.Numerics;

namespace Morva.Engine.Audio;

/// <summary>
/// Audio service: the voices of every sound source, sounds played once at a point, the global pause,
/// the master volume and the mixer. Once per frame (<see cref="Update"/>, after the scripts, in real time) it
/// sets each voice's level and pan from the listener and collects the voices that have ended.
/// The pause, the master volume and the mixer belong to the game, not to a scene: they survive scene loads.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>A sound to one side still reaches the other ear a little.</summary>
    private const float MaxSpatialPan = 0.85f;
    private const string PointOwnerName = "(at point)";

    private readonly World _world;
    private readonly List<Voice> _voices = new(64);
    private readonly Stack<Voice> _pool = new(64);
    private readonly List<AudioListener> _listeners = new(2);
    private readonly List<AudioSource> _awakeQueue = new(8);
    private IAudioBackend _backend;
    private bool _paused;
    private float _masterVolume = 1f;

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        _backend = backend ?? new NullAudioBackend();
    }

    /// <summary>Where voices play. Replacing it stops every voice of the old one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            value ??= new NullAudioBackend();
            if (ReferenceEquals(value, _backend)) return;
            StopAll();
            _backend = value;
        }
    }

    /// <summary>The exposed parameters; "Volume" in decibels scales everything.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Pause of all audio: every voice holds where it is (sources set to ignore the pause go on).
    /// Sounds started while paused start held. It survives scene loads; the menu turns it off.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            double now = Now;
            for (int i = 0; i < _voices.Count; i++) ApplyPause(_voices[i], now);
        }
    }

    /// <summary>Level of all audio, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener in use: the live one on the rendering camera's object; failing that the most recently
    /// activated live one; or null (then all is heard as 2-D). A small overlay camera never takes the ears.</summary>
    public AudioListener? Listener
    {
        get
        {
            int n = _listeners.Count;
            if (n == 0) return null;
            if (n > 1 && Rendering.RenderRegistry.RenderingCameraOf(_world) is { } camera)
            {
                var onCamera = camera.GameObject;
                for (int i = n - 1; i >= 0; i--)
                    if (ReferenceEquals(_listeners[i].GameObject, onCamera)) return _listeners[i];
            }
            return _listeners[n - 1];
        }
    }

    /// <summary>Voices in flight: sources' clips, one-shots and sounds at points.</summary>
    public int VoiceCount => _voices.Count;

    private double Now => _world.Time.UnscaledTime;

    /// <summary>Play a clip once at a world position, as a 3-D sound (full level within 1 unit, fading beyond).
    /// It outlives whoever asked for it; it ends with its clip, or when another scene loads.</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null || clip.Frames == 0) return;
        var v = Rent(clip, VoiceKind.AtPoint, null, float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f));
        v.Point = position;
        v.Scene = _world.Scene;
        Begin(v, loop: false, PointOwnerName);
    }

    /// <summary>Stop every voice.</summary>
    public void StopAll()
    {
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--) Release(i, now, stop: true);
    }

    // ---------------- called by sources and listeners ----------------

    internal Voice StartVoice(AudioSource source, AudioClip clip, VoiceKind kind, float scale)
    {
        var v = Rent(clip, kind, source, scale);
        Begin(v, kind == VoiceKind.Main && source.Loop, source.GameObject.Name);
        return v;
    }

    internal void StopVoice(Voice voice)
    {
        int i = _voices.IndexOf(voice);
        if (i >= 0) Release(i, Now, stop: true);
    }

    internal void StopVoicesOf(AudioSource source)
    {
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].Source, source)) Release(i, now, stop: true);
        source._main = null;
    }

    internal void RefreshPause(AudioSource source)
    {
        double now = Now;
        for (int i = 0; i < _voices.Count; i++)
            if (ReferenceEquals(_voices[i].Source, source)) ApplyPause(_voices[i], now);
    }

    internal void SetLoop(Voice voice, bool loop) => _backend.SetLoop(voice.Handle, loop, Now);

    internal bool IsFinished(Voice voice) => voice.Handle == 0 || _backend.IsFinished(voice.Handle);

    internal float TimeOf(Voice voice) => voice.Handle == 0 ? 0f : _backend.GetTime(voice.Handle);

    internal void Seek(Voice voice, float seconds)
    {
        if (voice.Handle != 0) _backend.Seek(voice.Handle, seconds, Now);
    }

    internal void QueueAwake(AudioSource source) => _awakeQueue.Add(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    // ---------------- the frame ----------------

    /// <summary>Once per frame, last: sources that became active without a clip and got one this frame start;
    /// the backend advances; ended voices are collected; every voice gets its level, pan and pitch.</summary>
    internal void Update(float unscaledDt)
    {
        double now = Now;
        if (_awakeQueue.Count > 0)
        {
            for (int i = 0; i < _awakeQueue.Count; i++)
            {
                var s = _awakeQueue[i];
                if (s._awakePending && s.IsLive && s.PlayOnAwake && s.Clip != null) s.Play();
                s._awakePending = false;
            }
            _awakeQueue.Clear();
        }

        _backend.Update(now);

        var scene = _world.Scene;
        var listener = Listener;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Handle == 0 || _backend.IsFinished(v.Handle)
                || (v.Kind == VoiceKind.AtPoint && !ReferenceEquals(v.Scene, scene)))
            {
                Release(i, now, stop: true);
                continue;
            }
            Mix(v, listener, out float gain, out float pan, out float pitch);
            _backend.Set(v.Handle, gain, pan, pitch);
        }
    }

    // ---------------- voices ----------------

    private Voice Rent(AudioClip clip, VoiceKind kind, AudioSource? source, float scale)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new Voice();
        v.Clip = clip;
        v.Kind = kind;
        v.Source = source;
        v.Scale = scale;
        v.Point = default;
        v.Scene = null;
        return v;
    }

    private void Begin(Voice v, bool loop, string ownerName)
    {
        v.Paused = PausedFor(v);
        Mix(v, Listener, out float gain, out float pan, out float pitch);
        v.Handle = _backend.Start(new VoiceStart(v.Clip, v.Kind, loop, gain, pan, pitch, v.Paused, ownerName), Now);
        _voices.Add(v);
    }

    private void Release(int index, double now, bool stop)
    {
        var v = _voices[index];
        int last = _voices.Count - 1;
        _voices[index] = _voices[last];
        _voices.RemoveAt(last);
        if (stop && v.Handle != 0) _backend.Stop(v.Handle, now);
        if (v.Source != null && ReferenceEquals(v.Source._main, v)) v.Source._main = null;
        v.Clear();
        _pool.Push(v);
    }

    private bool PausedFor(Voice v)
    {
        var s = v.Source;
        if (s == null) return _paused;
        return s._paused || (_paused && !s.IgnorePause);
    }

    private void ApplyPause(Voice v, double now)
    {
        bool paused = PausedFor(v);
        if (paused == v.Paused) return;
        v.Paused = paused;
        if (v.Handle != 0) _backend.SetPaused(v.Handle, paused, now);
    }

    /// <summary>Level, pan and rate of a voice this frame: master × mixer × group × source volume × one-shot scale × distance.</summary>
    private void Mix(Voice v, AudioListener? listener, out float gain, out float pan, out float pitch)
    {
        float level = _masterVolume * Mixer.VolumeLinear * v.Scale;
        float blend, minD, maxD, pan2D;
        AudioRolloff rolloff;
        Vector3 position;
        var s = v.Source;
        if (s != null)
        {
            level *= s.Mute ? 0f : s.Volume;
            level *= Mixer.GroupLinear(s.MixerGroup);
            pitch = s.Pitch;
            blend = s.SpatialBlend;
            pan2D = s.StereoPan;
            minD = s.MinDistance;
            maxD = s.MaxDistance;
            rolloff = s.Rolloff;
            position = blend > 0f ? s.Transform.Position : default;
        }
        else
        {
            level *= Mixer.GroupLinear(AudioMixerGroup.Effects);
            pitch = 1f;
            blend = 1f;
            pan2D = 0f;
            minD = 1f;
            maxD = 500f;
            rolloff = AudioRolloff.Logarithmic;
            position = v.Point;
        }

        if (blend <= 0f || listener == null)
        {
            gain = level;
            pan = pan2D;
            return;
        }

        var lt = listener.Transform;
        Vector3 offset = position - lt.Position;
        float distance = offset.Length();
        float attenuation = Attenuation(distance, minD, maxD, rolloff);
        float pan3D = distance > 1e-4f ? Vector3.Dot(offset / distance, lt.Right) * MaxSpatialPan : 0f;
        gain = level * (1f + (attenuation - 1f) * blend);
        pan = Math.Clamp(pan2D + (pan3D - pan2D) * blend, -1f, 1f);
    }

    /// <summary>How a 3-D sound fades at <paramref name="distance"/> from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        if (distance <= minDistance) return 1f;
        if (rolloff == AudioRolloff.Linear)
        {
            if (distance >= maxDistance || maxDistance <= minDistance) return 0f;
            return 1f - (distance - minDistance) / (maxDistance - minDistance);
        }
        return minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }
}
