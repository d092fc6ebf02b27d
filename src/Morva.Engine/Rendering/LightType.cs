namespace Morva.Engine.Rendering;

public enum LightType
{
    /// <summary>Shines in every direction up to its range.</summary>
    Point,
    /// <summary>A cone along the object's forward axis, up to its range (a flashlight).</summary>
    Spot,
    /// <summary>Parallel rays along the object's forward axis, everywhere (moonlight).</summary>
    Directional,
}
