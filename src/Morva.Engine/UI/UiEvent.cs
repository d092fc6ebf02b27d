using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>
/// A widget notification without a value (a button's click): scene bindings first, then the handlers registered
/// in code, in the order they were added. A handler that throws is logged and the others still run
/// (unless the world propagates script errors, as tests do).
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new(2);

    /// <summary>Operations wired in the scene.</summary>
    public List<UiBinding> Bindings { get; } = new(0);

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action handler) { if (handler != null) _handlers.Add(handler); }
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Add a scene binding.</summary>
    public void Bind(GameObject? target, string operation, object? argument = null) =>
        Bindings.Add(new UiBinding(target, operation, argument));

    public void Invoke() => Invoke(null);

    internal void Invoke(World? world)
    {
        UiBindingCalls.CallAll(Bindings, null, world);
        // Handlers may add or remove handlers while running: walk the count taken at the start, guarding the index.
        int n = _handlers.Count;
        for (int i = 0; i < n && i < _handlers.Count; i++)
        {
            try { _handlers[i](); }
            catch (Exception e) when (world != null && !world.PropagateScriptErrors) { UiEventErrors.Report(world, e); }
        }
    }

    internal UiEvent CloneBindings(CloneMap map)
    {
        var copy = new UiEvent();
        UiBindingCalls.CopyRemapped(Bindings, copy.Bindings, map);
        return copy;
    }
}

/// <summary>A widget notification carrying the new value (toggle, slider, drop-down).</summary>
public sealed class UiEvent<T>
{
    private const int MaxNotifyDepth = 8;

    private readonly List<Action<T>> _handlers = new(2);
    private int _notifyDepth;

    /// <summary>Operations wired in the scene; each gets the new value unless it names its own argument.</summary>
    public List<UiBinding> Bindings { get; } = new(0);

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action<T> handler) { if (handler != null) _handlers.Add(handler); }
    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    public void Bind(GameObject? target, string operation, object? argument = null) =>
        Bindings.Add(new UiBinding(target, operation, argument));

    public void Invoke(T value) => Invoke(null, value);

    /// <summary>A widget's value changed: notify, unless this is a change made by a handler of a change made by a
    /// handler... Two handlers fighting over the value would flip it for ever; past a few rounds we stop notifying.</summary>
    internal void NotifyChanged(World? world, T value)
    {
        if (_notifyDepth >= MaxNotifyDepth) return;
        _notifyDepth++;
        try { Invoke(world, value); }
        finally { _notifyDepth--; }
    }

    internal void Invoke(World? world, T value)
    {
        if (Bindings.Count > 0) UiBindingCalls.CallAll(Bindings, value, world); // boxed only when something is bound in the scene
        int n = _handlers.Count;
        for (int i = 0; i < n && i < _handlers.Count; i++)
        {
            try { _handlers[i](value); }
            catch (Exception e) when (world != null && !world.PropagateScriptErrors) { UiEventErrors.Report(world, e); }
        }
    }

    internal UiEvent<T> CloneBindings(CloneMap map)
    {
        var copy = new UiEvent<T>();
        UiBindingCalls.CopyRemapped(Bindings, copy.Bindings, map);
        return copy;
    }
}

internal static class UiEventErrors
{
    public static void Report(World world, Exception e) => world.Log.Error("widget handler failed: " + e);
}

/// <summary>What both kinds of widget notification do with their scene bindings.</summary>
internal static class UiBindingCalls
{
    public static void CallAll(List<UiBinding> bindings, object? value, World? world)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            try { bindings[i].Call(value); }
            catch (Exception e) when (world != null && !world.PropagateScriptErrors) { UiEventErrors.Report(world, e); }
        }
    }

    /// <summary>The bindings of a cloned widget: targets inside the clone point at their copies.</summary>
    public static void CopyRemapped(List<UiBinding> from, List<UiBinding> into, CloneMap map)
    {
        foreach (var b in from) into.Add(new UiBinding(b.Target == null ? null : map.Remap(b.Target), b.Operation, b.Argument));
    }
}
