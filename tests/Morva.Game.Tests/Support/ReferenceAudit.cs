using System.Collections;
using System.Reflection;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Flow;

namespace Morva.Game.Tests.Support;

/// <summary>
/// Every public object-reference field (a GameObject, a Transform or another component, or an array or list of them)
/// of every game script in a scene, hidden objects included, that is not set: null, or a collection holding a null.
/// </summary>
internal static class ReferenceAudit
{
    public readonly record struct Unset(Type Script, string Field, GameObject Owner)
    {
        public override string ToString() => $"{Script.Name}.{Field} on \"{Owner.Name}\"";
    }

    /// <summary>The unset fields, and how many game scripts were looked at.</summary>
    public static (List<Unset> Unset, int Audited) Of(Engine.Scenes.Scene scene)
    {
        var unset = new List<Unset>();
        int audited = 0;
        foreach (var go in scene.Objects)
            foreach (var script in go.GetComponents<Script>())
            {
                var type = script.GetType();
                if (type.Assembly != typeof(startNewDay).Assembly) continue;
                audited++;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (!IsReference(field.FieldType, out bool many)) continue;
                    var value = field.GetValue(script);
                    if (value == null || (many && ((IEnumerable)value).Cast<object?>().Any(e => e == null)))
                        unset.Add(new Unset(type, field.Name, go));
                }
            }
        return (unset, audited);
    }

    private static bool IsReference(Type type, out bool many)
    {
        many = false;
        if (IsObject(type)) return true;
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        many = element != null && IsObject(element);
        return many;
    }

    private static bool IsObject(Type type) => typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}
