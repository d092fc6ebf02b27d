namespace Morva.Engine.Navigation;

/// <summary>Agent size and grid resolution of the walkable mesh. Changes take effect at the next bake.</summary>
public sealed class NavBakeSettings
{
    /// <summary>The mesh keeps this far from walls, ledges and carving obstacles.</summary>
    public float AgentRadius = 0.5f;

    /// <summary>Headroom a surface needs to be walkable.</summary>
    public float AgentHeight = 2f;

    /// <summary>Highest step between neighbouring cells that an agent walks up or down.</summary>
    public float MaxClimb = 0.45f;

    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float MaxSlope = 45f;

    /// <summary>Horizontal size of one grid cell.</summary>
    public float CellSize = 0.25f;

    /// <summary>Cells per side of a tile; carving rebuilds only the tiles it touches.</summary>
    public int TileCells = 32;

    internal NavBakeSettings Copy() => (NavBakeSettings)MemberwiseClone();
}
