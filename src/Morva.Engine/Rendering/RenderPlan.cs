using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>Everything one frame draws, worked out by <see cref="RenderPlanner"/> and executed by a backend.</summary>
public sealed class RenderPlan
{
    internal readonly List<CameraPass> _passPool = new();

    /// <summary>Camera passes in drawing order (the full-screen view first, smaller viewports over it).</summary>
    public int PassCount { get; internal set; }
    public CameraPass Pass(int index) => _passPool[index];

    /// <summary>The 3D view's size in pixels (the window scaled by the quality level).</summary>
    public int TargetWidth { get; internal set; }
    public int TargetHeight { get; internal set; }
    public QualityProfile Quality { get; internal set; }

    public bool FogEnabled { get; internal set; }
    public float FogStart { get; internal set; }
    public float FogEnd { get; internal set; }
    public Color FogColor { get; internal set; }
    public Color Ambient { get; internal set; }
    public Color Background { get; internal set; }
}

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

/// <summary>One mesh to draw with a material and a world matrix.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public float Distance;
    public int Queue;
}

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
