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
        Index = new ObjectIndex();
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
    public IPreferenceStore Prefs { get; set; }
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
    /// The copy is built at once, so the caller may set its fields; its scripts start like any newly active ones.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var map = new CloneMap();
        var copy = Cloner.CloneTree(template, map);
        foreach (var (_, c) in map.Pairs)
            if (c is Component cc) cc.ResetAfterClone();
        Cloner.FixReferences(map);
        copy.Name = template.Name + "(Clone)";
        // Placed first, then added to the scene (joining the parent adds it to the parent's scene).
        if (parent != null) copy.Transform.SetParentAt(parent, position, rotation);
        else
        {
            copy.Transform.SetLocalPositionAndRotation(position, rotation);
            _scene.Add(copy);
        }
        return copy;
    }

    public GameObject Spawn(GameObject template) => Spawn(template, template.Transform.Position, template.Transform.Rotation);

    public T Spawn<T>(T templateComponent, Vector3 position, Quaternion rotation) where T : Component
    {
        var go = Spawn(templateComponent.GameObject, position, rotation);
        var all = templateComponent.GameObject.Components;
        int index = 0;
        for (int i = 0; i < all.Count; i++) if (ReferenceEquals(all[i], templateComponent)) { index = i; break; }
        return (T)go.Components[index];
    }

    /// <summary>Remove an object (and its children) at the end of this frame, or after a delay of scaled time.
    /// Find stops returning it at once.</summary>
    public void Remove(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsRemoved) return;
        if (delay > 0f)
        {
            _timedRemovals.Add((obj, Time.FrameTime + delay));
            return;
        }
        if (obj._pendingRemoval) return;
        MarkPending(obj);
        _removals.Add(obj);
    }

    /// <summary>Remove one component at the end of this frame.</summary>
    public void Remove(Component? component)
    {
        if (component == null || component.IsRemoved || component is Transform) return;
        if (!_componentRemovals.Contains(component)) _componentRemovals.Add(component);
    }

    private static void MarkPending(GameObject go)
    {
        go._pendingRemoval = true;
        foreach (var c in go.Transform._children) MarkPending(c.GameObject);
    }

    /// <summary>Keep a root object alive across scene loads. A second object kept alive under the same name
    /// from the same home scene (its scene loaded again) is removed at once, not at the end of the frame.</summary>
    public void KeepAlive(GameObject obj)
    {
        if (obj.IsRemoved || obj.Scene == null || obj.Scene == _persistent) return;
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, worldPositionStays: true);
        string key = obj.Scene.Name + "/" + obj.Name;
        foreach (var other in _persistent._objects)
        {
            if (other._keepAliveKey == key && !other.IsPendingRemoval)
            {
                // The copy its home scene built again goes at once, before it acts.
                MarkPending(obj);
                DestroyNow(obj);
                return;
            }
        }
        obj._keepAliveKey = key;
        obj.Scene.MoveTreeTo(obj, _persistent);
    }

    // ---------------- scenes ----------------

    /// <summary>Ask for a scene to be loaded at the end of this frame; code after the request still runs.</summary>
    public void LoadScene(string name) => _requestedScene = name;

    /// <summary>Tear down the current scene and build <paramref name="name"/> now (hosts and tests use this
    /// before the first frame; scripts use <see cref="LoadScene"/>).</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out var builder))
        {
            Log.Warn($"no scene named '{name}'");
            return _scene;
        }
        _requestedScene = null;
        Unload(_scene);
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
        _removals.Clear();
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
                    if (!obj._pendingRemoval) { MarkPending(obj); _removals.Add(obj); }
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
