using System.Collections;
using Morva.Engine.Audio;

namespace Morva.Game.Hazards;

/// <summary>Loose planks heard at every bounce; the player bumps them until 2 s after their noise, then walks through.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class PlanksMakesSound : NoiseMaker
{
    public AudioClip? ObjectLjud;

    protected override Variant HandOver => Variant.Keeping;
    protected override Touch PlayerTouch => Touch.AfterSound;
    protected override AudioClip? ImpactClip() => ObjectLjud;
    protected override IEnumerator AfterEffects() => SoundMade();
}
