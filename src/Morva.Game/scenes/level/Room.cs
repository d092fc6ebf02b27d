namespace Morva.Game.Scenes.Level;

/// <summary>
/// A room on a storey: a floor slab over <see cref="Plan"/> (walkable, tagged <see cref="FloorTag"/>) and walls on the
/// sides named in <see cref="Walls"/>, centred on the plan's edges and running past the corners by half their thickness,
/// so that neighbouring rooms share one wall line. <see cref="Openings"/> cut doorways, windows and crawl holes.
/// </summary>
public sealed record Room(string Name, string Storey, PlanRect Plan, string FloorMaterial, string WallMaterial)
{
    /// <summary>Wall height; the storey's height when not set (a double-height hall sets more).</summary>
    public float? Height { get; init; }
    public WallSides Walls { get; init; } = WallSides.All;
    public float WallThickness { get; init; } = 0.2f;
    public IReadOnlyList<Opening> Openings { get; init; } = [];

    /// <summary>Name of the floor slab's pieces (the house names every floor Morva walks "Golv").</summary>
    public string? FloorName { get; init; }
    public string FloorTag { get; init; } = "golv";

    /// <summary>Parts of the plan left without floor: stairwells, the floor that gives way.</summary>
    public IReadOnlyList<PlanRect> FloorHoles { get; init; } = [];

    /// <summary>Facing drawn on the outer side of the walls named in <see cref="ExteriorWalls"/> (siding, brick), with the
    /// same gaps as the wall; the wall itself keeps <see cref="WallMaterial"/> inside.</summary>
    public string? ExteriorMaterial { get; init; }
    public WallSides ExteriorWalls { get; init; } = WallSides.None;

    /// <summary>A thin drawn ceiling just under the walls' top (plaster under the floorboards of the storey above),
    /// left out over <see cref="CeilingHoles"/>; no collider.</summary>
    public string? CeilingSkin { get; init; }
    public IReadOnlyList<PlanRect> CeilingHoles { get; init; } = [];

    /// <summary>A ceiling slab on top of the walls, when set.</summary>
    public string? CeilingMaterial { get; init; }
}
