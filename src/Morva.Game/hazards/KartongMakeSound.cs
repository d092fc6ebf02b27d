using System.Collections;
using Morva.Engine.Audio;

namespace Morva.Game.Hazards;

/// <summary>A cardboard box (Swedish "kartong") heard at every bounce; the player bumps it until 2 s after its noise,
/// then walks through it.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class KartongMakeSound : NoiseMaker
{
    public AudioClip? ObjectLjud;

    protected override Variant HandOver => Variant.Keeping;
    protected override Touch PlayerTouch => Touch.AfterSound;
    protected override AudioClip? ImpactClip() => ObjectLjud;
    protected override IEnumerator AfterEffects() => SoundMade();
}
