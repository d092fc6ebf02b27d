using Morva.Engine.Rendering;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>What the house adds to the game-state trace beyond the scripts' own fields: whose eyes the screen shows.</summary>
public sealed class HouseTrace : Script
{
    /// <summary>The object name of the camera filling the screen this frame (the bed's camera during the wake-up,
    /// "Main Camera" once the player is up, a hiding place's camera while hiding); "" when no camera draws.</summary>
    [Traced]
    public string renderingCamera => World is { } w ? Camera.Main(w)?.GameObject.Name ?? "" : "";
}
