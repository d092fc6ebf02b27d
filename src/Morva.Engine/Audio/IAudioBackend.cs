namespace Morva.Engine.Audio;

/// <summary>
/// Where voices are played: the sound device, or a silent backend that only tracks them.
/// The <see cref="AudioSystem"/> is the only caller, always on the game's main thread. It starts a voice,
/// sets its gain, pan and pitch once per frame, pauses, seeks and stops it, and asks whether it has ended.
/// Every call carries the world's unscaled clock (<c>now</c>) so a backend without a device can keep time.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A short name for logs ("null", "raylib").</summary>
    string Name { get; }

    /// <summary>Start a voice; returns its handle (never 0), or 0 when it could not be started.</summary>
    int Start(in VoiceStart start, double now);

    /// <summary>Level 0..1 (all of master, mixer, source and distance already folded in), pan -1 (left) .. 1 (right),
    /// pitch (playback rate; 0 halts the voice).</summary>
    void Set(int voice, float gain, float pan, float pitch);

    void SetLoop(int voice, bool loop, double now);

    void SetPaused(int voice, bool paused, double now);

    /// <summary>Move the play position, in seconds of the clip.</summary>
    void Seek(int voice, float seconds, double now);

    /// <summary>Play position in seconds of the clip (wraps for a looping voice).</summary>
    float GetTime(int voice);

    /// <summary>True once a voice that does not loop has played to its end (or the handle is unknown).</summary>
    bool IsFinished(int voice);

    /// <summary>End a voice and forget its handle (called for finished voices too).</summary>
    void Stop(int voice, double now);

    /// <summary>Once per frame, after the commands of the frame, before finished voices are collected.</summary>
    void Update(double now);
}

/// <summary>Why a voice plays: a source's own clip, a one-shot layered on a source, or a sound at a point.</summary>
public enum VoiceKind : byte { Main, OneShot, AtPoint }

/// <summary>Everything a backend needs to start a voice.</summary>
public readonly struct VoiceStart
{
    public VoiceStart(AudioClip clip, VoiceKind kind, bool loop, float gain, float pan, float pitch, bool paused, string ownerName)
    {
        Clip = clip;
        Kind = kind;
        Loop = loop;
        Gain = gain;
        Pan = pan;
        Pitch = pitch;
        Paused = paused;
        OwnerName = ownerName;
    }

    public AudioClip Clip { get; }
    public VoiceKind Kind { get; }
    public bool Loop { get; }
    public float Gain { get; }
    public float Pan { get; }
    public float Pitch { get; }
    /// <summary>Start paused (the global pause is on).</summary>
    public bool Paused { get; }
    /// <summary>Name of the object whose source plays it ("" for a sound at a point); for logs.</summary>
    public string OwnerName { get; }
}
