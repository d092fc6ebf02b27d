using System.Numerics;

namespace Morva.Game.Scenes.Level;

/// <summary>A box that reports who enters, stays and leaves; game scripts are attached to it after the build.</summary>
public sealed record TriggerVolume(string Name, Vector3 Center, Vector3 Size)
{
    public float Yaw { get; init; }
    public string Tag { get; init; } = "Untagged";
    public int Layer { get; init; }
    public string? Parent { get; init; }
    public bool Active { get; init; } = true;
}
