using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Items;
using Morva.Game.Sound;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// A rotten floor that gives way under the player: its four boards fall, the hole can from then on be bridged with a
/// plank, and the trigger goes for good.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class triggerFallFloor : Script
{
    /// <summary>The floor pieces: bodies that hang kinematic until the floor breaks.</summary>
    public Rigidbody? bit1, bit2, bit3, bit4;
    public GameObject? soundHolder;
    /// <summary>Carries the plank-placing script of the hole.</summary>
    public GameObject? placePlankTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        Drop(bit1, other);
        Drop(bit2, other);
        Drop(bit3, other);
        Drop(bit4, other);
        var plank = placePlankTrigger?.GetComponent<placePlanka>();
        if (plank != null) plank.holeOpen = true;
        soundHolder?.GetComponent<soundEffects>()?.playerFallFloor();
        Game.Remove(GameObject);
    }

    /// <summary>
    /// Lets a board fall. The player goes through the rotten boards rather than riding them down: standing on a
    /// board that falls, he would count as on the ground all the way and the fall would never be timed.
    /// </summary>
    private void Drop(Rigidbody? bit, Collider player)
    {
        if (!bit.Exists()) return;
        bit!.IsKinematic = false;
        var board = bit.GetComponent<Collider>();
        if (board != null) Physics.IgnoreCollision(player, board);
    }
}
