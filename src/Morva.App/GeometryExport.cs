using System.Text;
using Morva.Engine;
using Morva.Engine.Rendering;

namespace Morva.App;

/// <summary>--export-geometry: build the scene, let it run one frame, merge its static geometry as the renderer
/// would and write it as an OBJ file. Nothing is drawn and no preference is saved.</summary>
public static class GeometryExport
{
    public static int Run(World world, string scene, string path, TextWriter output, TextWriter error)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"morva: cannot write the geometry to '{path}': {e.Message}");
            return 2;
        }
        ObjExportCounts counts;
        try
        {
            using (stream)
            using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
            {
                world.LoadSceneNow(scene);
                world.Frame(HeadlessLoop.FrameStep);
                var batcher = new StaticBatcher();
                batcher.Update(RenderRegistry.Of(world));
                counts = ObjExporter.Write(writer, batcher, $"scene \"{scene}\"");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk shows when the text is flushed.
            error.WriteLine($"morva: cannot write the geometry to '{path}': {e.Message}");
            return 2;
        }
        output.WriteLine($"morva: wrote {counts.Meshes} meshes, {counts.Vertices} vertices and {counts.Triangles} triangles of \"{scene}\" to {path}");
        return 0;
    }
}
