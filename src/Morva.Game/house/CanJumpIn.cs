namespace Morva.Game.House;

/// <summary>The volume outside the climbable window: while the player stands in it, the use ray may climb in.</summary>
public class CanJumpIn : WindowSideVolume
{
    protected override void Mark(openDoors ray, bool inside) => ray.canJumpIn = inside;
}
