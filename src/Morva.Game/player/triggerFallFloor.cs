using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Items;
using Morva.Game.Sound;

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
        if (!other.CompareTag("Player")) return;
        Drop(bit1);
        Drop(bit2);
        Drop(bit3);
        Drop(bit4);
        var plank = placePlankTrigger?.GetComponent<placePlanka>();
        if (plank != null) plank.holeOpen = true;
        soundHolder?.GetComponent<soundEffects>()?.playerFallFloor();
        Game.Remove(GameObject);
    }

    private static void Drop(Rigidbody? bit)
    {
        if (bit.Exists()) bit!.IsKinematic = false;
    }
}
