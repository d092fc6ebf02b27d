using System.Numerics;
using Morva.Engine.Maths;
using Morva.Game.Content;
using Morva.Game.Scenes.Level;
using Morva.Game.Names;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// The house as a plan, in one place: the grounds inside their hedge, the ground floor, the upper floor, the attic
/// and the second attic, the stone cellar, the garage, and every named point the game's scripts look for. Each zone
/// lives in its own file of this class; this one holds the storeys, the materials and the assembly.
/// <para>
/// Plan: the house stands on x −16..16, z 0..24 with its front (the exit door) to the south; the garage is attached on
/// the east (x 16..30, z 0..14), its port facing south towards the brick garden wall; the backyard with the well, the
/// playhouse and the outhouse lies north. Inside, a long hall runs north–south through the middle of the ground floor
/// with the stairs up on its east side; the living room "VR" and the kitchen are west of it, the stairs down to the
/// cellar, the library and "RumBV" east. Upstairs a landing over the hall leads to SR1, SR2 (west), SR3, the store room
/// with the floor that gives way and the start bedroom (east), and north to the attic stairwell behind the locked attic
/// door (a crawl hole beside it lets the player through). The attic holds the prison cell with the planked window; the
/// second attic and the spider's room lie east of it behind their own door. The cellar has the main vault, a west vault
/// with the crawl-hole tunnel, and the sauna under the garage.
/// </para>
/// <para>
/// Scale follows the game's numbers: the player is 2.76 tall and walks at 6, so storeys are 5 apart (rooms 4.8
/// high), doorways 3.4–3.8 high and 2.0–2.4 wide, crawl holes 2.2 high, and the walkable mesh is baked for a walker
/// 2.8 tall so that Morva never enters a hole, a duct or the low passage.
/// </para>
/// </summary>
public static partial class HouseLayout
{
    public const float StoreyRise = 5f;
    public const float RoomHeight = 4.8f;
    /// <summary>Head of a crawl opening: a crouched player (1.65) passes with room for the capsule's step over a
    /// sill (it rises by its step offset first), a standing one (2.76) does not.</summary>
    public const float CrawlHead = 2.2f;
    public const float DoorHead = 3.6f;
    public const float DoorWidth = 2.0f;
    /// <summary>Height of the banisters along every flight, as high as the railings round the wells.</summary>
    private const float Banister = 1.2f;

    public static readonly Storey Cellar = new("Cellar", -StoreyRise, RoomHeight);
    public static readonly Storey Ground = new("Ground", 0f, RoomHeight);
    public static readonly Storey Upper = new("Upper", StoreyRise, RoomHeight);
    public static readonly Storey Attic = new("Attic", 2 * StoreyRise, 4.4f);

    public static readonly LevelDescription Level = Describe();

    private static LevelDescription Describe()
    {
        var rooms = new List<Room>();
        var stairs = new List<Stairs>();
        var doors = new List<Door>();
        var props = new List<Prop>();
        var lamps = new List<Lamp>();
        var triggers = new List<TriggerVolume>();
        var spawns = new List<SpawnPoint>();

        AddGround(rooms, stairs, doors, props, lamps);
        AddUpper(rooms, stairs, doors, props, lamps);
        AddAttic(rooms, doors, props, lamps);
        AddCellar(rooms, stairs, doors, props, lamps);
        AddGrounds(rooms, doors, props, lamps);
        AddPoints(spawns, triggers, props);
        AddLeaves(doors);
        AddLocker(rooms, doors, triggers);

        return new LevelDescription(HouseScene.Name)
        {
            Atmosphere = new Atmosphere
            {
                Fog = true, FogStart = 4f, FogEnd = 42f, FogColor = new Color(0.025f, 0.028f, 0.04f),
                Ambient = new Color(0.085f, 0.08f, 0.09f), Background = new Color(0.02f, 0.022f, 0.035f),
            },
            Navigation = new NavigationSize { AgentRadius = 0.5f, AgentHeight = 2.8f, MaxClimb = 0.45f },
            Materials = Materials(),
            WindowGlass = "glass",
            Storeys = [Cellar, Ground, Upper, Attic],
            Rooms = rooms,
            Stairs = stairs,
            Doors = doors,
            SpawnPoints = spawns,
            Waypoints = Waypoints(),
            Props = props,
            Lamps = lamps,
            Triggers = triggers,
        };
    }

    /// <summary>What the moon gives the outside surfaces: a faint cold glow, since lamps light through walls and a
    /// moon bright enough to light the yard would light the rooms as well.</summary>
    private static Color Moonlit => new(0.035f, 0.045f, 0.075f);

    private static List<MaterialDef> Materials()
    {
        var t = HouseTextures.Shared;
        var white = new Color(1f, 1f, 1f);
        return
        [
            new MaterialDef("floorboards", white) { Texture = t.Floorboards, TileSize = 4f },
            new MaterialDef("floorboards-dark", new Color(0.7f, 0.65f, 0.62f)) { Texture = t.Floorboards, TileSize = 4f },
            new MaterialDef("wallpaper", white) { Texture = t.Wallpaper, TileSize = 1.6f },
            new MaterialDef("wallpaper-green", white) { Texture = t.WallpaperGreen, TileSize = 1.6f },
            new MaterialDef("plaster", new Color(0.9f, 0.88f, 0.85f)) { Texture = t.Plaster, TileSize = 3f },
            new MaterialDef("stone", white) { Texture = t.Stone, TileSize = 3f },
            new MaterialDef("stone-floor", new Color(0.8f, 0.8f, 0.8f)) { Texture = t.Stone, TileSize = 2.2f },
            new MaterialDef("brick", white) { Texture = t.Brick, TileSize = 2.2f },
            new MaterialDef("gravel", white) { Texture = t.Gravel, TileSize = 2f, Emission = Moonlit * 1.3f },
            new MaterialDef("grass", white) { Texture = t.Grass, TileSize = 4f, Emission = Moonlit },
            new MaterialDef("darkwood", white) { Texture = t.DarkWood, TileSize = 1.2f },
            new MaterialDef("door", new Color(0.85f, 0.8f, 0.78f)) { Texture = t.DarkWood, TileSize = 1.6f },
            new MaterialDef("siding", white) { Texture = t.Siding, TileSize = 2.4f, Emission = Moonlit * 1.2f },
            new MaterialDef("roof", white) { Texture = t.Roof, TileSize = 2f, Emission = Moonlit },
            new MaterialDef("fabric", white) { Texture = t.Fabric, TileSize = 1.2f },
            new MaterialDef("leaves", white) { Texture = t.Leaves, TileSize = 2.5f, Emission = Moonlit * 0.8f },
            new MaterialDef("bark", new Color(0.5f, 0.42f, 0.36f)) { Texture = t.DarkWood, TileSize = 1f, Emission = Moonlit * 0.6f },
            new MaterialDef("runner", new Color(0.75f, 0.3f, 0.25f)) { Texture = t.Fabric, TileSize = 0.8f },
            new MaterialDef("concrete", white) { Texture = t.Concrete, TileSize = 3f },
            new MaterialDef("tiles", white) { Texture = t.Tiles, TileSize = 1.6f },
            new MaterialDef("sauna-wood", new Color(1.25f, 1.1f, 0.9f)) { Texture = t.Floorboards, TileSize = 1.6f },
            new MaterialDef("rust", white) { Texture = t.Rust, TileSize = 2f },
            new MaterialDef("iron", new Color(0.18f, 0.18f, 0.19f)),
            new MaterialDef("glass", new Color(0.05f, 0.07f, 0.1f)) { Emission = new Color(0.01f, 0.015f, 0.03f) },
            new MaterialDef("linen", new Color(0.62f, 0.6f, 0.55f)) { Texture = t.Fabric, TileSize = 2f },
            new MaterialDef("blood", new Color(0.28f, 0.02f, 0.02f)),
            new MaterialDef("lampshade", new Color(0.9f, 0.7f, 0.45f)) { Emission = new Color(0.55f, 0.38f, 0.2f) },
            new MaterialDef("trim", new Color(0.55f, 0.45f, 0.38f)) { Texture = t.DarkWood, TileSize = 1.5f },
            new MaterialDef("window-frame", new Color(0.2f, 0.17f, 0.14f)),
            new MaterialDef("white-goods", new Color(0.72f, 0.7f, 0.64f)),
        ];
    }

    // ---------------- helpers shared by the zones ----------------

    /// <summary>
    /// A room whose floor is called "Golv" (tagged "golv"), as every floor Morva walks. Rooms below another storey get
    /// a ceiling drawn under its floor: plaster in the house, stone in the cellar.
    /// </summary>
    private static Room Floor(string name, Storey storey, PlanRect plan, string floor, string walls, WallSides sides, params Opening[] openings) =>
        new(name, storey.Name, plan, floor, walls)
        {
            Walls = sides, Openings = openings, FloorName = ObjectNames.Golv,
            CeilingSkin = storey == Cellar ? "stone" : storey == Attic ? null : "plaster",
            Trim = storey == Cellar || storey == Attic ? null : "trim",
        };

    /// <summary>The outer walls of a room, faced with weatherboards outside.</summary>
    private static Room Outside(this Room room, WallSides sides) => room with { ExteriorMaterial = "siding", ExteriorWalls = sides };

    private static Opening Door(Side side, float at, string name, float width = DoorWidth, float head = DoorHead) =>
        Opening.Doorway(side, at, width, head, name);

    private static Opening Window(Side side, float at, string? name = null, float width = 2.2f, float sill = 1.3f, float head = 3.5f) =>
        Opening.Window(side, at, width, sill, head, name);

    private static Opening Crawl(Side side, float at, string name, float width = 1.9f) => Opening.Hole(side, at, width, CrawlHead, name);

    /// <summary>A room door, shut at the start ("innerdoorClosed"): the player opens it with E, Morva with her door ray.
    /// Its contact volume spans the doorway and the leaf's sweep on both sides.</summary>
    private static Door RoomDoor(string name, string doorway, HingeSide hinge = HingeSide.Start, SwingSide swing = SwingSide.Inward) =>
        new(name, doorway, "door")
        {
            Hinge = hinge, Swing = swing, RattleClip = ClipNames.InnerdoorLocked, Thickness = 0.1f, Sensor = DoorSweep,
        };

    /// <summary>A door that stays shut: tagged as locked, the use ray only rattles it.</summary>
    private static Door LockedDoor(string name, string doorway, string tag = Tags.InnerdoorLocked) =>
        new(name, doorway, "door") { RattleClip = ClipNames.InnerdoorLocked, Tag = tag, Thickness = 0.12f, Sensor = DoorSweep };

    /// <summary>The contact volume of a room door: along the wall, up, across it.</summary>
    private static Vector3 DoorSweep => new(2.6f, 3.6f, 4.4f);
    private static Vector3 SmallDoorSweep => new(2.2f, 3.4f, 4f);

    private static Prop Box(string name, Vector3 at, Vector3 size, string material, string? parent = null, float yaw = 0f) =>
        new(name, PropShape.Box, at, size, material) { Parent = parent, Rotation = new Vector3(0, yaw, 0) };

    /// <summary>Scenery only: drawn, not collided with (trim, pictures, small things on shelves).</summary>
    private static Prop Trim(string name, Vector3 at, Vector3 size, string material, string? parent = null) =>
        new(name, PropShape.Box, at, size, material) { Parent = parent, Collider = PropCollider.None };

    private static Prop Cylinder(string name, Vector3 at, float diameter, float height, string material, string? parent = null) =>
        new(name, PropShape.Cylinder, at, new Vector3(diameter, height, diameter), material) { Parent = parent };

    private static Lamp Warm(string name, Storey storey, float x, float z, float above = 3.9f, float range = 10f, float intensity = 1.05f) =>
        new(name, storey.At(x, z, above)) { Range = range, Intensity = intensity * 1.25f, Color = new Color(1f, 0.78f, 0.52f) };

    /// <summary>A pendant lamp: the light and a glowing shade hung under the ceiling.</summary>
    private static void Pendant(List<Lamp> lamps, List<Prop> props, string name, Storey storey, float x, float z, float range = 10f,
        float intensity = 1.05f)
    {
        lamps.Add(Warm(name, storey, x, z, 3.7f, range, intensity));
        props.Add(Trim(name + "Shade", storey.At(x, z, 4.05f), new Vector3(0.7f, 0.35f, 0.7f), "lampshade"));
        props.Add(Trim(name + "Cord", storey.At(x, z, 4.5f), new Vector3(0.04f, 0.6f, 0.04f), "iron"));
    }
}
