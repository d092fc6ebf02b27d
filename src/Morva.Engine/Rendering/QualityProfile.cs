namespace Morva.Engine.Rendering;

/// <summary>What a quality level (World.Settings.QualityLevel, 0..2, higher clamps to 2) changes in drawing.</summary>
public readonly struct QualityProfile
{
    public QualityProfile(float resolutionScale, int maxLights, bool pixelFog)
    {
        ResolutionScale = resolutionScale;
        MaxLights = maxLights;
        PixelFog = pixelFog;
    }

    /// <summary>The 3D view is drawn at this fraction of the window size and stretched to fill it.</summary>
    public float ResolutionScale { get; }
    /// <summary>Lights used per camera, the nearest ones first.</summary>
    public int MaxLights { get; }
    /// <summary>Fog worked out per pixel (true) or per vertex (false).</summary>
    public bool PixelFog { get; }

    /// <summary>Most lights any level uses (the shader's array size).</summary>
    public const int MaxSupportedLights = 16;

    public static QualityProfile For(int level) => Math.Clamp(level, 0, 2) switch
    {
        0 => new QualityProfile(0.75f, 4, false),
        1 => new QualityProfile(1f, 8, true),
        _ => new QualityProfile(1f, MaxSupportedLights, true),
    };
}
