using Morva.Engine.Scenes;

namespace Morva.Game.Scenes;

/// <summary>A small scene that shows the engine's pieces working until the game's own scenes exist.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        scene.Create("DemoRoot");
    }
}
