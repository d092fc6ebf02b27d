using System.Numerics;

namespace Morva.Game.Scenes.Level;

/// <summary>A named point that someone walks to ("Nav1".."Nav16", a hiding place's check point).</summary>
public sealed record Waypoint(string Name, Vector3 Position)
{
    public string Tag { get; init; } = "Untagged";
}
