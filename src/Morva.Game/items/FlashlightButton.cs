using Morva.Engine.Scripting;

namespace Morva.Game.Items;

/// <summary>Marks the flashlight's on-screen button; it does nothing itself.</summary>
public class FlashlightButton : Script
{
}
