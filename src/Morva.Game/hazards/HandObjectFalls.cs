using Morva.Engine.Audio;

namespace Morva.Game.Hazards;

/// <summary>A carried item put down or dropped: heard at every bounce, it stays where it lies to be picked up again;
/// the player walks through it, and one lost under the house comes back at the reset point.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class HandObjectFalls : NoiseMaker
{
    public AudioClip? ObjectLjud;

    protected override Variant HandOver => Variant.Keeping;
    protected override Touch PlayerTouch => Touch.AtOnce;
    protected override bool PutsLostObjectBack => true;
    protected override AudioClip? ImpactClip() => ObjectLjud;
}
