using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Sound;

/// <summary>A border volume on the way in: the player stepping in brings the night ambience down.</summary>
public class TriggerNightSoundLow : Script
{
    public GameObject? nightSoundHolder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        nightSoundHolder?.GetComponent<FadeNightSound>()?.fadeDown();
    }
}
