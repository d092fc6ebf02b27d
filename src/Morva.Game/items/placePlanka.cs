using Morva.Engine.Scripting;

namespace Morva.Game.Items;

/// <summary>The gap a plank can bridge: whether the floor has given way there.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class placePlanka : Script
{
    /// <summary>The floor has given way: a plank can now be laid over the hole.</summary>
    public bool holeOpen;
}
