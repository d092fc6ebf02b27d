using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>A light as the shader sees it: colour already multiplied by intensity, direction along the beam.</summary>
public struct LightData
{
    public LightType Type;
    public Vector3 Position;
    public Vector3 Direction;
    public Color Color;
    public float Range;
    /// <summary>Cosine of half the spot cone.</summary>
    public float CosHalfAngle;
}
