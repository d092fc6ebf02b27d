using System.Numerics;
using Morva.Engine;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// What the pieces of the house share while the scene is put together: the built level, the overlay canvas, the
/// difficulty the scene starts on, and every object the pieces made, by name, active or not. The house is built in
/// two passes (every piece makes its objects, then every piece wires its references), so a piece may ask for an
/// object that another piece makes.
/// </summary>
public sealed class HouseBuild
{
    private readonly Dictionary<string, GameObject> _named = new(StringComparer.Ordinal);

    internal HouseBuild(Scene scene, BuiltLevel level, Canvas canvas, int difficulty)
    {
        Scene = scene;
        Level = level;
        Canvas = canvas;
        Difficulty = difficulty;
    }

    public Scene Scene { get; }
    public World World => Scene.World;
    public BuiltLevel Level { get; }

    /// <summary>The house's overlay: titles, black screen, buttons, prompts.</summary>
    public Canvas Canvas { get; }

    /// <summary>The difficulty code stored when the scene was built (0 normal .. 4 practice; see the register).</summary>
    public int Difficulty { get; }

    /// <summary>Makes an object, remembers it by name (the first of a name wins) and sets it active or not.</summary>
    public GameObject Create(string name, Transform? parent = null, bool active = true)
    {
        var go = Scene.Create(name, parent);
        Remember(go);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>Makes an object at a local position and rotation under <paramref name="parent"/> (the root when null).</summary>
    public GameObject Create(string name, Vector3 localPosition, Quaternion? localRotation, Transform? parent = null, bool active = true)
    {
        var go = Scene.Create(name, localPosition, localRotation, parent);
        Remember(go);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>Makes a UI element's object under <paramref name="parent"/> (the canvas when null).</summary>
    public GameObject CreateUi(string name, Transform? parent = null, bool active = true) =>
        Create(name, parent ?? Canvas.GameObject.Transform, active);

    /// <summary>Remembers an object made elsewhere (a template, a built prop) under its name.</summary>
    public void Remember(GameObject go) => _named.TryAdd(go.Name, go);

    /// <summary>An object of the house by name, active or not: one a piece made, else one the level builder made.</summary>
    public GameObject? Get(string name) => _named.GetValueOrDefault(name) ?? Level.Find(name);

    /// <summary>The first script of that type on the named object, or null.</summary>
    public T? Script<T>(string name) where T : Component => Get(name)?.GetComponent<T>();
}
