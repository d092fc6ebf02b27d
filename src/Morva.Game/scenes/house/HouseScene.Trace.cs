/*
 * Adds the HouseTrace object before any piece is wired.
 */
namespace Morva.Game.Scenes.House;

public static partial class HouseScene
{
    static partial void CreateTrace(HouseBuild h) => h.Create("HouseTrace").AddComponent<HouseTrace>();

    /// <summary>
    /// HouseTrace gets no references here.
    /// </summary>
    static partial void WireTrace(HouseBuild h) { }
}
