using System.Numerics;
using Morva.Engine.Ads;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Engine;

/// <summary>
/// The running game: the loaded scene, the objects kept alive across loads, the clock, and the engine services.
/// <see cref="Frame"/> advances one rendered frame:
/// input; start hooks; physics steps (scripts' physics step, navigation agents, simulation, trigger events,
/// sequences waiting a step); start hooks of objects activated meanwhile; frame updates; sequences waiting seconds,
/// a frame or a condition; clips and their events; removals and a requested scene load; user interface; audio.
/// </summary>
public sealed class World
{
    private long _order;
    private double _physicsAccumulator;
    private Scene _scene;
    private readonly Scene _persistent;
    private readonly List<(GameObject obj, double at)> _timedRemovals = new();
    private readonly List<GameObject> _removals = new();
    private readonly List<GameObject> _kept = new();
    private readonly List<Component> _componentRemovals = new();
    // What ApplyRemovals is working through; requests made meanwhile wait in the lists above for the next frame.
    private readonly List<GameObject> _removing = new();
    private readonly List<Component> _componentsRemoving = new();
    private string? _requestedScene;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        Time = new GameTime();
        Index = new ObjectIndex(Log);
        Scripts = new ScriptScheduler(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneRegistry();
        PropagateScriptErrors = options.PropagateScriptErrors;
        Prefs = options.Preferences ?? new MemoryPreferenceStore();
        Settings = new AppSettings();
        Input = new InputSystem(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this, options.AudioBackend);
        Ui = new UiSystem(this);
        Ads = new OfflineAdService(Time, Log);
        Store = new OfflineStoreClient();
        _scene = new Scene(this, "");
        _persistent = new Scene(this, "DontDestroyOnLoad");
    }

    public Log Log { get; }
    public GameRandom Random { get; }
    public GameTime Time { get; }
    public ObjectIndex Index { get; }
    public ScriptScheduler Scripts { get; }
    public SequenceRunner Sequences { get; }
    public SceneRegistry Scenes { get; }
    /// <summary>The preferences; a read or write under no key warns and has no effect, whatever the store.</summary>
    public IPreferenceStore Prefs
    {
        get => _prefs;
        set => _prefs = value is GuardedPreferenceStore g ? g : new GuardedPreferenceStore(value ?? new MemoryPreferenceStore(), Log);
    }

    private IPreferenceStore _prefs = null!;
    public AppSettings Settings { get; }
    public InputSystem Input { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }

    /// <summary>The advertising service (offline on a desktop: every request fails politely, a frame later).</summary>
    public IAdService Ads { get; set; }

    /// <summary>The store client of desktop builds.</summary>
    public IStoreClient Store { get; set; }

    /// <summary>Rethrow script exceptions instead of logging them and disabling the script (tests turn this on).</summary>
    public bool PropagateScriptErrors { get; set; }

    /// <summary>The loaded scene.</summary>
    public Scene Scene => _scene;

    /// <summary>The holder of objects kept alive across scene loads.</summary>
    public Scene PersistentScene => _persistent;

    /// <summary>Name of the scene requested to load at the end of this frame, if any.</summary>
    public string? RequestedScene => _requestedScene;

    internal long NextOrder() => ++_order;

    // ---------------- objects ----------------

    /// <summary>The first active object with this name, or null (inactive objects are never found).</summary>
    public GameObject? Find(string name) => Index.Find(name);

    public GameObject? FindWithTag(string tag) => Index.FindWithTag(tag);

    public GameObject[] FindAllWithTag(string tag) => Index.FindAllWithTag(tag);

    /// <summary>Spawn a copy of a template (or of any object) named "Name(Clone)" at a position and rotation.
    /// The copy is built at once, so the caller may set its fields; its scripts start like any newly active ones.
    /// With no template, or under a parent that has been removed, nothing joins the game: the warning says so and
    /// the object returned is already removed.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template is null)
        {
            Log.WarnOnce("Spawn of no template: nothing is spawned");
            var nothing = new GameObject("(nothing)");
            nothing.MarkRemovedUnborn();
            return nothing;
        }
        var map = new CloneMap();
        var copy = Cloner.CloneTree(template, map);
        foreach (var (_, c) in map.Pairs)
            if (c is Component cc) cc.ResetAfterClone();
        Cloner.FixReferences(map);
        copy.Name = template.Name + "(Clone)";
        if (parent != null && parent.GameObject.IsRemoved)
        {
            Log.WarnOnce($"Spawn of '{template.Name}' under '{parent.GameObject.Name}', which has been removed: the copy is not made");
            copy.MarkRemovedUnborn();
            return copy;
        }
        // Placed first, then added to the scene (joining the parent adds it to the parent's scene).
        if (parent != null) copy.Transform.SetParentAt(parent, position, rotation);
        else
        {
            copy.Transform.SetLocalPositionAndRotation(position, rotation);
            _scene.Add(copy);
        }
        return copy;
    }

    public GameObject Spawn(GameObject template) =>
        Spawn(template, template?.Transform.Position ?? Vector3.Zero, template?.Transform.Rotation ?? Quaternion.Identity);

    /// <summary>Spawn the object of a component and return the copy's matching component (null with no template).</summary>
    public T Spawn<T>(T templateComponent, Vector3 position, Quaternion rotation) where T : Component
    {
        if (templateComponent is null)
        {
            Log.WarnOnce($"Spawn of no {typeof(T).Name}: nothing is spawned");
            return null!;
        }
        var go = Spawn(templateComponent.GameObject, position, rotation);
        var all = templateComponent.GameObject.Components;
        int index = 0;
        for (int i = 0; i < all.Count; i++) if (ReferenceEquals(all[i], templateComponent)) { index = i; break; }
        return (T)go.Components[index];
    }

    /// <summary>Remove an object (and what is under it when the removal takes effect) at the end of this frame, or
    /// after a delay of scaled time. Find stops returning it at once. Removing nothing does nothing.</summary>
    public void Remove(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsRemoved) return;
        if (delay > 0f)
        {
            _timedRemovals.Add((obj, Time.FrameTime + delay));
            return;
        }
        AskRemoval(obj);
    }

    private void AskRemoval(GameObject obj)
    {
        if (obj._removalAsked) return;
        obj._removalAsked = true;
        obj.RefreshPendingRemoval();
        _removals.Add(obj);
    }

    /// <summary>Remove one component at the end of this frame.</summary>
    public void Remove(Component? component)
    {
        if (component == null || component.IsRemoved || component is Transform) return;
        if (!_componentRemovals.Contains(component)) _componentRemovals.Add(component);
    }

    /// <summary>Keep a root object alive across scene loads (a child is made a root first). When its home scene
    /// loads again, the object built there in its place is its second copy: it is removed as it is made, before any
    /// of its scripts is enabled or started. One that asks to be kept later (renamed meanwhile) is removed then.</summary>
    public void KeepAlive(GameObject obj)
    {
        if (obj is null)
        {
            Log.WarnOnce("KeepAlive of no object: nothing is kept");
            return;
        }
        if (obj.IsRemoved || obj.Scene == null || obj.Scene == _persistent) return;
        string home = obj.Scene.Name;
        string path = PathOf(obj);
        if (KeptFrom(home, obj.Name, path) != null)
        {
            DestroyNow(obj);
            return;
        }
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, worldPositionStays: true);
        obj._keptFrom = home;
        obj._keptPath = path;
        obj._keptName = obj.Name;
        _kept.Add(obj);
        obj.Scene.MoveTreeTo(obj, _persistent);
    }

    /// <summary>True when <paramref name="go"/>, joining <paramref name="scene"/>, stands where an object kept alive
    /// from that scene stood: it is that object's second copy.</summary>
    internal bool IsSecondCopyOfKept(Scene scene, GameObject go) =>
        _kept.Count > 0 && scene != _persistent && KeptFrom(scene.Name, go.Name, null, go) != null;

    private GameObject? KeptFrom(string home, string name, string? path, GameObject? candidate = null)
    {
        _kept.RemoveAll(static k => k.IsRemoved);
        foreach (var k in _kept)
        {
            if (k.IsPendingRemoval || k._keptFrom != home || k._keptName != name) continue;
            path ??= PathOf(candidate!);
            if (k._keptPath == path) return k;
        }
        return null;
    }

    private static string PathOf(GameObject go)
    {
        var parent = go.Transform.Parent;
        return parent == null ? go.Name : PathOf(parent.GameObject) + "/" + go.Name;
    }

    // ---------------- scenes ----------------

    /// <summary>Ask for a scene to be loaded at the end of this frame; code after the request still runs.</summary>
    public void LoadScene(string name) => _requestedScene = name;

    /// <summary>Tear down the current scene and build <paramref name="name"/> now (hosts and tests use this
    /// before the first frame; scripts use <see cref="LoadScene"/>).</summary>
    public Scene LoadSceneNow(string name)
    {
        // A request is answered once, whether or not the scene exists.
        _requestedScene = null;
        if (name == null || !Scenes.TryGet(name, out var builder))
        {
            Log.Warn($"no scene named '{name}': the scene stays as it is");
            return _scene;
        }
        Unload(_scene);
        // What the scene's scripts asked to remove as they went (a kept object) goes before the next scene is built.
        ApplyRemovals();
        _scene = new Scene(this, name);
        Physics.OnSceneLoaded(_scene);
        Navigation.OnSceneLoaded(_scene);
        builder(_scene);
        Navigation.OnSceneBuilt(_scene);
        SceneLoaded?.Invoke(_scene);
        return _scene;
    }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    private void Unload(Scene scene)
    {
        var objects = scene._objects.ToArray();
        foreach (var go in objects) go._removed = true;
        foreach (var go in objects)
            if (go.Transform.Parent == null || go.Transform.Parent.GameObject.Scene != scene) go.RefreshHierarchyActive();
        foreach (var go in objects)
            foreach (var c in go._components) c.OnRemoved();
        foreach (var go in objects) Index.Remove(go);
        scene._objects.Clear();
        _timedRemovals.RemoveAll(r => r.obj.IsRemoved);
        _removals.RemoveAll(o => o.IsRemoved);
        _componentRemovals.RemoveAll(c => c.IsRemoved);
    }

    // ---------------- the loop ----------------

    /// <summary>Advance one frame by <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        float unscaled = MathF.Min(realDelta, GameTime.MaxCatchUp);
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaled;
        t.UnscaledTime += unscaled;
        t._frameDelta = unscaled * t.TimeScale;
        t.FrameTime += t._frameDelta;

        Input.BeginFrame(unscaled);
        FeedPointer();
        Ads.Update();
        Scripts.RunPendingStarts();

        // Physics steps from accumulated scaled time.
        _physicsAccumulator = Math.Min(_physicsAccumulator + t._frameDelta, GameTime.MaxCatchUp);
        while (_physicsAccumulator >= GameTime.PhysicsStepLength - 1e-7)
        {
            _physicsAccumulator -= GameTime.PhysicsStepLength;
            if (_physicsAccumulator < 0) _physicsAccumulator = 0;
            RunPhysicsStep();
            if (t.TimeScale == 0f)
            {
                // A pause asked for inside a step stops the steps at once: the rest of this frame's time is dropped.
                _physicsAccumulator = 0;
                break;
            }
        }

        Scripts.RunPendingStarts();
        Scripts.RunUpdates();
        Sequences.ResumeFrameWaiters();

        Navigation.Advance(t._frameDelta);
        Animation.Advance(t._frameDelta);

        ApplyRemovals();
        if (_requestedScene != null) LoadSceneNow(_requestedScene);

        Ui.Update(unscaled);
        Audio.Update(unscaled);
        Input.EndFrame();
    }

    /// <summary>The user interface follows the mouse (or the first touch). A press and release inside one frame
    /// still reach it as a click.</summary>
    private void FeedPointer()
    {
        if (Input.Device is NullInputDevice) return; // tests and tools drive the pointer themselves
        var pos = Input.MousePosition;
        bool held = Input.GetMouseButton(0);
        if (Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0) && !held)
        {
            Ui.SetPointer(pos, true);
            Ui.SetPointer(pos, false);
        }
        else Ui.SetPointer(pos, held);
    }

    private void RunPhysicsStep()
    {
        var t = Time;
        t.PhysicsStepCount++;
        t._inPhysicsStep = true;
        try
        {
            Scripts.RunPhysicsSteps();
            Navigation.PhysicsStep(GameTime.PhysicsStepLength);
            Physics.Step(GameTime.PhysicsStepLength);
            t.PhysicsTime += GameTime.PhysicsStepLength;
            Sequences.ResumePhysicsWaiters();
        }
        finally
        {
            t._inPhysicsStep = false;
        }
    }

    private void ApplyRemovals()
    {
        if (_timedRemovals.Count > 0)
        {
            double now = Time.FrameTime;
            for (int i = _timedRemovals.Count - 1; i >= 0; i--)
            {
                var (obj, at) = _timedRemovals[i];
                if (obj.IsRemoved) { _timedRemovals.RemoveAt(i); continue; }
                if (now >= at - 1e-9)
                {
                    _timedRemovals.RemoveAt(i);
                    AskRemoval(obj);
                }
            }
        }
        if (_componentRemovals.Count > 0)
        {
            _componentsRemoving.AddRange(_componentRemovals);
            _componentRemovals.Clear();
            foreach (var c in _componentsRemoving) DestroyComponentNow(c);
            _componentsRemoving.Clear();
        }
        if (_removals.Count == 0) return;
        _removing.AddRange(_removals);
        _removals.Clear();
        foreach (var go in _removing) DestroyNow(go);
        _removing.Clear();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsRemoved) return;
        var go = c.GameObject;
        if (c._live)
        {
            c._live = false;
            c.OnBecameDormant(objectDeactivated: true);
        }
        c.OnRemoved();
        go._components.Remove(c);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsRemoved) return;
        MarkRemoved(go);
        go.RefreshHierarchyActive();
        CallRemoved(go);
        go.Transform.Parent?._children.Remove(go.Transform);
        Unindex(go);
    }

    private static void MarkRemoved(GameObject go)
    {
        go._removed = true;
        go._pendingRemoval = true;
        foreach (var c in go.Transform._children) MarkRemoved(c.GameObject);
    }

    private static void CallRemoved(GameObject go)
    {
        foreach (var c in go._components) c.OnRemoved();
        foreach (var child in go.Transform._children) CallRemoved(child.GameObject);
    }

    private void Unindex(GameObject go)
    {
        Index.Remove(go);
        go._scene?._objects.Remove(go);
        foreach (var child in go.Transform._children) Unindex(child.GameObject);
    }
}

/// <summary>How a world is set up by its host.</summary>
public sealed class WorldOptions
{
    public ulong Seed { get; set; } = 1;
    public Log? Log { get; set; }
    public IPreferenceStore? Preferences { get; set; }
    public IAudioBackend? AudioBackend { get; set; }
    public bool PropagateScriptErrors { get; set; }
}
