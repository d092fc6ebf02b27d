namespace Morva.Engine.Scenes;

/// <summary>
/// Something attached to a <see cref="GameObject"/>: a script, a collider, a renderer, a sound source...
/// A component is "live" while it is enabled and its object is active in the hierarchy of a loaded scene;
/// engine services register and unregister their components on those transitions.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool _live;
    internal long _order;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The running world, or null for a component of a template that is not in any scene.</summary>
    public World? World => GameObject?.World;

    /// <summary>Enabled flag. A disabled script gets no frame update or physics step, but others may still call it.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.RefreshLive(this, objectDeactivated: false);
        }
    }

    /// <summary>Enabled and on an object active in a loaded scene.</summary>
    public bool IsLive => _live;

    /// <summary>True once the component or its object has been removed.</summary>
    public bool IsRemoved => GameObject == null || GameObject.IsRemoved;

    /// <summary>Creation order: scene order for scripts and for every deterministic iteration.</summary>
    public long Order => _order;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called when the component becomes live (enabled, object active in a loaded scene).</summary>
    protected internal virtual void OnBecameLive() { }

    /// <summary>Called when the component stops being live. <paramref name="objectDeactivated"/> is true when its object
    /// (or an ancestor) was deactivated, removed or unloaded, false when only the component was disabled.</summary>
    protected internal virtual void OnBecameDormant(bool objectDeactivated) { }

    /// <summary>Called once right after the component is attached to its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once when the component (or its object) is removed for good.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>
    /// Called on a copy made from a template after every field has been copied shallowly and references into the
    /// template's hierarchy have been remapped. Override to deep-copy private state (lists, buffers).
    /// </summary>
    protected internal virtual void OnCloned(Component original, CloneMap map) { }

    /// <summary>Clears engine-side runtime state copied from a template.</summary>
    internal virtual void ResetAfterClone() { }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name ?? "<detached>"}";
}

/// <summary>Extension helpers that treat a removed object as missing.</summary>
public static class ExistenceExtensions
{
    /// <summary>True when the object is not null and has not been removed.</summary>
    public static bool Exists(this GameObject? obj) => obj is not null && !obj.IsRemoved;

    /// <summary>True when the component is not null and neither it nor its object has been removed.</summary>
    public static bool Exists(this Component? c) => c is not null && !c.IsRemoved;
}
