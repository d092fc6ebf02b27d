using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>A music source that plays when the scene starts, with fade steps and a stop for the scene's bindings.</summary>
public class PlayMusic : Script
{
    // Kept for the scene; nothing reads them.
    public AudioClip? screenSound;
    public float volume;
    public bool fading;

    private AudioSource? _source;

    protected AudioSource? Source => _source ??= GetComponent<AudioSource>();

    protected override void Start() => Source?.Play();

    /// <summary>One step up: 0.2 × the frame time per call.</summary>
    public virtual void fadeUp()
    {
        if (Source is { } source) source.Volume += 0.2f * Time.DeltaTime;
    }

    public virtual void fadeDown()
    {
        if (Source is { } source) source.Volume -= 0.2f * Time.DeltaTime;
    }

    public virtual void stopAudio() => Source?.Stop();
}
