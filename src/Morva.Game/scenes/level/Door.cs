using System.Numerics;
using Morva.Game.Names;

namespace Morva.Game.Scenes.Level;

/// <summary>Which jamb of its doorway a door hangs on: the one nearer the start of the wall (see <see cref="Opening.At"/>) or the far one.</summary>
public enum HingeSide { Start, End }

/// <summary>Which way the leaf swings: into the room whose wall holds the doorway, or out of it.</summary>
public enum SwingSide { Inward, Outward }

/// <summary>How a leaf moves: turning about an upright hinge (doors), sliding out of its front (drawers), or
/// lifting about a level hinge (the car's lids).</summary>
public enum DoorMotion { Swing, Slide, Lift }

/// <summary>
/// A leaf that hangs on furniture rather than in a doorway: its hinge (for a drawer, the middle of its back edge at
/// the bottom) at a point of the world, the frame turned by <paramref name="Yaw"/>, the leaf running from the hinge
/// along the frame's +X for <paramref name="Width"/> (a drawer and a lid centred on it), <paramref name="Height"/>
/// up (a lid: along the frame's −Z), opening towards the frame's −Z.
/// </summary>
public readonly record struct FreeLeaf(Vector3 Hinge, float Yaw, float Width, float Height);

/// <summary>Whether the leaf cuts the walkable mesh while it stands open (a closed door never does: she paths up to
/// it and opens it).</summary>
public enum DoorCarving { WhileOpen, Never }

/// <summary>
/// A hinged leaf in a doorway. The built door object sits on the hinge line and carries the leaf's mesh and collider,
/// its tag, a clip player with the open and close clips (turning it about the hinge from rest), a sound source and a
/// navigation obstacle that keeps the leaf out of the walkable bake. Its parent "Frame" holds the doorway's facing;
/// an optional contact volume ("Sensor") stays in the doorway while the leaf swings.
/// </summary>
public sealed record Door(string Name, string Doorway, string Material)
{
    /// <summary>Hung on furniture at a place of its own; <see cref="Doorway"/> is then unused.</summary>
    public FreeLeaf? Free { get; init; }
    public DoorMotion Motion { get; init; } = DoorMotion.Swing;
    /// <summary>How far a drawer slides out.</summary>
    public float SlideDistance { get; init; } = 0.8f;
    /// <summary>Further names the clip player gives the open, close and rattle clips (the same clips), when set.</summary>
    public string? OpenAlias { get; init; }
    public string? CloseAlias { get; init; }
    public string? RattleAlias { get; init; }
    public HingeSide Hinge { get; init; } = HingeSide.Start;
    public SwingSide Swing { get; init; } = SwingSide.Inward;
    /// <summary>How far the open clip turns the leaf, in degrees (a free leaf: signed, about its frame's up or, for a
    /// lid, its frame's +X).</summary>
    public float OpenAngle { get; init; } = 95f;

    public string OpenClip { get; init; } = ClipNames.InnerdoorOpen;
    public float OpenSeconds { get; init; } = 1f;
    public string CloseClip { get; init; } = ClipNames.InnerdoorClose;
    public float CloseSeconds { get; init; } = 1f;
    /// <summary>A short shake of the closed leaf (a locked door tried), when named.</summary>
    public string? RattleClip { get; init; }
    public float RattleSeconds { get; init; } = 0.5f;

    /// <summary>Tag on the leaf at start: its closed state.</summary>
    public string Tag { get; init; } = Tags.InnerdoorClosed;
    /// <summary>The leaf starts swung open, as its open clip leaves it, tagged <see cref="OpenTag"/>.</summary>
    public bool StartOpen { get; init; }
    public string OpenTag { get; init; } = Tags.InnerdoorOpen;
    public int Layer { get; init; }
    public DoorCarving Carving { get; init; } = DoorCarving.WhileOpen;

    /// <summary>Contact volume around the doorway: along the wall, up, across it. None when not set.</summary>
    public Vector3? Sensor { get; init; }

    public float Thickness { get; init; } = 0.07f;
    /// <summary>Clearance between the leaf and its doorway on every side.</summary>
    public float Gap { get; init; } = 0.02f;
}
