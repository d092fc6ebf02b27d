using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Morva.Engine.Scenes;

/// <summary>Maps the objects and components of a template to those of its copy while spawning.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it belongs to the spawned hierarchy, else the original.</summary>
    public T Remap<T>(T original) where T : class
    {
        if (original != null && _map.TryGetValue(original, out var copy) && copy is T t) return t;
        return original!;
    }

    public bool Contains(object original) => _map.ContainsKey(original);

    internal IEnumerable<KeyValuePair<object, object>> Pairs => _map;
}

/// <summary>Spawning copies of templates: the whole hierarchy with its components and their field values.</summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject CloneTree(GameObject original, CloneMap map)
    {
        var copy = new GameObject(original.Name) { Tag = original.Tag, Layer = original.Layer };
        copy.SetActiveSilently(original.ActiveSelf);
        copy.Transform.CopyLocalFrom(original.Transform);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        foreach (var c in original._components)
        {
            if (c is Transform) continue;
            var cc = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            cc.GameObject = copy;
            cc._live = false;
            cc._order = 0;
            copy._components.Add(cc);
            map.Add(c, cc);
        }
        foreach (var child in original.Transform._children)
        {
            var childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    public static void FixReferences(CloneMap map)
    {
        foreach (var (_, copy) in map.Pairs)
        {
            if (copy is not Component cc || copy is Transform) continue;
            foreach (var f in FieldsOf(cc.GetType()))
            {
                var value = f.GetValue(cc);
                if (value == null) continue;
                var mapped = RemapValue(value, map);
                if (!ReferenceEquals(mapped, value)) f.SetValue(cc, mapped);
            }
        }
        foreach (var (orig, copy) in map.Pairs)
            if (copy is Component cc && copy is not Transform) cc.OnCloned((Component)orig, map);
    }

    private static object RemapValue(object value, CloneMap map)
    {
        switch (value)
        {
            case GameObject or Component:
                return map.Remap(value);
            case Array arr when IsSceneRefType(arr.GetType().GetElementType()!):
            {
                bool any = false;
                foreach (var e in arr) if (e != null && map.Contains(e)) { any = true; break; }
                if (!any) return value;
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(map.Remap(e), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && IsSceneRefType(value.GetType().GetGenericArguments()[0]):
            {
                bool any = false;
                foreach (var e in list) if (e != null && map.Contains(e)) { any = true; break; }
                if (!any) return value;
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var e in list) copy.Add(e == null ? null : map.Remap(e));
                return copy;
            }
            default:
                return value;
        }
    }

    private static bool IsSceneRefType(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var tt = t; tt != null && tt != typeof(Component); tt = tt.BaseType)
        {
            foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (IsSceneRefType(ft) || ft == typeof(object)
                    || (ft.IsArray && IsSceneRefType(ft.GetElementType()!))
                    || (ft.IsGenericType && typeof(IList).IsAssignableFrom(ft) && IsSceneRefType(ft.GetGenericArguments()[0])))
                    list.Add(f);
            }
        }
        return list.ToArray();
    });
}
