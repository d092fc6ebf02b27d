namespace Morva.Game.House;

/// <summary>The volume inside the climbable window: while the player stands in it, the use ray may climb out.</summary>
public class CanJumpOut : WindowSideVolume
{
    protected override void Mark(openDoors ray, bool inside) => ray.canJumpOut = inside;
}
