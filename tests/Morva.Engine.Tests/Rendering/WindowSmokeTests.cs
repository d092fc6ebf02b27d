using System.Numerics;
using Morva.Engine.Rendering;
using Morva.Engine.Testing;
using Morva.Engine.Tests.Support;
using StbImageSharp;

namespace Morva.Engine.Tests.Rendering;

/// <summary>Opens a real window in a child process (under a virtual display when there is none), draws the smoke
/// scene and checks the picture: red where the box projects, blue where the sphere projects.</summary>
public class WindowSmokeTests
{
    private const int Width = 640, Height = 360;

    [Theory]
    [InlineData(2)]
    [InlineData(0)] // drawn at a lower resolution and stretched
    public void The_window_shows_the_red_box_on_the_left_and_the_blue_sphere_on_the_right(int quality)
    {
        string png = Path.Combine(Path.GetTempPath(), $"morva-smoke-{Environment.ProcessId}-{quality}.png");
        File.Delete(png);
        var (exitCode, output) = WindowProcess.Run("Morva.SmokeWindow", $"--out \"{png}\" --frames 6 --width {Width} --height {Height} --quality {quality}");
        Assert.True(exitCode == 0, $"the smoke window failed (exit {exitCode}):\n{output}");
        Assert.True(File.Exists(png), "no screenshot was written:\n" + output);

        var image = WindowProcess.LoadPng(png);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.False(WindowProcess.IsUniform(image), "the picture is one flat colour");

        // Where the engine says the objects are on screen, the window must show them.
        var (box, ball) = ProjectedCentres();
        Assert.True(box.X < 0.5f && ball.X > 0.5f);
        var (r, g, b) = Sample(image, box);
        Assert.True(r > 100 && r > 2 * g && r > 2 * b, $"expected red at the box ({box}), got {r},{g},{b}");
        (r, g, b) = Sample(image, ball);
        Assert.True(b > 100 && b > 2 * r && b > 2 * g, $"expected blue at the sphere ({ball}), got {r},{g},{b}");
        // The interface pass draws over the 3D view from the top-left corner: the caption's white letters.
        Assert.True(WindowProcess.CountBright(image, 8, 8, 170, 28) > 40, "no caption text in the top-left corner");
        File.Delete(png);
    }

    /// <summary>Viewport centres of the box and the sphere, worked out headless from the same scene.</summary>
    private static (Vector2 box, Vector2 ball) ProjectedCentres()
    {
        var host = new HeadlessHost();
        host.World.Settings.ScreenWidth = Width;
        host.World.Settings.ScreenHeight = Height;
        host.Load("Smoke", SmokeWindow.Program.Build);
        var cam = host.World.Find("Main Camera")!.GetComponent<Camera>()!;
        var box = cam.WorldToViewportPoint(host.World.Find("RedBox")!.Transform.Position);
        var ball = cam.WorldToViewportPoint(host.World.Find("BlueSphere")!.Transform.Position);
        return (new Vector2(box.X, box.Y), new Vector2(ball.X, ball.Y));
    }

    private static (int r, int g, int b) Sample(ImageResult image, Vector2 viewport)
    {
        int x = Math.Clamp((int)(viewport.X * image.Width), 0, image.Width - 1);
        int y = Math.Clamp((int)((1f - viewport.Y) * image.Height), 0, image.Height - 1); // image rows run from the top
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
