using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Morva.Engine.Physics.Internal;
using Morva.Engine.Scenes;

namespace Morva.Engine.Physics;

// Trigger volumes: after each simulation step every live volume is tested, shape against shape, against every
// live collider whatever moves it (bodies, clips, agents, scripts, the capsule). Enter once, stay every step,
// exit when the overlap ends. A side that is deactivated or removed ends its overlaps without an exit. Each volume
// remembers its last exact answers: a shape whose body and the volume have not moved since is not tested again.
public sealed partial class PhysicsWorld
{
    private struct TriggerPair
    {
        public Collider Trigger, Other;
        public int Seen;
    }

    private struct TriggerEvent
    {
        public TriggerPhase Phase;
        public Collider Trigger, Other;
    }

    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly List<TriggerEvent> _triggerEvents = new();
    private readonly List<long> _triggerKeyScratch = new();
    private int _triggerStep;
    private int _candidateStamp;

    private static long TriggerKey(Collider trigger, Collider other) => ((long)trigger._id << 32) | (uint)other._id;

    private void AddTrigger(Collider c)
    {
        if (!_triggers.Contains(c)) _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c) => _triggers.Remove(c);

    private void RemoveTriggerPair(Collider trigger, Collider other) => _triggerPairs.Remove(TriggerKey(trigger, other));

    private void PurgeTriggerPairs(Collider c)
    {
        if (_triggerPairs.Count == 0) return;
        _triggerKeyScratch.Clear();
        foreach (var kv in _triggerPairs)
            if (kv.Value.Trigger == c || kv.Value.Other == c) _triggerKeyScratch.Add(kv.Key);
        for (int i = 0; i < _triggerKeyScratch.Count; i++) _triggerPairs.Remove(_triggerKeyScratch[i]);
        _triggerKeyScratch.Clear();
    }

    private void UpdateTriggers()
    {
        if (_triggers.Count == 0 && _triggerPairs.Count == 0) return;
        int step = ++_triggerStep;
        for (int i = 0; i < _triggers.Count; i++) CollectOverlaps(_triggers[i], step);

        // Overlaps that were not seen this step have ended.
        _triggerKeyScratch.Clear();
        foreach (var kv in _triggerPairs)
            if (kv.Value.Seen != step) _triggerKeyScratch.Add(kv.Key);
        for (int i = 0; i < _triggerKeyScratch.Count; i++)
        {
            if (_triggerPairs.Remove(_triggerKeyScratch[i], out var ended))
                _triggerEvents.Add(new TriggerEvent { Phase = TriggerPhase.Exit, Trigger = ended.Trigger, Other = ended.Other });
        }
        _triggerKeyScratch.Clear();

        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            if (e.Phase != TriggerPhase.Exit)
            {
                // A script may have switched either side off, or ignored the pair, since the test.
                if (!e.Trigger.IsLive || !e.Other.IsLive) continue;
                if (!_triggerPairs.ContainsKey(TriggerKey(e.Trigger, e.Other))) continue;
            }
            else if (e.Trigger.IsRemoved || e.Other.IsRemoved) continue;
            DeliverTrigger(e.Trigger, e.Phase, e.Other);
            DeliverTrigger(e.Other, e.Phase, e.Trigger);
        }
        _triggerEvents.Clear();
    }

    private static void DeliverTrigger(Collider self, TriggerPhase phase, Collider other)
    {
        var go = self.GameObject;
        go.DispatchTrigger(phase, other);
        // The body's object hears about its children's volumes and colliders too.
        var bodyObject = self.IsTrigger ? self._triggerOwner?.GameObject : self._body?.Rigidbody?.GameObject;
        if (bodyObject != null && bodyObject != go) bodyObject.DispatchTrigger(phase, other);
    }

    /// <summary>True when a script that hears this collider's trigger events is live but has not started yet.</summary>
    private static bool AwaitsStart(Collider c)
    {
        var go = c.GameObject;
        if (HasUnstartedScript(go)) return true;
        var bodyObject = c.IsTrigger ? c._triggerOwner?.GameObject : c._body?.Rigidbody?.GameObject;
        return bodyObject != null && bodyObject != go && HasUnstartedScript(bodyObject);
    }

    private static bool HasUnstartedScript(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Scripting.Script { IsLive: true, HasStarted: false }) return true;
        return false;
    }

    private void CollectOverlaps(Collider trigger, int step)
    {
        var shape = trigger._triggerShape;
        if (shape == null) return;
        var t = trigger.Transform;
        JVector pos = t.Position;
        JQuaternion rot = t.Rotation;
        shape.CalculateBoundingBox(in rot, in pos, out var box);
        _proxies.Clear();
        _jw.DynamicTree.Query(_proxies, in box);
        var memo = trigger._overlapMemo ??= new TriggerOverlapMemo(_proxies.Count);
        memo.Begin(shape, in pos, in rot);
        int stamp = ++_candidateStamp;
        var triggerObject = trigger.GameObject;
        var triggerBody = trigger._triggerOwner;
        bool anyIgnored = _ignored.Count > 0;
        for (int k = 0; k < _proxies.Count; k++)
        {
            if (_proxies[k] is not RigidBodyShape other) continue;
            var c = ShapeFactory.OwnerOf(other);
            if (c == null || c._stamp == stamp || c.IsTrigger) continue;
            if (c.GameObject == triggerObject) continue;
            if (triggerBody != null && c._body?.Rigidbody == triggerBody) continue; // parts of one body
            if (anyIgnored && _ignored.ContainsKey(PairKey(trigger, c))) continue;
            var body = other.RigidBody;
            if (body == null) continue;
            JQuaternion orot = body.Orientation;
            JVector opos = body.Position;
            if (!memo.Overlaps(other, in orot, in opos, step)) continue;
            c._stamp = stamp; // one test passed is enough for a collider made of many triangles
            long key = TriggerKey(trigger, c);
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
            if (!Unsafe.IsNullRef(ref pair))
            {
                pair.Seen = step;
                _triggerEvents.Add(new TriggerEvent { Phase = TriggerPhase.Stay, Trigger = trigger, Other = c });
                continue;
            }
            // Something that appeared during this frame's steps (spawned, shown) hears its first enter once its
            // scripts have started: the overlap begins at the first step after that.
            if (AwaitsStart(trigger) || AwaitsStart(c)) continue;
            _triggerPairs[key] = new TriggerPair { Trigger = trigger, Other = c, Seen = step };
            _triggerEvents.Add(new TriggerEvent { Phase = TriggerPhase.Enter, Trigger = trigger, Other = c });
        }
        _proxies.Clear();
        memo.End(step);
    }
}
