using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Car;

/// <summary>The car's readiness, on "GameController": whether the player carries its key, and the parts fitted.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class checkTheCar : Script
{
    /// <summary>The player carries the car key (set and cleared by the held-item script).</summary>
    public bool playerHaveCarKey;
    /// <summary>The engine part ("topplock": cylinder head), the car battery and the spark plug are fitted.</summary>
    [Traced] public bool topplockOK, batteryOK, sparkplugOK;
    /// <summary>How many of the engine part's six bolts are undone ("skruvar": screws).</summary>
    [Traced] public float topplocksskruvar;
}
