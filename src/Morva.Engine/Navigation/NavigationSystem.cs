using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Navigation;

/// <summary>
/// Navigation service: the walkable mesh of the loaded scene, its agents and carving obstacles.
/// The mesh is baked when a scene finishes building and on <see cref="Bake"/>, from the colliders of objects marked
/// with <see cref="NavSurface"/> (ground) and the other static, solid colliders (blockers). Carving changes and agent
/// movement both happen in the physics step; nothing moves in the frame's navigation pass.
/// </summary>
public sealed partial class NavigationSystem
{
    /// <summary>Deceleration used when an agent is told to stop (speed 0, stopped, or no path left).</summary>
    private const float StopDeceleration = 80f;

    /// <summary>How far short of a blocking obstacle (beyond its radius) an agent stops: a hand's breadth.</summary>
    public const float BlockClearance = 0.25f;

    /// <summary>A destination has to move this far from where the path was planned to plan again.</summary>
    public float RepathDistance { get; set; } = 0.2f;

    private readonly World _world;
    private readonly NavPathfinder _finder = new();
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavBakeSource> _sources = new();
    private readonly List<int> _dirtyTiles = new();
    private bool[] _tileDirty = Array.Empty<bool>();
    private NavMesh? _mesh;
    private int _bakeId;
    private bool _changed;
    private Vector3 _changedMin, _changedMax;

    internal NavigationSystem(World world) => _world = world;

    /// <summary>Agent size, climb, slope and cell size used by the next bake.</summary>
    public NavBakeSettings Settings { get; } = new();

    public float AgentRadius { get => Settings.AgentRadius; set => Settings.AgentRadius = value; }
    public float AgentHeight { get => Settings.AgentHeight; set => Settings.AgentHeight = value; }
    public float MaxClimb { get => Settings.MaxClimb; set => Settings.MaxClimb = value; }
    public float MaxSlope { get => Settings.MaxSlope; set => Settings.MaxSlope = value; }

    /// <summary>A mesh exists (some walkable surface was found by the last bake).</summary>
    public bool IsBaked => _mesh != null;

    /// <summary>Bumped by every bake and every carving change.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>Walkable cells of the mesh (one per storey in each grid column).</summary>
    public int CellCount => _mesh?.SpanCount ?? 0;

    /// <summary>Rectangles the path search runs on.</summary>
    public int RegionCount => _mesh?.LiveRectCount ?? 0;

    /// <summary>Regions the last path search expanded.</summary>
    public int LastSearchExpanded => _finder.LastExpanded;

    public IReadOnlyList<NavAgent> Agents => _agents;

    internal NavMesh? Mesh => _mesh;

    // ---------------- registration ----------------

    internal void Register(NavAgent agent)
    {
        if (agent._registered) return;
        agent._registered = true;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        if (!agent._registered) return;
        agent._registered = false;
        _agents.Remove(agent);
    }

    internal void Register(NavObstacle obstacle)
    {
        if (obstacle._registered) return;
        obstacle._registered = true;
        if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle);
    }

    /// <summary>A dormant obstacle stays listed until the next physics step has taken its carving away.</summary>
    internal void Unregister(NavObstacle obstacle) => obstacle._registered = false;

    // ---------------- baking ----------------

    internal void OnSceneLoaded(Scene scene)
    {
        _mesh = null;
        MeshVersion++;
    }

    internal void OnSceneBuilt(Scene scene) => Bake();

    /// <summary>Bakes the mesh now from the live colliders of the loaded scene and of the objects kept across loads.
    /// Agents re-attach and plan again at the next physics step; carving is applied again then.</summary>
    public void Bake()
    {
        _sources.Clear();
        CollectSources(_world.Scene);
        CollectSources(_world.PersistentScene);
        _mesh = NavMeshBaker.Bake(_sources, Settings.Copy(), _world.Log);
        _sources.Clear();
        _bakeId++;
        MeshVersion++;
        _tileDirty = _mesh == null ? Array.Empty<bool>() : new bool[_mesh.TilesX * _mesh.TilesZ];
        _dirtyTiles.Clear();
        for (int i = 0; i < _agents.Count; i++) _agents[i]._needsAttach = true;
    }

    /// <summary>
    /// Bakes a mesh of its own from the live colliders now, with <paramref name="settings"/>, leaving the scene's mesh
    /// and its agents alone; null where nothing is walkable. With <paramref name="movingAsTheyStand"/> what clips and
    /// kinematic bodies move (door leaves as they stand open or shut, a floor held up until it falls) blocks where it
    /// is, as it blocks a body walking there now.
    /// </summary>
    public WalkableMesh? BakeSeparate(NavBakeSettings settings, bool movingAsTheyStand = false)
    {
        var sources = new List<NavBakeSource>();
        CollectSources(_world.Scene, sources, movingAsTheyStand);
        CollectSources(_world.PersistentScene, sources, movingAsTheyStand);
        var copy = settings.Copy();
        var mesh = NavMeshBaker.Bake(sources, copy, _world.Log);
        return mesh == null ? null : new WalkableMesh(mesh, copy);
    }

    private void CollectSources(Scene scene) => CollectSources(scene, _sources, movingAsTheyStand: false);

    private static void CollectSources(Scene scene, List<NavBakeSource> sources, bool movingAsTheyStand)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var comps = go.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Collider col || !col.IsLive || col.IsTrigger) continue;
                if (col is CharacterCapsule) continue;
                var surface = go.GetComponentInParent<NavSurface>();
                if (surface != null)
                {
                    if (surface.Mode == NavSurfaceMode.Walkable) sources.Add(new NavBakeSource(col, true));
                    continue;
                }
                if (go.GetComponentInParent<NavAgent>() != null || go.GetComponentInParent<CharacterCapsule>() != null) continue;
                if (movingAsTheyStand && (col.AttachedRigidbody is null or { IsKinematic: true }))
                {
                    sources.Add(new NavBakeSource(col, false));
                    continue;
                }
                // Moving things, agents and obstacles are never baked in: obstacles stand for their own colliders.
                // What a clip player moves (door leaves, drawers, cars) is moving too: a closed door that does not
                // carve leaves its doorway walkable, and her door ray is what stops her there.
                if (col.AttachedRigidbody != null) continue;
                if (go.GetComponentInParent<NavObstacle>() != null) continue;
                if (go.GetComponentInParent<Animation.ClipPlayer>() != null) continue;
                sources.Add(new NavBakeSource(col, false));
            }
        }
    }

    // ---------------- queries ----------------

    /// <summary>The mesh point nearest to <paramref name="position"/>; false without a mesh.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 onMesh)
    {
        onMesh = position;
        return _mesh != null && _mesh.Nearest(position, out _, out onMesh);
    }

    /// <summary>Plans a path between the mesh points nearest to <paramref name="from"/> and <paramref name="to"/>;
    /// <paramref name="corners"/> gets its start, turning points and end.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var mesh = _mesh;
        if (mesh != null) return _finder.FindBetweenNearest(mesh, from, to, corners);
        corners.Clear();
        return NavPathStatus.None;
    }

    // ---------------- the step ----------------

    /// <summary>Once per physics step: carving changes take effect, then every agent plans if it must and moves.</summary>
    internal void PhysicsStep(float dt)
    {
        var mesh = _mesh;
        ApplyCarving(mesh);
        for (int i = 0; i < _agents.Count; i++) StepAgent(_agents[i], dt, mesh);
    }

    /// <summary>Agents move in the physics step; the frame pass has nothing left to do.</summary>
    internal void Advance(float dt) { }
}
