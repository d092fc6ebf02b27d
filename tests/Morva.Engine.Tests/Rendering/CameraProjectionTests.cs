/*
 * Pins down the camera's projection maths in both directions: world to viewport or screen, and
 * viewport or screen back to a ray. Most tests build a one-camera scene through the Scene helper,
 * then compare results with hand-worked values, with the inverse operation or with the drawing
 * matrices. Viewport y grows upwards from 0 to 1 while screen y grows downwards in pixels, and a
 * projected point's z is its distance along the camera's forward axis. The screen size comes from
 * the world settings and sets the aspect ratio.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// The host is returned with the camera because the projection depends on its settings: a test
    /// can resize the screen or run a frame afterwards. Angles are Euler degrees, and the default
    /// 1600 × 900 gives the 16:9 aspect the expected numbers rely on.
    /// </summary>
    private static (HeadlessHost host, Camera cam) Scene(Vector3 position, Vector3 euler, float fov = 60f, int width = 1600, int height = 900)
    {
        var host = new HeadlessHost();
        host.World.Settings.ScreenWidth = width;
        host.World.Settings.ScreenHeight = height;
        Camera cam = null!;
        host.Load("cam", s => cam = s.Create("Main Camera", position, MathUtil.Euler(euler)).AddComponent(new Camera { FieldOfView = fov }));
        return (host, cam);
    }

    /// <summary>
    /// The field of view is vertical. At distance 5 half the view height is 5 × tan 30° = 2.88675,
    /// and half the width is that × 16/9 = 5.13201. So x = 2 lands at 0.5 + 2 / (2 × 5.13201) =
    /// 0.69486.
    /// </summary>
    [Theory]
    // point in front of a camera at the origin looking along +Z  →  expected viewport x, y, z
    [InlineData(0f, 0f, 5f, 0.5f, 0.5f, 5f)]
    [InlineData(2f, 0f, 5f, 0.6948557f, 0.5f, 5f)]      // +X is to the right
    [InlineData(0f, 2f, 5f, 0.5f, 0.8464102f, 5f)]      // +Y is up
    [InlineData(0f, 2.8867514f, 5f, 0.5f, 1f, 5f)]      // on the top edge of a 60° view
    [InlineData(5.1320083f, 0f, 5f, 1f, 0.5f, 5f)]      // on the right edge at 16:9
    [InlineData(0f, 0f, -3f, 0.5f, 0.5f, -3f)]          // behind: negative distance
    public void World_points_land_where_the_view_shows_them(float px, float py, float pz, float vx, float vy, float vz)
    {
        var (_, cam) = Scene(Vector3.Zero, Vector3.Zero);
        var v = cam.WorldToViewportPoint(new Vector3(px, py, pz));
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
        Assert.Equal(vz, v.Z, 4);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward_axis()
    {
        // Yaw 90° turns +Z forward towards +X (clockwise seen from above); its right is then -Z.
        var (_, cam) = Scene(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        var ahead = cam.WorldToViewportPoint(new Vector3(11, 2, 3));
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        Assert.Equal(10f, ahead.Z, 4);
        // This point is 10 ahead and 3 towards -Z, the camera's right, so it must fall in the
        // right half.
        Assert.True(cam.WorldToViewportPoint(new Vector3(11, 2, 0)).X > 0.5f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.9f)]
    public void A_viewport_ray_passes_back_through_the_same_viewport_point(float vx, float vy)
    {
        var (_, cam) = Scene(new Vector3(-2, 1.5f, 4), new Vector3(20, -35, 0), fov: 45f);
        var ray = cam.ViewportPointToRay(new Vector2(vx, vy));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Distance runs along the ray from its origin, so it differs from the projected z; x and y
        // are what must stay constant. Distance 0 tests the origin itself.
        foreach (float d in new[] { 0f, 3f, 50f })
        {
            var back = cam.WorldToViewportPoint(ray.GetPoint(d));
            Assert.Equal(vx, back.X, 3);
            Assert.Equal(vy, back.Y, 3);
        }
        // The ray starts on the near plane.
        Assert.Equal(cam.Near, cam.WorldToViewportPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void The_screen_centre_ray_looks_straight_ahead_and_pixels_count_from_the_top_left()
    {
        var (host, cam) = Scene(Vector3.Zero, new Vector3(0, 0, 0), width: 800, height: 600);
        var centre = cam.ScreenPointToRay(new Vector2(400, 300));
        Assert.Equal(0f, Vector3.Distance(centre.Direction, Vector3.UnitZ), 4);
        // Pixel (800, 0) is the top right corner and (0, 600) the bottom left, so the y sign flips
        // between pixels and directions.
        var upperRight = cam.ScreenPointToRay(new Vector2(800, 0));
        Assert.True(upperRight.Direction.X > 0 && upperRight.Direction.Y > 0);
        Assert.True(cam.ScreenPointToRay(new Vector2(0, 600)).Direction is { X: < 0, Y: < 0 });
        var p = cam.WorldToScreenPoint(centre.GetPoint(5f) + new Vector3(0, 1, 0));
        Assert.True(p.Y < 300f); // above the centre is nearer the top
        // The same camera picks up the new width on its next call. The vertical angle stays, so
        // the aspect falls from 4:3 to 2:3 and pixel (400, 0), now the top right corner, points
        // less far to the right.
        host.World.Settings.ScreenWidth = 400; // a narrower screen narrows the view sideways
        Assert.True(cam.ScreenPointToRay(new Vector2(400, 0)).Direction.X < upperRight.Direction.X);
    }

    [Theory]
    [InlineData(1.5f, 0.3f, 4f)]
    [InlineData(-3f, -1f, 9f)]
    [InlineData(0.1f, 2f, 0.5f)]
    public void The_drawing_matrices_agree_with_the_viewport_projection(float px, float py, float pz)
    {
        // What the backend draws (view × projection, GL clip space) must be what scripts project.
        var (_, cam) = Scene(new Vector3(0.5f, 1f, -1f), new Vector3(10, 25, 0));
        var p = new Vector3(px, py, pz);
        // Vectors are rows here, so the view matrix comes first in the product. Dividing by W
        // gives -1 to 1, which is remapped to the viewport's 0 to 1, and W itself must equal the
        // view distance.
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.ViewMatrix * cam.ProjectionMatrix(cam.Aspect));
        var v = cam.WorldToViewportPoint(p);
        Assert.Equal(v.X, (clip.X / clip.W + 1f) * 0.5f, 3);
        Assert.Equal(v.Y, (clip.Y / clip.W + 1f) * 0.5f, 3);
        Assert.Equal(v.Z, clip.W, 3);
        float depth = clip.Z / clip.W;
        Assert.InRange(depth, -1f, 1f);
    }

    [Fact]
    public void A_disabled_camera_still_projects_but_does_not_draw()
    {
        var (host, cam) = Scene(Vector3.Zero, Vector3.Zero);
        cam.Enabled = false;
        host.Frame();
        Assert.Equal(0.5f, cam.WorldToViewportPoint(new Vector3(0, 0, 3)).X, 4);
        Assert.Null(RenderRegistry.RenderingCameraOf(host.World));
    }

    /// <summary>
    /// One missing dimension is enough to drop both: even 0 × 720 and 1280 × 0 fall back to 16:9,
    /// with a width of 1280 pixels for screen points.
    /// </summary>
    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    [InlineData(0, 0)]
    public void A_screen_without_a_size_yet_projects_as_the_default_16_by_9(int width, int height)
    {
        var (_, cam) = Scene(Vector3.Zero, Vector3.Zero, width: width, height: height);
        Assert.Equal(16f / 9f, cam.Aspect, 5);
        var v = cam.WorldToViewportPoint(new Vector3(2f, 0f, 5f));
        Assert.Equal(0.6948557f, v.X, 4);
        Assert.Equal(v.X, cam.WorldToScreenPoint(new Vector3(2f, 0f, 5f)).X / 1280f, 4);
    }
}
