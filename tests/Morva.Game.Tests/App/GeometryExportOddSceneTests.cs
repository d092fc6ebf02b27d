/*
 * Runs the geometry export in process on a tiny hand-made scene, once with a single static box and
 * once with nothing in it. Both must succeed: the counts in the printed summary are compared with
 * the expected ones, and then with the vertex and face lines in the written file.
 */
using System.Numerics;
using Morva.App;
using Morva.Engine.Maths;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;

namespace Morva.Game.Tests.App;

/// <summary>--export-geometry on scenes that are not a level: no camera, or nothing static at all.</summary>
public sealed class GeometryExportOddSceneTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-obj-odd-" + Guid.NewGuid().ToString("N"));

    public GeometryExportOddSceneTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A box has 6 faces with 4 corners and 2 triangles each, which gives 24 vertices and 12
    /// triangles; corners are not shared between faces.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 24, 12)] // one box, and no camera anywhere
    [InlineData(true, 0, 0, 0)] // an empty scene
    public void A_scene_without_a_camera_exports_what_it_has(bool empty, int meshes, int vertices, int triangles)
    {
        var world = new World(new WorldOptions { Preferences = new MemoryPreferenceStore(), Log = new Log { Echo = false } });
        world.Scenes.Register("bare", s =>
        {
            // Returning here leaves the scene registered but empty. The export must still return 0
            // and write a file, or reading it back would throw.
            if (empty) return;
            s.Create("Box", new Vector3(0, 1, 2)).AddComponent(new MeshRenderer(MeshBuilder.Box(Vector3.One), new Material("stone", Color.White), isStatic: true));
        });
        string path = Path.Combine(_dir, "bare.obj");
        var output = new StringWriter();
        Assert.Equal(0, GeometryExport.Run(world, "bare", path, output, new StringWriter()));
        Assert.Contains($"wrote {meshes} meshes, {vertices} vertices and {triangles} triangles", output.ToString());
        var lines = File.ReadAllLines(path);
        // The space after the letter matters: it keeps normal lines, which start with "vn", out of
        // the vertex count.
        Assert.Equal(vertices, lines.Count(l => l.StartsWith("v ")));
        Assert.Equal(triangles, lines.Count(l => l.StartsWith("f ")));
    }
}
