using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>One camera's share of a frame.</summary>
public sealed class CameraPass
{
    public Camera Camera { get; internal set; } = null!;
    /// <summary>Pixels of the 3D target, origin bottom-left.</summary>
    public int X, Y, Width, Height;
    public Matrix4x4 View, Projection;
    public Vector3 Position;
    public Color ClearColor;
    public readonly List<DrawItem> Opaque = new(256);
    public readonly List<DrawItem> Transparent = new(32);
    public readonly LightData[] Lights = new LightData[QualityProfile.MaxSupportedLights];
    public int LightCount;
}
