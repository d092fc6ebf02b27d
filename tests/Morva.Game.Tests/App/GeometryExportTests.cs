/*
 * Exports scenes to OBJ and checks the result against the same geometry merged independently in
 * the test. Export runs the app's Main to write the file, Parse reads it back strictly, and Merged
 * builds the expected meshes from the same scene and seed. Further tests cover repeatable output,
 * unwritable paths and the flag's parsing. Files go to a temporary folder that Dispose removes.
 */
using System.Globalization;
using System.Numerics;
using Morva.App;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Engine.Testing;
using Morva.Game.Scenes;

namespace Morva.Game.Tests.App;

/// <summary>--export-geometry: the merged static meshes of a scene as an OBJ file that reads back as the same geometry.</summary>
public sealed class GeometryExportTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case writes to its own folder and
    /// Dispose removes only that one.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "morva-obj-" + Guid.NewGuid().ToString("N"));

    public GeometryExportTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>An OBJ file read back: positions with colours, normals, faces as 0-based index triples, object names.</summary>
    private sealed record Obj(List<(Vector3 P, Vector3 C)> V, List<Vector3> Vn, List<(int V, int N)[]> F, List<string> O);

    /// <summary>
    /// Reads only the line kinds listed in the switch and fails on any other, so a new kind of line
    /// in the export has to be added here too. Group lines are accepted but not kept.
    /// </summary>
    private static Obj Parse(string path)
    {
        var obj = new Obj(new(), new(), new(), new());
        // The invariant culture keeps a decimal point readable on machines whose locale uses a
        // comma.
        static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        foreach (var raw in File.ReadLines(path))
        {
            if (raw.Length == 0 || raw[0] == '#') continue;
            var p = raw.Split(' ');
            switch (p[0])
            {
                case "v":
                    // Seven parts: the keyword, three coordinates and three colour channels.
                    Assert.Equal(7, p.Length);
                    obj.V.Add((new Vector3(F(p[1]), F(p[2]), F(p[3])), new Vector3(F(p[4]), F(p[5]), F(p[6]))));
                    break;
                case "vn": Assert.Equal(4, p.Length); obj.Vn.Add(new Vector3(F(p[1]), F(p[2]), F(p[3]))); break;
                case "f":
                    Assert.Equal(4, p.Length);
                    obj.F.Add(p.Skip(1).Select(c =>
                    {
                        // A corner is written as position//normal, counted from 1. "7//7" becomes
                        // (6, 6), which indexes the lists directly.
                        var k = c.Split("//");
                        return (int.Parse(k[0], CultureInfo.InvariantCulture) - 1, int.Parse(k[1], CultureInfo.InvariantCulture) - 1);
                    }).ToArray());
                    break;
                case "o": obj.O.Add(p[1]); break;
                case "g": break;
                default: Assert.Fail($"unexpected OBJ line '{raw}'"); break;
            }
        }
        return obj;
    }

    /// <summary>The scene after one frame with its static geometry merged as the renderer merges it.</summary>
    private static StaticBatcher Merged(string scene, ulong seed)
    {
        // The seed must equal the one given to Export, or a scene that depends on it could differ
        // from the file. In-memory preferences keep saved settings on the machine out of the
        // comparison.
        var host = new HeadlessHost(seed, prefs: new MemoryPreferenceStore());
        GameScenes.RegisterAll(host.World);
        host.Load(scene);
        host.Frame();
        var batcher = new StaticBatcher();
        batcher.Update(RenderRegistry.Of(host.World));
        return batcher;
    }

    /// <summary>
    /// Returns Main's exit code. The preferences file lies in the test's folder, so the user's own
    /// is not used.
    /// </summary>
    private int Export(string scene, string path, ulong seed = 5) =>
        Program.Main(new[] { "--scene", scene, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--export-geometry", path, "--prefs", Path.Combine(_dir, "prefs.json") });

    [Theory]
    [InlineData("Scene")]
    [InlineData("demo")]
    public void The_export_holds_every_merged_mesh_vertex_and_triangle_mirrored_into_obj_axes(string scene)
    {
        string path = Path.Combine(_dir, scene + ".obj");
        Assert.Equal(0, Export(scene, path));
        var obj = Parse(path);
        var batcher = Merged(scene, 5);

        // Flattened group by group in the batcher's order. The vertex check below relies on the
        // file listing its meshes in this same order.
        var meshes = batcher.Groups.SelectMany(g => g.Meshes.Select(m => (Mesh: m, g.Material))).ToList();
        Assert.NotEmpty(meshes);
        Assert.Equal(meshes.Count, obj.O.Count);
        // Object names must be unique, so that each mesh can be told apart in the file.
        Assert.Equal(obj.O.Count, obj.O.Distinct().Count());
        Assert.Equal(meshes.Sum(m => m.Mesh.VertexCount), obj.V.Count);
        Assert.Equal(obj.V.Count, obj.Vn.Count);
        Assert.Equal(meshes.Sum(m => m.Mesh.TriangleCount), obj.F.Count);

        // Vertex by vertex: z negated, colour = material × vertex colour, held within 0..1.
        int at = 0;
        // The index "at" is not reset between meshes, because OBJ numbers vertices through the
        // whole file. With a first mesh of 24 vertices, the second starts at 24.
        foreach (var (mesh, material) in meshes)
            for (int i = 0; i < mesh.VertexCount; i++, at++)
            {
                var w = mesh.Vertices[i];
                var (p, c) = obj.V[at];
                Assert.True(Vector3.Distance(new Vector3(w.X, w.Y, -w.Z), p) < 1e-4f, $"vertex {at}: {p} for {w}");
                // A mesh without vertex colours counts as white, which leaves the material's
                // colour unchanged.
                var vc = mesh.Colors?[i] ?? Morva.Engine.Maths.Color.White;
                var tinted = Vector3.Clamp(new Vector3(material.Color.R * vc.R, material.Color.G * vc.G, material.Color.B * vc.B), Vector3.Zero, Vector3.One);
                Assert.True(Vector3.Distance(tinted, c) < 1e-4f, $"vertex {at}: colour {c} for {tinted}");
            }

        // Faces index inside the file and face the way their normals point in OBJ's counter-clockwise convention.
        foreach (var f in obj.F)
        {
            Assert.All(f, k => Assert.InRange(k.V, 0, obj.V.Count - 1));
            // Each vertex has its own normal on the same index, so a corner's two numbers must
            // agree.
            Assert.All(f, k => Assert.Equal(k.V, k.N));
            var a = obj.V[f[0].V].P;
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise. Negating z alone would flip that side against the mirrored
            // normal, so the corner order has to be right for the dot product to be positive.
            var cross = Vector3.Cross(obj.V[f[1].V].P - a, obj.V[f[2].V].P - a);
            // The cross product's length is twice the triangle's area, so this skips areas below
            // about 0.000005, where rounding could decide the direction.
            if (cross.LengthSquared() < 1e-10f) continue; // a sliver has no side
            Assert.True(Vector3.Dot(cross, obj.Vn[f[0].N]) > 0f, "a face turned inside out by the mirror");
        }
    }

    [Fact]
    public void The_same_scene_and_seed_give_the_same_bytes()
    {
        string a = Path.Combine(_dir, "a.obj"), b = Path.Combine(_dir, "b.obj");
        Assert.Equal(0, Export("Scene", a, seed: 9));
        Assert.Equal(0, Export("Scene", b, seed: 9));
        // Comparing bytes also catches a changed order of meshes or a differently formatted
        // number, which a comparison of counts would miss.
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
    }

    [Theory]
    [InlineData("missing-dir/house.obj")]
    [InlineData("")] // the temp folder itself: a directory, not a file
    public void A_path_that_cannot_be_written_gives_a_message_and_exit_code_2(string relative)
    {
        string path = Path.Combine(_dir, relative);
        var world = new World(new WorldOptions { Preferences = new MemoryPreferenceStore(), Log = new Log { Echo = false } });
        GameScenes.RegisterAll(world);
        var output = new StringWriter();
        var error = new StringWriter();
        // Called directly first, so that the two writers can be told apart: the message with the
        // full path belongs in the error writer, and the normal output stays empty.
        Assert.Equal(2, GeometryExport.Run(world, "demo", path, output, error));
        Assert.Contains("cannot write the geometry", error.ToString());
        Assert.Contains(path, error.ToString());
        Assert.Equal("", output.ToString());
        Assert.Equal(2, Export("demo", path)); // and the executable says so by its exit code, without an exception
    }

    [Fact]
    public void The_flag_needs_a_path_and_means_no_window()
    {
        Assert.False(CommandLine.TryParse(new[] { "--export-geometry" }, out _, out var error));
        Assert.Contains("--export-geometry", error);
        Assert.True(CommandLine.TryParse(new[] { "--export-geometry", "x.obj" }, out var o, out _));
        Assert.Equal("x.obj", o.ExportGeometryPath);
        // Headless was not on the line, so the export flag itself must switch it on.
        Assert.True(o.Headless);
        Assert.Contains("--export-geometry", CommandLine.Usage);
    }
}
