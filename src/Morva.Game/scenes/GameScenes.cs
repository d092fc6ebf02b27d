using Morva.Engine;

namespace Morva.Game.Scenes;

/// <summary>Every scene of the game, registered by name with the world.</summary>
public static class GameScenes
{
    /// <summary>The scene a normal start opens: the splash, which hands over to the menu.</summary>
    public const string First = Splash.SplashScene.Name;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Samples.Demo.DemoScene.Name, Samples.Demo.DemoScene.Build);
        world.Scenes.Register(Samples.PhysicsDemo.PhysicsDemoScene.Name, Samples.PhysicsDemo.PhysicsDemoScene.Build);
        world.Scenes.Register(TheHouse.HouseScene.Name, TheHouse.HouseScene.Build);
        world.Scenes.Register(Splash.SplashScene.Name, Splash.SplashScene.Build);
        world.Scenes.Register(Menu.MenuScene.Name, Menu.MenuScene.Build);
        world.Scenes.Register(Ending.EndScene.Name, Ending.EndScene.Build);
        world.Scenes.Register(Forest.ForestScene.Name, Forest.ForestScene.Build);
    }

    /// <summary>Adds a fly-through camera to a scene that has one (the house); the app hands this to
    /// <see cref="World.SceneLoaded"/> when it was started with the fly-through.</summary>
    public static void AddFlythrough(Engine.Scenes.Scene scene)
    {
        if (scene.Name == TheHouse.HouseScene.Name) TheHouse.HouseScene.AddFlythrough(scene);
    }
}
