using System.Runtime.CompilerServices;

namespace Morva.Engine.Rendering;

/// <summary>
/// The live cameras, lights and mesh renderers of one world (of the loaded scene and the objects kept alive
/// across loads). Components add themselves when they become live and leave when they stop being live.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> Registries = new();

    private RenderRegistry(World world) => World = world;

    public World World { get; }
    public LiveSet<Camera> Cameras { get; } = new();
    public LiveSet<Light> Lights { get; } = new();
    public LiveSet<MeshRenderer> Renderers { get; } = new();

    /// <summary>The registry of a world, made on first use.</summary>
    public static RenderRegistry Of(World world) => Registries.GetValue(world, static w => new RenderRegistry(w));

    /// <summary>The registry of a world if one was made, else null.</summary>
    public static RenderRegistry? Find(World? world) =>
        world != null && Registries.TryGetValue(world, out var r) ? r : null;

    /// <summary>
    /// The camera that fills the screen: the live (enabled, active) camera with the highest depth among those
    /// whose viewport is the whole screen; on a tie the earliest made. Null when there is none.
    /// </summary>
    public Camera? RenderingCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (!c.IsFullScreen) continue;
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.Order < best.Order)) best = c;
            }
            return best;
        }
    }

    /// <summary>The rendering camera of a world (see <see cref="RenderingCamera"/>); the audio listener sits on it.</summary>
    public static Camera? RenderingCameraOf(World world) => Find(world)?.RenderingCamera;

    /// <summary>
    /// Fill <paramref name="into"/> with the cameras that draw this frame, in drawing order: the full-screen
    /// rendering camera first, then every live camera with a smaller viewport, by rising depth.
    /// </summary>
    public void GetDrawingCameras(List<Camera> into)
    {
        into.Clear();
        var main = RenderingCamera;
        if (main != null) into.Add(main);
        int firstOverlay = into.Count;
        for (int i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            if (c.IsFullScreen || c.Viewport.Width <= 0f || c.Viewport.Height <= 0f) continue;
            // Insertion by (depth, order): a handful of cameras at most.
            int at = into.Count;
            while (at > firstOverlay && Before(c, into[at - 1])) at--;
            into.Insert(at, c);
        }
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.Order < b.Order);
}
