using System.Collections;
using Morva.Engine.Audio;

namespace Morva.Game.Hazards;

/// <summary>A piece heard at every floor contact until its volume goes off; 5 s after, frozen and marked fallen.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class ObjectFallFloorMultiple : NoiseMaker
{
    public const float RestSeconds = 5f;
    public AudioClip? ObjectLjud;

    protected override bool ClearsSafeTimer => false;
    protected override Variant HandOver => Variant.Replacing;
    protected override AudioClip? ImpactClip() => ObjectLjud;

    protected override IEnumerator AfterEffects() => ComeToRest(RestSeconds);
}
