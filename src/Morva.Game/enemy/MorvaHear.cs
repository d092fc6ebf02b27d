using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

/// <summary>
/// A creaking floor board: the player stepping on it calls Morva and leaves a noise marker where the board is, with
/// the creak played on the marker. A newer marker retires the current one ("…Old"); stepping on a board while only a
/// retired marker is left removes it and leaves none, so she heads for the hall.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class MorvaHear : Script
{
    /// <summary>Carries `EnemyAIMorva`.</summary>
    public GameObject? Morva;
    /// <summary>The noise-marker template.</summary>
    public GameObject? spawnObject;
    /// <summary>The board's creak (Swedish "player sound").</summary>
    public AudioClip? PlayerLjud;

    private HeldComponent<EnemyAIMorva> _ai;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var ai = _ai.Of(Morva);
        if (ai != null)
        {
            ai.morvaHearObject = true;
            ai.startTimerSearch = false;
            ai.MorvaSearching = false;
        }
        var current = Find(ObjectNames.TempNavObjectsClone);
        if (current != null)
        {
            current.Name = ObjectNames.TempNavObjectsCloneOld;
            SpawnMarker();
            return;
        }
        var old = Find(ObjectNames.TempNavObjectsCloneOld);
        if (old != null)
        {
            Game.Remove(old);
            return;
        }
        SpawnMarker();
    }

    private void SpawnMarker()
    {
        if (spawnObject == null) return;
        var marker = Game.Spawn(spawnObject, Transform.Position, Transform.Rotation);
        if (PlayerLjud != null) marker.GetComponent<AudioSource>()?.PlayOneShot(PlayerLjud, 1f);
    }
}
