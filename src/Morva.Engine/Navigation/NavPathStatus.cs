namespace Morva.Engine.Navigation;

/// <summary>Outcome of a path query.</summary>
public enum NavPathStatus
{
    /// <summary>No path: no mesh, or the start is not on it.</summary>
    None,

    /// <summary>The path ends at the destination (or at the mesh point nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
}
