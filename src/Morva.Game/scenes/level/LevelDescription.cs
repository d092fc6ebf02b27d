using Morva.Engine.Maths;

namespace Morva.Game.Scenes.Level;

/// <summary>
/// A whole level as a plan: its materials, storeys and rooms (floors and walls with their openings), doors, stairs,
/// props, lamps, waypoints, spawn points and trigger volumes. <see cref="LevelBuilder"/> turns it into objects.
/// Plan coordinates are world X (east) and Z (north); heights are metres above a storey's floor unless said otherwise.
/// Names, tags and layers are used exactly as written.
/// </summary>
public sealed record LevelDescription(string Name)
{
    public Atmosphere? Atmosphere { get; init; }
    /// <summary>The walker the walkable mesh is baked for.</summary>
    public NavigationSize Navigation { get; init; } = new();
    public IReadOnlyList<MaterialDef> Materials { get; init; } = [];
    /// <summary>Material of a pane drawn in every unnamed window opening (named ones are left to the scene); none when not set.</summary>
    public string? WindowGlass { get; init; }
    public IReadOnlyList<Storey> Storeys { get; init; } = [];
    public IReadOnlyList<Room> Rooms { get; init; } = [];
    public IReadOnlyList<Stairs> Stairs { get; init; } = [];
    public IReadOnlyList<Door> Doors { get; init; } = [];
    public IReadOnlyList<SpawnPoint> SpawnPoints { get; init; } = [];
    public IReadOnlyList<Waypoint> Waypoints { get; init; } = [];
    public IReadOnlyList<Prop> Props { get; init; } = [];
    public IReadOnlyList<Lamp> Lamps { get; init; } = [];
    public IReadOnlyList<TriggerVolume> Triggers { get; init; } = [];
}

/// <summary>Fog, ambient light and the clear colour of the level.</summary>
public sealed record Atmosphere
{
    public bool Fog { get; init; }
    public float FogStart { get; init; }
    public float FogEnd { get; init; } = 60f;
    public Color FogColor { get; init; } = new(0.05f, 0.05f, 0.06f);
    public Color Ambient { get; init; } = new(0.12f, 0.12f, 0.14f);
    public Color Background { get; init; } = new(0.02f, 0.02f, 0.03f);
}

/// <summary>Size of the walker the level's walkable mesh is baked for: it keeps <see cref="AgentRadius"/> from walls
/// and needs <see cref="AgentHeight"/> of headroom, so a tall walker never enters a crawl hole or a duct.</summary>
public sealed record NavigationSize
{
    public float AgentRadius { get; init; } = 0.5f;
    public float AgentHeight { get; init; } = 2f;
    public float MaxClimb { get; init; } = 0.45f;
}
