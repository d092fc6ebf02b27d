using System.Collections;
using Morva.Engine.Audio;

namespace Morva.Game.Hazards;

/// <summary>A piece of furniture heard once when it falls: 5 s after, it is frozen where it lies and marked fallen.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class objectFallFloor : NoiseMaker
{
    public const float RestSeconds = 5f;
    /// <summary>The impact sound (Swedish "object sound").</summary>
    public AudioClip? ObjectLjud;

    protected override bool Once => true;
    protected override Variant HandOver => Variant.Replacing;
    protected override AudioClip? ImpactClip() => ObjectLjud;

    protected override IEnumerator AfterEffects() => ComeToRest(RestSeconds);
}
