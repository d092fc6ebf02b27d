namespace Morva.Game.Scenes.Level;

/// <summary>A rectangle on the plan: south-west corner (<see cref="X"/>, <see cref="Z"/>), <see cref="Width"/> east
/// along X, <see cref="Depth"/> north along Z.</summary>
public readonly record struct PlanRect(float X, float Z, float Width, float Depth)
{
    public float MaxX => X + Width;
    public float MaxZ => Z + Depth;
    public float CenterX => X + Width * 0.5f;
    public float CenterZ => Z + Depth * 0.5f;

    /// <summary>The rectangle between two corners, in any order.</summary>
    public static PlanRect FromCorners(float x0, float z0, float x1, float z1) =>
        new(MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Abs(x1 - x0), MathF.Abs(z1 - z0));
}

/// <summary>A side of a room: north is +Z, east is +X.</summary>
public enum Side { North, South, East, West }

/// <summary>Which sides of a room get a wall. A wall shared by two rooms is built by one of them.</summary>
[Flags]
public enum WallSides
{
    None = 0,
    North = 1,
    South = 2,
    East = 4,
    West = 8,
    All = North | South | East | West,
}
