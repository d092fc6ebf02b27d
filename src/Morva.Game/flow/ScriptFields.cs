using System.Reflection;
using Morva.Engine.Scenes;

namespace Morva.Game.Flow;

/// <summary>
/// Writes a public field of a script found on an object by its class name. The day cycle uses it for the scripts of
/// the player, which it only ever touches between days (never in a frame of play), so that it keeps
/// working, inert, on a house where those pieces are missing. A missing object, script or field does nothing.
/// </summary>
internal static class ScriptFields
{
    public static void Set<T>(GameObject? holder, string script, string field, T value)
    {
        var component = holder?.GetComponent(script);
        if (component == null) return;
        var info = component.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance);
        if (info != null && info.FieldType == typeof(T)) info.SetValue(component, value);
    }
}
