using System.Numerics;

namespace Morva.Engine.Rendering;

/// <summary>A ray from a camera: a start point and a unit direction.</summary>
public readonly struct ViewRay
{
    public ViewRay(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"ViewRay({Origin} -> {Direction})";
}
