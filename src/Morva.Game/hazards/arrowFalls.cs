using Morva.Engine.Audio;

namespace Morva.Game.Hazards;

/// <summary>A crossbow bolt that lands: heard at every bounce; one lost under the house comes back at the reset point.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class arrowFalls : NoiseMaker
{
    public AudioClip? ObjectLjud;

    protected override bool ClearsSafeTimer => false;
    protected override Variant HandOver => Variant.Keeping;
    protected override bool PutsLostObjectBack => true;
    protected override AudioClip? ImpactClip() => ObjectLjud;
}
