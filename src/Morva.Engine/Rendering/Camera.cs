using Morva.Engine.Physics;
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.Rendering;

/// <summary>
/// A view into the world from the object's position along its forward axis (+Z), +X to the right, +Y up.
/// The live camera with the highest <see cref="Depth"/> whose viewport is the whole screen draws the frame;
/// live cameras with a smaller <see cref="Viewport"/> are drawn over it. A disabled camera draws nothing but
/// still projects (<see cref="WorldToViewportPoint"/>), which is how a character's "eye" is modelled.
/// </summary>
public sealed class Camera : Component, ILiveSlot, FirstPerson.IFieldOfView
{
    private int _slot = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;
    public float Depth;
    /// <summary>Part of the screen drawn into, 0..1, origin bottom-left.</summary>
    public Rect Viewport = new(0f, 0f, 1f, 1f);
    /// <summary>Colour the view is cleared to; null uses the scene's background colour.</summary>
    public Color? ClearColor;

    int ILiveSlot.Slot { get => _slot; set => _slot = value; }

    internal override void ResetAfterClone() => _slot = -1;

    /// <summary>The camera drawing the full screen in <paramref name="world"/> right now, or null.</summary>
    public static Camera? Main(World world) => RenderRegistry.RenderingCameraOf(world);

    /// <summary>True when the viewport covers the whole screen.</summary>
    public bool IsFullScreen => Viewport.X <= 0f && Viewport.Y <= 0f && Viewport.XMax >= 1f && Viewport.YMax >= 1f;

    /// <summary>Width over height of the view on the current screen (16:9 without a world or a screen size).</summary>
    public float Aspect
    {
        get
        {
            GetScreenSize(out float w, out float h);
            float vw = w * Math.Clamp(Viewport.Width, 0f, 1f), vh = h * Math.Clamp(Viewport.Height, 0f, 1f);
            return vw > 0f && vh > 0f ? vw / vh : w / h;
        }
    }

    /// <summary>
    /// Where a world point lies in this camera's view: x and y run 0..1 across the view (0,0 bottom-left),
    /// z is the distance in front of the camera along its forward axis (negative behind).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float z = local.Z;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        if (MathF.Abs(z) < 1e-12f) z = 1e-12f;
        float x = 0.5f + local.X / (z * tanHalf * Aspect) * 0.5f;
        float y = 0.5f + local.Y / (z * tanHalf) * 0.5f;
        return new Vector3(x, y, local.Z);
    }

    /// <summary>A world point in window pixels (origin top-left, y down, like the mouse and the interface)
    /// with z the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        GetScreenSize(out float w, out float h);
        return new Vector3((Viewport.X + v.X * Viewport.Width) * w, (1f - (Viewport.Y + v.Y * Viewport.Height)) * h, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point (0..1, origin bottom-left), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var dirLocal = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        var rot = Transform.Rotation;
        var dir = Vector3.Normalize(Vector3.Transform(dirLocal, rot));
        var origin = Transform.Position + Vector3.Transform(dirLocal * Near, rot);
        return new Ray(origin, dir);
    }

    /// <summary>The ray through a point in window pixels, origin top-left and y down like the mouse, a touch
    /// and the interface. Uses World.Settings.ScreenWidth/Height.</summary>
    public Ray ScreenPointToRay(Vector2 pixels)
    {
        GetScreenSize(out float w, out float h);
        float vx = Viewport.Width > 0f ? (pixels.X / w - Viewport.X) / Viewport.Width : 0.5f;
        float vy = Viewport.Height > 0f ? (1f - pixels.Y / h - Viewport.Y) / Viewport.Height : 0.5f;
        return ViewportPointToRay(new Vector2(vx, vy));
    }

    /// <summary>World to camera: camera space has +X right, +Y up, +Z forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors, as System.Numerics): z forward maps to depth -1 at the near plane
    /// and +1 at the far plane, +X to the right of the screen and +Y to its top. Nothing is mirrored, so triangles
    /// wound clockwise as seen from their front stay clockwise on the screen.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float near = MathF.Max(Near, 1e-4f);
        float far = MathF.Max(Far, near + 1e-3f);
        float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);
        if (aspect <= 0f || !float.IsFinite(aspect)) aspect = 1f;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    private void GetScreenSize(out float w, out float h)
    {
        w = 1280f; h = 720f;
        if (World is { } world && world.Settings.ScreenWidth > 0 && world.Settings.ScreenHeight > 0)
        {
            w = world.Settings.ScreenWidth;
            h = world.Settings.ScreenHeight;
        }
    }

    protected internal override void OnBecameLive()
    {
        if (World is { } w) RenderRegistry.Of(w).Cameras.Add(this);
    }

    protected internal override void OnBecameDormant(bool objectDeactivated) => RenderRegistry.Find(World)?.Cameras.Remove(this);
}
