/*
 * Measures rendering of one generated house in two ways: the planning alone, without a window, and
 * whole frames drawn in a real window. BenchHouse builds the scene and moves its 50 dynamic
 * objects, and both benchmark classes use it, so they work on the same content. The window class
 * compares the engine's renderer with plain loops that draw each object separately. Each frame
 * first advances a counter that sets the movers' positions, so the cost of moving them is in each
 * measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Maths;
using Morva.Engine.Raylib;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Raylib_cs;
using Mesh = Morva.Engine.Rendering.Mesh;
using Material = Morva.Engine.Rendering.Material;
using Transform = Morva.Engine.Scenes.Transform;
using RL = Raylib_cs.Raylib;
using Color = Morva.Engine.Maths.Color;

namespace Morva.Bench;

/// <summary>A house-sized scene: about 3 000 static boxes (floors, walls, furniture) in six materials,
/// 50 moving objects, 8 lamps and a flashlight on the camera.</summary>
public static class BenchHouse
{
    /// <summary>
    /// Build, FindMovers and the names "Mover0" to "Mover49" depend on this count.
    /// </summary>
    public const int Movers = 50;

    public static void Build(Scene s)
    {
        s.Render.FogEnabled = true;
        s.Render.FogEnd = 30f;
        s.Render.AmbientColor = new Color(0.15f, 0.15f, 0.17f);
        // The fixed seed puts the crates in the same places in each run, so the drawn load stays
        // comparable.
        var rnd = new Random(7);
        var mats = new Material[6];
        for (int i = 0; i < mats.Length; i++)
            mats[i] = new Material("M" + i, new Color(0.3f + 0.1f * i, 0.5f, 0.8f - 0.1f * i));
        var tile = MeshBuilder.Box(new Vector3(1.5f, 0.1f, 1.5f));
        var wallX = MeshBuilder.Box(new Vector3(1f, 2.6f, 0.15f));
        var wallZ = MeshBuilder.Box(new Vector3(0.15f, 2.6f, 1f));
        var crate = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f));
        // Shared by the static objects, which keeps their names unique. They come to 1,080 floor
        // tiles, 440 and 420 wall pieces and 1,000 crates, 2,940 in all.
        int n = 0;
        // Materials 0 and 1 alternate in patches of 4 x 4 tiles: tile x = 5, z = 9 gives (1 + 2) %
        // 2 = 1.
        for (int x = 0; x < 40; x++)
            for (int z = 0; z < 27; z++)
                Static(s, "Floor" + n++, new Vector3(x * 1.5f, 0, z * 1.5f), tile, mats[(x / 4 + z / 4) % 2]);
        for (int line = 0; line <= 10; line++)
            for (int k = 0; k < 40; k++)
                Static(s, "WallX" + n++, new Vector3(k + 0.5f, 1.3f, line * 4f), wallX, mats[2 + line % 2]);
        // Pieces 1 unit long stand 0.7 apart, so neighbours overlap by 0.3 and the 60 of them span
        // the depth of the house.
        for (int line = 0; line <= 6; line++)
            for (int k = 0; k < 60; k++)
                Static(s, "WallZ" + n++, new Vector3(line * 10f, 1.3f, k * 0.7f), wallZ, mats[2 + line % 2]);
        for (int i = 0; i < 1000; i++)
            Static(s, "Crate" + n++, new Vector3((float)rnd.NextDouble() * 60f, 0.3f, (float)rnd.NextDouble() * 40f), crate, mats[4 + i % 2]);

        // Movers alternate between this sphere and the crate mesh, which the static crates use
        // too. They are not marked static, since Move changes their positions.
        var ball = MeshBuilder.Sphere(0.25f, 16, 12);
        var dynamicMat = new Material("Dynamic", Color.Red);
        for (int i = 0; i < Movers; i++)
            s.Create("Mover" + i, new Vector3(5 + (i % 10) * 5f, 1f, 5 + (i / 10) * 6f))
                .AddComponent(new MeshRenderer(i % 2 == 0 ? ball : crate, dynamicMat));
        for (int i = 0; i < 8; i++)
            s.Create("Lamp" + i, new Vector3(5 + (i % 4) * 15f, 2.4f, 8 + (i / 4) * 20f)).AddComponent(new Light { Range = 9f, Intensity = 1.2f });
        var cam = s.Create("Main Camera", new Vector3(20, 1.6f, 6), MathUtil.Euler(8, 20, 0)).AddComponent(new Camera { FieldOfView = 60f, Far = 60f });
        // Parented to the camera, so the spot light follows its view.
        s.Create("Flashlight", Vector3.Zero, null, cam.Transform).AddComponent(new Light { Type = LightType.Spot, Range = 14f, SpotAngle = 45f, Intensity = 1.5f });
    }

    private static void Static(Scene s, string name, Vector3 at, Mesh mesh, Material m) =>
        s.Create(name, at).AddComponent(new MeshRenderer(mesh, m, isStatic: true));

    /// <summary>Nudge the moving objects, as scripts and physics would.</summary>
    public static void Move(World world, List<Transform> movers, int frame)
    {
        // Each mover swings up to 1 unit either way along x around its place in Build, with its
        // index as phase. The grid formula must match the one there: mover 23 swings around (20,
        // 1, 17).
        float t = frame * 0.02f;
        for (int i = 0; i < movers.Count; i++)
            movers[i].LocalPosition = new Vector3(5 + (i % 10) * 5f + MathF.Sin(t + i), 1f, 5 + (i / 10) * 6f);
    }

    /// <summary>
    /// Adds the movers in index order, which Move relies on for their places. Setup calls it once,
    /// so the searches by name stay out of the measured frames.
    /// </summary>
    public static List<Transform> FindMovers(World world)
    {
        var list = new List<Transform>();
        for (int i = 0; i < Movers; i++) list.Add(world.Find("Mover" + i)!.Transform);
        return list;
    }
}

/// <summary>The engine side of a frame: choosing cameras and lights, culling and sorting the house (no graphics device).</summary>
[MemoryDiagnoser]
public class RenderPlanBenchmarks
{
    private HeadlessHost _host = null!;
    private RenderPlanner _planner = null!;
    private List<Transform> _movers = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.Settings.QualityLevel = 1;
        _host.Load("House", BenchHouse.Build);
        _planner = new RenderPlanner();
        // A first plan before timing keeps the one-time work on a new scene out of the results.
        _planner.Plan(_host.World, 1280, 720);
        _movers = BenchHouse.FindMovers(_host.World);
    }

    [Benchmark]
    public int PlanHouseFrame()
    {
        // The counter goes up before use, so each call plans with new mover positions.
        BenchHouse.Move(_host.World, _movers, ++_frame);
        var plan = _planner.Plan(_host.World, 1280, 720);
        return plan.Pass(0).Opaque.Count;
    }
}

/// <summary>
/// A whole drawn frame of the house in a real window (run under a display or xvfb-run): our renderer with merged
/// static geometry, culling and the lighting shader, against drawing every object with raylib's DrawMesh and
/// its default material.
/// </summary>
[MemoryDiagnoser]
public unsafe class RenderWindowBenchmarks : WindowFrameBenchmarks
{
    private List<Transform> _movers = null!;
    private readonly List<MeshRenderer> _all = new();
    private Raylib_cs.Material _plain;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        world.Settings.QualityLevel = 1;
        world.Scenes.Register("House", BenchHouse.Build);
        world.LoadSceneNow("House");
        // The window must be open before the default material is loaded below, because raylib
        // needs a graphics context for that.
        OpenWindow(world);
        _movers = BenchHouse.FindMovers(World);
        // Collects static and moving renderers alike, 2,990 in all, for the loops that draw them
        // one by one.
        foreach (var go in World.Scene.Objects)
            if (go.GetComponent<MeshRenderer>() is { } r) _all.Add(r);
        _plain = RL.LoadMaterialDefault();
        // Drawing both ways a few times first gets uploads and other first-use work done before
        // timing.
        for (int i = 0; i < 5; i++) { MorvaRendererFrame(); BareDrawMeshFrame(); }
        Console.WriteLine($"// house: {_all.Count} renderers, {Host.Renderer!.Planner.Batcher.MeshCount} merged static meshes, {MorvaRendererFrame()} draw calls per frame");
    }

    [GlobalCleanup]
    public void Cleanup() => Host.Dispose();

    [Benchmark]
    public int MorvaRendererFrame()
    {
        BenchHouse.Move(World, _movers, ++_frame);
        return DrawOurs();
    }

    /// <summary>
    /// As the baseline, this method is what BenchmarkDotNet computes the other methods' ratios
    /// against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int BareDrawMeshFrame() => DrawEveryObject(_plain);

    /// <summary>Every object drawn one by one through our lighting shader (its uniforms left from the last frame).</summary>
    [Benchmark]
    public int BareDrawMeshLitFrame() => DrawEveryObject(Host.Renderer!.LitMaterial);

    /// <summary>
    /// Draws the whole list without culling, sorting or merging, so the draw count equals the
    /// number of renderers. Meshes come from the engine renderer's cache, so the plain loops need
    /// no uploads of their own.
    /// </summary>
    private int DrawEveryObject(Raylib_cs.Material material)
    {
        BenchHouse.Move(World, _movers, ++_frame);
        var cam = World.Find("Main Camera")!.Transform;
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        // The 60-degree field of view repeats the scene camera's value from Build, so change both
        // together to keep the views alike.
        RL.BeginMode3D(new Camera3D(cam.Position, cam.Position + cam.Forward, Vector3.UnitY, 60f, CameraProjection.Perspective));
        var cache = Host.Renderer!.Cache;
        for (int i = 0; i < _all.Count; i++)
        {
            var r = _all[i];
            var gpu = cache.GetMesh(r.Mesh!, _frame);
            // Maps is a pointer, so although the material struct is passed by value, the colour is
            // written to the caller's material and stays there after the call.
            material.Maps[0].Color = Raylib_cs.Color.Gray;
            // System.Numerics keeps the translation in the last row and raylib expects it in the
            // last column, hence the transpose. Only the first part of each mesh is drawn.
            RL.DrawMesh(gpu.Parts[0], material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        RL.EndMode3D();
        RL.EndDrawing();
        return _all.Count;
    }
}
