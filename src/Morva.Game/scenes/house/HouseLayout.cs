/*
 * Holds the house level as static data: one room on one storey, with its materials, named points
 * and a trigger volume.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Scenes.House;

/// <summary>The house as a plan. (A first stand-in: one bedroom with the named points the pieces need.)</summary>
public static class HouseLayout
{
    /// <summary>
    /// Static fields initialise in textual order, so this must stay above Level, whose initialiser
    /// reads it.
    /// </summary>
    public static readonly Storey Upper = new("Upper", 0f, 4.4f);

    /// <summary>
    /// HouseScene looks points up by these strings, so a renamed one fails quietly: without
    /// "PlayerInBedPos" the bed rig falls back to "PlayerStartPos", then to the origin.
    /// </summary>
    public static readonly LevelDescription Level = new(HouseScene.Name)
    {
        Atmosphere = new Atmosphere { Fog = true, FogEnd = 40f },
        Materials =
        [
            new MaterialDef("floorboards", new Color(0.42f, 0.30f, 0.2f)),
            new MaterialDef("wallpaper", new Color(0.5f, 0.45f, 0.38f)),
        ],
        Storeys = [Upper],
        Rooms =
        [
            new Room("StartBedroom", "Upper", new PlanRect(-8, -8, 16, 16), "floorboards", "wallpaper")
            {
                // Materials are referred to by string, so this has to match a MaterialDef name
                // above.
                CeilingMaterial = "wallpaper", FloorName = "Golv",
            },
        ],
        SpawnPoints =
        [
            new SpawnPoint("PlayerStartPos", Upper.At(0, 0, 0.25f), -90f),
            new SpawnPoint("PlayerInBedPos", Upper.At(4, 4, 1.2f), -90f),
            new SpawnPoint("MorvaStartPos", Upper.At(-5, -5)),
            new SpawnPoint("TeddyPos", Upper.At(3, -5, 0.8f)),
            new SpawnPoint("ObjectResetPoint", Upper.At(0, 2, 1f)),
        ],
        Waypoints = [new Waypoint("Nav1", Upper.At(-4, 0))],
        Triggers = [new TriggerVolume("resetfloor", new Vector3(0, -40, 0), new Vector3(400, 4, 400))],
    };
}
