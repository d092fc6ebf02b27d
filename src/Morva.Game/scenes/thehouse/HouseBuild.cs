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
/// <para>
/// Every lookup that finds nothing is recorded in <see cref="Misses"/> (and warned about in the world's log), as the
/// level builder records what it left out: a misspelt or missing name shows there instead of leaving a feature
/// quietly inert. A piece that asks for something that may rightly be absent uses <see cref="Find"/>.
/// </para>
/// </summary>
public sealed class HouseBuild
{
    private readonly Dictionary<string, GameObject> _named = new(StringComparer.Ordinal);
    private readonly List<string> _misses = new();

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

    /// <summary>An object of the house by name, active or not: one a piece made, else one the level builder made.
    /// A name that finds nothing is recorded as a miss.</summary>
    public GameObject? Get(string name)
    {
        var go = Find(name);
        if (go == null) Miss(name);
        return go;
    }

    /// <summary>An object that may rightly be absent (a spot with a fallback, the end of a numbered run, a tool built
    /// only on request): found like <see cref="Get"/>, not recorded when missing.</summary>
    public GameObject? Find(string name) => _named.GetValueOrDefault(name) ?? Level.Find(name);

    /// <summary>The first script of that type on the named object, or null; a missing object or script is recorded.</summary>
    public T? Script<T>(string name) where T : Component
    {
        var go = Get(name);
        if (go == null) return null;
        var script = go.GetComponent<T>();
        if (script == null) Miss($"{name} (no {typeof(T).Name})");
        return script;
    }

    /// <summary>Every lookup that found nothing, in the order asked: a name, or a name with the script it lacked.</summary>
    public IReadOnlyList<string> Misses => _misses;

    private void Miss(string what)
    {
        _misses.Add(what);
        World.Log.Warn($"house: no {what}");
    }
}
