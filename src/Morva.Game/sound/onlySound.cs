using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Sound;

/// <summary>Something that clatters when it meets the floor ("golv") but makes no noise Morva hears.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class onlySound : Script
{
    /// <summary>The impact sound (ljud: sound).</summary>
    public AudioClip? ObjectLjud;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Golv)) return;
        GetComponent<AudioSource>()?.PlayOneShot(ObjectLjud);
    }
}
