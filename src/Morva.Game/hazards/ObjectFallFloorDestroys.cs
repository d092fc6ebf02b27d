using System.Collections;
using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Hazards;

/// <summary>A thing that breaks when it falls: heard once, frozen and marked 3 s after, gone 10 s later.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class ObjectFallFloorDestroys : NoiseMaker
{
    public const float RestSeconds = 3f, GoneSeconds = 10f;
    public AudioClip? ObjectLjud;

    protected override bool Once => true;
    protected override bool ClearsSafeTimer => false;
    protected override Variant HandOver => Variant.Replacing;
    protected override AudioClip? ImpactClip() => ObjectLjud;

    protected override IEnumerator AfterEffects()
    {
        yield return ComeToRest(RestSeconds);
        yield return Wait.Seconds(GoneSeconds);
        if (ParentObject.Exists()) Game.Remove(ParentObject);
    }
}
