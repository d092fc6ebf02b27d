using System.Collections;
using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>
/// The capture sequences that end a day. Only the fall death's entry point exists yet: the controller starts it on
/// a deadly fall. (A stand-in until the captures are built: it does nothing.)
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerCaught : Script
{
    /// <summary>The player fell to death (or was blown up): the day ends.</summary>
    public virtual IEnumerator fallingDead()
    {
        yield break;
    }
}
