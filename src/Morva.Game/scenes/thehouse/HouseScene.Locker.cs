using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.UI;
using Morva.Game.Content;
using Morva.Game.Names;
using Morva.Game.Player;
using Morva.Game.UI;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The two-door locker in the garage: the volume at its back that shuts its doors on the player, each door watching
/// for its own opening to take the other with it, and the open button shown while he is shut in (R, or the button by
/// touch, which sends R; a keyboard player reads "R  open" in its place). The house has no follower monster, so the
/// locker tells nobody that he hides in it; Morva's eye does not see through its shut doors.
/// </summary>
public static partial class HouseScene
{
    private static void MakeLocker(HouseBuild h)
    {
        var doorV = h.Level.Door(ObjectNames.LockerDoorV)?.Leaf;
        var doorH = h.Level.Door(ObjectNames.LockerDoorH)?.Leaf;
        var sounds = GameSounds.Shared;

        var buttonObject = h.CreateUi(ObjectNames.LockerButton, active: false);
        var button = TouchButton(buttonObject, "Open");
        button.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -110f), new Vector2(120f, 60f));
        var world = h.World;
        button.OnClick.AddListener(() => world.Input.PressVirtual(Key.R));
        var hint = KeyHint(h, buttonObject, ObjectNames.LockerKeyHint, "R  open", new Vector2(160f, 60f));
        buttonObject.AddComponent(new OnScreenControl { button = button, keyHint = hint });
        buttonObject.AddComponent(new lockerDoorButton { doorV = doorV });

        doorV?.AddComponent(new IfgarderobDoorOpens
        {
            gardeDoorH = doorH, doorButton = buttonObject, doorV = doorV, doorH = doorH, gardeDoorsOpen = sounds.Get(GameSounds.DoorCreak),
        });
        doorH?.AddComponent(new IfHgarderobDoorOpens { gardeDoorV = doorV, doorButton = buttonObject, doorV = doorV, doorH = doorH });
        h.Get(ObjectNames.LockerTrigger)?.AddComponent(new triggerCloseGarderobdoor
        {
            doorV = doorV, doorH = doorH, doorButton = buttonObject, gardeDoorsClose = sounds.Get(GameSounds.DoorClose),
        });
    }

    private static void WireLocker(HouseBuild h)
    {
        var player = h.Get(ObjectNames.Player);
        if (h.Get(ObjectNames.LockerTrigger)?.GetComponent<triggerCloseGarderobdoor>() is { } volume) volume.player = player;
        if (h.Get(ObjectNames.LockerButton)?.GetComponent<lockerDoorButton>() is { } open) open.player = player;
        foreach (var name in new[] { ObjectNames.LockerDoorV, ObjectNames.LockerDoorH })
            if (h.Level.Door(name)?.Leaf.GetComponent<LockerDoorWatch>() is { } watch) watch.player = player;
    }
}
