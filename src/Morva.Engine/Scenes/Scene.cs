using System.Numerics;
using Morva.Engine.Rendering;

namespace Morva.Engine.Scenes;

/// <summary>A loaded scene: its objects in scene order and its render settings (fog, ambient light).</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _objects = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }

    /// <summary>Fog, ambient and background of this scene; they are reset when another scene loads.</summary>
    public RenderSettings Render { get; } = new();

    /// <summary>Every object of the scene, in scene order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Create an object in this scene.</summary>
    public GameObject Create(string name, Transform? parent = null) => new(name, this, parent);

    /// <summary>Create an object at a position and rotation in this scene.</summary>
    public GameObject Create(string name, Vector3 localPosition, Quaternion? localRotation = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetLocalPositionAndRotation(localPosition, localRotation ?? Quaternion.Identity);
        if (go.BornUnder(parent)) return go;
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        if (!go.IsRemoved) Add(go);
        return go;
    }

    /// <summary>Insert a detached object (and its children) into this scene. An object that stands where an object
    /// kept alive from this scene stood is that object's second copy: it is removed instead, before it acts.</summary>
    public void Add(GameObject go)
    {
        if (go._scene == this) return;
        if (go._scene != null) throw new InvalidOperationException($"'{go.Name}' already belongs to scene '{go._scene.Name}'.");
        if (go.IsRemoved)
        {
            World.Log.WarnOnce($"'{go.Name}' has been removed: it is not added to scene '{Name}'");
            return;
        }
        if (!AttachTree(go)) return;
        go.RefreshHierarchyActive();
    }

    /// <summary>False when the object turned out to be a kept object's second copy and was removed.</summary>
    private bool AttachTree(GameObject go)
    {
        if (World.IsSecondCopyOfKept(this, go))
        {
            go.Transform.Parent?._children.Remove(go.Transform);
            go.MarkRemovedUnborn();
            return false;
        }
        go._scene = this;
        go._order = World.NextOrder();
        foreach (var c in go._components) c._order = World.NextOrder();
        _objects.Add(go);
        World.Index.Add(go);
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child._scene == null && !AttachTree(child)) i--; // it left the list
        }
        return true;
    }

    internal void MoveTreeTo(GameObject go, Scene other)
    {
        _objects.Remove(go);
        go._scene = other;
        other._objects.Add(go);
        foreach (var child in go.Transform._children) MoveTreeTo(child.GameObject, other);
    }

    public override string ToString() => Name;
}
