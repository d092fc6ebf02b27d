using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>Per-scene render settings: linear distance fog, ambient light and the clear colour.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled;
    public float FogStart;
    public float FogEnd = 60f;
    public Color FogColor = new(0.05f, 0.05f, 0.06f, 1f);
    public Color AmbientColor = new(0.12f, 0.12f, 0.14f, 1f);
    public Color BackgroundColor = new(0.02f, 0.02f, 0.03f, 1f);
}
