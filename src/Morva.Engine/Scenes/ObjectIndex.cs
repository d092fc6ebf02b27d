namespace Morva.Engine.Scenes;

/// <summary>
/// Name and tag lookup over every loaded object. Find returns the earliest object in scene order that is
/// active in the hierarchy and not marked for removal; inactive objects are never found.
/// </summary>
public sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Log _log;

    internal ObjectIndex(Log log) => _log = log;

    /// <summary>A lookup by no name or tag finds nothing; the warning is written once.</summary>
    private bool Missing(string? key, string what)
    {
        if (key != null) return false;
        _log.WarnOnce($"a find by no {what}: it finds nothing");
        return true;
    }

    internal void Add(GameObject go)
    {
        Insert(_byName, go.Name, go);
        Insert(_byTag, go.Tag, go);
    }

    internal void Remove(GameObject go)
    {
        Delete(_byName, go.Name, go);
        Delete(_byTag, go.Tag, go);
    }

    internal void Renamed(GameObject go, string oldName)
    {
        if (Delete(_byName, oldName, go)) Insert(_byName, go.Name, go);
    }

    internal void Retagged(GameObject go, string oldTag)
    {
        if (Delete(_byTag, oldTag, go)) Insert(_byTag, go.Tag, go);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        if (Missing(name, "name") || !_byName.TryGetValue(name, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go.ActiveInHierarchy && !go.IsPendingRemoval) return go;
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (Missing(tag, "tag") || !_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go.ActiveInHierarchy && !go.IsPendingRemoval) return go;
        }
        return null;
    }

    /// <summary>Every active object with this tag, in scene order, appended to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (Missing(tag, "tag") || !_byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list)
            if (go.ActiveInHierarchy && !go.IsPendingRemoval) results.Add(go);
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return results.ToArray();
    }

    /// <summary>Every object with this name, active or not, in scene order (for builders and tests).</summary>
    public IReadOnlyList<GameObject> AllNamed(string name) =>
        !Missing(name, "name") && _byName.TryGetValue(name, out var list) ? list : Array.Empty<GameObject>();

    private static void Insert(Dictionary<string, List<GameObject>> dict, string key, GameObject go)
    {
        if (!dict.TryGetValue(key, out var list)) dict[key] = list = new List<GameObject>(1);
        // Keep scene order: most inserts are appends.
        int i = list.Count;
        while (i > 0 && list[i - 1]._order > go._order) i--;
        list.Insert(i, go);
    }

    private static bool Delete(Dictionary<string, List<GameObject>> dict, string key, GameObject go)
    {
        if (!dict.TryGetValue(key, out var list)) return false;
        if (!list.Remove(go)) return false;
        if (list.Count == 0) dict.Remove(key);
        return true;
    }
}
