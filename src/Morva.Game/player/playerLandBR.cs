using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Sound;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>A landing spot that thuds once when the player comes down on it, then switches itself off.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerLandBR : Script
{
    public GameObject? soundHolder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        soundHolder?.GetComponent<soundEffects>()?.playerLandBRSound();
        GameObject.SetActive(false);
    }
}
