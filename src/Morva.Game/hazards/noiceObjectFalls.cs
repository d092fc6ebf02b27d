using System.Collections;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;

namespace Morva.Game.Hazards;

/// <summary>A falling thing heard on the floor or on gravel at every meeting, with no sound of its own: it freezes on
/// impact and is gone 5 s later.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class noiceObjectFalls : NoiseMaker
{
    public const float GoneSeconds = 5f;

    protected override bool HearsGravel => true;
    protected override bool ClearsSafeTimer => false;
    protected override Variant HandOver => Variant.Keeping;

    protected override IEnumerator AfterEffects()
    {
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        yield return Wait.Seconds(GoneSeconds);
        Game.Remove(GameObject);
    }
}
