/*
 * An axis-aligned 3D box and a 2D rectangle, both mutable value types, with containment tests. To
 * enclose a set of points or boxes, start from Empty and call Encapsulate for each, which only
 * ever widens the corners. Encapsulate changes the instance it is called on, so calling it on a
 * copy leaves the source as it was.
 */
using System.Numerics;

namespace Morva.Engine.Maths;

/// <summary>An axis-aligned box given by its minimum and maximum corners.</summary>
public struct Bounds
{
    public Vector3 Min, Max;

    public Bounds(Vector3 min, Vector3 max) { Min = min; Max = max; }

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>
    /// The corners are inverted so that the first Encapsulate replaces both: adding (2, 3, 4) gives
    /// Min = Max = (2, 3, 4).
    /// </summary>
    public static readonly Bounds Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public readonly Vector3 Center => (Min + Max) * 0.5f;
    public readonly Vector3 Size => Max - Min;
    public readonly bool IsEmpty => Min.X > Max.X;

    public void Encapsulate(Vector3 p) { Min = Vector3.Min(Min, p); Max = Vector3.Max(Max, p); }
    public void Encapsulate(Bounds b) { Min = Vector3.Min(Min, b.Min); Max = Vector3.Max(Max, b.Max); }
    public readonly Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Boxes that only touch at a face count as intersecting.
    /// </summary>
    public readonly bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public override readonly string ToString() => $"Bounds({Min} .. {Max})";
}

/// <summary>A screen or viewport rectangle.</summary>
public struct Rect
{
    public float X, Y, Width, Height;
    public Rect(float x, float y, float w, float h) { X = x; Y = y; Width = w; Height = h; }
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    /// <summary>
    /// Right and bottom edges are excluded, so side-by-side rectangles never both claim a point.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    public override readonly string ToString() => $"Rect({X}, {Y}, {Width}, {Height})";
}
