using Morva.Engine.Scenes;

namespace Morva.Engine.Navigation;

/// <summary>How the navigation bake treats the colliders of an object carrying <see cref="NavSurface"/> (or of its children).</summary>
public enum NavSurfaceMode
{
    /// <summary>Floors, stairs and ramps: the upward faces within the slope limit are walkable.</summary>
    Walkable,

    /// <summary>The colliders are left out of the bake altogether: they neither carry nor block agents.</summary>
    Ignored,
}

/// <summary>
/// Marks the colliders of this object and its children as walkable ground for the navigation bake.
/// Static colliders without it (walls, furniture) block the area they stand on.
/// </summary>
public sealed class NavSurface : Component
{
    public NavSurfaceMode Mode = NavSurfaceMode.Walkable;
}
