namespace Morva.Game.Names;

/// <summary>The game's scenes by name.</summary>
public static class SceneNames
{
    /// <summary>The house.</summary>
    public const string House = "Scene";
    public const string Menu = "Menu";
    /// <summary>The first scene of a run: the game's logo, then the menu.</summary>
    public const string Splash = "Splash";
    /// <summary>The ending, reached through the exit door.</summary>
    public const string EndScene = "EndScene";
    /// <summary>The walk through the forest to the house.</summary>
    public const string Forest = "ForestScene";
    /// <summary>The scene the menu's start leads to.</summary>
    public const string AfterMenu = Forest;
}
