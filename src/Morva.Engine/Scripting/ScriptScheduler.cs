namespace Morva.Engine.Scripting;

/// <summary>
/// Keeps the live scripts in scene order and calls their start, frame-update and physics-step hooks.
/// Each pass walks a copy of its list, so scripts enabled during a pass are called from the next one.
/// A script that throws is logged and disabled (unless the world propagates script errors, as tests do).
/// </summary>
public sealed class ScriptScheduler
{
    private readonly World _world;
    private readonly List<Script> _update = new();
    private readonly List<Script> _physics = new();
    private readonly List<Script> _pendingStart = new();
    private Script[] _buffer = new Script[64];

    internal ScriptScheduler(World world) => _world = world;

    /// <summary>Number of live scripts with a frame update.</summary>
    public int UpdateCount => _update.Count;
    public int PhysicsCount => _physics.Count;

    internal void Register(Script s)
    {
        s.EnsureHooks();
        if (!s._started && !s._startQueued)
        {
            s._startQueued = true;
            _pendingStart.Add(s);
        }
        if ((s._hooks & HookMask.Update) != 0) InsertOrdered(_update, s);
        if ((s._hooks & HookMask.PhysicsStep) != 0) InsertOrdered(_physics, s);
    }

    internal void Unregister(Script s)
    {
        if ((s._hooks & HookMask.Update) != 0) RemoveOrdered(_update, s);
        if ((s._hooks & HookMask.PhysicsStep) != 0) RemoveOrdered(_physics, s);
    }

    /// <summary>Run the start hooks of scripts that became live, in scene order, until none are left.</summary>
    internal void RunPendingStarts()
    {
        int guard = 0;
        while (_pendingStart.Count > 0 && guard++ < 64)
        {
            _pendingStart.Sort(static (a, b) => a._order.CompareTo(b._order));
            int n = Copy(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < n; i++)
            {
                var s = _buffer[i];
                _buffer[i] = null!;
                s._startQueued = false;
                if (s._started) continue;
                if (!s._live) continue; // it starts when it becomes live again
                s._started = true;
                if ((s._hooks & HookMask.Start) == 0) continue;
                try { s.RunStart(); }
                catch (Exception e) when (!_world.PropagateScriptErrors) { Fault(s, e); }
            }
        }
    }

    internal void RunUpdates()
    {
        int n = Copy(_update);
        for (int i = 0; i < n; i++)
        {
            var s = _buffer[i];
            _buffer[i] = null!;
            if (!s._live || !s._started) continue;
            try { s.RunUpdate(); }
            catch (Exception e) when (!_world.PropagateScriptErrors) { Fault(s, e); }
        }
    }

    internal void RunPhysicsSteps()
    {
        int n = Copy(_physics);
        for (int i = 0; i < n; i++)
        {
            var s = _buffer[i];
            _buffer[i] = null!;
            if (!s._live || !s._started) continue;
            try { s.RunPhysicsStep(); }
            catch (Exception e) when (!_world.PropagateScriptErrors) { Fault(s, e); }
        }
    }

    /// <summary>Log a script's failure and take it out of the loop.</summary>
    internal void Fault(Script s, Exception e, bool disable = true)
    {
        _world.Log.Error($"{s.GetType().Name} on '{s.GameObject?.Name}' failed: {e.GetType().Name}: {e.Message}");
        if (disable) s.Enabled = false;
    }

    private int Copy(List<Script> list)
    {
        int n = list.Count;
        if (_buffer.Length < n) _buffer = new Script[Math.Max(n, _buffer.Length * 2)];
        list.CopyTo(_buffer);
        return n;
    }

    private static void InsertOrdered(List<Script> list, Script s)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid]._order < s._order) lo = mid + 1; else hi = mid;
        }
        if (lo < list.Count && ReferenceEquals(list[lo], s)) return;
        list.Insert(lo, s);
    }

    private static void RemoveOrdered(List<Script> list, Script s)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid]._order < s._order) lo = mid + 1; else hi = mid;
        }
        for (int i = lo; i < list.Count && list[i]._order == s._order; i++)
            if (ReferenceEquals(list[i], s)) { list.RemoveAt(i); return; }
        list.Remove(s);
    }
}
