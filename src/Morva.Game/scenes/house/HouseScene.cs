using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Scenes.House;

/// <summary>
/// The house, "Scene": the level built from <see cref="HouseLayout"/>, then the game's pieces (sound, player, day
/// cycle, …), each in its own file of this class. Every piece first makes its objects, then wires its references,
/// so that it may refer to what another piece makes. A piece whose file is missing simply is not there.
/// </summary>
public static partial class HouseScene
{
    public const string Name = "Scene";

    public static void Build(Scene scene)
    {
        var level = LevelBuilder.Build(scene, HouseLayout.Level);
        var canvasObject = scene.Create("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        int difficulty = scene.World.Prefs.GetInt(PreferenceKeys.DiffData, 0);
        var h = new HouseBuild(scene, level, canvas, difficulty);

        CreateSound(h);
        CreatePlayer(h);
        CreateFlow(h);
        CreateTrace(h);

        WireSound(h);
        WirePlayer(h);
        WireFlow(h);
        WireTrace(h);
    }

    // Sound hub, music and ambience (HouseScene.Sound.cs).
    static partial void CreateSound(HouseBuild h);
    static partial void WireSound(HouseBuild h);

    // The player's rig, controller and small scripts (HouseScene.Player.cs).
    static partial void CreatePlayer(HouseBuild h);
    static partial void WirePlayer(HouseBuild h);

    // "GameController", the day cycle, the bed rig, titles and the overlay (HouseScene.Flow.cs).
    static partial void CreateFlow(HouseBuild h);
    static partial void WireFlow(HouseBuild h);

    // What the house adds to the game-state trace (HouseScene.Trace.cs).
    static partial void CreateTrace(HouseBuild h);
    static partial void WireTrace(HouseBuild h);
}
