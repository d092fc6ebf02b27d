using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes.Level;

/// <summary>
/// Turns a <see cref="LevelDescription"/> into objects: rooms (floor slabs that navigation walks, walls cut around
/// their openings, ceilings), stairs, doors, spawn points, waypoints, props, lamps and trigger volumes, always in that
/// order and each list in its written order, so scene order and lookups by name are stable. Level geometry is static
/// (merged by the renderer) and solid. A piece whose data is missing or unusable is left out with a warning; the
/// build never throws for bad data.
/// </summary>
public sealed partial class LevelBuilder
{
    private static readonly Material Fallback = new("missing", new Color(0.5f, 0.5f, 0.5f));

    private readonly Scene _scene;
    private readonly LevelDescription _level;
    private readonly BuiltLevel _built;
    private readonly Dictionary<string, Storey> _storeys = new(StringComparer.Ordinal);

    private LevelBuilder(Scene scene, LevelDescription level)
    {
        _scene = scene;
        _level = level;
        _built = new BuiltLevel(level);
    }

    public static BuiltLevel Build(Scene scene, LevelDescription level)
    {
        var b = new LevelBuilder(scene, level);
        b.BuildAll();
        return b._built;
    }

    private void BuildAll()
    {
        if (_level.Atmosphere is { } air) ApplyAtmosphere(air);
        ApplyNavigation(_level.Navigation);
        foreach (var m in _level.Materials) AddMaterial(m);
        foreach (var s in _level.Storeys)
            if (!_storeys.TryAdd(s.Name, s)) Warn($"storey {s.Name} is described twice; the first is used");
        foreach (var room in _level.Rooms) BuildRoom(room);
        foreach (var stairs in _level.Stairs) BuildStairs(stairs);
        foreach (var door in _level.Doors) BuildDoor(door);
        foreach (var p in _level.SpawnPoints) Make(p.Name, p.Position, MathUtil.Euler(0f, p.Yaw, 0f));
        foreach (var w in _level.Waypoints) Make(w.Name, w.Position).Tag = w.Tag;
        foreach (var prop in _level.Props) BuildProp(prop);
        foreach (var lamp in _level.Lamps) BuildLamp(lamp);
        foreach (var trigger in _level.Triggers) BuildTrigger(trigger);
    }

    private void ApplyAtmosphere(Atmosphere air)
    {
        var r = _scene.Render;
        r.FogEnabled = air.Fog;
        r.FogStart = air.FogStart;
        r.FogEnd = air.FogEnd;
        r.FogColor = air.FogColor;
        r.AmbientColor = air.Ambient;
        r.BackgroundColor = air.Background;
    }

    /// <summary>Every level says how large a walker its mesh is baked for, so one level's size never carries into the next.</summary>
    private void ApplyNavigation(NavigationSize size)
    {
        var nav = _scene.World.Navigation;
        nav.AgentRadius = size.AgentRadius;
        nav.AgentHeight = size.AgentHeight;
        nav.MaxClimb = size.MaxClimb;
    }

    private void AddMaterial(MaterialDef def)
    {
        if (_built.Material(def.Name) != null)
        {
            Warn($"material {def.Name} is described twice; the first is used");
            return;
        }
        var scale = Vector2.One;
        if (def.TileSize >= Sliver && float.IsFinite(def.TileSize)) scale = new Vector2(1f / def.TileSize);
        else Warn($"material {def.Name}: a texture tile of {def.TileSize} m is no length; it repeats once a metre");
        _built.AddMaterial(def.Name, new Material(def.Name, def.Color)
        {
            ShaderName = def.Shader,
            Emission = def.Emission,
            DoubleSided = def.DoubleSided,
            Texture = def.Texture,
            TextureScale = scale,
        });
    }

    /// <summary>The named material; a plain grey one (and a warning) for a name the level does not describe.</summary>
    private Material MaterialOf(string name, string user)
    {
        if (_built.Material(name) is { } m) return m;
        Warn($"{user}: no material {name}; drawn plain grey");
        return Fallback;
    }

    private Storey? StoreyOf(string name, string user)
    {
        if (_storeys.TryGetValue(name, out var s)) return s;
        Warn($"{user}: no storey {name}; left out");
        return null;
    }

    private GameObject Make(string name, Vector3 localPosition, Quaternion? localRotation = null, Transform? parent = null)
    {
        var go = _scene.Create(name, localPosition, localRotation, parent);
        _built.Add(go);
        return go;
    }

    /// <summary>A static, solid box of level geometry.</summary>
    private GameObject Solid(string name, Vector3 localCenter, Vector3 size, Material material, string tag, Transform parent)
    {
        var go = Make(name, localCenter, null, parent);
        go.Tag = tag;
        go.AddComponent(new MeshRenderer(WorldMapped(MeshBuilder.Box(size), go.Transform), material, isStatic: true));
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A static box that is only drawn (trim, facings, skins): it adds nothing to the colliders.</summary>
    private GameObject Drawn(string name, Vector3 localCenter, Vector3 size, Material material, Transform parent)
    {
        var go = Make(name, localCenter, null, parent);
        go.AddComponent(new MeshRenderer(WorldMapped(MeshBuilder.Box(size), go.Transform), material, isStatic: true));
        return go;
    }

    /// <summary>The size of a box lying along a wall that runs <paramref name="along"/> (X or Z): <paramref name="length"/>
    /// along it, <paramref name="height"/> up, <paramref name="depth"/> through it.</summary>
    private static Vector3 AlongWall(Vector3 along, float length, float height, float depth) =>
        along.X != 0 ? new Vector3(length, height, depth) : new Vector3(depth, height, length);

    /// <summary>
    /// Gives a static mesh texture coordinates from where its corners stand in the world (box mapping by the face's
    /// main axis), so that neighbouring pieces of one wall or floor continue the boards and the wallpaper seamlessly.
    /// </summary>
    internal static Mesh WorldMapped(Mesh mesh, Transform placed)
    {
        var m = placed.LocalToWorld;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        if (mesh.Uvs.Length != v.Length) mesh.Uvs = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var p = Vector3.Transform(v[i], m);
            var d = i < n.Length ? Vector3.TransformNormal(n[i], m) : Vector3.UnitY;
            float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y), az = MathF.Abs(d.Z);
            mesh.Uvs[i] = ay >= ax && ay >= az ? new Vector2(p.X, p.Z)
                : ax >= az ? new Vector2(d.X > 0 ? -p.Z : p.Z, -p.Y)
                : new Vector2(d.Z > 0 ? p.X : -p.X, -p.Y);
        }
        mesh.MarkChanged();
        return mesh;
    }

    private void Warn(string line)
    {
        _built.Warn(line);
        _scene.World.Log.Warn($"level {_level.Name}: {line}");
    }
}
