namespace Morva.Game.Scenes.Level;

public enum OpeningKind { Doorway, Window, Hole }

/// <summary>
/// A gap in one wall of a room. <see cref="At"/> is the distance from the room's corner where that wall starts (its
/// west end for a north or south wall, its south end for an east or west wall) to the middle of the gap. The wall
/// stays below <see cref="Sill"/> and above <see cref="Head"/> (no lintel when the head reaches the wall's top).
/// A door refers to its doorway by <see cref="Name"/>.
/// </summary>
public sealed record Opening(Side Side, float At, float Width, float Head, float Sill = 0f, OpeningKind Kind = OpeningKind.Doorway)
{
    public string? Name { get; init; }

    public static Opening Doorway(Side side, float at, float width, float head, string? name = null) =>
        new(side, at, width, head) { Name = name };

    public static Opening Window(Side side, float at, float width, float sill, float head, string? name = null) =>
        new(side, at, width, head, sill, OpeningKind.Window) { Name = name };

    public static Opening Hole(Side side, float at, float width, float head, string? name = null) =>
        new(side, at, width, head, 0f, OpeningKind.Hole) { Name = name };
}
