using System.Collections;
using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Hazards;

/// <summary>A thing heard at every bounce that the player may walk through 2 s after, and that is gone 10 s after.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class objectSoundAndDestroys : NoiseMaker
{
    public const float GoneSeconds = 10f;
    public AudioClip? ObjectLjud;

    protected override Variant HandOver => Variant.Keeping;
    protected override Touch PlayerTouch => Touch.AfterSound;
    protected override AudioClip? ImpactClip() => ObjectLjud;

    protected override IEnumerator AfterEffects()
    {
        StartSequence(SoundMade());
        yield return Wait.Seconds(GoneSeconds);
        if (ParentObject.Exists()) Game.Remove(ParentObject);
    }
}
