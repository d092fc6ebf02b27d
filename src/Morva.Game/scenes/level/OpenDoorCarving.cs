using Morva.Engine.Navigation;
using Morva.Engine.Scripting;

namespace Morva.Game.Scenes.Level;

/// <summary>
/// Lets a door's obstacle cut the walkable mesh while the leaf stands open and gives the doorway back once it is shut,
/// whoever swung it. Runs in the physics step, before the navigation service applies carving changes.
/// </summary>
public sealed class OpenDoorCarving : Script
{
    public NavObstacle? obstacle;
    /// <summary>Turned further than this from rest, in degrees, the leaf counts as open.</summary>
    public float openDegrees = 10f;

    protected override void PhysicsStep()
    {
        if (obstacle == null) return;
        var q = Transform.LocalRotation;
        float degrees = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(q.W))) * (180f / MathF.PI);
        obstacle.Carve = degrees > openDegrees;
    }
}
