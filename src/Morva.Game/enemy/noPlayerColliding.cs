using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

/// <summary>Once the player's collider enters its volume, the player no longer collides with this object's collider, for good.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class noPlayerColliding : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        foreach (var own in GameObject.GetComponents<Collider>())
            if (!own.IsTrigger) Physics.IgnoreCollision(other, own);
    }
}
