using System.Numerics;
using Morva.Engine;
using Morva.Engine.Maths;
using Morva.Engine.Raylib;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.UI;

namespace Morva.SmokeWindow;

/// <summary>
/// Opens a real window, draws a small scene (grey floor, red box on the left, blue sphere on the right, a lamp,
/// a camera looking along +Z) for a number of frames and writes the last one to a PNG.
/// Exit codes: 0 drawn, 2 no display, 1 any other failure.
/// Arguments: --out file.png  --frames N  --width W  --height H  --quality Q  --scene smoke|corridor
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string output = "smoke.png";
        int frames = 10, width = 640, height = 360, quality = 2;
        string scene = "smoke";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--out": output = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1]); break;
                case "--width": width = int.Parse(args[i + 1]); break;
                case "--height": height = int.Parse(args[i + 1]); break;
                case "--quality": quality = int.Parse(args[i + 1]); break;
                case "--scene": scene = args[i + 1]; break;
            }
        }

        var world = new World(new WorldOptions { PropagateScriptErrors = true });
        world.Settings.QualityLevel = quality;
        world.Scenes.Register("Smoke", Build);
        world.Scenes.Register("Corridor", Corridor.Build);
        world.LoadSceneNow(scene == "corridor" ? "Corridor" : "Smoke");
        var ui = new UiDrawList();
        ui.Text(new Rect(8, 8, 300, 24), "Morva smoke test", 20f, Color.White, TextAlign.UpperLeft);

        try
        {
            using var host = new RaylibHost(world, new RaylibHostOptions
            {
                Width = width,
                Height = height,
                Frames = frames,
                FixedDelta = 1f / 60f,
                ScreenshotPath = output,
                VSync = false,
                UiDrawList = _ => ui,
            });
            host.Run();
            Console.WriteLine($"drew {host.FrameCount} frames to {output} (font: {host.FontPath ?? "built-in"})");
            return File.Exists(output) ? 0 : 1;
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            return 1;
        }
    }

    /// <summary>The scene the window test looks for: what is red must be left, what is blue right.</summary>
    public static void Build(Scene scene)
    {
        scene.Render.AmbientColor = new Color(0.35f, 0.35f, 0.35f);
        scene.Render.BackgroundColor = new Color(0.05f, 0.05f, 0.08f);
        scene.Render.FogEnabled = true;
        scene.Render.FogStart = 0f;
        scene.Render.FogEnd = 40f;
        scene.Render.FogColor = new Color(0.05f, 0.05f, 0.08f);

        var floor = scene.Create("Floor", new Vector3(0, 0, 6));
        floor.AddComponent(new MeshRenderer(MeshBuilder.Plane(20, 20), new Material("Floor", new Color(0.5f, 0.5f, 0.5f)), isStatic: true));

        var box = scene.Create("RedBox", new Vector3(-1.6f, 0.6f, 5f), MathUtil.Euler(0, 30, 0));
        box.AddComponent(new MeshRenderer(MeshBuilder.Box(new Vector3(1.2f, 1.2f, 1.2f)), new Material("Red", new Color(0.9f, 0.1f, 0.1f))));

        var ball = scene.Create("BlueSphere", new Vector3(1.6f, 0.7f, 5f));
        ball.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.7f), new Material("Blue", new Color(0.1f, 0.2f, 0.95f))));

        var lamp = scene.Create("Lamp", new Vector3(0, 3.5f, 3.5f));
        lamp.AddComponent(new Light { Type = LightType.Point, Range = 12f, Intensity = 1.6f, Color = new Color(1f, 0.95f, 0.85f) });

        var cam = scene.Create("Main Camera", new Vector3(0, 1.6f, 0.5f), MathUtil.Euler(12, 0, 0));
        cam.AddComponent(new Camera { FieldOfView = 60f });
    }
}
