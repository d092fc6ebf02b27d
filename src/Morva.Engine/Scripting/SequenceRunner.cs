using System.Collections;

namespace Morva.Engine.Scripting;

/// <summary>
/// Resumes timed sequences: those waiting a physics step after each step, those waiting a frame, seconds or a
/// condition after the frame updates. Waits count scaled time, so time scale 0 freezes them.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _active = new();
    private Sequence[] _snapshot = new Sequence[16];

    internal SequenceRunner(World world) => _world = world;

    public int Count => _active.Count;

    public Sequence Start(Script owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new Sequence(owner, routine);
        if (owner.IsRemoved || !owner.GameObject.ActiveInHierarchy)
        {
            // A hidden or removed owner runs nothing: its sequences would never be stopped by a deactivation.
            if (!owner.IsRemoved)
                _world.Log.Warn($"{owner.GetType().Name} on '{owner.GameObject.Name}' is not active: its sequence does not start");
            seq.Stop();
            return seq;
        }
        owner._sequences.RemoveAll(static s => !s.IsRunning);
        owner._sequences.Add(seq);
        _active.Add(seq);
        // A sequence runs at once up to its first wait.
        Advance(seq);
        return seq;
    }

    internal void ResumePhysicsWaiters()
    {
        int n = Snapshot();
        long step = _world.Time.PhysicsStepCount;
        for (int i = 0; i < n; i++)
        {
            var s = _snapshot[i];
            if (s.IsRunning && s._kind == Sequence.WaitKind.PhysicsStep && step >= s._resumeStep) Advance(s);
        }
        Compact(n);
    }

    internal void ResumeFrameWaiters()
    {
        int n = Snapshot();
        long frame = _world.Time.FrameCount;
        double now = _world.Time.FrameTime;
        for (int i = 0; i < n; i++)
        {
            var s = _snapshot[i];
            if (!s.IsRunning || frame < s._resumeFrame) continue;
            switch (s._kind)
            {
                case Sequence.WaitKind.Frame:
                    Advance(s);
                    break;
                case Sequence.WaitKind.Seconds:
                    if (now >= s._wakeTime - 1e-9) Advance(s);
                    break;
                case Sequence.WaitKind.Until:
                    bool done;
                    try { done = s._until!(); }
                    catch (Exception e) when (!_world.PropagateScriptErrors) { _world.Scripts.Fault(s.Owner, e); s.Stop(); continue; }
                    if (done) Advance(s);
                    break;
                case Sequence.WaitKind.Other:
                    if (s._waitFor == null || !s._waitFor.IsRunning) Advance(s);
                    break;
            }
        }
        Compact(n);
    }

    private int Snapshot()
    {
        int n = _active.Count;
        if (_snapshot.Length < n) _snapshot = new Sequence[Math.Max(n, _snapshot.Length * 2)];
        _active.CopyTo(_snapshot);
        return n;
    }

    private void Compact(int n)
    {
        bool any = false;
        for (int i = 0; i < n; i++) if (!_snapshot[i].IsRunning) { any = true; break; }
        Array.Clear(_snapshot, 0, n);
        if (any) _active.RemoveAll(static s => !s.IsRunning);
    }

    private void Advance(Sequence s)
    {
        var time = _world.Time;
        while (s.IsRunning && s._stack.Count > 0)
        {
            var top = s._stack.Peek();
            bool moved;
            s._advancing = true;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (!_world.PropagateScriptErrors)
            {
                _world.Scripts.Fault(s.Owner, e, disable: false);
                s.Stop();
                return;
            }
            finally
            {
                s._advancing = false;
                // Stopped from inside its body: it has reached its wait (or its end), and cleans up now.
                if (!s.IsRunning) s.DisposeStack();
            }
            if (!s.IsRunning) return;
            if (!moved)
            {
                s._stack.Pop();
                continue; // resume the caller of a nested iterator at once
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                case WaitFrame:
                    s._kind = Sequence.WaitKind.Frame;
                    s._resumeFrame = time.FrameCount + 1;
                    return;
                case WaitSeconds ws:
                    s._kind = Sequence.WaitKind.Seconds;
                    float seconds = ws.Duration;
                    if (float.IsNaN(seconds))
                    {
                        // No number of seconds: it would never end; it waits one frame instead.
                        _world.Log.WarnOnce($"{s.Owner.GetType().Name} waits for a number of seconds that is not a number: it waits one frame");
                        seconds = 0f;
                    }
                    s._wakeTime = time.FrameTime + seconds;
                    s._resumeFrame = time.FrameCount + 1;
                    return;
                case WaitPhysicsStep:
                    s._kind = Sequence.WaitKind.PhysicsStep;
                    s._resumeStep = time.PhysicsStepCount + 1;
                    return;
                case WaitUntil wu:
                    s._kind = Sequence.WaitKind.Until;
                    s._until = wu.Condition;
                    // First checked in the next frame's pass (this frame's, when asked from a physics step), never at
                    // once: a loop that waits on a condition left true goes round once a frame instead of hanging it.
                    s._resumeFrame = time.FrameCount + (time.InPhysicsStep ? 0 : 1);
                    return;
                case Sequence other:
                    s._kind = Sequence.WaitKind.Other;
                    s._waitFor = other;
                    s._resumeFrame = time.FrameCount;
                    if (!other.IsRunning) continue;
                    return;
                case IEnumerator nested:
                    s._stack.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame.
                    s._kind = Sequence.WaitKind.Frame;
                    s._resumeFrame = time.FrameCount + 1;
                    return;
            }
        }
        if (s.IsRunning) s.Stop();
    }
}
