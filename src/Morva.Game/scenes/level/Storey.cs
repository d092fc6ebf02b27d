using System.Numerics;

namespace Morva.Game.Scenes.Level;

/// <summary>
/// One floor level of the house: its floor's top at <see cref="Elevation"/>, rooms <see cref="Height"/> high unless a
/// room says otherwise, floor slabs <see cref="FloorThickness"/> thick below the elevation.
/// </summary>
public sealed record Storey(string Name, float Elevation, float Height)
{
    public float FloorThickness { get; init; } = 0.2f;

    /// <summary>A world point on this storey: plan position (x, z), <paramref name="above"/> metres over its floor.</summary>
    public Vector3 At(float x, float z, float above = 0f) => new(x, Elevation + above, z);
}
