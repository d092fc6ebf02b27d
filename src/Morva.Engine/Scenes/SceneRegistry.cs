namespace Morva.Engine.Scenes;

/// <summary>Scenes by name, each built in code by a builder that fills an empty scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public bool TryGet(string name, out Action<Scene> builder) => _builders.TryGetValue(name, out builder!);

    public IEnumerable<string> Names => _builders.Keys;
}
