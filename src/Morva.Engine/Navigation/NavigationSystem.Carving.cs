/*
 * Counts on each mesh span how many obstacles cover it, and passes changes on to the mesh tiles
 * and the agents' paths. ApplyCarving goes first in the physics step, so StepAgent plans on the
 * updated mesh. It calls Uncarve and CarveInto for obstacles that changed; both collect dirty
 * tiles and widen one shared changed box, after which the tiles are rebuilt together and agents
 * near the box are flagged. Each obstacle keeps the spans it raised, so that the same ones are
 * lowered later, and that list is valid only for the bake whose id it carries.
 */
using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Navigation;

/// <summary>Carving: obstacles cut the mesh at the start of each physics step; the tiles they touch are rebuilt.</summary>
public sealed partial class NavigationSystem
{
    private void ApplyCarving(NavMesh? mesh)
    {
        _changed = false;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _obstacles.Count - 1; i >= 0; i--)
        {
            var o = _obstacles[i];
            // Span indices belong to one bake; lowering counts through them in a newer mesh would
            // hit unrelated spans.
            if (o._applied && (mesh == null || o._appliedBake != _bakeId))
            {
                // Carved into a mesh that has been baked again since: nothing to take back.
                o._applied = false;
                o._carvedSpans.Clear();
            }
            bool want = mesh != null && o.WantsCarve && !o.IsRemoved;
            if (!want)
            {
                // The mesh is not null here: without one, the block above has cleared _applied.
                // Uncarving precedes the removal, or the raised counts would stay behind.
                if (o._applied) Uncarve(o, mesh!);
                if (!o._registered) _obstacles.RemoveAt(i);
                continue;
            }
            if (o._applied && o._appliedChange == o.Transform.ChangeCount && o._appliedCenter == o.Center && o._appliedSize == o.Size)
                continue;
            // The old cut goes first, because CarveInto appends to the same span list.
            if (o._applied) Uncarve(o, mesh!);
            CarveInto(o, mesh!, o.Transform.LocalToWorld);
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
        // CarveInto also cuts floors up to an agent's height below the box, so paths down there
        // have to be tested too.
        min.Y -= mesh.Settings.AgentHeight;
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a._hasDestination && (a._status != NavPathStatus.Complete || PathTouches(a, min, max))) a._repath = true;
        }
    }

    private void MarkChanged(Vector3 min, Vector3 max)
    {
        // The stored box means nothing until _changed is set, so the step's first change
        // overwrites it.
        if (!_changed) { _changedMin = min; _changedMax = max; _changed = true; return; }
        _changedMin = Vector3.Min(_changedMin, min);
        _changedMax = Vector3.Max(_changedMax, max);
    }

    private void MarkTileOfSpan(NavMesh mesh, int s)
    {
        // Columns are numbered row by row: with Width 100, column 205 is x 5, z 2.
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
            // A count, not a flag: under two overlapping obstacles it is 2, and removing one
            // leaves 1.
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
        // 0.98 is the cosine of about 11 degrees of tilt; the absolute value lets an upside-down
        // box pass too.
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
                    // With half-length 1 and radius 0.4, a cell centre 1.3 along the axis is cut
                    // and one at 1.5 is not.
                    if (MathF.Abs(Vector2.Dot(d, ax)) > ax2 + r || MathF.Abs(Vector2.Dot(d, az)) > az2 + r) continue;
                }
                else if (px < min.X || px > max.X || pz < min.Z || pz > max.Z) continue;
                int col = cz * mesh.Width + cx;
                for (int s = mesh.ColumnStart[col]; s < mesh.ColumnStart[col + 1]; s++)
                {
                    float y = mesh.Y[s];
                    // For a floor at 0 and height 1.8, a box from 1.5 to 2 cuts it; one starting
                    // at 1.9 or ending at -0.2 does not.
                    if (yMax < y - 0.1f || yMin > y + height) continue;
                    mesh.Carve[s]++;
                    spans.Add(s);
                    MarkTileOfSpan(mesh, s);
                }
            }
        }
        // Recorded even when no span was cut, so an unchanged obstacle is skipped in the next
        // step.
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
        // Corners already passed are left out; the first segment runs from the agent itself.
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
        return MathUtil.ClipLineToBox(a, b - a, min, max, ref t0, ref t1, out _);
    }
}
