using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Maths;
using Morva.Engine.Preferences;
using Morva.Engine.Raylib;
using Morva.Engine.Rendering;
using Morva.Game.Scenes;
using Morva.Game.Scenes.TheHouse;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Camera = Morva.Engine.Rendering.Camera;

namespace Morva.Bench;

/// <summary>
/// The house drawn in a real window (run under a display or xvfb-run) from one fixed view, the player's eyes where
/// he stands up in the bedroom: our renderer (culling, lights, fog, the lighting shader) against bare raylib drawing
/// the same merged static meshes with its default material and with our lighting shader, and against raylib's own
/// loader drawing the house from the exported OBJ file. The world is not stepped: every frame shows the same view.
/// </summary>
[MemoryDiagnoser]
public unsafe class HouseRenderBenchmarks : WindowFrameBenchmarks
{
    private const string ViewSpot = "PlayerStartPos";
    /// <summary>Eye height above the feet: the capsule's head pivot and camera stand this high.</summary>
    private const float EyeHeight = 2.2f;

    private Camera _view = null!;
    private readonly List<(Engine.Rendering.Mesh Mesh, Raylib_cs.Color Tint)> _merged = new();
    private Raylib_cs.Material _plain;
    private Model _obj;
    private string _objPath = "";

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { Seed = 1, Preferences = new MemoryPreferenceStore(), Log = new Log { Echo = false } });
        world.Settings.QualityLevel = 1;
        GameScenes.RegisterAll(world);
        world.LoadSceneNow(HouseScene.Name);
        var spot = world.Index.AllNamed(ViewSpot);
        var at = spot.Count > 0 ? spot[0].Transform : null;
        var viewObject = world.Scene.Create("BenchView", (at?.Position ?? Vector3.Zero) + new Vector3(0, EyeHeight, 0), at?.Rotation ?? Quaternion.Identity);
        _view = viewObject.AddComponent(new Camera { FieldOfView = 60f, Far = 300f, Depth = 1000f });
        world.Frame(1f / 60f);

        OpenWindow(world);
        _plain = RL.LoadMaterialDefault();
        MorvaRendererFrame();
        var batcher = Host.Renderer!.Planner.Batcher;
        foreach (var g in batcher.Groups)
            foreach (var m in g.Meshes)
                _merged.Add((m, RaylibRenderer.ToRl(g.Material.Color)));

        _objPath = Path.Combine(Path.GetTempPath(), $"morva-bench-house-{Environment.ProcessId}.obj");
        using (var w = new StreamWriter(_objPath)) ObjExporter.Write(w, batcher, "bench");
        _obj = RL.LoadModel(_objPath);

        for (int i = 0; i < 5; i++) { MorvaRendererFrame(); BareMergedFrame(); BareMergedLitFrame(); ObjModelFrame(); }
        int triangles = 0;
        foreach (var (m, _) in _merged) triangles += m.TriangleCount;
        Console.WriteLine($"// house view from {ViewSpot}: {_merged.Count} merged static meshes, {triangles} triangles, "
                          + $"{MorvaRendererFrame()} draw calls by our renderer, the OBJ as {_obj.MeshCount} raylib meshes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RL.UnloadModel(_obj);
        File.Delete(_objPath);
        Host.Dispose();
    }

    [Benchmark]
    public int MorvaRendererFrame() => DrawOurs();

    /// <summary>Every merged mesh, none culled, with raylib's default material tinted by its own material's colour.</summary>
    [Benchmark(Baseline = true)]
    public int BareMergedFrame() => DrawMerged(_plain, tint: true);

    /// <summary>Every merged mesh, none culled, through our lighting shader (its lights and fog left from our last frame).</summary>
    [Benchmark]
    public int BareMergedLitFrame() => DrawMerged(Host.Renderer!.LitMaterial, tint: false);

    /// <summary>The exported OBJ as raylib loads it, drawn with DrawModel from the same place, mirrored into its axes.</summary>
    [Benchmark]
    public int ObjModelFrame()
    {
        var t = _view.Transform;
        var p = t.Position;
        var f = t.Forward;
        var eye = new Vector3(p.X, p.Y, -p.Z);
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.BeginMode3D(new Camera3D(eye, eye + new Vector3(f.X, f.Y, -f.Z), Vector3.UnitY, _view.FieldOfView, CameraProjection.Perspective));
        RL.DrawModel(_obj, Vector3.Zero, 1f, Raylib_cs.Color.White);
        RL.EndMode3D();
        RL.EndDrawing();
        return _obj.MeshCount;
    }

    private int DrawMerged(Raylib_cs.Material material, bool tint)
    {
        var cache = Host.Renderer!.Cache;
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        // Our own camera matrices, as our renderer sets them: the same picture, front faces clockwise.
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_view.ProjectionMatrix((float)Width / Height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view.ViewMatrix));
        Rlgl.SetCullFace(0);
        int draws = 0;
        for (int i = 0; i < _merged.Count; i++)
        {
            var (mesh, color) = _merged[i];
            var gpu = cache.GetMesh(mesh, long.MaxValue / 2); // "used in the far future": never evicted under our renderer
            if (tint) material.Maps[0].Color = color;
            for (int k = 0; k < gpu.Parts.Length; k++, draws++) RL.DrawMesh(gpu.Parts[k], material, Matrix4x4.Identity);
        }
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
        RL.EndDrawing();
        return draws;
    }
}
