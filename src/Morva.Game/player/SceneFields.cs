using System.Reflection;
using Morva.Engine.Scenes;

namespace Morva.Game.Player;

/// <summary>
/// Raises a flag on a script of another part of the house that the player's scripts know only by name (the ambience
/// loops' fades). Used from trigger volumes, a handful of times a game, never in a frame of play; a missing object,
/// script or field does nothing.
/// </summary>
internal static class SceneFields
{
    public static void SetBool(GameObject? holder, string script, string field, bool value)
    {
        var component = holder?.GetComponent(script);
        if (component == null) return;
        var info = component.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance);
        if (info != null && info.FieldType == typeof(bool)) info.SetValue(component, value);
    }
}
