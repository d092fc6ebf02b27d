using System.Numerics;

namespace Morva.Engine.Rendering;

/// <summary>A mesh placed by a matrix (row vectors, as System.Numerics), for <see cref="MeshBuilder.Combine"/>.</summary>
public readonly struct MeshInstance
{
    public MeshInstance(Mesh mesh, Matrix4x4 matrix)
    {
        Mesh = mesh;
        Matrix = matrix;
    }

    public Mesh Mesh { get; }
    public Matrix4x4 Matrix { get; }
}
