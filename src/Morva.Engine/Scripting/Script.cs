using System.Collections;
using Morva.Engine.Character;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Scripting;

/// <summary>
/// A behaviour attached to a scene object. Public fields are its contract with the scene and with other scripts.
/// Hooks: <see cref="Start"/> once when first enabled on an active object, <see cref="Update"/> every frame,
/// <see cref="PhysicsStep"/> every fixed step, trigger enter/stay/exit, and capsule touches.
/// </summary>
public abstract class Script : Component
{
    internal bool _started;
    internal bool _startQueued;
    internal HookMask _hooks;
    internal List<Sequence> _sequences = new(0);

    /// <summary>True once the start hook has run.</summary>
    public bool HasStarted => _started;

    // ---------------- shortcuts to the running world ----------------

    protected World Game => World ?? throw new InvalidOperationException($"{GetType().Name} is not in a loaded scene.");
    protected GameTime Time => Game.Time;
    protected Input.InputSystem Input => Game.Input;
    protected Preferences.IPreferenceStore Prefs => Game.Prefs;
    protected PhysicsWorld Physics => Game.Physics;
    protected GameRandom Random => Game.Random;
    protected Log Log => Game.Log;

    /// <summary>The first active object with this name, or null.</summary>
    protected GameObject? Find(string name) => Game.Find(name);

    // ---------------- hooks ----------------

    /// <summary>Runs once, before the first frame update or physics step, when the script is first enabled on an active object.</summary>
    protected virtual void Start() { }

    /// <summary>Once per rendered frame while enabled and active (also at time scale 0, with a delta of 0).</summary>
    protected virtual void Update() { }

    /// <summary>Once per fixed physics step while enabled and active; none at time scale 0.</summary>
    protected virtual void PhysicsStep() { }

    /// <summary>Another collider started to overlap a trigger volume of this object (or this object entered one).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended (not reported when either side is deactivated or removed).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A collider of this object's rigid body started touching another collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The touch of <see cref="OnCollisionEnter"/> ended.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The character capsule on this object touched a collider during its move.</summary>
    protected virtual void OnCapsuleHit(CapsuleHit hit) { }

    /// <summary>Each time the script becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Each time the script stops being enabled on an active object.</summary>
    protected virtual void OnDisable() { }

    // ---------------- timed sequences ----------------

    /// <summary>
    /// Start a timed sequence owned by this script. It runs at once up to its first wait. It keeps running while the
    /// script is disabled and stops for good when the script's object is deactivated or removed. On an object that is
    /// not active (or already removed) nothing runs and the sequence returned has already ended.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => Game.Sequences.Start(this, routine);

    /// <summary>Stop one sequence of this script.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this) sequence.Stop();
    }

    /// <summary>Stop every sequence this script owns.</summary>
    public void StopAllSequences()
    {
        for (int i = 0; i < _sequences.Count; i++) _sequences[i].Stop();
        _sequences.Clear();
    }

    /// <summary>Number of this script's sequences still running.</summary>
    public int RunningSequenceCount
    {
        get { int n = 0; foreach (var s in _sequences) if (s.IsRunning) n++; return n; }
    }

    // ---------------- engine plumbing ----------------

    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunPhysicsStep() => PhysicsStep();

    protected internal override void OnBecameLive()
    {
        var world = World!;
        world.Scripts.Register(this);
        if (this is UI.IGuiDrawer) world.Ui.RegisterGui(this);
        SafeCall(static s => s.OnEnable());
    }

    protected internal override void OnBecameDormant(bool objectDeactivated)
    {
        World?.Scripts.Unregister(this);
        if (this is UI.IGuiDrawer) World?.Ui.UnregisterGui(this);
        if (objectDeactivated) StopAllSequences();
        SafeCall(static s => s.OnDisable()); // it had its OnEnable when it became live, started or not
    }

    protected internal override void OnRemoved() => StopAllSequences();

    internal override void ResetAfterClone()
    {
        _started = false;
        _startQueued = false;
        _sequences = new List<Sequence>(0); // the copy owns its sequences; the original keeps its own
    }

    internal void EnsureHooks()
    {
        if (_hooks == HookMask.None) _hooks = HookScanner.For(GetType()) | HookMask.Scanned;
    }

    internal void InvokeTrigger(TriggerPhase phase, Collider other)
    {
        var w = World;
        if (w == null) return;
        EnsureHooks();
        try
        {
            switch (phase)
            {
                case TriggerPhase.Enter: if ((_hooks & HookMask.TriggerEnter) != 0) OnTriggerEnter(other); break;
                case TriggerPhase.Stay: if ((_hooks & HookMask.TriggerStay) != 0) OnTriggerStay(other); break;
                default: if ((_hooks & HookMask.TriggerExit) != 0) OnTriggerExit(other); break;
            }
        }
        catch (Exception e) when (!w.PropagateScriptErrors)
        {
            w.Scripts.Fault(this, e);
        }
    }

    /// <summary>Deliver a contact start or end to this script (used by physics).</summary>
    internal void InvokeCollision(Collision collision, bool enter)
    {
        var w = World;
        if (w == null) return;
        EnsureHooks();
        if ((_hooks & (enter ? HookMask.CollisionEnter : HookMask.CollisionExit)) == 0) return;
        try { if (enter) OnCollisionEnter(collision); else OnCollisionExit(collision); }
        catch (Exception e) when (!w.PropagateScriptErrors) { w.Scripts.Fault(this, e); }
    }

    /// <summary>Deliver a capsule touch to this script (used by the character capsule).</summary>
    public void InvokeCapsuleHit(CapsuleHit hit)
    {
        var w = World;
        if (w == null) return;
        EnsureHooks();
        if ((_hooks & HookMask.CapsuleHit) == 0) return;
        try { OnCapsuleHit(hit); }
        catch (Exception e) when (!w.PropagateScriptErrors) { w.Scripts.Fault(this, e); }
    }

    private void SafeCall(Action<Script> call)
    {
        var w = World;
        if (w == null) return;
        try { call(this); }
        catch (Exception e) when (!w.PropagateScriptErrors) { w.Scripts.Fault(this, e); }
    }
}
