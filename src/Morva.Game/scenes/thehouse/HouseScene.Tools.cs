using Morva.Engine.Audio;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// The fly-through camera, added by the app to the built house.
public static partial class HouseScene
{
    /// <summary>Depth of the fly-through's camera: above every camera of the game, so it draws the frame while it runs.</summary>
    public const float FlythroughDepth = 100f;

    /// <summary>Adds the fly-through rig ("FlythroughCamera") to the built house: the app does so when it was started
    /// with the fly-through. The rig follows the house's "Fly" points, and the game's overlay (the wake-up's black
    /// screen, titles, buttons) is hidden so that nothing covers the view.</summary>
    public static void AddFlythrough(Scene scene)
    {
        var rig = scene.Create(ObjectNames.FlythroughCamera);
        rig.AddComponent(new Camera { Depth = FlythroughDepth, FieldOfView = 70f, Near = 0.1f, Far = 90f });
        rig.AddComponent<AudioListener>();
        var fly = rig.AddComponent(new FlythroughCamera { quitAtEnd = true });
        var points = new List<Transform>();
        for (int i = 1; InScene(scene, ObjectNames.Fly(i)) is { } p; i++) points.Add(p.Transform);
        fly.points = points.ToArray();
        InScene(scene, ObjectNames.Canvas)?.SetActive(false);
    }

    private static GameObject? InScene(Scene scene, string name) =>
        scene.World.Index.AllNamed(name).FirstOrDefault(o => o.Scene == scene);
}
