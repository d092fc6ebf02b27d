using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Hazards;

/// <summary>The attic spider: whether meat has been laid on its plate.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class spiderControll : Script
{
    /// <summary>Meat lies on the plate: the spider goes to eat.</summary>
    [Traced] public bool foodTime;
}
