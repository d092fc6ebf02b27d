using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Audio;

/// <summary>One sound in flight as the audio system tracks it: the backend handle, what plays it and how loud.
/// Pooled: a finished voice goes back to the pool.</summary>
internal sealed class Voice
{
    public int Handle;
    public AudioClip Clip = null!;
    public VoiceKind Kind;
    /// <summary>The source it plays on; null for a sound at a point.</summary>
    public AudioSource? Source;
    /// <summary>A one-shot's volume scale, or a point sound's volume.</summary>
    public float Scale;
    /// <summary>Where a point sound plays.</summary>
    public Vector3 Point;
    /// <summary>The scene that was loaded when a point sound started; it ends when another scene loads.</summary>
    public Scene? Scene;
    public bool Paused;

    public void Clear()
    {
        Handle = 0;
        Clip = null!;
        Source = null;
        Scene = null;
        Paused = false;
    }
}
