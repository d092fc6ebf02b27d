using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Game.Scenes.Level;

/// <summary>A surface the level's pieces refer to by <see cref="Name"/>.</summary>
public sealed record MaterialDef(string Name, Color Color)
{
    /// <summary>Image multiplied with <see cref="Color"/>; none for a plain colour.</summary>
    public Texture? Texture { get; init; }
    /// <summary>World metres one repeat of the texture covers (level geometry carries UVs in world units).</summary>
    public float TileSize { get; init; } = 1f;
    public string Shader { get; init; } = Material.StandardShader;
    public Color Emission { get; init; } = Color.Black;
    public bool DoubleSided { get; init; }
}
