using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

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
        if (!other.CompareTag(Tags.Player)) return;
        backgroundSound.CrossFade(Sound1, Sound2);
        landSoundTrigger?.SetActive(true);
    }
}
