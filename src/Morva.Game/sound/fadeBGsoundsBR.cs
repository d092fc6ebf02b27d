using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Sound;

/// <summary>A border between two ambiences that also arms a landing trigger beyond it when the player steps in.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class fadeBGsoundsBR : Script
{
    public GameObject? Sound1;
    public GameObject? Sound2;
    public GameObject? landSoundTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (Sound1?.GetComponent<backgroundSound>() is { } down) down.fadeDown = true;
        if (Sound2?.GetComponent<backgroundSound>() is { } up) up.fadeUp = true;
        landSoundTrigger?.SetActive(true);
    }
}
