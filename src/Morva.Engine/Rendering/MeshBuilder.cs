using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>
/// Simple shapes made in code, centred on the origin. Triangles are wound clockwise as seen from outside
/// (the front), normals point outwards. Texture coordinates run in world units by default (one texture repeat
/// per unit, so a 4 m wall tiles four times; <see cref="Material.TextureScale"/> adjusts), or 0..1 per face.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of the given size. <paramref name="worldUvs"/>: UVs in world units rather than 0..1 per face.</summary>
    public static Mesh Box(Vector3 size, Color? color = null, bool worldUvs = true) => Box(size, Vector3.Zero, color, worldUvs);

    public static Mesh Box(Vector3 size, Vector3 center, Color? color = null, bool worldUvs = true)
    {
        var b = new Builder(24, 36);
        var h = size * 0.5f;
        b.Face(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, worldUvs);
        b.Face(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, worldUvs);
        b.Face(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, worldUvs);
        b.Face(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z, worldUvs);
        b.Face(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, worldUvs);
        b.Face(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, worldUvs);
        return b.Finish("Box", color);
    }

    /// <summary>A flat rectangle in the XZ plane facing up (+Y).</summary>
    public static Mesh Plane(float width, float depth, Color? color = null, bool worldUvs = true)
    {
        var b = new Builder(4, 6);
        b.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width * 0.5f, depth * 0.5f, worldUvs);
        return b.Finish("Plane", color);
    }

    /// <summary>A flat rectangle in the XY plane facing -Z, that is towards a camera looking along +Z at it.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, Color? color = null, bool worldUvs = false)
    {
        var b = new Builder(4, 6);
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width * 0.5f, height * 0.5f, worldUvs);
        return b.Finish("Quad", color);
    }

    /// <summary>An upright cylinder (along Y) with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var b = new Builder(segments * 4 + 4, segments * 12);
        float hy = height * 0.5f;
        float circumference = MathF.Tau * radius;
        // Side: a ring of quads, normals out from the axis.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float u = circumference * i / segments;
            b.Vertex(n * radius + new Vector3(0, -hy, 0), n, new Vector2(u, hy));
            b.Vertex(n * radius + new Vector3(0, hy, 0), n, new Vector2(u, -hy));
        }
        for (int i = 0; i < segments; i++)
        {
            int k = i * 2;
            b.Triangle(k, k + 1, k + 3);
            b.Triangle(k, k + 3, k + 2);
        }
        Cap(b, radius, hy, segments, up: true);
        Cap(b, radius, -hy, segments, up: false);
        return b.Finish("Cylinder", color);
    }

    /// <summary>A cone along Y: base of <paramref name="radius"/> at -height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var b = new Builder(segments * 3 + 1, segments * 6);
        float hy = height * 0.5f;
        float slope = radius / MathF.Max(height, 1e-6f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments, am = (a0 + a1) * 0.5f;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var dm = new Vector3(MathF.Cos(am), 0, MathF.Sin(am));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var nm = Vector3.Normalize(dm + new Vector3(0, slope, 0));
            int s = b.Vertex(d0 * radius - new Vector3(0, hy, 0), n0, new Vector2(a0 * radius, hy));
            b.Vertex(d1 * radius - new Vector3(0, hy, 0), n1, new Vector2(a1 * radius, hy));
            b.Vertex(new Vector3(0, hy, 0), nm, new Vector2(am * radius, -hy));
            b.Triangle(s, s + 2, s + 1);
        }
        Cap(b, radius, -hy, segments, up: false);
        return b.Finish("Cone", color);
    }

    /// <summary>A sphere of latitude and longitude bands.</summary>
    public static Mesh Sphere(float radius, int longitude = 24, int latitude = 16, Color? color = null)
    {
        longitude = Math.Max(3, longitude);
        latitude = Math.Max(2, latitude);
        var b = new Builder((longitude + 1) * (latitude + 1), longitude * latitude * 6);
        for (int y = 0; y <= latitude; y++)
        {
            float v = (float)y / latitude;
            float theta = v * MathF.PI; // 0 at the top
            for (int x = 0; x <= longitude; x++)
            {
                float u = (float)x / longitude;
                float phi = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * radius, n, new Vector2(u, v));
            }
        }
        int row = longitude + 1;
        for (int y = 0; y < latitude; y++)
        {
            for (int x = 0; x < longitude; x++)
            {
                int i0 = y * row + x, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                if (y != 0) b.Triangle(i0, i1, i2);
                if (y != latitude - 1) b.Triangle(i1, i3, i2);
            }
        }
        return b.Finish("Sphere", color);
    }

    /// <summary>
    /// One mesh from several placed meshes. Normals follow the placement; a mirroring placement keeps the
    /// triangles facing out. Colours are kept when any part has them (white for parts without).
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshInstance> parts, string name = "Combined")
    {
        int vertexCount = 0, indexCount = 0;
        bool anyColors = false, anyUvs = false;
        for (int i = 0; i < parts.Count; i++)
        {
            var m = parts[i].Mesh;
            vertexCount += m.VertexCount;
            indexCount += m.Indices.Length;
            anyColors |= m.Colors != null;
            anyUvs |= m.Uvs.Length == m.VertexCount && m.VertexCount > 0;
        }
        var mesh = new Mesh
        {
            Name = name,
            Vertices = new Vector3[vertexCount],
            Normals = new Vector3[vertexCount],
            Uvs = anyUvs ? new Vector2[vertexCount] : Array.Empty<Vector2>(),
            Colors = anyColors ? new Color[vertexCount] : null,
            Indices = new int[indexCount],
        };
        int vo = 0, io = 0;
        for (int p = 0; p < parts.Count; p++)
        {
            var src = parts[p].Mesh;
            var mat = parts[p].Matrix;
            Matrix4x4.Invert(mat, out var inv);
            var normalMat = Matrix4x4.Transpose(inv);
            bool mirrored = mat.GetDeterminant() < 0f;
            int n = src.VertexCount;
            bool hasNormals = src.Normals.Length == n;
            bool hasUvs = src.Uvs.Length == n;
            for (int i = 0; i < n; i++)
            {
                mesh.Vertices[vo + i] = Vector3.Transform(src.Vertices[i], mat);
                mesh.Normals[vo + i] = hasNormals ? MathUtil.SafeNormalize(Vector3.TransformNormal(src.Normals[i], normalMat)) : Vector3.UnitY;
                if (anyUvs) mesh.Uvs[vo + i] = hasUvs ? src.Uvs[i] : Vector2.Zero;
                if (mesh.Colors != null) mesh.Colors[vo + i] = src.Colors != null && src.Colors.Length == n ? src.Colors[i] : Color.White;
            }
            var si = src.Indices;
            for (int t = 0; t + 2 < si.Length; t += 3)
            {
                mesh.Indices[io + t] = si[t] + vo;
                mesh.Indices[io + t + 1] = (mirrored ? si[t + 2] : si[t + 1]) + vo;
                mesh.Indices[io + t + 2] = (mirrored ? si[t + 1] : si[t + 2]) + vo;
            }
            vo += n;
            io += si.Length - si.Length % 3;
        }
        if (io != mesh.Indices.Length) Array.Resize(ref mesh.Indices, io);
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A flat disc closing a cylinder or cone at height <paramref name="y"/>.</summary>
    private static void Cap(Builder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.Vertex(new Vector3(0, y, 0), n, Vector2.Zero);
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var p = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
            b.Vertex(p, n, new Vector2(p.X, p.Z));
        }
        for (int i = 0; i < segments; i++)
        {
            // Seen from above the angle runs anticlockwise in X-Z, so the top cap needs the reverse order.
            if (up) b.Triangle(center, center + 2 + i, center + 1 + i);
            else b.Triangle(center, center + 1 + i, center + 2 + i);
        }
    }

    /// <summary>Growable vertex and index lists that become a mesh.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions;
        private readonly List<Vector3> _normals;
        private readonly List<Vector2> _uvs;
        private readonly List<int> _indices;

        public Builder(int vertices, int indices)
        {
            _positions = new List<Vector3>(vertices);
            _normals = new List<Vector3>(vertices);
            _uvs = new List<Vector2>(vertices);
            _indices = new List<int>(indices);
        }

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p);
            _normals.Add(n);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>A rectangle around <paramref name="center"/> facing <paramref name="normal"/>,
        /// <paramref name="up"/> along its height. Its right, as seen from the front, is normal × up.</summary>
        public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, bool worldUvs)
        {
            var right = Vector3.Cross(normal, up);
            var u = right * halfWidth;
            var v = up * halfHeight;
            int s = _positions.Count;
            Span<Vector3> corners = stackalloc Vector3[] { center - u - v, center - u + v, center + u + v, center + u - v };
            Span<Vector2> unit = stackalloc Vector2[] { new(0, 1), new(0, 0), new(1, 0), new(1, 1) };
            for (int i = 0; i < 4; i++)
            {
                // World-unit UVs: u to the right, v down the face (textures are stored top row first).
                var uv = worldUvs ? new Vector2(Vector3.Dot(corners[i], right), -Vector3.Dot(corners[i], up)) : unit[i];
                Vertex(corners[i], normal, uv);
            }
            Triangle(s, s + 1, s + 2);
            Triangle(s, s + 2, s + 3);
        }

        public Mesh Finish(string name, Color? color)
        {
            var mesh = new Mesh
            {
                Name = name,
                Vertices = _positions.ToArray(),
                Normals = _normals.ToArray(),
                Uvs = _uvs.ToArray(),
                Indices = _indices.ToArray(),
            };
            if (color is { } c)
            {
                mesh.Colors = new Color[mesh.Vertices.Length];
                Array.Fill(mesh.Colors, c);
            }
            mesh.MarkChanged();
            return mesh;
        }
    }
}
