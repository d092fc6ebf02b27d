using System.Numerics;

namespace Morva.Engine.Navigation;

/// <summary>
/// A walkable mesh baked on its own, for a walker of other measures than the scene's agents (a tool asking where a
/// body of the player's size can go). It answers the same questions as the scene's mesh and never changes: carving
/// obstacles and later moves of the colliders do not reach it. Made by <see cref="NavigationSystem.BakeSeparate"/>.
/// </summary>
public sealed class WalkableMesh
{
    private readonly NavMesh _mesh;
    private readonly NavPathfinder _finder = new();

    internal WalkableMesh(NavMesh mesh, NavBakeSettings settings)
    {
        _mesh = mesh;
        Settings = settings;
    }

    /// <summary>What it was baked with.</summary>
    public NavBakeSettings Settings { get; }

    /// <summary>Walkable cells (one per storey in each grid column).</summary>
    public int CellCount => _mesh.SpanCount;

    /// <summary>The mesh point nearest to <paramref name="position"/>.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 onMesh)
    {
        onMesh = position;
        return _mesh.Nearest(position, out _, out onMesh);
    }

    /// <summary>Plans a path between the mesh points nearest to <paramref name="from"/> and <paramref name="to"/>.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
        => _finder.FindBetweenNearest(_mesh, from, to, corners);
}
