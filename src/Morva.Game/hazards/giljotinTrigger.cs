using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Hazards;

/// <summary>The volume under the guillotine's blade: whether a melon lies in the cut.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class giljotinTrigger : Script
{
    [Traced] public bool meloninPlace;
}
