using Morva.Game.House;
using Morva.Game.Items;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

// What the exit door's locks reach beyond the door: the code note's and the battery's five places, the black screen,
// Morva and her body, the player's gait, hands, use ray and buttons, the sound hub and the "not yet" message.
public static partial class HouseScene
{
    private static void WireExitDoor(HouseBuild h, PickUp pick)
    {
        var exit = h.Script<CheckExitDoor>(ObjectNames.GameController);
        if (exit == null) return;
        (exit.padlockCodePL1, exit.padlockCodePL2, exit.padlockCodePL3, exit.padlockCodePL4, exit.padlockCodePL5) =
            (h.Get(ObjectNames.PadlockCodePlace(1)), h.Get(ObjectNames.PadlockCodePlace(2)), h.Get(ObjectNames.PadlockCodePlace(3)),
                h.Get(ObjectNames.PadlockCodePlace(4)), h.Get(ObjectNames.PadlockCodePlace(5)));
        (exit.battery1, exit.battery2, exit.battery3, exit.battery4, exit.battery5) =
            (h.Get(ObjectNames.BatteryPlace(1)), h.Get(ObjectNames.BatteryPlace(2)), h.Get(ObjectNames.BatteryPlace(3)),
                h.Get(ObjectNames.BatteryPlace(4)), h.Get(ObjectNames.BatteryPlace(5)));
        exit.blackScreenTexture = Image(h, ObjectNames.BlackScreen);

        exit.Morva = h.Get(ObjectNames.MorvaParent);
        // Her skin is the parts of her body; her skeleton's root carries her eyes, so practice leaves her blind.
        exit.MorvaSkin = h.Get(ObjectNames.MorvaBody);
        exit.MorvaBone = exit.MorvaSkin?.Transform.Find(MorvaSkeleton)?.GameObject;

        exit.player = h.Get(ObjectNames.Player);
        exit.footstepScriptHolder = h.Get(ObjectNames.CameraPivot);
        exit.dropObjectText = h.Get(ObjectNames.DropObjectText);
        exit.crouchButton = h.Get(ObjectNames.CrouchButton);
        exit.dooropener = h.Get(ObjectNames.DoorRay);
        exit.seeHolder = pick.GameObject;
        exit.soundHolder = h.Get(ObjectNames.SoundEffects);
        exit.CantopenDoorYetText = pick.CantopenDoorYetText;
    }
}
