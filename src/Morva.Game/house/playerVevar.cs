using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.House;

/// <summary>The well's winch ("vevar": cranks): whether its crank has been fitted.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerVevar : Script
{
    /// <summary>The crank is on the well ("vev": crank).</summary>
    [Traced] public bool vevInPlace;
}
