using System.Numerics;
using Morva.Game.Scenes.Level;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// Furniture made of primitives. Each piece is a parent prop (named, solid) with its parts hung under it, so a piece
/// can be turned by its yaw alone; local +Z is the piece's "back" (a bed's head end, a wardrobe's back wall side).
/// </summary>
public static partial class HouseLayout
{
    /// <summary>A bed with room under it: frame on four legs, mattress, pillow, headboard at the local +Z end.</summary>
    private static void Bed(List<Prop> props, string name, Storey storey, float x, float z, float yaw, float length = 3.6f, float width = 2.3f)
    {
        const float frameTop = 1.25f;
        props.Add(Box(name, storey.At(x, z, frameTop - 0.15f), new Vector3(width, 0.3f, length), "darkwood", yaw: yaw));
        props.Add(Trim(name + "Mattress", new Vector3(0, 0.3f, -0.05f), new Vector3(width - 0.15f, 0.3f, length - 0.25f), "linen", name));
        props.Add(Trim(name + "Pillow", new Vector3(0, 0.55f, length * 0.5f - 0.55f), new Vector3(width * 0.6f, 0.2f, 0.6f), "fabric", name));
        props.Add(Trim(name + "Blanket", new Vector3(0, 0.47f, -length * 0.15f), new Vector3(width - 0.05f, 0.12f, length * 0.6f), "fabric", name));
        props.Add(Box(name + "Headboard", new Vector3(0, 0.7f, length * 0.5f + 0.05f), new Vector3(width + 0.1f, 2.1f, 0.14f), "darkwood", name));
        props.Add(Box(name + "Footboard", new Vector3(0, 0.2f, -length * 0.5f - 0.05f), new Vector3(width + 0.1f, 1.1f, 0.12f), "darkwood", name));
        float lx = width * 0.5f - 0.12f, lz = length * 0.5f - 0.12f, ly = -(frameTop - 0.3f) * 0.5f - 0.15f;
        var leg = new Vector3(0.16f, frameTop - 0.3f, 0.16f);
        props.Add(Box(name + "Leg1", new Vector3(lx, ly, lz), leg, "darkwood", name));
        props.Add(Box(name + "Leg2", new Vector3(-lx, ly, lz), leg, "darkwood", name));
        props.Add(Box(name + "Leg3", new Vector3(lx, ly, -lz), leg, "darkwood", name));
        props.Add(Box(name + "Leg4", new Vector3(-lx, ly, -lz), leg, "darkwood", name));
    }

    /// <summary>
    /// A wardrobe big enough to stand in: a small room of dark wood on the storey (no floor of its own) with a leaf
    /// in its front. Its leaf starts shut; clips "Garde1Open"/"Garde1Close", closed tag "garde1Closed".
    /// </summary>
    private static void Wardrobe(List<Room> rooms, List<Door> doors, string name, Storey storey, PlanRect plan, Side front)
    {
        float along = front is Side.North or Side.South ? plan.Width : plan.Depth;
        rooms.Add(new Room(name + "Box", storey.Name, plan, "darkwood", "darkwood")
        {
            Height = 3.9f, WallThickness = 0.12f, CeilingMaterial = "darkwood", FloorHoles = [plan],
            Openings = [Opening.Doorway(front, along * 0.5f, along - 0.4f, 3.55f, name + "Doorway")],
        });
        doors.Add(new Door(name, name + "Doorway", "door")
        {
            OpenClip = ClipNames.Garde1Open, CloseClip = ClipNames.Garde1Close, OpenSeconds = 0.5f, CloseSeconds = 0.5f,
            Tag = Tags.Garde1Closed, OpenTag = Tags.Garde1Open, Swing = SwingSide.Outward, OpenAngle = 100f,
            Thickness = 0.08f,
        });
    }

    private static void Table(List<Prop> props, string name, Storey storey, float x, float z, float width, float depth, float height = 1.45f,
        float yaw = 0f)
    {
        props.Add(Box(name, storey.At(x, z, height - 0.06f), new Vector3(width, 0.12f, depth), "darkwood", yaw: yaw));
        float lx = width * 0.5f - 0.15f, lz = depth * 0.5f - 0.15f, ly = -(height - 0.12f) * 0.5f - 0.06f;
        var leg = new Vector3(0.14f, height - 0.12f, 0.14f);
        props.Add(Box(name + "Leg1", new Vector3(lx, ly, lz), leg, "darkwood", name));
        props.Add(Box(name + "Leg2", new Vector3(-lx, ly, lz), leg, "darkwood", name));
        props.Add(Box(name + "Leg3", new Vector3(lx, ly, -lz), leg, "darkwood", name));
        props.Add(Box(name + "Leg4", new Vector3(-lx, ly, -lz), leg, "darkwood", name));
    }

    /// <summary>A chair whose back is at local +Z.</summary>
    private static void Chair(List<Prop> props, string name, Storey storey, float x, float z, float yaw)
    {
        props.Add(Box(name, storey.At(x, z, 0.85f), new Vector3(0.8f, 0.1f, 0.8f), "darkwood", yaw: yaw));
        props.Add(Box(name + "Back", new Vector3(0, 0.8f, 0.36f), new Vector3(0.8f, 1.5f, 0.08f), "darkwood", name));
        var leg = new Vector3(0.08f, 0.8f, 0.08f);
        props.Add(Trim(name + "Leg1", new Vector3(0.34f, -0.45f, 0.34f), leg, "darkwood", name));
        props.Add(Trim(name + "Leg2", new Vector3(-0.34f, -0.45f, 0.34f), leg, "darkwood", name));
        props.Add(Trim(name + "Leg3", new Vector3(0.34f, -0.45f, -0.34f), leg, "darkwood", name));
        props.Add(Trim(name + "Leg4", new Vector3(-0.34f, -0.45f, -0.34f), leg, "darkwood", name));
    }

    /// <summary>An open shelf against a wall: back at local +Z, boards every 0.8.</summary>
    private static void Shelf(List<Prop> props, string name, Storey storey, float x, float z, float yaw, float width = 2.4f, float height = 3.2f,
        string material = "darkwood")
    {
        const float depth = 0.6f;
        props.Add(Box(name, storey.At(x, z, height * 0.5f), new Vector3(width, height, 0.06f), material, yaw: yaw));
        props.Add(Box(name + "SideL", new Vector3(-width * 0.5f, 0, -depth * 0.5f), new Vector3(0.08f, height, depth), material, name));
        props.Add(Box(name + "SideR", new Vector3(width * 0.5f, 0, -depth * 0.5f), new Vector3(0.08f, height, depth), material, name));
        int n = 0;
        for (float y = 0.1f; y < height; y += 0.8f)
            props.Add(Box(name + "Board" + ++n, new Vector3(0, y - height * 0.5f, -depth * 0.5f), new Vector3(width, 0.06f, depth), material, name));
        // Something on the shelves: a few boxes and jars of different sizes.
        for (int i = 0; i < n - 1; i++)
        {
            float sx = -width * 0.3f + (i * 0.37f % 0.6f) * width;
            props.Add(Trim(name + "Thing" + i, new Vector3(sx, 0.1f + i * 0.8f + 0.22f - height * 0.5f, -0.3f), new Vector3(0.35f, 0.38f, 0.3f),
                i % 2 == 0 ? "linen" : "rust", name));
        }
    }

    /// <summary>A closed cabinet or chest of drawers against a wall: back at local +Z, drawer fronts drawn on it.</summary>
    private static void Cabinet(List<Prop> props, string name, Storey storey, float x, float z, float yaw, float width = 2f, float height = 1.6f,
        float depth = 0.8f, string material = "darkwood")
    {
        props.Add(Box(name, storey.At(x, z, height * 0.5f), new Vector3(width, height, depth), material, yaw: yaw));
        int rows = Math.Max(1, (int)(height / 0.55f));
        for (int i = 0; i < rows; i++)
        {
            float y = -height * 0.5f + (i + 0.5f) * height / rows;
            props.Add(Trim(name + "Front" + i, new Vector3(0, y, -depth * 0.5f - 0.02f), new Vector3(width - 0.2f, height / rows - 0.12f, 0.04f),
                "door", name));
            props.Add(Trim(name + "Knob" + i, new Vector3(0, y, -depth * 0.5f - 0.06f), new Vector3(0.12f, 0.08f, 0.06f), "iron", name));
        }
    }

    /// <summary>A sofa with its back at local +Z.</summary>
    private static void Sofa(List<Prop> props, string name, Storey storey, float x, float z, float yaw, float width = 3.4f)
    {
        props.Add(Box(name, storey.At(x, z, 0.45f), new Vector3(width, 0.9f, 1.3f), "fabric", yaw: yaw));
        props.Add(Box(name + "Back", new Vector3(0, 0.7f, 0.5f), new Vector3(width, 1.0f, 0.3f), "fabric", name));
        props.Add(Box(name + "ArmL", new Vector3(-width * 0.5f + 0.15f, 0.35f, 0), new Vector3(0.3f, 0.5f, 1.3f), "fabric", name));
        props.Add(Box(name + "ArmR", new Vector3(width * 0.5f - 0.15f, 0.35f, 0), new Vector3(0.3f, 0.5f, 1.3f), "fabric", name));
    }

    /// <summary>A framed picture on a wall; its face looks along local −Z.</summary>
    private static void Picture(List<Prop> props, string name, Storey storey, float x, float z, float above, float yaw, float w = 1.1f, float h = 1.4f)
    {
        props.Add(Trim(name, storey.At(x, z, above), new Vector3(w, h, 0.06f), "darkwood") with { Rotation = new Vector3(0, yaw, 0) });
        props.Add(Trim(name + "Canvas", new Vector3(0, 0, -0.04f), new Vector3(w - 0.2f, h - 0.2f, 0.02f), "rust", name));
    }

    /// <summary>A thin pane in a window opening (scenery windows are glazed; the player cannot pass them).</summary>
    private static Prop Pane(string name, Vector3 at, Vector3 size) => new(name, PropShape.Box, at, size, "glass");
}
