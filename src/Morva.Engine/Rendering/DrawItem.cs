using System.Numerics;

namespace Morva.Engine.Rendering;

/// <summary>One mesh to draw with a material and a world matrix.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public float Distance;
    public int Queue;
}
