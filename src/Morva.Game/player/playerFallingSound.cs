using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Player;

/// <summary>
/// The wind rising past the ears while the player falls (only once a fall-timer volume has armed the fall timing).
/// It fades in at 2.2 per second and dies away at 2 per second once the player is on the ground; the source keeps
/// playing silently afterwards, and the next fall restarts the clip and fades in from wherever the volume is.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerFallingSound : Script
{
    public AudioClip? fallWindSound;
    /// <summary>The wind should be heard.</summary>
    public bool soundPlaying;
    /// <summary>Fading in.</summary>
    public bool fadingSound;

    private AudioSource? _source;

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        var source = Source;
        if (source == null) return;
        float dt = Time.DeltaTime;
        if (!soundPlaying)
        {
            source.Volume -= 2f * dt;
            return;
        }
        if (fadingSound)
        {
            source.Volume += 2.2f * dt;
            if (source.Volume >= 1f) fadingSound = false;
        }
    }

    /// <summary>Called every physics step while falling with the fall timing armed.</summary>
    public virtual void playerFalling()
    {
        if (soundPlaying) return;
        var source = Source;
        if (source != null)
        {
            source.Clip = fallWindSound;
            source.Play();
        }
        soundPlaying = true;
        fadingSound = true;
    }

    /// <summary>Called every physics step on the ground.</summary>
    public virtual void playerFallingNot() => soundPlaying = false;
}
