using System.Numerics;

namespace Morva.Game.Scenes.Level;

public enum PropShape { Box, Cylinder, Sphere, Cone }

/// <summary>What the prop's collider does: blocks, only reports overlaps, or nothing (no collider).</summary>
public enum PropCollider { Solid, Trigger, None }

/// <summary>
/// How a prop moves: <see cref="Static"/> never (merged with the level geometry), <see cref="Movable"/> by clips or
/// scripts (drawn on its own), <see cref="Dynamic"/> as a falling, pushable rigid body, <see cref="Kinematic"/> as a
/// rigid body that follows its transform until a script lets it fall.
/// </summary>
public enum PropMotion { Static, Movable, Dynamic, Kinematic }

/// <summary>
/// A named primitive: a box of <see cref="Size"/>, an upright cylinder or cone (base diameter Size.X, height Size.Y)
/// or a sphere (diameter Size.X), centred on <see cref="Position"/> (world, or local to <see cref="Parent"/>). Without a material it
/// is an invisible collider (a ray target, a blocker).
/// </summary>
public sealed record Prop(string Name, PropShape Shape, Vector3 Position, Vector3 Size, string? Material)
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }
    public PropCollider Collider { get; init; } = PropCollider.Solid;
    public PropMotion Motion { get; init; } = PropMotion.Static;
    /// <summary>Mass of a dynamic or kinematic prop's rigid body.</summary>
    public float Mass { get; init; } = 1f;
    public string Tag { get; init; } = "Untagged";
    public int Layer { get; init; }
    /// <summary>Walkable ground for the navigation bake (a solid static prop blocks it otherwise).</summary>
    public bool Walkable { get; init; }
    /// <summary>Name of an object built before this one (a room, a door, a spawn point, another prop) to hang it under.</summary>
    public string? Parent { get; init; }
    public bool Active { get; init; } = true;

    public static Prop Box(string name, Vector3 position, Vector3 size, string? material) => new(name, PropShape.Box, position, size, material);
}
