using Morva.Engine.Audio;
using Morva.Engine.Rendering;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// The fly-through camera.
public static partial class HouseScene
{
    /// <summary>Depth of the fly-through's camera: above every camera of the game, so it draws the frame while it runs.</summary>
    public const float FlythroughDepth = 100f;

    /// <summary>The fly-through rig ("FlythroughCamera"), built only when the app was started with the fly-through.</summary>
    private static void MakeTools(HouseBuild h)
    {
        if (!h.World.Settings.Flythrough) return;
        var rig = h.Create(ObjectNames.FlythroughCamera);
        rig.AddComponent(new Camera { Depth = FlythroughDepth, FieldOfView = 70f, Near = 0.1f, Far = 90f });
        rig.AddComponent<AudioListener>();
        rig.AddComponent(new FlythroughCamera { quitAtEnd = true });
    }

    private static void WireTools(HouseBuild h)
    {
        // Built only with the fly-through: without it there is nothing to wire.
        var fly = h.Find(ObjectNames.FlythroughCamera)?.GetComponent<FlythroughCamera>();
        if (fly == null) return;
        var points = new List<Engine.Scenes.Transform>();
        for (int i = 1; h.Find(ObjectNames.Fly(i)) is { } p; i++) points.Add(p.Transform);
        fly.points = points.ToArray();
        // Nothing of the game's overlay (the wake-up's black screen, titles, buttons) covers the view.
        h.Canvas.GameObject.SetActive(false);
    }
}
