using Morva.Engine.Scripting;

namespace Morva.Game.Car;

/// <summary>The car's readiness, on "GameController": whether the player carries its key.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class checkTheCar : Script
{
    /// <summary>The player carries the car key (set and cleared by the held-item script).</summary>
    public bool playerHaveCarKey;
}
