using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// The hiding places' on-screen hide buttons: their common parent, which every new day shows again.
public static partial class HouseScene
{
    /// <summary>"AllhidePictures": the parent of the beds', the coffins' and the car's hide buttons, active from the
    /// start (each button is shown on its own by the volume at its hiding place).</summary>
    private static void MakeHiding(HouseBuild h) => h.CreateUi(ObjectNames.AllhidePictures);
}
