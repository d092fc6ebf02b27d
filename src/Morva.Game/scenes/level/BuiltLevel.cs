using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes.Level;

/// <summary>
/// What <see cref="LevelBuilder"/> made from a description: every object in build order, the first object of each
/// name, the doors and the materials, so that the scene file can attach its scripts. Lookups of names the level does
/// not have return null; <see cref="Warnings"/> lists what the builder had to leave out.
/// </summary>
public sealed class BuiltLevel
{
    private readonly List<GameObject> _objects = new();
    private readonly Dictionary<string, GameObject> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BuiltDoor> _doors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly List<string> _warnings = new();

    internal BuiltLevel(LevelDescription description) => Description = description;

    public LevelDescription Description { get; }

    /// <summary>Every object the builder made, in the order it made them (the scene order).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public IReadOnlyDictionary<string, BuiltDoor> Doors => _doors;

    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>The first built object of that name, active or not.</summary>
    public GameObject? Find(string name) => _byName.GetValueOrDefault(name);

    public BuiltDoor? Door(string name) => _doors.GetValueOrDefault(name);

    public Material? Material(string name) => _materials.GetValueOrDefault(name);

    /// <summary>The transforms of the named objects, in the order given, leaving out names that were not built.</summary>
    public Transform[] Transforms(IEnumerable<string> names)
    {
        var list = new List<Transform>();
        foreach (var n in names)
            if (Find(n) is { } go) list.Add(go.Transform);
        return list.ToArray();
    }

    internal void Add(GameObject go)
    {
        _objects.Add(go);
        _byName.TryAdd(go.Name, go);
    }

    internal void AddDoor(string name, BuiltDoor door) => _doors.TryAdd(name, door);

    internal void AddMaterial(string name, Material material) => _materials.TryAdd(name, material);

    internal void Warn(string line) => _warnings.Add(line);
}
