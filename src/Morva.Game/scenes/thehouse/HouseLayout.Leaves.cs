using System.Numerics;
using Morva.Game.Scenes.Level;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The leaves that hang on furniture rather than in doorways: the kitchen's six wall cupboards, twelve drawers in
/// its counter and the fridge; the display cabinets' doors in the hall and the living room; the car's hood and trunk
/// lid; and the cell door in the attic, which starts open. Each starts in its closed state (the trunk locked).
/// </summary>
public static partial class HouseLayout
{
    /// <summary>The kitchen's wall cupboards: four of the first kind, then two of the second.</summary>
    public static string KitchenCupboard(int n) => "KitchenCupboard" + n;

    /// <summary>The counter's drawers, top row then bottom row: the first four of the first kind, the rest of the second.</summary>
    public static string KitchenDrawer(int n) => "KitchenDrawer" + n;

    public const string Fridge = "KitchenFridgeDoor";
    /// <summary>The hall cabinet's right and left doors, the living room cabinet's left and right ones.</summary>
    public const string HallCabinetRight = "VitrindoorHall", HallCabinetLeft = "VitrindoorHallL";
    public const string VRCabinetLeft = "VitrindoorVRL", VRCabinetRight = "VitrindoorVRR";
    public const string CarHood = "motorhuv", CarTrunk = "baklucka";
    public const string Microwave = "MicrowaveDoor";

    private static void AddLeaves(List<Door> doors)
    {
        var g = Ground;
        for (int i = 0; i < 6; i++)
        {
            bool first = i < 4;
            // Hinged on the left, opening into the kitchen (south, −Z).
            doors.Add(new Door(KitchenCupboard(i + 1), "", "darkwood")
            {
                Free = new FreeLeaf(g.At(-11.2f + i * 1.08f - 0.49f, 23.14f, 2.82f), 0f, 0.98f, 1.36f), OpenAngle = 105f,
                OpenClip = first ? ClipNames.KitchenDoor1Open : ClipNames.KitchenDoor2Open,
                CloseClip = first ? ClipNames.KitchenDoor1Close : ClipNames.KitchenDoor2Close, OpenSeconds = 0.5f, CloseSeconds = 0.5f,
                Tag = first ? Tags.KitchenDoor1Closed : Tags.KitchenDoor2Closed, OpenTag = first ? Tags.KitchenDoor1Open : Tags.KitchenDoor2Open,
                Thickness = 0.05f,
            });
        }
        for (int i = 0; i < 12; i++)
        {
            bool first = i < 4;
            int column = i % 6;
            float bottom = i < 6 ? 0.8f : 0.1f;
            doors.Add(new Door(KitchenDrawer(i + 1), "", "darkwood")
            {
                Free = new FreeLeaf(g.At(-11.2f + column * 1.08f, 22.74f, bottom), 0f, 0.98f, 0.62f), Motion = DoorMotion.Slide,
                SlideDistance = 0.7f, Carving = DoorCarving.Never,
                OpenClip = first ? ClipNames.Loda1Open : ClipNames.Loda2Open, CloseClip = first ? ClipNames.Loda1Close : ClipNames.Loda2Close,
                OpenSeconds = 0.5f, CloseSeconds = 0.5f,
                Tag = first ? Tags.Loda1Closed : Tags.Loda2Closed, OpenTag = first ? Tags.Loda1Open : Tags.Loda2Open, Thickness = 0.05f,
            });
        }
        // The fridge opens from its right edge, the handle's side on the left.
        doors.Add(new Door(Fridge, "", "white-goods")
        {
            Free = new FreeLeaf(g.At(-4.22f, 22.2f, 0.05f), 180f, 1.46f, 3.1f), OpenAngle = -110f,
            OpenClip = ClipNames.KylOpen, CloseClip = ClipNames.KylClose, OpenSeconds = 0.5f, CloseSeconds = 0.5f,
            Tag = Tags.KylClosed, OpenTag = Tags.KylOpen, Thickness = 0.08f,
        });

        // The microwave's door on the counter, hinged on its left; it opens once, on sparks.
        doors.Add(new Door(Microwave, "", "iron")
        {
            Free = new FreeLeaf(g.At(-6.68f, 22.97f, 1.63f), 0f, 0.66f, 0.54f), OpenAngle = 100f, Carving = DoorCarving.Never,
            OpenClip = ClipNames.MicroDoorOpen, CloseClip = ClipNames.MicroDoorClose, Tag = Tags.Microdoor, Thickness = 0.04f,
        });

        // The hall cabinet stands against the west wall facing east; the living room's against its east wall facing west.
        CabinetDoors(doors, g.At(-3.45f, 13.5f), -90f, 2.6f, 1.7f, 0.9f,
            (HallCabinetLeft, ClipNames.VitrindoorHallLOpen, ClipNames.VitrindoorHallLClose, Tags.VitrindoorLclosed, Tags.VitrindoorLopen),
            (HallCabinetRight, ClipNames.VitrindoorHallOpen, ClipNames.VitrindoorHallClose, Tags.VitrindoorRclosed, Tags.VitrindoorRopen));
        CabinetDoors(doors, g.At(-4.5f, 2.0f), 90f, 2.4f, 2.2f, 0.8f,
            (VRCabinetLeft, ClipNames.VitrindoorVRLOpen, ClipNames.VitrindoorVRLClose, Tags.VitrindoorVRLclosed, Tags.VitrindoorVRLopen),
            (VRCabinetRight, ClipNames.VitrindoorVRROpen, ClipNames.VitrindoorVRRClose, Tags.VitrindoorVRRclosed, Tags.VitrindoorVRRopen));

        // The car faces the port (−Z): the hood from the windscreen forward, the trunk lid over its tail.
        doors.Add(new Door(CarHood, "", "rust")
        {
            Free = new FreeLeaf(g.At(23f, 5.25f, 2.12f), 0f, 3.6f, 2.5f), Motion = DoorMotion.Lift, OpenAngle = 55f, Carving = DoorCarving.Never,
            OpenClip = ClipNames.MotorhuvOpen, CloseClip = ClipNames.MotorhuvClose, Tag = Tags.MotorhuvClosed, OpenTag = Tags.MotorhuvOpen,
            Thickness = 0.08f, Sensor = new Vector3(5f, 3f, 5f),
        });
        doors.Add(new Door(CarTrunk, "", "rust")
        {
            Free = new FreeLeaf(g.At(23f, 8.95f, 2.12f), 180f, 3.6f, 1.3f), Motion = DoorMotion.Lift, OpenAngle = 70f, Carving = DoorCarving.Never,
            OpenClip = ClipNames.BakluckaOpen, CloseClip = ClipNames.BakluckaClose, Tag = Tags.BakluckaLocked, OpenTag = Tags.BakluckaOpen,
            Thickness = 0.08f, Sensor = new Vector3(5f, 3f, 4f),
        });

        // The cell door stands open until the watching camera shuts it on the player.
        doors.Add(new Door(ObjectNames.PrisonDoor, "CellDoorway", "iron")
        {
            OpenClip = ClipNames.PrisondoorOpen, CloseClip = ClipNames.PrisondoorClose, RattleClip = ClipNames.PrisondoorLocked,
            Tag = Tags.PrisondoorLocked, OpenTag = Tags.Untagged, StartOpen = true, Thickness = 0.1f, Sensor = DoorSweep,
        });
    }

    /// <summary>The two doors of a cabinet at <paramref name="at"/> (its foot) turned by <paramref name="yaw"/>, its front
    /// at its local −Z: the left one hinged on the left edge, the right one on the right, each half the width.</summary>
    private static void CabinetDoors(List<Door> doors, Vector3 at, float yaw, float width, float height, float depth,
        (string Name, string Open, string Close, string Closed, string OpenTag) left,
        (string Name, string Open, string Close, string Closed, string OpenTag) right)
    {
        float z = -depth * 0.5f - 0.12f, y = 0.1f, h = height - 0.2f, w = width * 0.5f - 0.04f;
        doors.Add(Leaf(left, at + Turn(yaw, -width * 0.5f + 0.02f, z) + new Vector3(0, y, 0), yaw, w, h, 100f));
        doors.Add(Leaf(right, at + Turn(yaw, width * 0.5f - 0.02f, z) + new Vector3(0, y, 0), yaw + 180f, w, h, -100f));

        static Door Leaf((string Name, string Open, string Close, string Closed, string OpenTag) d, Vector3 hinge, float yaw, float w, float h,
            float angle) => new(d.Name, "", "door")
            {
                Free = new FreeLeaf(hinge, yaw, w, h), OpenAngle = angle, OpenClip = d.Open, CloseClip = d.Close,
                Tag = d.Closed, OpenTag = d.OpenTag, Thickness = 0.05f,
            };
    }

    /// <summary>A point of a piece's plan (x, z) turned by <paramref name="yaw"/> about its foot.</summary>
    private static Vector3 Turn(float yaw, float x, float z)
    {
        float r = yaw * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(x * c + z * s, 0f, -x * s + z * c);
    }
}
