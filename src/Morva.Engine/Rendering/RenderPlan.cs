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
