/*
 * Turns the current state of a world into a list of camera passes that a backend can execute. Plan
 * first sets the target size, fog and background, because BuildPass reads them, then brings the
 * static batches up to date and fills one pass per drawing camera. BuildPass chooses lights, culls
 * merged groups and single renderers against the view, and sorts what Add has put in the two draw
 * lists. The plan, its passes and the camera list are reused, so the next call to Plan overwrites
 * the result of the last one.
 */
using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>
/// Works out a frame's drawing from a world without touching any graphics device: which cameras draw and
/// where, the nearest lights of each, the merged static geometry and the dynamic renderers inside each view,
/// opaque surfaces by queue and nearest first, then transparent ones by queue and farthest first.
/// It makes no garbage once its buffers have grown.
/// </summary>
public sealed class RenderPlanner
{
    private readonly RenderPlan _plan = new();
    private readonly List<Camera> _cameras = new();
    // Comparison delegates made once: sorting through an IComparer would make a delegate per call.
    private static readonly Comparison<DrawItem> OpaqueOrder = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<DrawItem> TransparentOrder = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance);

    public StaticBatcher Batcher { get; } = new();

    /// <summary>Plan a frame for a window of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels.</summary>
    public RenderPlan Plan(World world, int screenWidth, int screenHeight)
    {
        var plan = _plan;
        var quality = QualityProfile.For(world.Settings.QualityLevel);
        plan.Quality = quality;
        // At least one pixel is kept, so a window of zero size still gives a usable target.
        plan.TargetWidth = Math.Max(1, (int)MathF.Round(screenWidth * quality.ResolutionScale));
        plan.TargetHeight = Math.Max(1, (int)MathF.Round(screenHeight * quality.ResolutionScale));
        var rs = world.Scene.Render;
        plan.FogEnabled = rs.FogEnabled;
        plan.FogStart = rs.FogStart;
        plan.FogEnd = rs.FogEnd;
        plan.FogColor = rs.FogColor;
        plan.Ambient = rs.AmbientColor;
        plan.Background = rs.BackgroundColor;
        plan.PassCount = 0;

        var registry = RenderRegistry.Of(world);
        // Must run before any pass is built: it sets the group membership by which BuildPass
        // decides whether a renderer is drawn merged or alone.
        Batcher.Update(registry);
        registry.GetDrawingCameras(_cameras);
        for (int i = 0; i < _cameras.Count; i++)
        {
            // The pool only grows; entries at or beyond PassCount are left over from earlier
            // frames and must not be drawn.
            if (plan._passPool.Count <= plan.PassCount) plan._passPool.Add(new CameraPass());
            var pass = plan._passPool[plan.PassCount++];
            BuildPass(pass, _cameras[i], registry, plan, quality);
        }
        return plan;
    }

    private void BuildPass(CameraPass pass, Camera cam, RenderRegistry registry, RenderPlan plan, QualityProfile quality)
    {
        var vp = cam.Viewport;
        float x0 = Math.Clamp(vp.X, 0f, 1f), y0 = Math.Clamp(vp.Y, 0f, 1f);
        float x1 = Math.Clamp(vp.XMax, 0f, 1f), y1 = Math.Clamp(vp.YMax, 0f, 1f);
        pass.Camera = cam;
        pass.X = (int)MathF.Round(x0 * plan.TargetWidth);
        pass.Y = (int)MathF.Round(y0 * plan.TargetHeight);
        // Subtracting rounded edges, not rounding the width itself, makes neighbouring viewports
        // meet without gap or overlap. With a target 101 wide split at 0.5, the edge rounds to 50,
        // giving widths of 50 and 51.
        pass.Width = Math.Max(1, (int)MathF.Round(x1 * plan.TargetWidth) - pass.X);
        pass.Height = Math.Max(1, (int)MathF.Round(y1 * plan.TargetHeight) - pass.Y);
        pass.View = cam.ViewMatrix;
        pass.Projection = cam.ProjectionMatrix((float)pass.Width / pass.Height);
        pass.Position = cam.Transform.Position;
        pass.ClearColor = cam.ClearColor ?? plan.Background;
        var frustum = Frustum.FromViewProjection(pass.View * pass.Projection);

        // Needs pass.Position, set above, because lights are scored by distance from it.
        SelectLights(pass, registry, quality.MaxLights);

        pass.Opaque.Clear();
        pass.Transparent.Clear();
        var groups = Batcher.Groups;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            for (int m = 0; m < group.Meshes.Count; m++)
            {
                var b = group.MeshBounds[m];
                var center = b.Center;
                float radius = (b.Max - center).Length();
                if (!frustum.IntersectsSphere(center, radius)) continue;
                // Merged vertices are already in world coordinates, hence the identity matrix.
                Add(pass, group.Meshes[m], group.Material, Matrix4x4.Identity, Vector3.Distance(center, pass.Position));
            }
        }
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Already drawn through its group's merged mesh; drawing it here too would double it.
            if (r._group != null) continue;
            var mesh = r.Mesh;
            var material = r.SharedMaterial;
            if (mesh == null || material == null || mesh.VertexCount == 0) continue;
            var world = r.Transform.LocalToWorld;
            var b = mesh.Bounds;
            var center = Vector3.Transform(b.Center, world);
            // The longest transformed axis scales the radius, so a mesh scaled by (1, 3, 2) gets
            // three times its radius and is not culled too early.
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            float radius = (b.Max - b.Center).Length() * scale;
            if (!frustum.IntersectsSphere(center, radius)) continue;
            Add(pass, mesh, material, world, Vector3.Distance(center, pass.Position));
        }
        // List.Sort is not stable, so items equal in queue and distance may come out in any order.
        pass.Opaque.Sort(OpaqueOrder);
        pass.Transparent.Sort(TransparentOrder);
    }

    private static void Add(CameraPass pass, Mesh mesh, Material material, Matrix4x4 world, float distance)
    {
        // Zero alpha alone does not drop an item: a material that is not blended is still drawn.
        if (material.Color.A <= 0f && material.IsBlended) return; // fully faded out
        var item = new DrawItem { Mesh = mesh, Material = material, World = world, Distance = distance, Queue = material.RenderQueue };
        if (material.IsInTransparentPass) pass.Transparent.Add(item);
        else pass.Opaque.Add(item);
    }

    /// <summary>Keep the <paramref name="max"/> lights that matter most to this camera: directional lights first,
    /// then point and spot lights by how far the camera is outside their reach.</summary>
    private static void SelectLights(CameraPass pass, RenderRegistry registry, int max)
    {
        pass.LightCount = 0;
        // Runs parallel to pass.Lights and stays in ascending order, lowest score being most
        // important.
        Span<float> scores = stackalloc float[QualityProfile.MaxSupportedLights];
        max = Math.Min(max, QualityProfile.MaxSupportedLights);
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Intensity <= 0f || (l.Type != LightType.Directional && l.Range <= 0f)) continue;
            var t = l.Transform;
            var pos = t.Position;
            float distance = Vector3.Distance(pos, pass.Position);
            // A light of range 10 scores 0.004 at distance 4 and 15.025 at distance 25. The small
            // distance term ranks lights whose reach includes the camera, which would otherwise
            // all tie at zero.
            float score = l.Type == LightType.Directional ? float.NegativeInfinity
                : MathF.Max(0f, distance - l.Range) + distance * 1e-3f;
            int n = pass.LightCount;
            if (n == max && score >= scores[n - 1]) continue;
            // When the list is full, insertion starts at the last slot, so the worst light is
            // overwritten.
            int at = n == max ? n - 1 : n;
            while (at > 0 && scores[at - 1] > score)
            {
                scores[at] = scores[at - 1];
                pass.Lights[at] = pass.Lights[at - 1];
                at--;
            }
            scores[at] = score;
            // Intensity is folded into the colour. The clamp keeps the half angle below 90 degrees
            // and its cosine positive; a 60 degree spot gives about 0.866.
            pass.Lights[at] = new LightData
            {
                Type = l.Type,
                Position = pos,
                Direction = t.Forward,
                Color = new Color(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 1f),
                Range = l.Range,
                CosHalfAngle = MathF.Cos(Math.Clamp(l.SpotAngle, 0.1f, 179.9f) * 0.5f * MathUtil.Deg2Rad),
            };
            if (n < max) pass.LightCount++;
        }
    }
}
