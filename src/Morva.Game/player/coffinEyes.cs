using Morva.Engine.Scripting;

namespace Morva.Game.Player;

/// <summary>Marks the camera inside a coffin; it has nothing to do of its own.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class coffinEyes : Script
{
}
