using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Morva.Game.Flow;
using Morva.Game.Names;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The house, "Scene": the level built from <see cref="HouseLayout"/>, then the game's pieces (sound, player, day
/// cycle, …), each in its own file of this class. Every piece first makes its objects, then every piece wires its
/// references, so that a piece may refer to what another piece makes.
/// </summary>
public static partial class HouseScene
{
    public const string Name = SceneNames.House;

    /// <summary>A piece of the house: what it makes, then what it wires once every piece has made its objects.</summary>
    public readonly record struct Piece(string Name, Action<HouseBuild> Make, Action<HouseBuild>? Wire);

    /// <summary>The pieces in the order they are made and wired (later pieces draw over earlier ones' overlay).</summary>
    public static readonly Piece[] Pieces =
    {
        new("sound", MakeSound, WireSound),                       // HouseScene.Sound.cs
        new("player", MakePlayer, WirePlayer),                    // HouseScene.Player.cs
        new("game controller", MakeGameController, WireGameController), // HouseScene.GameController.cs
        new("bed rig", MakeBedRig, WireBedRig),                   // HouseScene.BedRig.cs
        new("morva", MakeMorva, WireMorva),                       // HouseScene.Morva.cs
        new("hiding places", MakeHidingPlaces, WireHidingPlaces), // HouseScene.HidingPlaces.cs
        new("locker", MakeLocker, WireLocker),                    // HouseScene.Locker.cs
        new("secret wall", MakeSecretWall, null),                 // HouseScene.SecretWall.cs
        new("item layouts", MakeItemLayouts, null),               // HouseScene.ItemLayouts.cs
        new("items", MakeItems, WireItems),                       // HouseScene.Items.cs
        new("doors", MakeDoors, WireDoors),                       // HouseScene.Doors.cs
        new("targets", MakeTargets, WireTargets),                 // HouseScene.Targets.cs
        new("noise", MakeNoise, WireNoise),                       // HouseScene.Noise.cs
        new("game-over sets", MakeGameOverSets, WireGameOverSets), // HouseScene.GameOverSets.cs (under the black screen)
        new("overlay", MakeOverlay, WireOverlay),                 // HouseScene.Overlay.cs
        new("options", MakeOptions, null),                        // HouseScene.Options.cs
        new("trace", MakeTrace, null),                            // HouseScene.Trace.cs
    };

    public static void Build(Scene scene) => Assemble(scene);

    /// <summary>Builds the house into <paramref name="scene"/> and returns what the pieces shared, with its misses.</summary>
    public static HouseBuild Assemble(Scene scene)
    {
        var level = LevelBuilder.Build(scene, HouseLayout.Level);
        var canvasObject = scene.Create(ObjectNames.Canvas);
        var canvas = canvasObject.AddComponent<Canvas>();
        int difficulty = scene.World.Prefs.GetInt(PreferenceKeys.DiffData, 0);
        var h = new HouseBuild(scene, level, canvas, difficulty);

        foreach (var piece in Pieces) piece.Make(h);
        foreach (var piece in Pieces) piece.Wire?.Invoke(h);
        return h;
    }
}
