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

/// <summary>
/// Spawning copies of templates: the whole hierarchy with its components and their field values. References to
/// objects and components of the copied hierarchy point into the copy; references outside it are kept. A script's
/// arrays, lists, dictionaries, sets, queues and stacks are copied (one level deep, their elements remapped the
/// same way), so that no two copies share one, and its references to sequences of the copied hierarchy are
/// cleared; every other value (clips, meshes, materials, strings, delegates) is shared. Engine components copy their own private state in <see cref="Component.OnCloned"/>.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();
    private static readonly ConcurrentDictionary<Type, Func<object, CloneMap, object>?> CollectionCopiers = new();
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
            bool isScript = cc is Scripting.Script;
            foreach (var f in FieldsOf(cc.GetType()))
            {
                var value = f.GetValue(cc);
                if (value == null) continue;
                var mapped = isScript ? CopyValue(value, map) : RemapValue(value, map);
                if (!ReferenceEquals(mapped, value)) f.SetValue(cc, mapped);
            }
        }
        foreach (var (orig, copy) in map.Pairs)
            if (copy is Component cc && copy is not Transform) cc.OnCloned((Component)orig, map);
    }

    /// <summary>A script's field: a scene reference is remapped, a collection copied, a sequence of the copied
    /// hierarchy cleared (the copy runs none of the original's), anything else shared.</summary>
    private static object? CopyValue(object value, CloneMap map)
    {
        switch (value)
        {
            case GameObject or Component:
                return map.Remap(value);
            case Scripting.Sequence seq when map.Contains(seq.Owner):
                return null;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (copy.Rank == 1 && MayHoldSceneRefs(arr.GetType().GetElementType()!))
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(map.Remap(e), i);
                return copy;
            }
            default:
                var copier = CollectionCopiers.GetOrAdd(value.GetType(), CollectionCopierFor);
                return copier != null ? copier(value, map) : value;
        }
    }

    /// <summary>An engine component's field: scene references are remapped, and arrays and lists of them copied
    /// when they hold one of the copied hierarchy.</summary>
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

    private static bool MayHoldSceneRefs(Type t) => !t.IsValueType && (t == typeof(object) || IsSceneRefType(t) || t.IsInterface);

    private static Func<object, CloneMap, object>? CollectionCopierFor(Type type)
    {
        if (!type.IsGenericType) return null;
        var def = type.GetGenericTypeDefinition();
        string? method =
            def == typeof(List<>) ? nameof(CopyList) :
            def == typeof(Dictionary<,>) ? nameof(CopyDictionary) :
            def == typeof(HashSet<>) ? nameof(CopyHashSet) :
            def == typeof(Queue<>) ? nameof(CopyQueue) :
            def == typeof(Stack<>) ? nameof(CopyStack) : null;
        if (method == null) return null;
        return typeof(Cloner).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(type.GetGenericArguments())
            .CreateDelegate<Func<object, CloneMap, object>>();
    }

    private static T RemapElement<T>(T element, CloneMap map)
    {
        if (typeof(T).IsValueType) return element;
        return element switch
        {
            GameObject or Component => (T)map.Remap((object)element!),
            Scripting.Sequence seq when map.Contains(seq.Owner) => default!,
            _ => element,
        };
    }

    private static object CopyList<T>(object value, CloneMap map)
    {
        var source = (List<T>)value;
        var copy = new List<T>(source.Count);
        foreach (var e in source) copy.Add(RemapElement(e, map));
        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object value, CloneMap map) where TKey : notnull
    {
        var source = (Dictionary<TKey, TValue>)value;
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        foreach (var (k, v) in source) copy[RemapElement(k, map)] = RemapElement(v, map);
        return copy;
    }

    private static object CopyHashSet<T>(object value, CloneMap map)
    {
        var source = (HashSet<T>)value;
        var copy = new HashSet<T>(source.Comparer);
        foreach (var e in source) copy.Add(RemapElement(e, map));
        return copy;
    }

    private static object CopyQueue<T>(object value, CloneMap map)
    {
        var source = (Queue<T>)value;
        var copy = new Queue<T>(source.Count);
        foreach (var e in source) copy.Enqueue(RemapElement(e, map));
        return copy;
    }

    private static object CopyStack<T>(object value, CloneMap map)
    {
        var items = ((Stack<T>)value).ToArray(); // top first
        var copy = new Stack<T>(items.Length);
        for (int i = items.Length - 1; i >= 0; i--) copy.Push(RemapElement(items[i], map));
        return copy;
    }

    /// <summary>The fields a copy may need to change: for a script every field of its own classes that can hold a
    /// reference (its engine base keeps its state in <see cref="Component.ResetAfterClone"/>); for an engine
    /// component the fields typed as scene references or collections of them.</summary>
    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        bool isScript = typeof(Scripting.Script).IsAssignableFrom(t);
        var stop = isScript ? typeof(Scripting.Script) : typeof(Component);
        var list = new List<FieldInfo>();
        for (var tt = t; tt != null && tt != stop; tt = tt.BaseType)
        {
            foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                bool wanted = isScript
                    ? !ft.IsValueType && ft != typeof(string) && !typeof(Delegate).IsAssignableFrom(ft)
                    : IsSceneRefType(ft) || ft == typeof(object)
                      || (ft.IsArray && IsSceneRefType(ft.GetElementType()!))
                      || (ft.IsGenericType && typeof(IList).IsAssignableFrom(ft) && IsSceneRefType(ft.GetGenericArguments()[0]));
                if (wanted) list.Add(f);
            }
        }
        return list.ToArray();
    });
}
