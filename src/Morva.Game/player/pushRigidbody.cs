using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Scripting;

namespace Morva.Game.Player;

/// <summary>
/// The player shoves the loose things he walks into: a body he touches while moving takes his heading at
/// <see cref="pushPower"/> along the floor, unless it is held still or he is stepping down onto it.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class pushRigidbody : Script
{
    /// <summary>The speed a pushed body is given.</summary>
    public float pushPower = 2f;

    protected override void OnCapsuleHit(CapsuleHit hit)
    {
        var body = hit.Rigidbody;
        if (body == null || body.IsKinematic) return;
        var move = hit.MoveDirection;
        if (move.Y < -0.3f) return;
        body.Velocity = new Vector3(move.X * pushPower, 0f, move.Z * pushPower);
        body.WakeUp();
    }
}
