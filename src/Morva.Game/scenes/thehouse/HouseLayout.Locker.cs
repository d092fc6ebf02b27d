using System.Numerics;
using Morva.Game.Names;
using Morva.Game.Scenes.Level;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The two-door locker against the garage's east wall, south of its window: an iron box to stand in, 2.4 wide and 2
/// deep, open to the west, its doors hung on either jamb and standing open; a volume at its back shuts them on a
/// player who steps right in.
/// </summary>
public static partial class HouseLayout
{
    /// <summary>The locker's plan: x 27.8..29.8, z 3.2..5.6.</summary>
    public static PlanRect LockerPlan => new(27.8f, 3.2f, 2f, 2.4f);

    private const float LockerDoorWidth = 0.98f, LockerDoorHeight = 3.35f;

    private static void AddLocker(List<Room> rooms, List<Door> doors, List<TriggerVolume> triggers)
    {
        var g = Ground;
        var plan = LockerPlan;
        rooms.Add(new Room(ObjectNames.Locker, g.Name, plan, "rust", "rust")
        {
            Height = 3.9f, WallThickness = 0.12f, CeilingMaterial = "rust", FloorHoles = [plan],
            Openings = [Opening.Doorway(Side.West, plan.Depth * 0.5f, plan.Depth - 0.4f, 3.55f, ObjectNames.Locker + "Doorway")],
        });
        // Hung just outside the front on the jambs at z 5.4 and 3.4, both turning out to the west. Seen from in front,
        // the left (vänster) door is the north one.
        float front = plan.X - 0.1f;
        doors.Add(LockerDoor(ObjectNames.LockerDoorV, g.At(front, plan.Z + plan.Depth - 0.2f, 0.1f), 90f, 100f,
            ClipNames.VgarderobDoorOpen, ClipNames.VgarderobDoorClose, Tags.GarderobDoorV));
        doors.Add(LockerDoor(ObjectNames.LockerDoorH, g.At(front, plan.Z + 0.2f, 0.1f), 270f, -100f,
            ClipNames.HgarderobDoorOpen, ClipNames.HgarderobDoorClose, Tags.GarderobDoorH));
        // Over the back 0.6: he is in far enough that the doors shut in front of him.
        triggers.Add(new TriggerVolume(ObjectNames.LockerTrigger, g.At(plan.X + plan.Width - 0.5f, plan.CenterZ, 1.3f),
            new Vector3(0.6f, 2.4f, plan.Depth - 0.5f)));
    }
    private static Door LockerDoor(string name, Vector3 hinge, float yaw, float angle, string open, string close, string shutTag) => new(name, "", "rust")
    {
        Free = new FreeLeaf(hinge, yaw, LockerDoorWidth, LockerDoorHeight), OpenAngle = angle, OpenClip = open, CloseClip = close,
        OpenSeconds = 0.6f, CloseSeconds = 0.6f, Tag = shutTag, StartOpen = true, OpenTag = Tags.Untagged, Thickness = 0.05f,
        Carving = DoorCarving.Never,
    };
}
