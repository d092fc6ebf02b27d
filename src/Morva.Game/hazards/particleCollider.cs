using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Hazards;

/// <summary>Notes in the log when one of its particles hits a vase.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class particleCollider : Script
{
    public const string HitLine = "Hit Morva";

    /// <summary>One of the particles hit <paramref name="other"/>.</summary>
    public void OnParticleCollision(GameObject other)
    {
        if (other.CompareTag(Tags.Vas)) Game.Log.Info(HitLine);
    }
}
