using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.Navigation;

/// <summary>Agents: attaching to the mesh, planning and walking, once per physics step.</summary>
public sealed partial class NavigationSystem
{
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
        int nextBefore = a._next;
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

        if (BlockedBy(a, floor, x, z, out var towards))
        {
            // A blocking obstacle in the way: it stands where it is and turns to face it.
            a._next = nextBefore;
            a._speed = 0f;
            a._velocity = Vector3.Zero;
            a._remaining = remaining;
            TurnBody(a, t, dt, towards);
            return;
        }

        float floorY = FollowFloor(a, mesh, x, z, floor.Y);
        var newPos = new Vector3(x, floorY + a.BaseOffset, z);
        a._velocity = new Vector3((x - floor.X) / dt, 0f, (z - floor.Z) / dt);
        t.Position = newPos;
        a._lastWritten = t.Position;
        a._remaining = Remaining(a, new Vector3(x, floorY, z));

        TurnBody(a, t, dt, a._velocity);
    }

    /// <summary>A live obstacle that blocks and does not carve stands in the way of the step from the agent's floor
    /// point to (x, z) (see <see cref="NavObstacle.Blocks"/>). <paramref name="towards"/> points from the agent at the
    /// obstacle's face (at its centre for a tilted box).</summary>
    private bool BlockedBy(NavAgent a, Vector3 floor, float x, float z, out Vector3 towards)
    {
        towards = Vector3.Zero;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (!o.Blocks || o.Carve || !o._registered || !o.IsLive || o.IsRemoved) continue;
            var m = o.Transform.LocalToWorld;
            var c = Vector3.Transform(o.Center, m);
            var hx = Vector3.TransformNormal(new Vector3(o.Size.X * 0.5f, 0, 0), m);
            var hy = Vector3.TransformNormal(new Vector3(0, o.Size.Y * 0.5f, 0), m);
            var hz = Vector3.TransformNormal(new Vector3(0, 0, o.Size.Z * 0.5f), m);
            var ext = Vector3.Abs(hx) + Vector3.Abs(hy) + Vector3.Abs(hz);
            if (c.Y - ext.Y > floor.Y + a.Height || c.Y + ext.Y < floor.Y - 0.1f) continue;
            float r = a.Radius + BlockClearance;
            float hyLen = hy.Length();
            bool upright = hyLen > 1e-6f && MathF.Abs(hy.Y) / hyLen > 0.98f;
            if (!upright)
            {
                // A tilted box: its bounding box, entered from outside.
                if (!InBox(x, z) || InBox(floor.X, floor.Z)) continue;
                towards = new Vector3(c.X - floor.X, 0f, c.Z - floor.Z);
                return true;
            }
            // An upright box: its footprint's length short of the clearance at either end (a walker there faces
            // its face, not its edge), its depth grown; walking past it along its face is free, stepping closer to
            // its face within that length is not.
            var ax = new Vector2(hx.X, hx.Z);
            var az = new Vector2(hz.X, hz.Z);
            float lx = ax.Length(), lz = az.Length();
            if (lx <= 1e-6f || lz <= 1e-6f) continue;
            // Its face is the side along its longer axis.
            if (lz > lx) (ax, az, lx, lz) = (az, ax, lz, lx);
            var to = new Vector2(x - c.X, z - c.Z);
            var from = new Vector2(floor.X - c.X, floor.Z - c.Z);
            if (MathF.Abs(Vector2.Dot(to, ax) / lx) > lx - BlockClearance) continue;
            float signedFrom = Vector2.Dot(from, az) / lz;
            float acrossTo = MathF.Abs(Vector2.Dot(to, az) / lz), acrossFrom = MathF.Abs(signedFrom);
            // Already touching it (it was shut on the agent): it walks on, through or away.
            if (acrossFrom < lz + a.Radius) continue;
            if (acrossTo > lz + r || acrossTo >= acrossFrom - 1e-6f) continue;
            var face = az / lz * (signedFrom > 0f ? -1f : 1f);
            towards = new Vector3(face.X, 0f, face.Y);
            return true;

            bool InBox(float px, float pz) => MathF.Abs(px - c.X) <= ext.X + r && MathF.Abs(pz - c.Z) <= ext.Z + r;
        }
        return false;
    }

    /// <summary>Turns towards the heading (its velocity, or the face of the obstacle that blocks it) by at most the
    /// angular speed. A rotation some script wrote since the agent last turned wins: the agent leaves it for this step
    /// and turns from it in the next.</summary>
    private static void TurnBody(NavAgent a, Transform t, float dt, Vector3 heading)
    {
        var current = t.Rotation;
        bool scriptTurned = MathF.Abs(Quaternion.Dot(current, a._lastRotation)) < 1f - 1e-6f;
        a._lastRotation = current;
        if (scriptTurned || !a.UpdateRotation || heading.X * heading.X + heading.Z * heading.Z <= 1e-6f) return;
        var look = MathUtil.LookRotation(new Vector3(heading.X, 0f, heading.Z));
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
