using Morva.Engine.Audio;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>
/// The ghost fight's sounds: one clip at a time on the object's source, each cutting off the one before. The scene's
/// bindings (clip events, buttons) call the operations.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class soundEffects2 : Script
{
    public AudioClip? sword;
    public AudioClip? pain;
    public AudioClip? die;

    private AudioSource? _source;

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    protected override void Start()
    {
        if (Source is { } source) source.Clip = sword;
    }

    public virtual void swordSwing() => PlayOwn(sword);
    public virtual void kelvraPain() => PlayOwn(pain);
    public virtual void kelvraDie() => PlayOwn(die);

    private void PlayOwn(AudioClip? clip)
    {
        if (Source is not { } source) return;
        source.Clip = clip;
        source.Play();
    }
}
