using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Player;

/// <summary>The sound of being found under one bed, played when Morva looks under it.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class soundEffectsBeds : Script
{
    public AudioClip? PCaught;

    private AudioSource? _source;

    public virtual void playerCaught()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source != null && PCaught != null) _source.PlayOneShot(PCaught, 1f);
    }
}
