using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Game.Scenes.Level;

/// <summary>A surface the level's pieces refer to by <see cref="Name"/>.</summary>
public sealed record MaterialDef(string Name, Color Color)
{
    public string Shader { get; init; } = Material.StandardShader;
    public Color Emission { get; init; } = Color.Black;
    public bool DoubleSided { get; init; }
}
