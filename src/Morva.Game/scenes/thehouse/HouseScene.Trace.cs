using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// What the house adds to the game-state trace.
public static partial class HouseScene
{
    private static void MakeTrace(HouseBuild h) => h.Create(ObjectNames.HouseTrace).AddComponent<HouseTrace>();
}
