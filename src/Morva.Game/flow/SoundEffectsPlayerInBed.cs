using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>The sting under each day's title, played on the holder's own sound source (a new title cuts the last off).</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class SoundEffectsPlayerInBed : Script
{
    public AudioClip? startText;

    private AudioSource? _source;

    public virtual void startTextSound()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source == null || startText == null) return;
        _source.Clip = startText;
        _source.Play();
    }
}
