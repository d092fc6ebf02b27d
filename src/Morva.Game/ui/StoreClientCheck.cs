using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.UI;

/// <summary>At the start it asks the store client whether it is initialised; asking is what starts it.</summary>
public class StoreClientCheck : Script
{
    /// <summary>The answer (a desktop build without a store answers no).</summary>
    [Traced] public bool initialised;

    protected override void Start() => initialised = Game.Store.IsInitialised;
}
