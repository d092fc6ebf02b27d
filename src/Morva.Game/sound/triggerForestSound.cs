using System.Collections;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Sound;

/// <summary>A sound in the trees beside the path: when the player walks into the volume its holder is shown (its
/// sound plays on activation), and 30 s later hidden again.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class triggerForestSound : Script
{
    public GameObject? soundHolder;

    public const float ShownSeconds = 30f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || soundHolder == null) return;
        StartSequence(Sound());
    }

    private IEnumerator Sound()
    {
        soundHolder!.SetActive(true);
        yield return Wait.Seconds(ShownSeconds);
        soundHolder.SetActive(false);
    }
}
