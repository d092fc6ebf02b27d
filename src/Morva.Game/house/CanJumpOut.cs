using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>The volume inside the climbable window: while the player stands in it, the use ray may climb out.</summary>
public class CanJumpOut : Script
{
    /// <summary>Carries the use ray (openDoors).</summary>
    public GameObject? doorRay;

    protected override void OnTriggerEnter(Collider other) => Set(other, true);

    protected override void OnTriggerStay(Collider other) => Set(other, true);

    protected override void OnTriggerExit(Collider other) => Set(other, false);

    private void Set(Collider other, bool inside)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (doorRay?.GetComponent<openDoors>() is { } ray) ray.canJumpOut = inside;
    }
}
