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
        for (int i = 0; i < Bindings.Count; i++)
        {
            try { Bindings[i].Call(null); }
            catch (Exception e) when (world != null && !world.PropagateScriptErrors) { UiEventErrors.Report(world, e); }
        }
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
        foreach (var b in Bindings) copy.Bindings.Add(new UiBinding(b.Target == null ? null : map.Remap(b.Target), b.Operation, b.Argument));
        return copy;
    }
}

/// <summary>A widget notification carrying the new value (toggle, slider, drop-down).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = new(2);

    /// <summary>Operations wired in the scene; each gets the new value unless it names its own argument.</summary>
    public List<UiBinding> Bindings { get; } = new(0);

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action<T> handler) { if (handler != null) _handlers.Add(handler); }
    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    public void Bind(GameObject? target, string operation, object? argument = null) =>
        Bindings.Add(new UiBinding(target, operation, argument));

    public void Invoke(T value) => Invoke(null, value);

    internal void Invoke(World? world, T value)
    {
        if (Bindings.Count > 0)
        {
            object? boxed = value; // only when something is bound in the scene
            for (int i = 0; i < Bindings.Count; i++)
            {
                try { Bindings[i].Call(boxed); }
                catch (Exception e) when (world != null && !world.PropagateScriptErrors) { UiEventErrors.Report(world, e); }
            }
        }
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
        foreach (var b in Bindings) copy.Bindings.Add(new UiBinding(b.Target == null ? null : map.Remap(b.Target), b.Operation, b.Argument));
        return copy;
    }
}

internal static class UiEventErrors
{
    public static void Report(World world, Exception e) => world.Log.Error("widget handler failed: " + e);
}
