using System.Globalization;
using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>What an export wrote.</summary>
public readonly record struct ObjExportCounts(int Meshes, int Vertices, int Triangles);

/// <summary>
/// Writes merged static geometry as a Wavefront OBJ text, for looking at a level in a modelling tool or feeding it
/// to another renderer: one object and group per merged mesh, positions with their colour on the same line
/// ("v x y z r g b", the common extension; the colour is the material's colour times the vertex colour), one normal
/// per position and faces as "f v//vn". Textures are not written.
/// Our world is left-handed (+X right, +Y up, +Z forward) and OBJ is right-handed with Y up, so every position and
/// normal has its Z negated. A front face is wound clockwise here and counter-clockwise in OBJ; the mirror leaves
/// the picture as it was, so each face's last two corners are swapped. The same geometry always gives the same bytes.
/// </summary>
public static class ObjExporter
{
    /// <summary>A position or direction of our world in the export's axes (its z negated), for whatever is to be put
    /// beside the exported geometry: a camera, a light.</summary>
    public static Vector3 ToObjAxes(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Write every merged mesh of <paramref name="batcher"/>, in its group order.</summary>
    public static ObjExportCounts Write(TextWriter writer, StaticBatcher batcher, string? title = null) =>
        Write(writer, batcher.Groups, title);

    public static ObjExportCounts Write(TextWriter writer, IReadOnlyList<StaticGroup> groups, string? title = null)
    {
        writer.NewLine = "\n";
        writer.WriteLine("# Morva static geometry" + (string.IsNullOrEmpty(title) ? "" : ": " + OneLine(title)));
        writer.WriteLine("# Our world is left-handed with Y up (+X right, +Z forward); OBJ is right-handed with Y up:");
        writer.WriteLine("# every z (positions and normals) is negated and each face lists its corners the other way round.");
        writer.WriteLine("# v x y z r g b: the colour is the material colour times the vertex colour.");
        int meshes = 0, vertices = 0, triangles = 0;
        var line = new char[512]; // seven numbers of any size fit
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var tint = group.Material.Color;
            for (int m = 0; m < group.Meshes.Count; m++)
            {
                var mesh = group.Meshes[m];
                string name = ObjectName(group.Material.Name, meshes);
                writer.WriteLine();
                writer.WriteLine("o " + name);
                writer.WriteLine("g " + name);
                int n = mesh.VertexCount;
                var colors = mesh.Colors != null && mesh.Colors.Length == n ? mesh.Colors : null;
                for (int i = 0; i < n; i++)
                {
                    var v = mesh.Vertices[i];
                    var c = colors != null ? colors[i] : Color.White;
                    int len = 0;
                    Append(line, ref len, "v");
                    Number(line, ref len, v.X);
                    Number(line, ref len, v.Y);
                    Number(line, ref len, -v.Z);
                    Number(line, ref len, Math.Clamp(tint.R * c.R, 0f, 1f));
                    Number(line, ref len, Math.Clamp(tint.G * c.G, 0f, 1f));
                    Number(line, ref len, Math.Clamp(tint.B * c.B, 0f, 1f));
                    writer.WriteLine(line, 0, len);
                }
                bool normals = mesh.Normals.Length == n;
                for (int i = 0; i < n; i++)
                {
                    var nn = normals ? mesh.Normals[i] : Vector3.UnitY;
                    int len = 0;
                    Append(line, ref len, "vn");
                    Number(line, ref len, nn.X);
                    Number(line, ref len, nn.Y);
                    Number(line, ref len, -nn.Z);
                    writer.WriteLine(line, 0, len);
                }
                var idx = mesh.Indices;
                int first = vertices + 1; // OBJ counts from 1 over the whole file
                for (int t = 0; t + 2 < idx.Length; t += 3)
                {
                    int len = 0;
                    Append(line, ref len, "f");
                    Corner(line, ref len, first + idx[t]);
                    Corner(line, ref len, first + idx[t + 2]);
                    Corner(line, ref len, first + idx[t + 1]);
                    writer.WriteLine(line, 0, len);
                    triangles++;
                }
                vertices += n;
                meshes++;
            }
        }
        writer.Flush();
        return new ObjExportCounts(meshes, vertices, triangles);
    }

    /// <summary>An OBJ name has no spaces; the running number keeps two meshes of one material apart.</summary>
    private static string ObjectName(string material, int index)
    {
        var chars = OneLine(material).ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsWhiteSpace(chars[i]) || chars[i] == '#') chars[i] = '_';
        return (chars.Length == 0 ? "static" : new string(chars)) + "_" + index.ToString(CultureInfo.InvariantCulture);
    }

    private static string OneLine(string s) => s.Replace('\n', ' ').Replace('\r', ' ');

    private static void Append(char[] line, ref int len, string s)
    {
        s.AsSpan().CopyTo(line.AsSpan(len));
        len += s.Length;
    }

    /// <summary>A space and the number with at most six decimals, invariant, never "-0" or an exponent.</summary>
    private static void Number(char[] line, ref int len, float value)
    {
        line[len++] = ' ';
        if (!float.IsFinite(value)) value = 0f;
        double rounded = Math.Round(value, 6);
        if (rounded == 0d) rounded = 0d; // drops the sign of -0
        rounded.TryFormat(line.AsSpan(len), out int written, "0.######", CultureInfo.InvariantCulture);
        len += written;
    }

    private static void Corner(char[] line, ref int len, int index)
    {
        line[len++] = ' ';
        index.TryFormat(line.AsSpan(len), out int w, default, CultureInfo.InvariantCulture);
        len += w;
        line[len++] = '/';
        line[len++] = '/';
        index.TryFormat(line.AsSpan(len), out w, default, CultureInfo.InvariantCulture);
        len += w;
    }
}
