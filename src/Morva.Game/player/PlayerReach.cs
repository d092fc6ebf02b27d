using System.Numerics;
using Morva.Engine.Navigation;
using Morva.Engine;

namespace Morva.Game.Player;

/// <summary>
/// Where a body of the player's size can walk in the loaded scene, standing and crouched: two walkable meshes baked
/// on demand from the colliders as they stand (open door leaves block where they are) for tests and tools. The game
/// never builds them, so loading a scene costs nothing more; Morva's mesh is baked for her own, larger walker.
/// </summary>
public sealed class PlayerReach
{
    /// <summary>The capsule's step offset: the highest ledge the player walks up.</summary>
    public const float Climb = 0.5f;
    /// <summary>The capsule's slope limit in degrees.</summary>
    public const float Slope = 45f;

    private readonly List<Vector3> _corners = new();

    private PlayerReach(WalkableMesh standing, WalkableMesh crouched)
    {
        Standing = standing;
        Crouched = crouched;
    }

    public WalkableMesh Standing { get; }
    public WalkableMesh Crouched { get; }

    /// <summary>Bakes both meshes of the scene loaded in <paramref name="world"/>; null where it has no floor at all.</summary>
    public static PlayerReach? Bake(World world)
    {
        var standing = world.Navigation.BakeSeparate(Settings(PlayerRig.StandingHeight), movingAsTheyStand: true);
        var crouched = world.Navigation.BakeSeparate(Settings(PlayerRig.CrouchedHeight), movingAsTheyStand: true);
        return standing == null || crouched == null ? null : new PlayerReach(standing, crouched);
    }

    private static NavBakeSettings Settings(float height) => new()
    {
        AgentRadius = PlayerRig.Radius, AgentHeight = height, MaxClimb = Climb, MaxSlope = Slope,
    };

    /// <summary>
    /// Whether the player, from the floor at <paramref name="from"/>, walks (crouched, or standing all the way) to a
    /// place on the floor within <paramref name="within"/> on the plan of <paramref name="to"/> and within a step of
    /// its height; <paramref name="reached"/> is the place.
    /// </summary>
    public bool Reaches(Vector3 from, Vector3 to, bool crouched, float within, out Vector3 reached)
    {
        var mesh = crouched ? Crouched : Standing;
        reached = to;
        if (!mesh.SamplePosition(to, out var near)) return false;
        var off = near - to;
        if (off.X * off.X + off.Z * off.Z > within * within || MathF.Abs(off.Y) > Climb + 0.1f) return false;
        if (mesh.CalculatePath(from, near, _corners) != NavPathStatus.Complete || _corners.Count == 0) return false;
        var end = _corners[^1] - near;
        if (end.LengthSquared() > 0.05f) return false;
        reached = near;
        return true;
    }
}
