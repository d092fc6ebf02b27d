using Morva.Engine.Scenes;

namespace Morva.Game.House;

/// <summary>Flags the house's doors set on scripts of other subsystems that they know only by name.</summary>
public static class ScriptFlag
{
    /// <summary>Sets a flag of a script of another subsystem, found by its type name: a missing script leaves it inert.</summary>
    public static void Set(GameObject? holder, string script, string field)
    {
        var target = holder?.GetComponent(script);
        target?.GetType().GetField(field)?.SetValue(target, true);
    }
}
