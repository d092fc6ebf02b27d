using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// The volume round a bed or a coffin: the player inside it sees the place's hide button. While he hides his object is
/// off and no leaving is reported, so the button stays for coming out.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class bedTrigger : Script
{
    /// <summary>The place's hide button.</summary>
    public GameObject? button;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) button?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) button?.SetActive(false);
    }
}
