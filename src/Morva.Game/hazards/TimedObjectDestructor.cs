using Morva.Engine.Scripting;

namespace Morva.Game.Hazards;

/// <summary>Kept on the objects that carried it; it does nothing.</summary>
public class TimedObjectDestructor : Script
{
}
