using Morva.Engine.Animation;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>In front of the secret door, shown once its button is pressed: walking in swings the door fully open
/// with its sound, and the volume is gone.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class openSecretDoorTrigger : Script
{
    public GameObject? door;
    /// <summary>Its source plays when shown.</summary>
    public GameObject? doorljud;
    public GameObject? doorTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        door?.GetComponent<ClipPlayer>()?.Play(ClipNames.SecretDoorOpen);
        doorljud?.SetActive(true);
        Game.Remove(doorTrigger);
    }
}
