using Morva.Engine.Scripting;

namespace Morva.Game.Enemy;

/// <summary>Removes its object 5 s after it appears (a spawned path helper).</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class destroyTempNav : Script
{
    public const float Seconds = 5f;

    protected override void Start() => Game.Remove(GameObject, Seconds);
}
