using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>Triangle geometry built in code: positions, normals, texture coordinates, optional colours, indices.</summary>
public sealed class Mesh
{
    public string Name = "mesh";
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Color[]? Colors;
    public int[] Indices = Array.Empty<int>();

    private Bounds? _bounds;

    /// <summary>Bumped on every change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    public Bounds Bounds
    {
        get
        {
            if (_bounds is { } b) return b;
            var nb = Bounds.Empty;
            foreach (var v in Vertices) nb.Encapsulate(v);
            if (Vertices.Length == 0) nb = new Bounds(Vector3.Zero, Vector3.Zero);
            _bounds = nb;
            return nb;
        }
    }

    /// <summary>Call after editing the arrays.</summary>
    public void MarkChanged()
    {
        _bounds = null;
        Version++;
    }
}
