using System.Diagnostics;
using System.Numerics;
using Morva.Engine.Rendering;
using Morva.Engine.Testing;
using StbImageSharp;

namespace Morva.Engine.Tests.Rendering;

/// <summary>Opens a real window in a child process (under a virtual display when there is none), draws the smoke
/// scene and checks the picture: red where the box projects, blue where the sphere projects.</summary>
public class WindowSmokeTests
{
    private const int Width = 640, Height = 360;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData(2)]
    [InlineData(0)] // drawn at a lower resolution and stretched
    public void The_window_shows_the_red_box_on_the_left_and_the_blue_sphere_on_the_right(int quality)
    {
        string png = Path.Combine(Path.GetTempPath(), $"morva-smoke-{Environment.ProcessId}-{quality}.png");
        File.Delete(png);
        var (exitCode, output) = RunSmokeWindow(png, quality);
        Assert.True(exitCode == 0, $"the smoke window failed (exit {exitCode}):\n{output}");
        Assert.True(File.Exists(png), "no screenshot was written:\n" + output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.False(IsUniform(image), "the picture is one flat colour");

        // Where the engine says the objects are on screen, the window must show them.
        var (box, ball) = ProjectedCentres();
        Assert.True(box.X < 0.5f && ball.X > 0.5f);
        var (r, g, b) = Sample(image, box);
        Assert.True(r > 100 && r > 2 * g && r > 2 * b, $"expected red at the box ({box}), got {r},{g},{b}");
        (r, g, b) = Sample(image, ball);
        Assert.True(b > 100 && b > 2 * r && b > 2 * g, $"expected blue at the sphere ({ball}), got {r},{g},{b}");
        // The interface pass draws over the 3D view from the top-left corner: the caption's white letters.
        Assert.True(CountBright(image, 8, 8, 170, 28) > 40, "no caption text in the top-left corner");
        File.Delete(png);
    }

    private static int CountBright(ImageResult image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 3;
                if (image.Data[i] > 200 && image.Data[i + 1] > 200 && image.Data[i + 2] > 200) n++;
            }
        return n;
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

    private static bool IsUniform(ImageResult image)
    {
        var d = image.Data;
        for (int i = 3; i < d.Length; i += 3)
            if (d[i] != d[0] || d[i + 1] != d[1] || d[i + 2] != d[2]) return false;
        return true;
    }

    private static (int exitCode, string output) RunSmokeWindow(string png, int quality)
    {
        string dll = FindSmokeWindow();
        string args = $"\"{dll}\" --out \"{png}\" --frames 6 --width {Width} --height {Height} --quality {quality}";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !OperatingSystem.IsLinux()
                          || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                          || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (hasDisplay)
        {
            psi.FileName = DotnetHost();
            psi.Arguments = args;
        }
        else
        {
            const string xvfb = "/usr/bin/xvfb-run";
            Assert.True(File.Exists(xvfb),
                "No display for the window test: DISPLAY is not set and xvfb-run is missing. Install the virtual display (apt-get install xvfb xauth) or run under a desktop session.");
            psi.FileName = xvfb;
            psi.Arguments = $"-a -s \"-screen 0 1280x720x24\" \"{DotnetHost()}\" {args}";
        }
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the smoke window did not finish within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static string FindSmokeWindow()
    {
        string here = Path.Combine(AppContext.BaseDirectory, "Morva.SmokeWindow.dll");
        if (File.Exists(here) && File.Exists(Path.ChangeExtension(here, ".runtimeconfig.json"))) return here;
        // Fall back to the project's own output folder, same configuration.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string config = dir.Parent?.Name ?? "Debug";
        for (var d = dir; d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "tests", "Morva.SmokeWindow", "bin", config, "net10.0", "Morva.SmokeWindow.dll");
            if (File.Exists(candidate)) return candidate;
        }
        Assert.Fail("Morva.SmokeWindow.dll was not built next to the tests");
        return "";
    }
}
