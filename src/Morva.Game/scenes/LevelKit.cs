using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes;

/// <summary>
/// Small building blocks for scenes made in code: solid blocks that are drawn and collide, props, lights.
/// Level blocks are static, so the renderer merges them into large meshes. Whole levels are better described as data
/// and built by <see cref="Level.LevelBuilder"/>, which makes its solid pieces with <see cref="Block"/>.
/// </summary>
public static class LevelKit
{
    /// <summary>A static box that is drawn and blocks, its centre at <paramref name="center"/>.</summary>
    public static GameObject Block(Scene scene, string name, Vector3 center, Vector3 size, Material material,
        string tag = "Untagged", Transform? parent = null, Quaternion? rotation = null)
    {
        var go = scene.Create(name, center, rotation, parent);
        go.Tag = tag;
        go.AddComponent(new MeshRenderer(MeshBuilder.Box(size), material, isStatic: true));
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A floor slab tagged "golv" that the navigation walks on.</summary>
    public static GameObject Floor(Scene scene, string name, Vector3 center, Vector3 size, Material material, Transform? parent = null)
    {
        var go = Block(scene, name, center, size, material, "golv", parent);
        go.AddComponent<NavSurface>();
        return go;
    }

    /// <summary>A box that is drawn and blocks but may move (doors, lids): not merged.</summary>
    public static GameObject MovableBlock(Scene scene, string name, Vector3 localCenter, Vector3 size, Material material,
        Transform? parent = null, string tag = "Untagged")
    {
        var go = scene.Create(name, localCenter, null, parent);
        go.Tag = tag;
        go.AddComponent(new MeshRenderer(MeshBuilder.Box(size), material));
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A warm point light.</summary>
    public static Light Lamp(Scene scene, string name, Vector3 position, float range = 9f, float intensity = 1.2f, Color? color = null)
    {
        var go = scene.Create(name, position);
        return go.AddComponent(new Light { Type = LightType.Point, Range = range, Intensity = intensity, Color = color ?? new Color(1f, 0.85f, 0.65f) });
    }

    /// <summary>A floor slab with its walls, each wall split around the openings given along it.</summary>
    public static void Room(Scene scene, string name, Vector3 floorCenter, Vector2 size, float height, Material floor,
        Material wall, float wallThickness = 0.2f, params Opening[] openings)
    {
        var root = scene.Create(name, floorCenter);
        Floor(scene, name + "Floor", new Vector3(0, -0.1f, 0), new Vector3(size.X, 0.2f, size.Y), floor, root.Transform);
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        Wall(scene, root.Transform, name + "WallN", new Vector3(-hx, 0, hz), new Vector3(hx, 0, hz), height, wallThickness, wall, openings, Side.North);
        Wall(scene, root.Transform, name + "WallS", new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), height, wallThickness, wall, openings, Side.South);
        Wall(scene, root.Transform, name + "WallE", new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), height, wallThickness, wall, openings, Side.East);
        Wall(scene, root.Transform, name + "WallW", new Vector3(-hx, 0, -hz), new Vector3(-hx, 0, hz), height, wallThickness, wall, openings, Side.West);
    }

    public enum Side { North, South, East, West }

    /// <summary>A gap in one wall of a room: centred <see cref="Offset"/> along the wall from its middle.</summary>
    public readonly record struct Opening(Side Side, float Offset, float Width, float Height);

    private static void Wall(Scene scene, Transform parent, string name, Vector3 a, Vector3 b, float height, float thickness,
        Material material, Opening[] openings, Side side)
    {
        var along = b - a;
        float length = along.Length();
        var dir = along / length;
        bool alongX = MathF.Abs(dir.X) > 0.5f;
        // Pieces between the openings, from one end to the other.
        var cuts = new List<(float from, float to, float bottom)>();
        float cursor = 0f;
        foreach (var o in openings.Where(o => o.Side == side).OrderBy(o => o.Offset))
        {
            float from = length * 0.5f + o.Offset - o.Width * 0.5f, to = from + o.Width;
            if (from > cursor) cuts.Add((cursor, from, 0f));
            if (o.Height < height) cuts.Add((from, to, o.Height)); // the lintel above the gap
            cursor = to;
        }
        if (cursor < length) cuts.Add((cursor, length, 0f));
        int i = 0;
        foreach (var (from, to, bottom) in cuts)
        {
            float mid = (from + to) * 0.5f, len = to - from;
            if (len < 0.01f) continue;
            var c = a + dir * mid + new Vector3(0, bottom + (height - bottom) * 0.5f, 0);
            var s = alongX ? new Vector3(len, height - bottom, thickness) : new Vector3(thickness, height - bottom, len);
            Block(scene, $"{name}{i++}", c, s, material, "Untagged", parent);
        }
    }
}
