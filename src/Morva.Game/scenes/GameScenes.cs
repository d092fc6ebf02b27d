using Morva.Engine;

namespace Morva.Game.Scenes;

/// <summary>Every scene of the game, registered by name with the world.</summary>
public static class GameScenes
{
    /// <summary>The scene a normal start opens: the house, until the menus exist.</summary>
    public const string First = House.HouseScene.Name;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Demo.DemoScene.Name, Demo.DemoScene.Build);
        world.Scenes.Register(PhysicsDemo.PhysicsDemoScene.Name, PhysicsDemo.PhysicsDemoScene.Build);
        world.Scenes.Register(House.HouseScene.Name, House.HouseScene.Build);
    }
}
