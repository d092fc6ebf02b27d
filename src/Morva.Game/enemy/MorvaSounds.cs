using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Enemy;

/// <summary>Morva's voice on "MorvaParent": a groan drawn from `Glaugh` after a search, and her laugh (`skratt`).</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class MorvaSounds : Script
{
    public AudioClip[] Glaugh = Array.Empty<AudioClip>();
    /// <summary>Her laugh (Swedish "skratt").</summary>
    public AudioClip? skratt;
    public AudioSource? source;

    /// <summary>Puts one groan, drawn uniformly, on her source and plays it.</summary>
    public virtual void startMorvaSound()
    {
        var src = Source();
        if (src == null || Glaugh.Length == 0) return;
        src.Clip = Glaugh[Random.Index(Glaugh.Length)];
        src.Play();
    }

    /// <summary>Her laugh, once, where she stands (she laughs at the player she shut in).</summary>
    public virtual void morvaSkrattar()
    {
        if (skratt != null && World != null) World.Audio.PlayClipAtPoint(skratt, Transform.Position);
    }

    private AudioSource? Source() => source ??= GetComponent<AudioSource>();
}
