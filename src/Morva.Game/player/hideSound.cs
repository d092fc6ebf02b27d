using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Player;

/// <summary>The rustle of slipping into a hiding place, on "HideSound"; the hiding buttons call it.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class hideSound : Script
{
    public AudioClip? sound;

    private AudioSource? _source;

    public virtual void theSound()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source != null && sound != null) _source.PlayOneShot(sound, 1f);
    }
}
