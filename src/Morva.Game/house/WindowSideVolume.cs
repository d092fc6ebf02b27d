using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A volume on one side of the climbable window: while the player stands in it, the use ray may climb
/// through from that side.</summary>
public abstract class WindowSideVolume : Script
{
    /// <summary>Carries the use ray (openDoors).</summary>
    public GameObject? doorRay;

    private HeldComponent<openDoors> _ray;

    /// <summary>Tells the use ray whether the player stands on this side.</summary>
    protected abstract void Mark(openDoors ray, bool inside);

    protected override void OnTriggerEnter(Collider other) => Set(other, true);

    protected override void OnTriggerStay(Collider other) => Set(other, true);

    protected override void OnTriggerExit(Collider other) => Set(other, false);

    private void Set(Collider other, bool inside)
    {
        if (!other.CompareTag(Tags.Player) || doorRay == null) return;
        if (_ray.Of(doorRay) is { } ray) Mark(ray, inside);
    }
}
