using Morva.Engine.Scripting;

namespace Morva.Game.Hazards;

/// <summary>A short-lived effect: gone 1.3 s after it first shows.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class destroyInSeconds : Script
{
    public const float Seconds = 1.3f;

    protected override void Start() => Game.Remove(GameObject, Seconds);
}
