namespace Morva.Game.Names;

/// <summary>The game's scenes by name.</summary>
public static class SceneNames
{
    /// <summary>The house.</summary>
    public const string House = "Scene";
    public const string Menu = "Menu";
}
