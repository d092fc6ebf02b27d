using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;

namespace Morva.Game.Scenes.Level;

/// <summary>A light: a warm point lamp unless said otherwise; a spot shines along <see cref="Rotation"/>'s forward.</summary>
public sealed record Lamp(string Name, Vector3 Position)
{
    public LightType Type { get; init; } = LightType.Point;
    public float Range { get; init; } = 9f;
    public float Intensity { get; init; } = 1.2f;
    public Color Color { get; init; } = new(1f, 0.85f, 0.65f);
    public Vector3 Rotation { get; init; }
    public float SpotAngle { get; init; } = 30f;
    public bool Active { get; init; } = true;
}
