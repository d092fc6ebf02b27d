using System.Collections;

namespace Morva.Engine.Scripting;

/// <summary>A running timed sequence (an iterator that waits), owned by one script.</summary>
public sealed class Sequence
{
    internal enum WaitKind { None, Frame, Seconds, PhysicsStep, Until, Other }

    internal readonly Stack<IEnumerator> _stack = new(1);
    internal WaitKind _kind;
    internal double _wakeTime;
    internal long _resumeFrame;
    internal long _resumeStep;
    internal Func<bool>? _until;
    internal Sequence? _waitFor;

    internal Sequence(Script owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Script Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stop for good; the iterator is not resumed again. Its pending <c>finally</c> blocks run now
    /// (innermost first), so a routine can put things back when it is cut short. Stopped from inside its own body
    /// (it hides its owner, or stops itself), the body runs on to its next wait and the blocks run there.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _until = null;
        _waitFor = null;
        if (!_advancing) DisposeStack();
    }

    /// <summary>True while the runner is inside the body's code.</summary>
    internal bool _advancing;

    internal void DisposeStack()
    {
        while (_stack.Count > 0)
        {
            var it = _stack.Pop();
            if (it is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) when (Owner.World is { PropagateScriptErrors: false } w)
            {
                w.Log.Error($"{Owner.GetType().Name} on '{Owner.GameObject?.Name}': a stopped sequence failed to clean up: {e.Message}");
            }
        }
    }
}
