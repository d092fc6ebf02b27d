using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Hazards;

/// <summary>
/// On a carried item, a bolt or the teddy: its body falling into the catch volume under the house ("resetfloor") tells
/// the noise volume under it, which puts it back at the reset point. Volumes never meet volumes, so the body hears it.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class lostObjectCatch : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.ResetFloor)) return;
        GetComponentInChildren<NoiseMaker>()?.PutBack();
        GetComponentInChildren<teddyFalls>()?.PutBack();
    }
}
