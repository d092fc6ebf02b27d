using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Navigation;

/// <summary>
/// Navigation service: the walkable mesh of the loaded scene, its agents and carving obstacles.
/// The mesh is baked when a scene finishes building and on <see cref="Bake"/>, from the colliders of objects marked
/// with <see cref="NavSurface"/> (ground) and the other static, solid colliders (blockers). Carving changes and agent
/// movement both happen in the physics step; nothing moves in the frame's navigation pass.
/// </summary>
public sealed class NavigationSystem
{
    /// <summary>Deceleration used when an agent is told to stop (speed 0, stopped, or no path left).</summary>
    private const float StopDeceleration = 80f;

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

    private void CollectSources(Scene scene)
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
                    if (surface.Mode == NavSurfaceMode.Walkable) _sources.Add(new NavBakeSource(col, true));
                    continue;
                }
                // Moving things, agents and obstacles are never baked in: obstacles stand for their own colliders.
                if (col.AttachedRigidbody != null) continue;
                if (go.GetComponentInParent<NavAgent>() != null || go.GetComponentInParent<NavObstacle>() != null) continue;
                if (go.GetComponentInParent<CharacterCapsule>() != null) continue;
                _sources.Add(new NavBakeSource(col, false));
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
        corners.Clear();
        var mesh = _mesh;
        if (mesh == null) return NavPathStatus.None;
        if (!mesh.Nearest(from, out int s0, out var p0)) return NavPathStatus.None;
        if (!mesh.Nearest(to, out int s1, out var p1)) return NavPathStatus.None;
        return _finder.Find(mesh, p0, s0, p1, s1, corners);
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

    // ---------------- carving ----------------

    private void ApplyCarving(NavMesh? mesh)
    {
        _changed = false;
        for (int i = _obstacles.Count - 1; i >= 0; i--)
        {
            var o = _obstacles[i];
            if (o._applied && (mesh == null || o._appliedBake != _bakeId))
            {
                // Carved into a mesh that has been baked again since: nothing to take back.
                o._applied = false;
                o._carvedSpans.Clear();
            }
            bool want = mesh != null && o.WantsCarve && !o.IsRemoved;
            if (!want)
            {
                if (o._applied) Uncarve(o, mesh!);
                if (!o._registered) _obstacles.RemoveAt(i);
                continue;
            }
            var m = o.Transform.LocalToWorld;
            if (o._applied && o._appliedChange == o.Transform.ChangeCount && o._appliedCenter == o.Center && o._appliedSize == o.Size)
                continue;
            if (o._applied) Uncarve(o, mesh!);
            CarveInto(o, mesh!, m);
        }
        if (mesh == null || _dirtyTiles.Count == 0) return;
        mesh.RebuildTiles(_dirtyTiles);
        for (int i = 0; i < _dirtyTiles.Count; i++) _tileDirty[_dirtyTiles[i]] = false;
        _dirtyTiles.Clear();
        MeshVersion++;
        if (!_changed) return;
        // Agents whose path crosses or skirts the changed area plan again, and so do those that could not reach
        // their destination: the change may have opened the way.
        var grow = new Vector3(mesh.CellSize * 2f);
        var min = _changedMin - grow;
        var max = _changedMax + grow;
        min.Y -= Settings.AgentHeight;
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a._hasDestination && (a._status != NavPathStatus.Complete || PathTouches(a, min, max))) a._repath = true;
        }
    }

    private void MarkChanged(Vector3 min, Vector3 max)
    {
        if (!_changed) { _changedMin = min; _changedMax = max; _changed = true; return; }
        _changedMin = Vector3.Min(_changedMin, min);
        _changedMax = Vector3.Max(_changedMax, max);
    }

    private void MarkTileOfSpan(NavMesh mesh, int s)
    {
        int c = mesh.SpanColumn[s];
        int t = mesh.TileOfColumn(c % mesh.Width, c / mesh.Width);
        if (_tileDirty[t]) return;
        _tileDirty[t] = true;
        _dirtyTiles.Add(t);
    }

    private void Uncarve(NavObstacle o, NavMesh mesh)
    {
        var spans = o._carvedSpans;
        for (int i = 0; i < spans.Count; i++)
        {
            mesh.Carve[spans[i]]--;
            MarkTileOfSpan(mesh, spans[i]);
        }
        if (spans.Count > 0) MarkChanged(o._appliedMin, o._appliedMax);
        spans.Clear();
        o._applied = false;
    }

    /// <summary>Marks the spans under the obstacle's box grown by the agent radius. An upright box cuts its own
    /// rotated footprint; a tilted one cuts its bounding box.</summary>
    private void CarveInto(NavObstacle o, NavMesh mesh, Matrix4x4 m)
    {
        float r = mesh.Settings.AgentRadius;
        var c = Vector3.Transform(o.Center, m);
        var hx = Vector3.TransformNormal(new Vector3(o.Size.X * 0.5f, 0, 0), m);
        var hy = Vector3.TransformNormal(new Vector3(0, o.Size.Y * 0.5f, 0), m);
        var hz = Vector3.TransformNormal(new Vector3(0, 0, o.Size.Z * 0.5f), m);
        var ext = Vector3.Abs(hx) + Vector3.Abs(hy) + Vector3.Abs(hz);
        float hyLen = hy.Length();
        bool upright = hyLen > 1e-6f && MathF.Abs(hy.Y) / hyLen > 0.98f;
        var ax = new Vector2(hx.X, hx.Z);
        var az = new Vector2(hz.X, hz.Z);
        float ax2 = ax.Length(), az2 = az.Length();
        if (ax2 > 1e-6f) ax /= ax2;
        if (az2 > 1e-6f) az /= az2;
        float yMin = c.Y - ext.Y, yMax = c.Y + ext.Y;
        var min = new Vector3(c.X - ext.X - r, yMin, c.Z - ext.Z - r);
        var max = new Vector3(c.X + ext.X + r, yMax, c.Z + ext.Z + r);
        int cx0 = Math.Max(0, mesh.ColumnX(min.X)), cx1 = Math.Min(mesh.Width - 1, mesh.ColumnX(max.X));
        int cz0 = Math.Max(0, mesh.ColumnZ(min.Z)), cz1 = Math.Min(mesh.Depth - 1, mesh.ColumnZ(max.Z));
        float height = mesh.Settings.AgentHeight;
        var spans = o._carvedSpans;
        for (int cz = cz0; cz <= cz1; cz++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                float px = mesh.CellCenterX(cx), pz = mesh.CellCenterZ(cz);
                if (upright)
                {
                    var d = new Vector2(px - c.X, pz - c.Z);
                    if (MathF.Abs(Vector2.Dot(d, ax)) > ax2 + r || MathF.Abs(Vector2.Dot(d, az)) > az2 + r) continue;
                }
                else if (px < min.X || px > max.X || pz < min.Z || pz > max.Z) continue;
                int col = cz * mesh.Width + cx;
                for (int s = mesh.ColumnStart[col]; s < mesh.ColumnStart[col + 1]; s++)
                {
                    float y = mesh.Y[s];
                    if (yMax < y - 0.1f || yMin > y + height) continue;
                    mesh.Carve[s]++;
                    spans.Add(s);
                    MarkTileOfSpan(mesh, s);
                }
            }
        }
        o._applied = true;
        o._appliedBake = _bakeId;
        o._appliedChange = o.Transform.ChangeCount;
        o._appliedCenter = o.Center;
        o._appliedSize = o.Size;
        o._appliedMin = min;
        o._appliedMax = max;
        if (spans.Count > 0) MarkChanged(min, max);
    }

    private static bool PathTouches(NavAgent a, Vector3 min, Vector3 max)
    {
        var corners = a._corners;
        if (corners.Count == 0) return true;
        var p = a.Transform.Position;
        for (int i = Math.Max(1, a._next); i < corners.Count; i++)
        {
            if (SegmentHitsBox(p, corners[i], min, max)) return true;
            p = corners[i];
        }
        return false;
    }

    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float ta = (lo - o) / di, tb = (hi - o) / di;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    // ---------------- agents ----------------

    internal bool WarpAgent(NavAgent a, Vector3 position)
    {
        var mesh = _mesh;
        if (mesh == null || !mesh.Nearest(position - new Vector3(0, a.BaseOffset, 0), out int span, out var point))
        {
            a.Transform.Position = position;
            a._lastWritten = a.Transform.Position;
            return false;
        }
        PlaceOn(a, span, point);
        return true;
    }

    private void PlaceOn(NavAgent a, int span, Vector3 floorPoint)
    {
        a._span = span;
        a._needsAttach = false;
        a.Transform.Position = floorPoint + new Vector3(0, a.BaseOffset, 0);
        a._lastWritten = a.Transform.Position;
        a._speed = 0f;
        a._velocity = Vector3.Zero;
        a._lastRotation = a.Transform.Rotation;
        if (a._hasDestination) a._repath = true;
    }

    private void StepAgent(NavAgent a, float dt, NavMesh? mesh)
    {
        if (mesh == null)
        {
            a._span = -1;
            a._speed = 0f;
            a._velocity = Vector3.Zero;
            return;
        }
        var t = a.Transform;
        var pos = t.Position;
        // Moved by someone else (a teleport, or moved while inactive): attach again where it now stands.
        if (!a._needsAttach && Vector3.DistanceSquared(pos, a._lastWritten) > 1e-8f) a._needsAttach = true;
        if (a._needsAttach)
        {
            if (!mesh.Nearest(pos - new Vector3(0, a.BaseOffset, 0), out int span, out var point))
            {
                a._span = -1;
                a._velocity = Vector3.Zero;
                a._speed = 0f;
                return;
            }
            PlaceOn(a, span, point);
            pos = t.Position;
        }
        if (a._pathMeshVersion != _bakeId) a._repath = true;
        if (a._hasDestination)
        {
            if (a._destinationChanged)
            {
                a._destinationChanged = false;
                if (a._corners.Count == 0 || Vector3.DistanceSquared(a._destination, a._pathDestination) > RepathDistance * RepathDistance)
                    a._repath = true;
            }
            if (a._repath) Plan(a, mesh, pos);
        }

        var floor = pos - new Vector3(0, a.BaseOffset, 0);
        bool hasPath = a.HasPath;
        float remaining = hasPath ? Remaining(a, floor) : 0f;
        float desired;
        bool stopOrder = !hasPath || a.IsStopped || a.Speed <= 0f;
        if (stopOrder) desired = 0f;
        else
        {
            float room = remaining - MathF.Max(0f, a.StoppingDistance);
            if (room <= 1e-3f) desired = 0f;
            else
            {
                float accel = MathF.Max(a.Acceleration, 1e-3f);
                desired = MathF.Min(a.Speed, MathF.Min(MathF.Sqrt(2f * accel * room), room / dt));
            }
        }
        if (desired < a._speed)
            a._speed = MathF.Max(desired, a._speed - MathF.Max(StopDeceleration, a.Acceleration) * dt);
        else
            a._speed = MathF.Min(desired, a._speed + MathF.Max(a.Acceleration, 0f) * dt);
        if (a._speed < 1e-4f) a._speed = 0f;

        if (a._speed <= 0f || !hasPath)
        {
            a._speed = 0f;
            a._velocity = Vector3.Zero;
            a._remaining = remaining;
            a._lastRotation = t.Rotation;
            return;
        }

        // Walk the step's length along the path, round corners it reaches within the step.
        float step = a._speed * dt;
        float x = floor.X, z = floor.Z;
        var corners = a._corners;
        while (step > 0f && a._next < corners.Count)
        {
            var c = corners[a._next];
            float dx = c.X - x, dz = c.Z - z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d <= step)
            {
                x = c.X;
                z = c.Z;
                step -= d;
                if (a._next < corners.Count - 1) a._next++;
                else break;
            }
            else
            {
                x += dx / d * step;
                z += dz / d * step;
                step = 0f;
            }
        }

        float floorY = FollowFloor(a, mesh, x, z, floor.Y);
        var newPos = new Vector3(x, floorY + a.BaseOffset, z);
        a._velocity = new Vector3((x - floor.X) / dt, 0f, (z - floor.Z) / dt);
        t.Position = newPos;
        a._lastWritten = t.Position;
        a._remaining = Remaining(a, new Vector3(x, floorY, z));

        TurnBody(a, t, dt);
    }

    /// <summary>Turns towards the velocity by at most the angular speed. A rotation some script wrote since the
    /// agent last turned wins: the agent leaves it for this step and turns from it in the next.</summary>
    private static void TurnBody(NavAgent a, Transform t, float dt)
    {
        var current = t.Rotation;
        bool scriptTurned = MathF.Abs(Quaternion.Dot(current, a._lastRotation)) < 1f - 1e-6f;
        a._lastRotation = current;
        if (scriptTurned || !a.UpdateRotation || a._velocity.LengthSquared() <= 1e-6f) return;
        var look = MathUtil.LookRotation(new Vector3(a._velocity.X, 0f, a._velocity.Z));
        t.Rotation = MathUtil.RotateTowards(current, look, a.AngularSpeed * dt);
        a._lastRotation = t.Rotation;
    }

    /// <summary>The floor height under (x, z), following the span the agent stands on into the next column.</summary>
    private static float FollowFloor(NavAgent a, NavMesh mesh, float x, float z, float currentY)
    {
        int cx = mesh.ColumnX(x), cz = mesh.ColumnZ(z);
        int s = a._span;
        if (s >= 0 && mesh.SpanColumn[s] != cz * mesh.Width + cx)
        {
            int next = mesh.FindSpan(cx, cz, currentY, mesh.Settings.MaxClimb + 0.05f, usableOnly: false);
            if (next >= 0) s = next;
        }
        a._span = s;
        return s >= 0 ? mesh.HeightAt(s, x, z) : currentY;
    }

    private static float Remaining(NavAgent a, Vector3 floor)
    {
        var corners = a._corners;
        if (a._next >= corners.Count) return 0f;
        float sum = SegmentLength(floor, corners[a._next]);
        for (int i = a._next + 1; i < corners.Count; i++) sum += SegmentLength(corners[i - 1], corners[i]);
        return sum;
    }

    private static float SegmentLength(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z, dy = b.Y - a.Y;
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    private void Plan(NavAgent a, NavMesh mesh, Vector3 pos)
    {
        a._repath = false;
        a._pathMeshVersion = _bakeId;
        a._pathDestination = a._destination;
        a._next = 1;
        var floor = pos - new Vector3(0, a.BaseOffset, 0);
        int start = a._span;
        var startPoint = floor;
        if (start < 0 || !mesh.Usable(start) || mesh.RectOf[start] < 0)
        {
            // Standing on carved or eroded ground: plan from the nearest usable point, walking there first.
            if (!mesh.Nearest(floor, out start, out _)) { a._status = NavPathStatus.None; a._corners.Clear(); return; }
        }
        if (!mesh.Nearest(a._destination, out int goal, out var goalPoint))
        {
            a._status = NavPathStatus.None;
            a._corners.Clear();
            return;
        }
        a._status = _finder.Find(mesh, startPoint, start, goalPoint, goal, a._corners);
        if (a._corners.Count < 2) a._next = a._corners.Count;
    }
}
