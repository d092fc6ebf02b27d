using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;

namespace Morva.Engine.Scenes;

/// <summary>
/// A named scene object with a tag, a layer, an active flag, a transform and components.
/// An object created without a scene is a template: it can be spawned but takes no part in the game.
/// </summary>
public sealed class GameObject
{
    private string _name;
    private string _tag = "Untagged";
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal readonly List<Component> _components = new(2);
    internal Scene? _scene;
    internal long _order;
    internal bool _pendingRemoval;   // asked for itself, or an ancestor was: find no longer sees it
    internal bool _removalAsked;     // a removal was asked for this object itself
    internal bool _removed;
    // Kept alive across loads: the home scene, and the path and name it had there.
    internal string? _keptFrom, _keptPath, _keptName;

    public GameObject(string name = "GameObject")
    {
        _name = name;
        Transform = new Transform();
        Transform.GameObject = this;
        _components.Add(Transform);
    }

    /// <summary>Create an object inside a scene, under an optional parent. Under a parent that has been removed it
    /// is removed at once and never joins the scene.</summary>
    public GameObject(string name, Scene scene, Transform? parent = null) : this(name)
    {
        if (BornUnder(parent)) return;
        if (parent != null) Transform.SetParent(parent, worldPositionStays: false);
        if (!_removed) scene.Add(this); // joining the parent may have shown it to be a kept object's second copy
    }

    /// <summary>Create an object as a child of another (inheriting its scene, or being a template part).</summary>
    public GameObject(string name, GameObject parent) : this(name)
    {
        if (BornUnder(parent.Transform)) return;
        Transform.SetParent(parent.Transform, worldPositionStays: false);
        if (parent._scene != null) parent._scene.Add(this);
    }

    /// <summary>An object made under a removed parent goes with it: removed at once, in no scene.</summary>
    internal bool BornUnder(Transform? parent)
    {
        if (parent == null || !parent.GameObject._removed) return false;
        MarkRemovedUnborn();
        return true;
    }

    /// <summary>Removed before it ever joined a scene: it never acts, and nothing finds it.</summary>
    internal void MarkRemovedUnborn()
    {
        _removed = true;
        _pendingRemoval = true;
        foreach (var c in Transform._children) c.GameObject.MarkRemovedUnborn();
    }

    public Transform Transform { get; }
    public Scene? Scene => _scene;
    public World? World => _scene?.World;

    public string Name
    {
        get => _name;
        set
        {
            value ??= "";
            if (value == _name) return;
            var old = _name;
            _name = value;
            World?.Index.Renamed(this, old);
        }
    }

    /// <summary>The scene tag. "Untagged" is an ordinary value.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (value == _tag) return;
            var old = _tag;
            _tag = value;
            World?.Index.Retagged(this, old);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Layer 0..31, used through masks by physics queries.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Removed for good (end of frame after a remove request, or its scene was unloaded).</summary>
    public bool IsRemoved => _removed;

    /// <summary>A removal has been requested; find no longer returns it.</summary>
    public bool IsPendingRemoval => _pendingRemoval || _removed;

    /// <summary>Creation order within the world: "scene order".</summary>
    public long Order => _order;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchyActive();
    }

    // ---------------- components ----------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attach a component built by the caller (fields already set).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        if (component.GameObject != null) throw new InvalidOperationException("The component is already attached.");
        component.GameObject = this;
        _components.Add(component);
        if (_scene != null) component._order = _scene.World.NextOrder();
        component.OnAttached();
        RefreshLive(component, objectDeactivated: false);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>A script or component by type name (simple or full), or null.</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var c in _components)
        {
            var t = c.GetType();
            if (t.Name == typeName || t.FullName == typeName) return c;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && _scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform._children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && _scene != null) return;
        GetComponents(list);
        foreach (var child in Transform._children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---------------- messages ----------------

    /// <summary>Call the public or protected operation <paramref name="method"/> on every script of this object that has it
    /// (clip events, widget bindings). Returns how many scripts had it.</summary>
    public int SendMessage(string method, object? argument = null)
    {
        int count = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Script s && MessageDispatch.TryInvoke(s, method, argument)) count++;
        }
        return count;
    }

    /// <summary>Deliver a contact start or end to every script on this object.</summary>
    public void DispatchCollision(Collision collision, bool enter)
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Script s && !s.IsRemoved) s.InvokeCollision(collision, enter);
    }

    /// <summary>Deliver a capsule touch to every script on this object.</summary>
    public void DispatchCapsuleHit(Character.CapsuleHit hit)
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Script s && !s.IsRemoved) s.InvokeCapsuleHit(hit);
    }

    /// <summary>Deliver a trigger event to every script on this object, enabled or not.</summary>
    public void DispatchTrigger(TriggerPhase phase, Collider other)
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Script s && !s.IsRemoved) s.InvokeTrigger(phase, other);
    }

    // ---------------- activation ----------------

    internal void RefreshHierarchyActive()
    {
        bool should = _activeSelf && _scene != null && !_removed
                      && (Transform.Parent == null || Transform.Parent.GameObject._activeInHierarchy);
        if (should == _activeInHierarchy) return;
        _activeInHierarchy = should;
        for (int i = 0; i < _components.Count; i++)
        {
            RefreshLive(_components[i], objectDeactivated: !should);
            // Sequences stop with their owner's object, even when the script itself was disabled.
            if (!should && _components[i] is Script s) s.StopAllSequences();
        }
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshHierarchyActive();
    }

    internal void RefreshLive(Component c, bool objectDeactivated)
    {
        bool should = _activeInHierarchy && c.Enabled && !_removed;
        if (should == c._live) return;
        c._live = should;
        if (should) c.OnBecameLive();
        else c.OnBecameDormant(objectDeactivated);
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject._scene;
        if (parentScene != null && _scene == null) parentScene.Add(this);
        RefreshPendingRemoval();
        RefreshHierarchyActive();
    }

    /// <summary>A removal takes what is under the object when it takes effect: an object is pending while its own
    /// removal or an ancestor's was asked for, so a child detached in that frame stays and one put under it goes.</summary>
    internal void RefreshPendingRemoval()
    {
        if (_removed) return;
        bool pending = _removalAsked || (Transform.Parent?.GameObject._pendingRemoval ?? false);
        if (pending != _pendingRemoval) SetPendingTree(this, Transform.Parent?.GameObject._pendingRemoval ?? false);
    }

    private static void SetPendingTree(GameObject go, bool ancestorPending)
    {
        go._pendingRemoval = go._removalAsked || ancestorPending;
        foreach (var c in go.Transform._children) SetPendingTree(c.GameObject, go._pendingRemoval);
    }

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    public override string ToString() => _name;

    // ---------------- convenience for scripts ----------------

    public Vector3 Position => Transform.Position;
}

/// <summary>Which trigger event is being delivered.</summary>
public enum TriggerPhase { Enter, Stay, Exit }
