using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Enemy;

/// <summary>
/// Morva's footsteps, on her clip player: her walk clip calls `step` as each foot comes down. Gravel ("grus") or
/// boards, by what her ground ray last saw.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class MorvaFootstep : Script
{
    public AudioClip[] footstepMorva = Array.Empty<AudioClip>();
    public AudioClip[] footstepGrusMorva = Array.Empty<AudioClip>();
    /// <summary>She walks on gravel.</summary>
    public bool walkGrus;
    public AudioSource? source;

    /// <summary>One step: a clip drawn uniformly from the gravel steps or the floor steps, played once.</summary>
    public virtual void step()
    {
        var steps = walkGrus ? footstepGrusMorva : footstepMorva;
        var src = source ??= GetComponent<AudioSource>();
        if (src == null || steps.Length == 0) return;
        src.PlayOneShot(steps[Random.Index(steps.Length)], 1f);
    }
}
